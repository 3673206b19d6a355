/*
 * Checks the sound settings, the cues and the boost button layout that the sound manager looks
 * after in a small arena. Stored settings are written before OpenSmallArena, because the manager
 * applies them as the arena starts. The tests then read the result from the manager's own sources,
 * the current SpeedBooster or the mixer's voice count.
 */
using SerpentArena.Runtime;

namespace SerpentArena.Game.Tests;

public sealed class SoundManagerTests : ArenaTestHost
{
    /// <summary>
    /// Only an exact 1 counts as on, so 0, 5 and -3 all flip to 1.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(0, 1)]
    [InlineData(5, 1)]
    [InlineData(-3, 1)]
    public void A_setting_click_turns_a_stored_1_off_and_anything_else_on(int stored, int after)
    {
        Assert.Equal(after, SoundManager.Flip(stored));
    }

    [Theory]
    [InlineData(1, 1, false, false)]
    [InlineData(0, 1, true, false)]
    [InlineData(1, 0, false, true)]
    [InlineData(5, 1, true, false)]
    public void Sound_and_music_settings_mute_their_own_sources_only(int sound, int music, bool cuesMuted, bool musicMuted)
    {
        StaticVariables.ISoundStatus = sound;
        StaticVariables.IMusicStatus = music;
        OpenSmallArena();
        var manager = SoundManager.Instance!;
        // The cue sources are a list apart from the music source, so each setting can be checked
        // against its own side. A stored 5 mutes the cues just as 0 does.
        Assert.Equal(18, manager.audioSources.Count);
        foreach (var source in manager.audioSources) Assert.Equal(cuesMuted, source.mute);
        Assert.Equal(musicMuted, manager.bgAudioSource!.mute);
        Assert.Equal(cuesMuted, manager.IsMute);
    }

    [Fact]
    public void The_music_fades_in_to_a_quarter_in_a_match()
    {
        OpenSmallArena();
        // Long enough for the fade to finish; the volume is then compared to two decimals.
        Host.StepSeconds(3f);
        Assert.Equal(0.25f, SoundManager.Instance!.bgAudioSource!.volume, 2);
    }

    [Theory]
    [InlineData(0, "LeftBoost")]
    [InlineData(1, "RightBoost")]
    public void The_control_layout_shows_one_boost_button_which_becomes_the_current_one(int controller, string shown)
    {
        StaticVariables.Controller = controller;
        OpenSmallArena();
        var manager = SoundManager.Instance!;
        var current = SpeedBooster.Instance!;
        Assert.Equal(shown, current.gameObject.name);
        Assert.True(current.gameObject.activeSelf);
        // The hidden button is reached through the manager's field, as the current SpeedBooster is
        // the shown one.
        var other = shown == "LeftBoost" ? manager.rightBoost! : manager.leftBoost!;
        Assert.False(other.activeSelf);
    }

    [Fact]
    public void Every_cue_can_be_played_and_stopped_without_a_sound_device()
    {
        OpenSmallArena();
        var manager = SoundManager.Instance!;
        for (int i = 0; i < 18; i++)
        {
            manager.Play((SoundType)i);
            manager.PlayOneShot((SoundType)i);
            // One stop must leave the cue silent even after both a normal play and a one-shot.
            manager.Stop((SoundType)i);
            Assert.False(manager.IsPlaying((SoundType)i));
        }
        manager.SetFoodSoundVolume(0.3f);
        // A cue's enum value is its index in the source list, so the two orders must stay in step.
        Assert.Equal(0.3f, manager.audioSources[(int)SoundType.EatFood].volume);
    }

    [Fact]
    public void The_privacy_button_opens_the_policy_address_through_the_device()
    {
        // Keeps a real browser from opening during the test; the device still records the address.
        Host.Device.LaunchBrowser = false;
        OpenSmallArena();
        SoundManager.Instance!.OnPrivacyPolicyButtonClick();
        Assert.Equal(new[] { GameLinks.PrivacyPolicyUrl }, Host.Device.OpenedUrls);
    }

    [Fact]
    public void Coin_sound_handlers_play_the_coin_and_button_cues()
    {
        OpenSmallArena();
        var manager = SoundManager.Instance!;
        var handlers = new GameObject("CoinSound").AddComponent<CoinSound>();
        var mixer = AudioMixer.Of(Host.Engine);
        handlers.ButtonSound();
        Assert.True(manager.IsPlaying(SoundType.Button));
        // Counted after the button cue has started, so the rise of two comes from the coin sounds
        // alone.
        int voices = mixer.ActiveVoices;
        handlers.PlaySound();
        handlers.PlaySound();
        Assert.Equal(voices + 2, mixer.ActiveVoices);
        Assert.False(manager.IsPlaying(SoundType.CoinCollection), "coin sounds are one-shots that overlap, never the source's own voice");
    }
}
