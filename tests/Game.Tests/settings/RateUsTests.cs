/*
 * Checks when the rating prompt opens, what it counts and how a rating ends it. Each test sets the
 * remote values with Configure and usually an unlocked level, then opens the scene that Build
 * fills with a panel and a side button. Complete stands for one finished level and reports whether
 * the prompt appeared. The count and the rated flag live in saved preferences, so they carry over
 * between calls and, for the rating, across a relaunch.
 */
using SerpentArena.Runtime;

namespace SerpentArena.Game.Tests.settings;

public class RateUsTests : SettingsHostTest
{
    private RateUs? rate;

    protected override void Build()
    {
        rate = new GameObject("RateUs").AddComponent<RateUs>();
        rate.rateUsPanel = Shown("RateUsPanel", false);
        rate.rateUsButton = Shown("RateUsSideButton", false);
    }

    /// <summary>
    /// These values are static, not part of the scene, so they are set before OpenSettings and
    /// again after a relaunch.
    /// </summary>
    private void Configure(bool on, int startLevel, int counter)
    {
        AdsAndAnalytics.state_RateUs = on;
        AdsAndAnalytics.rateUsStartLevel = startLevel;
        AdsAndAnalytics.counter_RateUs = counter;
    }

    /// <summary>One level completion: a prompt chance; returns whether the prompt opened (and closes it again).</summary>
    private bool Complete()
    {
        rate!.ShowRateUs();
        bool opened = rate.rateUsPanel!.activeSelf;
        // Called whether or not the panel opened, so the next call starts with it closed and reads
        // only its own result.
        rate.Later();
        return opened;
    }

    [Fact]
    public void The_prompt_opens_at_the_start_level_and_then_every_so_many_completions()
    {
        Configure(on: true, startLevel: 3, counter: 2);
        StaticVariables.IUnlockedLevels = 3;
        OpenSettings();
        Assert.True(Complete());
        Assert.Equal(1, Prefs.GetInt(RateUs.CountKey));
        StaticVariables.IUnlockedLevels = 4;
        var prompts = new List<bool>();
        for (int i = 0; i < 6; i++) prompts.Add(Complete());
        // The count already stands at 1, so only one completion passes before the next prompt.
        // After that a counter of 2 lets two pass between prompts, making every third one open.
        Assert.Equal(new[] { false, true, false, false, true, false }, prompts);
    }

    [Fact]
    public void Until_the_configuration_switches_it_on_no_prompt_opens_and_nothing_is_counted()
    {
        Configure(on: false, startLevel: 1, counter: 1);
        OpenSettings();
        Assert.False(Complete());
        // Checks that the key is absent, since a stored 0 would also read as nothing counted.
        Assert.False(Prefs.HasKey(RateUs.CountKey));
    }

    [Fact]
    public void Rating_opens_the_store_page_and_ends_the_prompts_and_the_side_button_for_good()
    {
        Configure(on: true, startLevel: 1, counter: 1);
        StaticVariables.IUnlockedLevels = 5;
        OpenSettings();
        Assert.True(rate!.rateUsButton!.activeSelf);
        rate.ShowRateUs();
        rate.RateUsButton();
        Assert.False(rate.rateUsPanel!.activeSelf);
        Assert.False(rate.rateUsButton.activeSelf);
        Assert.Equal(new[] { GameLinks.StorePage(Application.identifier) }, host.Device.OpenedUrls);
        Assert.StartsWith("https://", host.Device.OpenedUrls[0]);

        Relaunch();
        // The same settings as before the relaunch, so the saved rating is what keeps the button
        // and prompts away.
        Configure(on: true, startLevel: 1, counter: 1);
        OpenSettings();
        Assert.False(rate!.rateUsButton!.activeSelf, "past the start level the button would show, had the player not rated");
        for (int i = 0; i < 3; i++) Assert.False(Complete());
    }

    [Fact]
    public void A_rating_saved_as_text_still_ends_the_prompts_and_a_negative_count_starts_from_zero()
    {
        Configure(on: true, startLevel: 1, counter: 2);
        StaticVariables.IUnlockedLevels = 5;
        host.Store.SetString(RateUs.DoneKey, "1");
        OpenSettings();
        Assert.False(Complete());
        Assert.False(Prefs.HasKey(RateUs.CountKey));

        // The store changes without reloading the scene, so the prompt must read the flag and
        // count afresh on the next completion.
        host.Store.SetInt(RateUs.DoneKey, 0);
        host.Store.SetInt(RateUs.CountKey, -50);
        Log.ClearHistory();
        // From -50 taken as 0, two completions pass and the third opens the prompt; counting up
        // from -50 itself would open none of these.
        Assert.Equal(new[] { false, false, true }, new[] { Complete(), Complete(), Complete() });
        Assert.Single(Log.History, l => l.StartsWith("Saved \"RateUsCount\" holds -50,", StringComparison.Ordinal));
    }

    /// <summary>
    /// Slashes, the question mark, the equals sign and the space are percent-encoded while dots
    /// stay, so an identifier cannot add path parts or a query.
    /// </summary>
    [Theory]
    [InlineData("com.serpentarena.game", "https://serpent-arena.example/store/com.serpentarena.game")]
    [InlineData("../../evil?x=1 y", "https://serpent-arena.example/store/..%2F..%2Fevil%3Fx%3D1%20y")]
    public void The_store_page_address_keeps_the_identifier_to_one_path_part(string identifier, string address)
    {
        Assert.Equal(address, GameLinks.StorePage(identifier));
    }
}
