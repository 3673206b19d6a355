using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

// Text, pictures, buttons, toggles, sliders and bars.
public sealed partial class PageBuilder
{
    /// <summary>A line of text (the body style by default); it shrinks to fit its box.</summary>
    public Text Label(string text, TextStyle? style = null, string? name = null)
    {
        var s = style ?? Theme.Body;
        var rt = Element(name ?? "Label");
        var label = rt.gameObject.AddComponent<Text>();
        Style(label, s);
        label.text = text;
        rt.sizeDelta = new Vector2(0f, s.LineHeight);
        var le = rt.gameObject.AddComponent<LayoutElement>();
        le.preferredHeight = s.LineHeight;
        le.flexibleWidth = 1f;
        return label;
    }

    public Text Title(string text) => Label(text, Theme.Title, "Title");

    public Text Heading(string text) => Label(text, Theme.Heading, "Heading");

    /// <summary>A big golden number (scores, coins, timers).</summary>
    public Text Figure(string text, string name = "Figure") => Label(text, Theme.Figure, name);

    /// <summary>A big figure that counts to new values (coins won, a score); set it with <see cref="CountingLabel.CountTo"/>.</summary>
    public CountingLabel CountingFigure(int value, string name = "Figure", string prefix = "")
    {
        var text = Figure(string.Empty, name);
        var counter = text.gameObject.AddComponent<CountingLabel>();
        counter.label = text;
        counter.prefix = prefix;
        counter.Set(value);
        return counter;
    }

    /// <summary>One of the game's icons, <paramref name="size"/> units square.</summary>
    public Image Icon(GameIcon icon, float size = 64f, string? name = null)
    {
        var image = Picture(GameIcons.Get(icon, IconPixels(size)), new Vector2(size, size), name ?? icon.ToString());
        image.raycastTarget = false;
        return image;
    }

    /// <summary>A picture kept in proportion inside its box.</summary>
    public Image Picture(Texture2D texture, Vector2 size, string name = "Picture")
    {
        var rt = Element(name).Size(size);
        var image = rt.gameObject.AddComponent<Image>();
        image.sprite = texture;
        image.preserveAspect = true;
        return image;
    }

    /// <summary>
    /// A bright button with depth (a darker lip under its face, a gloss on top), a hover glow, a springy press and its
    /// caption as a Text child. <paramref name="primary"/> makes it the page's Enter button.
    /// </summary>
    public Button Button(string caption, Action onClick, ButtonStyle? style = null, GameIcon? icon = null, bool primary = false, string? name = null)
    {
        var s = style ?? (primary ? Theme.Primary : Theme.Secondary);
        var button = Face(name ?? caption, Theme.ButtonSize, s, Theme.ButtonRadius, onClick);
        var inner = Into(button);
        float left = 28f;
        if (icon is { } i)
        {
            float iconSize = Theme.ButtonSize.Y * 0.56f;
            inner.Icon(i, iconSize).Anchor(UiAnchor.Left, new Vector2(30f, Theme.LipDepth * 0.3f));
            left = 30f + iconSize + 10f;
        }
        var text = inner.Label(caption, new TextStyle(s.CaptionSize > 0 ? s.CaptionSize : Theme.ButtonText, s.Caption) { Shadow = true }, "Caption");
        text.Stretch(left, 6f, 28f, 6f + Theme.LipDepth * 0.3f);
        if (primary && Scope is not null) Scope.primary = button;
        return button;
    }

    /// <summary>A round button showing only an icon; <paramref name="name"/> is how players' tools and tests find it.</summary>
    public Button IconButton(GameIcon icon, Action onClick, string name, ButtonStyle? style = null, float? size = null)
    {
        float d = size ?? Theme.IconButtonSize;
        var button = Face(name, new Vector2(d, d), style ?? Theme.Quiet, d * 0.5f, onClick);
        Into(button).Icon(icon, d * 0.58f).Anchor(UiAnchor.Center, new Vector2(0f, Theme.LipDepth * 0.3f));
        return button;
    }

