namespace SerpentArena.Game;

/// <summary>The main menu's page switching, as the pages that open and close themselves call it ("DailyRewards", "Btn_Menu").</summary>
public interface IMenuNavigator
{
    void OnBtnClick(string button);
}
