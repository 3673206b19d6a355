using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// The demo scene's control panel: a rounded card in the top-left corner that slides and grows in, with the
/// title, a live frame-rate readout, a "Shuffle" button that sends every wandering shape somewhere new, and a
/// slider for the shapes' speed.
/// </summary>
public sealed class DemoPanel : Behaviour
{
    public const string Title = "Serpent Arena — runtime demo";
    public const float MinSpeed = 1f;
    public const float MaxSpeed = 12f;

    private const float Padding = 28f;
    private const float PanelWidth = 560f;
    private const float PanelHeight = 300f;
    private static readonly Vector2 RestPosition = new(32f, -32f);
    private static readonly Color CardColor = new(0.08f, 0.1f, 0.14f, 0.86f);
    private static readonly Color Accent = new(0.24f, 0.6f, 0.95f);
    private static readonly Color TrackColor = new(0.2f, 0.23f, 0.3f);
    private static readonly Color SoftText = new(0.72f, 0.86f, 0.72f);

    public RectTransform? card;
    public Text? fpsLabel;
    public Text? speedLabel;
    public Button? shuffleButton;
    public Slider? speedSlider;

    private readonly List<DemoWanderer> wanderers = new();
    private readonly string?[] fpsTexts = new string?[241];
    private float smoothedFps = 60f;
    private int shownFps = -1;

    /// <summary>Times the shapes were sent to new places (for tests and the log).</summary>
    public int Shuffles { get; private set; }

    public IReadOnlyList<DemoWanderer> Wanderers => wanderers;

    /// <summary>Builds the panel's canvas and everything on it.</summary>
    public static DemoPanel Create()
    {
        var canvasObject = new GameObject("Demo Panel Canvas");
        canvasObject.AddComponent<Canvas>().sortingOrder = 10;
        var panel = canvasObject.AddComponent<DemoPanel>();

        var card = Rect("Card", canvasObject.transform, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f),
            RestPosition, new Vector2(PanelWidth, PanelHeight));
        var cardImage = card.gameObject.AddComponent<Image>();
        cardImage.color = CardColor;
        cardImage.cornerRadius = 24f;
        panel.card = card;

        var title = Label("Title", card.transform, Title, 36, Color.white, -24f, 48f);
        title.resizeTextForBestFit = true;
        title.minFontSize = 24;
        title.maxFontSize = 36;
        panel.fpsLabel = Label("Frame Rate", card.transform, "FPS 60", 28, SoftText, -84f, 36f);