    /// <summary>A labelled on/off switch as a row: the caption, then the switch; clicking anywhere on the row flips it.</summary>
    public Toggle Toggle(string caption, bool isOn, Action<bool>? changed = null, string? name = null)
    {
        var rt = Element(name ?? caption);
        rt.Height(Theme.RowHeight);
        var row = rt.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.spacing = Theme.Gap;
        row.childAlignment = TextAnchor.MiddleLeft;
        row.childForceExpandHeight = true;
        var hit = rt.gameObject.AddComponent<Image>();
        hit.color = Color.clear;
        var ui = Into(rt);
        var label = ui.Label(caption, Theme.Body, "Caption");
        label.alignment = TextAnchor.MiddleLeft;

        var track = ui.Element("Switch").Size(Theme.SwitchSize);
        var trackImage = track.gameObject.AddComponent<Image>();
        trackImage.color = Theme.Track;
        trackImage.cornerRadius = Theme.SwitchSize.Y * 0.5f;
        trackImage.raycastTarget = false;
        var onFill = Into(track).Layer("On").gameObject.AddComponent<Image>();
        onFill.color = Theme.Positive;
        onFill.cornerRadius = Theme.SwitchSize.Y * 0.5f;
        onFill.raycastTarget = false;
        float knobSize = Theme.SwitchSize.Y - 12f;
        var knob = Into(track).Element("Knob").Size(knobSize, knobSize);
        var knobImage = knob.gameObject.AddComponent<Image>();
        knobImage.color = Color.white;
        knobImage.cornerRadius = knobSize * 0.5f;
        knobImage.raycastTarget = false;

        var toggle = rt.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = knobImage;
        toggle.graphic = onFill;
        toggle.SetIsOnWithoutNotify(isOn);
        var look = rt.gameObject.AddComponent<SwitchLook>();
        look.toggle = toggle;
        look.knob = knob;
        look.travel = (Theme.SwitchSize.X - knobSize) * 0.5f - 6f;
        if (changed is not null) toggle.onValueChanged.AddListener(changed);
        return toggle;
    }

    /// <summary>A labelled slider as a row: the caption, then a track with a fill and a round handle.</summary>
    public Slider Slider(string caption, float min, float max, float value, Action<float>? changed = null, bool wholeNumbers = false, string? name = null)
    {
        var rt = Element(name ?? caption);
        rt.Height(Theme.RowHeight);
        var row = rt.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.spacing = Theme.Gap;
        row.childAlignment = TextAnchor.MiddleLeft;
        row.childForceExpandHeight = true;
        var ui = Into(rt);
        var label = ui.Label(caption, Theme.Body, "Caption").Width(280f);
        label.alignment = TextAnchor.MiddleLeft;

        var track = ui.Element("Track").Height(Theme.SliderHeight).Flexible();
        var trackImage = track.gameObject.AddComponent<Image>();
        trackImage.color = Theme.Track;
        trackImage.cornerRadius = Theme.SliderHeight * 0.5f;
        var fill = Into(track).Layer("Fill");
        var fillImage = fill.gameObject.AddComponent<Image>();
        fillImage.color = Theme.Positive;
        fillImage.cornerRadius = Theme.SliderHeight * 0.5f;
        fillImage.raycastTarget = false;
        var area = Into(track).Layer("Handle Area");
        float handleSize = Theme.SliderHeight + 26f;
        var handle = Into(area).Element("Handle");
        // The slider stretches the handle over the track's height; it stands out above and below it.
        handle.sizeDelta = new Vector2(handleSize, handleSize - Theme.SliderHeight);
        var handleImage = handle.gameObject.AddComponent<Image>();
        handleImage.color = Color.white;
        handleImage.cornerRadius = handleSize * 0.5f;

        var slider = rt.gameObject.AddComponent<Slider>();
        slider.targetGraphic = handleImage;
        slider.fillRect = fill;
        slider.handleRect = handle;
        slider.minValue = min;
        slider.maxValue = max;
        slider.wholeNumbers = wholeNumbers;
        slider.SetValueWithoutNotify(value);
        if (changed is not null) slider.onValueChanged.AddListener(changed);
        return slider;
    }

