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

    private const float PanelWidth = 640f;
    private const float PanelHeight = 390f;
    private static readonly Vector2 RestPosition = new(32f, -32f);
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

    /// <summary>Builds the panel's canvas and everything on it, on the page kit.</summary>
    public static DemoPanel Create()
    {
        var canvasObject = new GameObject("Demo Panel Canvas");
        canvasObject.AddComponent<RectTransform>();
        canvasObject.AddComponent<Canvas>().sortingOrder = 10;
        var panel = canvasObject.AddComponent<DemoPanel>();
        var ui = new PageBuilder(canvasObject.transform);

        var card = ui.Panel("Card", new Vector2(PanelWidth, PanelHeight), inside => inside.Column(column =>
        {
            var title = column.Label(Title, column.Theme.Heading with { Size = 36, Alignment = TextAnchor.MiddleLeft }, "Title");
            title.Height(48f);
            panel.fpsLabel = column.Label("FPS 60", column.Theme.Small with { Color = SoftText, Alignment = TextAnchor.MiddleLeft }, "Frame Rate");
            column.Row(row =>
            {
                panel.shuffleButton = row.Button("Shuffle", panel.Shuffle, primary: true, name: "Shuffle Button").Size(240f, 80f);
            }, alignment: TextAnchor.MiddleLeft).Height(88f);
            panel.speedSlider = column.Slider("Speed", MinSpeed, MaxSpeed, 4f, name: "Speed Slider");
            panel.speedLabel = panel.speedSlider.GetComponentInChildren<Text>();
        }, spacing: 10f));
        panel.card = card.Anchor(UiAnchor.TopLeft, RestPosition).GetComponent<RectTransform>();
        return panel;
    }

    protected override void Start()
    {
        foreach (var w in GameObject.FindObjectsOfType<DemoWanderer>()) wanderers.Add(w);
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
