/*
 * Checks how a quality index of -1, 0 or 1 turns into a renderer level, a selected button slot
 * (index plus one) and a stored preference. Build makes a manager with three off/on button pairs
 * and a loading bar, and OpenSettings loads that scene and steps it so the manager applies the
 * stored choice. Preferences must therefore be written before OpenSettings. SelectedSlot then
 * reads the choice back from the buttons.
 */
using SerpentArena.Runtime;

namespace SerpentArena.Game.Tests.settings;

public class QualityManagerTests : SettingsHostTest
{
    /// <summary>
    /// Set anew each time the scene loads, so after a relaunch it is usable only once OpenSettings
    /// has run again.
    /// </summary>
    private QualityManager? quality;

    protected override void Build()
    {
        quality = new GameObject("QualityManager").AddComponent<QualityManager>();
        for (int i = 0; i < 3; i++)
        {
            // Each slot starts unselected, with "off" visible and "on" hidden, so a selected slot
            // is the manager's doing.
            quality.offButtons[i] = Shown("Off" + i);
            quality.onButtons[i] = Shown("On" + i, false);
        }
        quality.loadingPanel = Shown("Loading", false);
        quality.loadingSlider = new GameObject("Bar").AddComponent<Slider>();
    }

    private int SelectedSlot()
    {
        // Returns the one selected slot, -1 when none is, and -2 when several are: with slots 0
        // and 1 on, it goes from -1 to 0 to -2. Neither negative value can match an expected slot.
        int selected = -1;
        for (int i = 0; i < 3; i++)
        {
            // Exactly one button of each pair may be visible.
            Assert.NotEqual(quality!.onButtons[i]!.activeSelf, quality.offButtons[i]!.activeSelf);
            if (quality.onButtons[i]!.activeSelf) selected = selected == -1 ? i : -2;
        }
        return selected;
    }

    /// <summary>
    /// The lower bound belongs to the low level and the upper one to the high level: 3500 gives -1,
    /// 3501 to 4999 give 0, and 5000 gives 1.
    /// </summary>
    [Theory]
    [InlineData(3500, -1)]
    [InlineData(3501, 0)]
    [InlineData(4999, 0)]
    [InlineData(5000, 1)]
    public void The_first_run_picks_a_level_by_the_machines_memory(int megabytes, int expected)
    {
        Assert.Equal(expected, GraphicsQuality.ForMemory(megabytes, 3500, 5000));
    }

    // Each quality index lands on its own runtime level, lowest to lowest, with its button slot selected.
    [Theory]
    [InlineData(-1, "Low", 0)]
    [InlineData(0, "Medium", 1)]
    [InlineData(1, "High", 2)]
    public void A_quality_button_puts_the_renderer_on_its_level_and_stores_it(int index, string level, int slot)
    {
        // A 1 here marks the first-run choice as made, so the machine's memory does not decide the
        // level.
        Prefs.SetInt(QualityManager.FirstTimeKey, 1);
        OpenSettings();
        quality!.ChangeQuality(index);
        Assert.Equal(level, QualitySettings.current.name);
        Assert.Equal(slot, SelectedSlot());
        Assert.Equal(index, Prefs.GetInt(QualityManager.QualityKey));

        Relaunch();
        // The index is written again so that this half does not depend on what the relaunch keeps.
        // The game starts on High, so for -1 and 0 the level seen after OpenSettings can only come
        // from the stored index.
        Prefs.SetInt(QualityManager.QualityKey, index);
        Assert.Equal("High", QualitySettings.current.name);
        OpenSettings();
        Assert.Equal(level, QualitySettings.current.name);
    }

    [Fact]
    public void A_later_run_keeps_the_stored_choice_whatever_the_memory()
    {
        Prefs.SetInt(QualityManager.FirstTimeKey, 1);
        Prefs.SetInt(QualityManager.QualityKey, -1);
        OpenSettings();
        Assert.Equal("Low", QualitySettings.current.name);
        Assert.Equal(0, SelectedSlot());
    }