    /// <summary>A rounded bar filled from the left to <paramref name="value"/> (0 to 1), with an optional caption on it.</summary>
    public FillBar Bar(float value, string name = "Bar", Color? fill = null, string? caption = null)
    {
        var rt = Element(name).Height(Theme.BarHeight);
        var track = rt.gameObject.AddComponent<Image>();
        track.color = Theme.Track;
        track.cornerRadius = Theme.BarHeight * 0.5f;
        track.raycastTarget = false;
        var fillRt = Into(rt).Layer("Fill").Stretch(4f);
        var fillImage = fillRt.gameObject.AddComponent<Image>();
        fillImage.color = fill ?? Theme.Gold;
        fillImage.cornerRadius = Theme.BarHeight * 0.5f - 4f;
        fillImage.type = ImageType.Filled;
        fillImage.fillMethod = FillMethod.Horizontal;
        fillImage.raycastTarget = false;
        var bar = rt.gameObject.AddComponent<FillBar>();
        bar.fill = fillImage;
        bar.value = value;
        if (caption is not null) Into(rt).Label(caption, new TextStyle((int)(Theme.BarHeight * 0.7f), Theme.Ink) { Outline = true }, "Caption").Stretch();
        return bar;
    }

    /// <summary>A pill with an icon and a figure beside it (coins, lives); returns the figure's label.</summary>
    public Text Counter(GameIcon icon, string text, string name = "Counter", float width = 260f)
    {
        float h = 76f;
        var rt = Element(name).Size(width, h);
        var back = rt.gameObject.AddComponent<Image>();
        back.color = Theme.Track.WithAlpha(0.85f);
        back.cornerRadius = h * 0.5f;
        back.raycastTarget = false;
        var ui = Into(rt);
        ui.Icon(icon, h + 8f).Anchor(UiAnchor.Left, new Vector2(-14f, 0f));
        var figure = ui.Label(text, new TextStyle(44, Theme.Ink) { Outline = true }, "Value");
        figure.Stretch(h + 4f, 4f, 22f, 4f);
        return figure;
    }

    private Button Face(string name, Vector2 size, ButtonStyle s, float radius, Action onClick)
    {
        var rt = Element(name).Size(size);
        var go = rt.gameObject;
        var lip = go.AddComponent<PanelLayer>();
        lip.color = s.Lip;
        lip.offset = new Vector2(0f, -Theme.LipDepth);
        lip.cornerRadius = radius;
        var face = go.AddComponent<Image>();
        face.color = s.Face;
        face.cornerRadius = radius;
        var gloss = go.AddComponent<PanelLayer>();
        gloss.color = Theme.Gloss;
        gloss.inset = 7f;
        gloss.heightFraction = 0.46f;
        gloss.cornerRadius = MathF.Max(0f, radius - 7f);
        var button = go.AddComponent<Button>();
        button.targetGraphic = face;
        button.highlightedColor = new Color(1.14f, 1.14f, 1.14f, 1f);
        button.pressedColor = new Color(0.82f, 0.82f, 0.82f, 1f);
        button.onClick.AddListener(onClick);
        var press = go.AddComponent<ButtonAnimation>();
        press.valueX = press.valueY = -0.08f;
        press.timeValue = 0.3f;
        return button;
    }

    private static void Style(Text label, TextStyle s)
    {
        label.fontSize = s.Size;
        label.color = s.Color;
        label.alignment = s.Alignment;
        label.outline = s.Outline;
        label.raycastTarget = false;
        label.resizeTextForBestFit = s.ShrinkToFit;
        label.maxFontSize = s.Size;
        label.minFontSize = Math.Max(10, s.Size / 2);
        if (s.Shadow)
        {
            var shadow = label.gameObject.AddComponent<Shadow>();
            shadow.effectColor = new Color(0f, 0f, 0f, 0.45f);
            shadow.effectDistance = new Vector2(0f, -4f);
        }
    }

    /// <summary>The painted size of an icon shown <paramref name="size"/> units across (up to twice that on big screens).</summary>
    internal static int IconPixels(float size)
    {
        int want = (int)MathF.Ceiling(size * 1.5f);
        foreach (int step in IconSteps)
            if (step >= want) return step;
        return IconSteps[^1];
    }

    private static readonly int[] IconSteps = { 32, 48, 64, 96, 128, 192, 256 };
}
