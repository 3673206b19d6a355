/*
 * Creates the interface objects of the match views from code, in canvas units with y pointing up.
 * Element does the anchored placement, and Centered narrows it to the parent's middle. Label,
 * Button and Picture each start from Centered and add their graphic, while Cover stretches over
 * its parent instead. Panel creates no object but paints one that the caller already has.
 */
using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>Small helpers the match's views are built with: anchored elements, panels, labels and buttons.</summary>
internal static class MatchUi
{
    public static readonly Color Ink = new(0.10f, 0.11f, 0.16f, 0.92f);
    public static readonly Color Card = new(0.16f, 0.18f, 0.26f, 0.96f);
    public static readonly Color Accent = new(1f, 0.74f, 0.20f, 1f);
    public static readonly Color Go = new(0.30f, 0.78f, 0.38f, 1f);
    public static readonly Color Danger = new(0.88f, 0.33f, 0.30f, 1f);
    public static readonly Color Calm = new(0.30f, 0.52f, 0.90f, 1f);
    public static readonly Color Soft = new(1f, 1f, 1f, 0.85f);

    /// <summary>
    /// The anchor also serves as the pivot, so position is the offset between the same point on
    /// parent and child. With anchor (0, 1) and position (10, -10), the element's top-left corner
    /// lies 10 right of and 10 below the parent's top-left corner.
    /// </summary>
    public static GameObject Element(GameObject parent, string name, Vector2 size, Vector2 anchor, Vector2 position)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        var rect = go.AddComponent<RectTransform>();
        rect.anchorMin = rect.anchorMax = anchor;
        rect.pivot = anchor;
        rect.sizeDelta = size;
        rect.anchoredPosition = position;
        return go;
    }

    public static GameObject Centered(GameObject parent, string name, Vector2 size, Vector2 position = default) =>
        Element(parent, name, size, new Vector2(0.5f, 0.5f), position);

    /// <summary>
    /// Leaves raycastTarget as the Image sets it, so a caller that relies on the cover to stop
    /// clicks sets it explicitly.
    /// </summary>
    public static GameObject Cover(GameObject parent, string name, Color color)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        go.AddComponent<RectTransform>().StretchToParent();
        var image = go.AddComponent<Image>();
        image.color = color;
        return go;
    }

    /// <summary>
    /// Decoration by default: pointer input passes through unless blocks is true, as it is for
    /// popup cards.
    /// </summary>
    public static Image Panel(GameObject go, Color color, float radius = 24f, bool blocks = false)
    {
        var image = go.AddComponent<Image>();
        image.color = color;
        image.cornerRadius = radius;
        image.raycastTarget = blocks;
        return image;
    }

    public static Text Label(GameObject parent, string name, string text, int size, Vector2 box, Vector2 position,
        TextAnchor align = TextAnchor.MiddleCenter, Color? color = null)
    {
        var go = Centered(parent, name, box, position);
        var label = go.AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.alignment = align;
        // A Color cannot be a default argument other than its zero value, so null stands for
        // white.
        label.color = color ?? Color.white;
        label.outline = true;
        // Text must not catch the pointer, or a caption would take the press meant for the button
        // under it.
        label.raycastTarget = false;
        return label;
    }

    /// <summary>A button with its caption; the caption is what a player (and a test) presses it by.</summary>
    public static Button Button(GameObject parent, string caption, Vector2 size, Vector2 position, Color face, Action click, int fontSize = 40)
    {
        var go = Centered(parent, caption + " Button", size, position);
        var image = go.AddComponent<Image>();
        image.color = face;
        // Half the height rounds the ends fully: a 96 high button gets a radius of 48.
        image.cornerRadius = size.Y * 0.5f;
        var button = go.AddComponent<Button>();
        button.targetGraphic = image;
        button.onClick.AddListener(click);
        Label(go, "Caption", caption, fontSize, size, Vector2.Zero);
        return button;
    }

    /// <summary>
    /// The picture is fitted inside size without distortion, so a sprite that is not square leaves
    /// part of the box empty.
    /// </summary>
    public static Image Picture(GameObject parent, string name, Texture2D? sprite, Vector2 size, Vector2 position)
    {
        var go = Centered(parent, name, size, position);
        var image = go.AddComponent<Image>();
        image.sprite = sprite;
        image.preserveAspect = true;
        image.raycastTarget = false;
        return image;
    }
}
