/*
 * Drives the menu of the launched game by captions, handler names and keys, and checks which page
 * is open and how many interstitials were asked for. The constructor marks the player as returning
 * before it launches, since a first launch goes to a match instead of the menu. Tap and Key let
 * the pages settle before a test looks at OpenPage, while direct OnBtnClick and PressKey calls do
 * not. The request counts add up over a test, so later assertions include the earlier trips.
 */
using SerpentArena.Headless;
using SerpentArena.Runtime;

namespace SerpentArena.Game.Tests.menu;

public class MenuNavigationTests : MenuSceneTest
{
    public MenuNavigationTests()
    {
        ReturningPlayer();
        Launched();
    }

    /// <summary>
    /// A row holds the button caption, the page it opens, the advert asked for on the way out and
    /// the one asked for on the way back.
    /// </summary>
    public static TheoryData<string, int, InterstitialType, InterstitialType> HomeButtons() => new()
    {
        { "Settings", MenuHandler.SettingsPage, InterstitialType.Home2Settings, InterstitialType.Settins2Home },
        { "Leaderboard", MenuHandler.LeaderboardPage, InterstitialType.Home2LeaderBoard, InterstitialType.LeaderBoard2Home },
        { "Boosters", MenuHandler.BoosterPage, InterstitialType.Home2PowerUps, InterstitialType.PowerUps2Home },
        { "Snakes", MenuHandler.UpgradePage, InterstitialType.Home2SnakeSelection, InterstitialType.SnakeSelection2Home },
        { "Coin store", MenuHandler.StorePage, InterstitialType.Home2Store, InterstitialType.Store2Home },
    };

    [Theory]
    [MemberData(nameof(HomeButtons))]
    public void A_home_button_opens_its_page_with_its_advert_and_back_and_escape_return_home_with_the_return_advert(string button, int page, InterstitialType outbound, InterstitialType back)
    {
        Assert.Equal(MenuHandler.HomePage, OpenPage);
        // The launch itself brings the player from the splash to home, so one request is already
        // counted before a button is pressed.
        Assert.Equal(1, Requests(InterstitialType.Splash2Home));
        Tap(button);
        Assert.Equal(page, OpenPage);
        Assert.Equal(1, Requests(outbound));
        Assert.False(host.FindAll<HomePage>(true)[0].IsOpen);

        Tap("Back");
        Assert.Equal(MenuHandler.HomePage, OpenPage);
        Assert.Equal(1, Requests(back));

        // The second round leaves by Escape instead of Back. The counters still hold the first
        // round, so both directions must read 2.
        Tap(button);
        Key(KeyCode.Escape);
        Assert.Equal(MenuHandler.HomePage, OpenPage);
        Assert.Equal((2, 2), (Requests(outbound), Requests(back)));

        // Home is where the menu rests: Escape there changes nothing.
        Key(KeyCode.Escape);
        Assert.Equal(MenuHandler.HomePage, OpenPage);
        Assert.Equal(2, Requests(back));
        Assert.True(host.Shows("SERPENT ARENA"));
    }

    [Fact]
    public void The_same_button_twice_in_a_row_counts_once_and_the_return_advert_follows_the_last_page_opened_from_home()
    {
        // Calling the handler directly leaves no frame between the clicks, so the second one
        // arrives before the page has settled.
        Menu.OnBtnClick("Btn_Settings");
        Menu.OnBtnClick("Btn_Settings");
        Assert.Equal(1, Requests(InterstitialType.Home2Settings));
        // Going home in between makes the next settings click a new one, which raises the count to
        // 2.
        Menu.OnBtnClick("Btn_Menu");
        Menu.OnBtnClick("Btn_Settings");
        Assert.Equal(2, Requests(InterstitialType.Home2Settings));

        // The daily reward page has no advert of its own: going home from it asks for the settings return again.
        Menu.OnBtnClick("Btn_Menu");
        Menu.OnBtnClick("DailyRewards");
        Menu.OnBtnClick("Btn_Menu");
        // Three trips home give three settings returns: two from the settings page and one from
        // the daily reward page.
        Assert.Equal(3, Requests(InterstitialType.Settins2Home));
        host.SettlePages();
        Assert.Equal(MenuHandler.HomePage, OpenPage);
    }

    [Fact]
    public void A_gallery_short_of_coins_opens_the_store_without_an_advert_and_leaving_the_store_goes_back_to_the_gallery()
    {
        Tap("Snakes");
        Tap("Ruby Racer");
        Assert.True(host.Shows("Buy it for coins"));
        // The player holds 50 coins and Ruby Racer costs 500, so Buy leads to the store instead of
        // completing.
        Tap("Buy");
        Assert.Equal(MenuHandler.StorePage, OpenPage);
        Assert.Equal(0, Requests(InterstitialType.Home2Store));
        // The flag marks that the store was entered from the gallery; Escape then goes back there
        // rather than home, and clears it.
        Assert.True(Menu.isFromShop);

        Key(KeyCode.Escape);
        Assert.Equal(MenuHandler.UpgradePage, OpenPage);
        Assert.False(Menu.isFromShop);
        Assert.Equal(0, Requests(InterstitialType.Store2Home));
        // Still the single request from opening the gallery at the start: returning from the store
        // does not count as a new visit from home.
        Assert.Equal(1, Requests(InterstitialType.Home2SnakeSelection));
        // The gallery comes back on skin 1, the one being looked at, although it was not bought.
        Assert.Equal(SnakeSkins.Get(1).Name, host.FindAll<Text>().Find(t => t.gameObject.name == "Snake Name")!.text);
    }

    [Fact]
    public void The_whole_menu_works_from_the_keyboard_with_a_visible_focus()
    {
        // Enter with no focus showing presses the page's main button; Tab shows the focus and walks the controls.
        host.PressKey(KeyCode.Tab);
        Assert.NotNull(host.FocusedCaption());
        string? reached = null;
        // The limit of 20 presses ends the walk if the control cannot be reached; the assertion
        // after the loop then reports where the focus stopped.
        for (int i = 0; i < 20 && reached != "Settings"; i++)
        {
            host.PressKey(KeyCode.Tab);
            reached = host.Focused()?.gameObject.name;
        }
        Assert.Equal("Settings", reached);
        Key(KeyCode.Return);
        Assert.Equal(MenuHandler.SettingsPage, OpenPage);

        // On the settings page the arrows reach the music switch, and Enter flips it.
        host.PressKey(KeyCode.Tab);
        for (int i = 0; i < 20 && host.Focused()?.gameObject.name != "Music"; i++) host.PressKey(KeyCode.Tab);
        Assert.Equal("Music", host.Focused()?.gameObject.name);
        Key(KeyCode.Return);
        Assert.Equal(0, StaticVariables.IMusicStatus);
        Assert.True(host.Shows("MUSIC OFF"));

        // The second joystick button does what Escape does: it leaves the settings page for home.
        Key(KeyCode.JoystickButton1);
        Assert.Equal(MenuHandler.HomePage, OpenPage);
        host.PressKey(KeyCode.DpadDown);
        Assert.NotNull(host.FocusedCaption());
    }
}