    [Fact]
    public void The_first_run_stores_its_choice_once()
    {
        OpenSettings();
        // Worked out from the memory of the machine running the test, so the expectation holds on
        // any machine.
        int expected = GraphicsQuality.ForMemory(Application.systemMemorySize, quality!.LowdeviceMem, quality.MedDeviceMem);
        // The default 99 is no valid index, so a choice that was never stored fails instead of
        // passing as 0.
        Assert.Equal(expected, Prefs.GetInt(QualityManager.QualityKey, 99));
        Assert.Equal(1, Prefs.GetInt(QualityManager.FirstTimeKey));
    }

    // A damaged save's index reads as the nearest level, so the renderer runs on a level the page shows chosen.
    [Theory]
    [InlineData(9, "High", 2)]
    [InlineData(-7, "Low", 0)]
    public void A_stored_index_outside_the_three_levels_reads_as_the_nearest_one_logged_once(int stored, string level, int slot)
    {
        Prefs.SetInt(QualityManager.FirstTimeKey, 1);
        // 9 is read as 1, giving High and slot 2; -7 is read as -1, giving Low and slot 0.
        Prefs.SetInt(QualityManager.QualityKey, stored);
        QualitySettings.SetQualityLevel(1);
        // Cleared just before the scene opens, so the single warning expected below is one from
        // this opening.
        Log.ClearHistory();
        OpenSettings();
        Assert.Equal(level, QualitySettings.current.name);
        Assert.Equal(slot, SelectedSlot());
        Assert.Single(Log.History, l => l.StartsWith("Saved \"QualitySetting\" holds " + stored, StringComparison.Ordinal));
    }

    [Fact]
    public void A_stored_index_saved_as_text_is_applied_for_the_number_it_says()
    {
        Prefs.SetInt(QualityManager.FirstTimeKey, 1);
        // Written straight to the store as text, which the integer read must still turn into -1.
        host.Store.SetString(QualityManager.QualityKey, "-1");
        OpenSettings();
        Assert.Equal("Low", QualitySettings.current.name);
        Assert.Equal(-1, Prefs.GetInt(QualityManager.QualityKey, 99));
    }

    [Fact]
    public void The_loading_bar_fills_for_one_and_three_quarter_seconds_then_holds_a_quarter_second_even_while_paused()
    {
        Prefs.SetInt(QualityManager.FirstTimeKey, 1);
        OpenSettings();
        // With the game clock stopped, the bar can only advance on real, unscaled time.
        Time.timeScale = 0f;
        quality!.ChangeQuality(1);
        Assert.True(quality.loadingPanel!.activeSelf);
        // 0.875 is half of 1.75 seconds, so the bar should be near 0.5; the margin allows for
        // frame rounding.
        host.StepSeconds(0.875f);
        Assert.InRange(quality.loadingSlider!.value, 0.45f, 0.55f);
        // 1.825 seconds in all: past the fill at 1.75 but before the panel closes at 2. The last
        // step reaches 2.125.
        host.StepSeconds(0.95f);
        Assert.Equal(1f, quality.loadingSlider.value);
        Assert.True(quality.loadingPanel.activeSelf);
        host.StepSeconds(0.3f);
        Assert.False(quality.loadingPanel.activeSelf);
    }

    [Fact]
    public void Each_level_up_asks_more_of_the_renderer()
    {
        var levels = GraphicsQuality.Levels;
        for (int i = 1; i < levels.Length; i++)
        {
            var lower = GraphicsQuality.PresetOf(levels[i - 1]);
            var higher = GraphicsQuality.PresetOf(levels[i]);
            Assert.True(higher.particleBudget > lower.particleBudget);
            // This threshold falls as the level rises, unlike the others; smoothing and label
            // distance may also stay equal between neighbours.
            Assert.True(higher.standInBelowPixels < lower.standInBelowPixels);
            Assert.True(higher.antiAliasingSamples >= lower.antiAliasingSamples);
            Assert.True(higher.labelDistance >= lower.labelDistance);
            Assert.Equal(levels[i - 1].renderingLevel + 1, levels[i].renderingLevel);
        }
        Assert.False(GraphicsQuality.PresetOf(levels[0]).fog);
        Assert.True(GraphicsQuality.PresetOf(levels[^1]).perPixelLighting);
    }
}
