using System.Collections;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// The sounds of a scene: one source per cue, named by <see cref="SoundType"/>, and the looping music, faded in as
/// the scene starts. Applies the player's sound, music and vibration settings and the side of the boost control.
/// With no sound device everything still runs, silently.
/// </summary>
public sealed class SoundManager : Behaviour
{
    private const int CueCount = 18;
    private const float FadeStep = 0.01f;
    private const float FadeWait = 0.099999994f;

    public static SoundManager? Instance;

    public List<AudioSource> audioSources = new();
    public AudioSource? bgAudioSource;
    public bool isMenu;

    public Text? soundStatusText;
    public Image? soundStatusImage;
    public GameObject? soundBar;
    public Text? musicStatusText;
    public Image? musicStatusImage;
    public GameObject? musicBar;
    public Text? vibrateStatusText;
    public Image? vibrateStatusImage;
    public GameObject? vibrateBar;
    public Texture2D? onSprite;
    public Texture2D? offSprite;
    public GameObject? leftControl;
    public GameObject? rightControl;
    public GameObject? previousButton;
    public GameObject? nextButton;
    public GameObject? previousImage;
    public GameObject? nextImage;
    public GameObject? leftBoost;
    public GameObject? rightBoost;

    /// <summary>The privacy-policy page, a setting of the game.</summary>
    public string privacyPolicyUrl = GameLinks.PrivacyPolicyUrl;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    protected override void Start() => StartCoroutine(StartUp());

    private IEnumerator StartUp()
    {
        Check_SoundStatus();
        CheckMusicStatus();
        CheckVibrateStatus();
        CheckControllerStatus();
        if (!FirstMatchTutorial.IsPending) UpdateController(StaticVariables.Controller != 1);
        else if (!isMenu && leftBoost is not null)
        {
            // Registers the left boost control as the current one while keeping it out of sight in the first match.
            leftBoost.SetActive(true);
            leftBoost.SetActive(false);
        }
        if (bgAudioSource is not null)
        {
            bgAudioSource.volume = isMenu ? 0.75f : 0f;
            if (!bgAudioSource.isPlaying) bgAudioSource.Play();
        }
        for (float left = 0.25f; left > 0f; left -= FadeStep)
        {
            if (bgAudioSource is not null) bgAudioSource.volume += FadeStep;
            yield return new WaitForSeconds(FadeWait);
        }
    }

    // ----- cues -----

    private AudioSource? SourceOf(SoundType soundType)
    {
        int i = (int)soundType;
        return i >= 0 && i < audioSources.Count ? audioSources[i] : null;
    }

    public void Play(SoundType soundType)
    {
        var s = SourceOf(soundType);
        if (s is not null && s.isActiveAndEnabled) s.Play();
    }

    public void PlayOneShot(SoundType soundType)
    {
        var s = SourceOf(soundType);
        if (s is not null) s.PlayOneShot(s.clip);
    }

    public void PlayCoinCollectionSound() => PlayOneShot(SoundType.CoinCollection);

    public void Stop(SoundType soundType) => SourceOf(soundType)?.Stop();

    public bool IsPlaying(SoundType soundType) => SourceOf(soundType)?.isPlaying ?? false;

    public void SetFoodSoundVolume(float volume)
    {
        var s = SourceOf(SoundType.EatFood);
        if (s is not null) s.volume = volume;
    }

    /// <summary>Reads true when sound is switched off; writing mutes or unmutes every cue.</summary>
    public bool IsMute
    {
        get => StaticVariables.ISoundStatus != 1;
        set
        {
            for (int i = 0; i < audioSources.Count; i++) audioSources[i].mute = value;
        }
    }

    public bool IsMusicMute
    {
        get => bgAudioSource?.mute ?? false;
        set
        {
            if (bgAudioSource is not null) bgAudioSource.mute = value;
        }
    }

    // ----- settings -----

    public void Check_SoundStatus()
    {
        bool on = StaticVariables.ISoundStatus == 1;
        ShowStatus(soundStatusText, soundStatusImage, soundBar, on, "SOUND ON", "SOUND OFF");
        IsMute = !on;
    }

    public void CheckMusicStatus()
    {
        bool on = StaticVariables.IMusicStatus == 1;
        ShowStatus(musicStatusText, musicStatusImage, musicBar, on, "MUSIC ON", "MUSIC OFF");
        IsMusicMute = !on;
    }

    public void CheckVibrateStatus()
    {
        bool on = StaticVariables.IVibrateStatus == 1;
        ShowStatus(vibrateStatusText, vibrateStatusImage, vibrateBar, on, "VIBRATION ON", "VIBRATION OFF");
    }

    public void CheckControllerStatus()
    {
        bool right = StaticVariables.Controller == 1;
        ViewParts.Show(rightControl, right);
        ViewParts.Show(previousButton, right);
        ViewParts.Show(nextImage, right);
        ViewParts.Show(leftControl, !right);
        ViewParts.Show(previousImage, !right);
        ViewParts.Show(nextButton, !right);
        UpdateController(!right);
    }

    /// <summary>In a match, shows the boost control on the chosen side (which makes it the current one).</summary>
    public void UpdateController(bool left)
    {
        if (isMenu) return;
        ViewParts.Show(left ? rightBoost : leftBoost, false);
        ViewParts.Show(left ? leftBoost : rightBoost, true);
    }

    public void OnSoundButtonClick()
    {
        Play(SoundType.Button);
        StaticVariables.ISoundStatus = Flip(StaticVariables.ISoundStatus);
        Check_SoundStatus();
    }

    public void OnMusicButtonClick()
    {
        Play(SoundType.Button);
        StaticVariables.IMusicStatus = Flip(StaticVariables.IMusicStatus);
        CheckMusicStatus();
    }

    public void OnVibrateButtonClick()
    {
        Play(SoundType.Button);
        StaticVariables.IVibrateStatus = Flip(StaticVariables.IVibrateStatus);
        CheckVibrateStatus();
    }

    public void OnControllerButtonClick()
    {
        Play(SoundType.Button);
        StaticVariables.Controller = Flip(StaticVariables.Controller);
        CheckControllerStatus();
    }

    public void OnPrivacyPolicyButtonClick() => Application.OpenURL(privacyPolicyUrl);

    /// <summary>A stored 1 becomes 0; anything else (0, or a damaged value) becomes 1.</summary>
    public static int Flip(int stored) => stored == 1 ? 0 : 1;

    private void ShowStatus(Text? label, Image? picture, GameObject? bar, bool on, string onText, string offText)
    {
        if (label is not null) label.text = on ? onText : offText;
        if (picture is not null) picture.sprite = on ? onSprite : offSprite;
        ViewParts.Show(bar, !on);
    }


    /// <summary>Number of cues every scene provides a source for.</summary>
    public static int Cues => CueCount;
}