        var button = Rect("Shuffle Button", card.transform, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f),
            new Vector2(Padding, -140f), new Vector2(220f, 64f));
        var buttonImage = button.gameObject.AddComponent<Image>();
        buttonImage.color = Accent;
        buttonImage.cornerRadius = 16f;
        var shuffle = button.gameObject.AddComponent<Button>();
        shuffle.targetGraphic = buttonImage;
        var buttonText = Stretch("Label", button.transform).gameObject.AddComponent<Text>();
        buttonText.text = "Shuffle";
        buttonText.fontSize = 30;
        buttonText.alignment = TextAnchor.MiddleCenter;
        buttonText.raycastTarget = false;
        panel.shuffleButton = shuffle;

        var speedText = Rect("Speed Label", card.transform, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f),
            new Vector2(Padding, -226f), new Vector2(150f, 40f)).gameObject.AddComponent<Text>();
        speedText.fontSize = 28;
        speedText.color = Color.white;
        speedText.alignment = TextAnchor.MiddleLeft;
        speedText.raycastTarget = false;
        panel.speedLabel = speedText;

        panel.speedSlider = BuildSlider(card.transform);
        return panel;
    }

    private static Slider BuildSlider(Transform card)
    {
        float left = Padding + 160f;
        var track = Rect("Speed Slider", card, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f),
            new Vector2(left, -230f), new Vector2(PanelWidth - left - Padding, 32f));
        var trackImage = track.gameObject.AddComponent<Image>();
        trackImage.color = TrackColor;
        trackImage.cornerRadius = 16f;

        var fill = Stretch("Fill", track.transform);
        var fillImage = fill.gameObject.AddComponent<Image>();
        fillImage.color = Accent;
        fillImage.cornerRadius = 16f;

        var handleArea = Stretch("Handle Area", track.transform);
        var handle = Rect("Handle", handleArea.transform, Vector2.Zero, new Vector2(0f, 1f), new Vector2(0.5f, 0.5f),
            Vector2.Zero, new Vector2(40f, 12f));
        var handleImage = handle.gameObject.AddComponent<Image>();
        handleImage.color = Color.white;
        handleImage.cornerRadius = 20f;

        var slider = track.gameObject.AddComponent<Slider>();
        slider.targetGraphic = handleImage;
        slider.fillRect = fill;
        slider.handleRect = handle;
        slider.minValue = MinSpeed;
        slider.maxValue = MaxSpeed;
        return slider;
    }

    private static RectTransform Rect(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot,
        Vector2 position, Vector2 size)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        var rt = go.AddComponent<RectTransform>();
        rt.anchorMin = anchorMin;
        rt.anchorMax = anchorMax;
        rt.pivot = pivot;
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return rt;
    }

    private static RectTransform Stretch(string name, Transform parent) =>
        Rect(name, parent, Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);

    /// <summary>A one-line label across the card's width, <paramref name="top"/> units below its top edge.</summary>
    private static Text Label(string name, Transform card, string text, int size, Color color, float top, float height)
    {
        var rt = Rect(name, card, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f),
            new Vector2(0f, top), new Vector2(-2f * Padding, height));
        var label = rt.gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.color = color;
        label.alignment = TextAnchor.MiddleLeft;
        label.raycastTarget = false;
        return label;
    }

    protected override void Start()
    {
        foreach (var w in GameObject.FindObjectsOfType<DemoWanderer>()) wanderers.Add(w);
        if (shuffleButton is not null) shuffleButton.onClick.AddListener(Shuffle);
        if (speedSlider is not null)
        {
            speedSlider.SetValueWithoutNotify(wanderers.Count > 0 ? wanderers[0].speed : 4f);
            speedSlider.onValueChanged.AddListener(SetSpeed);
            ShowSpeed(speedSlider.value);
        }
        SlideIn();
    }

    /// <summary>Slides the card in from the left while it grows, overshooting a little; runs on unscaled time.</summary>
    private void SlideIn()
    {
        if (card is null) return;
        card.anchoredPosition = new Vector2(-PanelWidth - 40f, RestPosition.Y);
        card.transform.localScale = new Vector3(0.6f, 0.6f, 1f);
        card.DOAnchorPos(RestPosition, 0.6f).SetEase(Ease.OutBack).SetUpdate(true);
        card.transform.DOScale(Vector3.One, 0.6f).SetEase(Ease.OutBack).SetUpdate(true);
    }

    protected override void Update()
    {
        float dt = Time.unscaledDeltaTime;
        if (dt > 0f) smoothedFps += (1f / dt - smoothedFps) * 0.1f;
        int fps = Math.Clamp((int)MathF.Round(smoothedFps), 0, fpsTexts.Length - 1);
        if (fps == shownFps || fpsLabel is null) return;
        shownFps = fps;
        // Each reading's text is made once, so a steady frame rate costs nothing.
        fpsLabel.text = fpsTexts[fps] ??= "FPS " + fps;
    }

    /// <summary>Sends every shape to a new random spot and gives the button a springy punch.</summary>
    public void Shuffle()
    {
        for (int i = 0; i < wanderers.Count; i++)
            if (wanderers[i] != null) wanderers[i].PickNewTarget();
        Shuffles++;
        if (shuffleButton is null) return;
        var t = shuffleButton.transform;
        // Finish a punch still running so the button always springs back to its true size.
        t.DOKill(complete: true);
        t.DOPunchScale(new Vector3(0.15f, 0.15f, 0f), 0.35f, 8).SetUpdate(true);
    }

    private void SetSpeed(float speed)
    {
        for (int i = 0; i < wanderers.Count; i++)
            if (wanderers[i] != null) wanderers[i].speed = speed;
        ShowSpeed(speed);
    }

    private void ShowSpeed(float speed)
    {
        if (speedLabel is not null) speedLabel.text = "Speed " + speed.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture);
    }
}
