using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>A label that greys out once its button has been clicked.</summary>
public sealed class TextButton : Behaviour
{
    public static readonly Color Used = new(0.5f, 0.5f, 0.5f, 1f);

    protected override void Start()
    {
        var button = GetComponent<Button>();
        button?.onClick.AddListener(Grey);
    }

    private void Grey()
    {
        // The label on the button's own object, or its caption when the label is a child.
        var label = GetComponent<Text>() ?? GetComponentInChildren<Text>();
        if (label is not null) label.color = Used;
    }
}
