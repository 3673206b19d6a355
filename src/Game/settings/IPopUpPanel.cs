namespace SerpentArena.Game;

/// <summary>A page or popup with its own opening and closing motion.</summary>
public interface IPopUpPanel
{
    void PopUp();

    void PopDown();
}
