namespace SerpentArena.Runtime;

/// <summary>Base of everything the interface draws: a colour and whether the element catches pointers.</summary>
public abstract class Graphic : Component
{
    [DoNotCopy] private RectTransform? cachedRect;

    public Color color = Color.white;

    /// <summary>Catches pointers (even when fully transparent, so invisible panels can block input).</summary>
    public bool raycastTarget = true;

    /// <summary>Multiplied into the colour by controls (pressed and disabled tints).</summary>
    [DoNotCopy] internal Color tint = Color.white;

    public RectTransform? rectTransform
    {
        get
        {
            if (cachedRect is null || cachedRect.IsDestroyed) cachedRect = gameObject.GetComponent<RectTransform>();
            return cachedRect;
        }
    }

    /// <summary>The colour as it is drawn: own colour, control tint and group alpha.</summary>
    protected Color DrawColor(in UiPaint paint)
    {
        var c = color * tint;
        c.a *= paint.Alpha;
        if (paint.Grayscale)
        {
            float g = c.Grayscale;
            c = new Color(g, g, g, c.a);
        }
        return c;
    }

    /// <summary>Draws the graphic; called in tree order with the element's layout.</summary>
    protected internal abstract void OnPaint(in UiPaint paint);
}
