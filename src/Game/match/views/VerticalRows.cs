using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>Stacks its children top to bottom in child order, so moving a row among its siblings moves it on screen.</summary>
public sealed class VerticalRows : Behaviour
{
    public float rowHeight = 48f;

    protected override void LateUpdate()
    {
        var t = transform;
        float top = 0f;
        var rect = gameObject.GetComponent<RectTransform>();
        if (rect is not null) top = rect.sizeDelta.Y * 0.5f - rowHeight * 0.5f;
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i).gameObject.GetComponent<RectTransform>();
            if (child is null) continue;
            var at = new Vector2(0, top - i * rowHeight);
            if (child.anchoredPosition != at) child.anchoredPosition = at;
        }
    }
}
