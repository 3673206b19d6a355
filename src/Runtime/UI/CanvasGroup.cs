namespace SerpentArena.Runtime;

/// <summary>Fades and locks a whole branch of the interface: its alpha multiplies everything below it.</summary>
public sealed class CanvasGroup : Component
{
    private float groupAlpha = 1f;

    /// <summary>Opacity of everything under the group, 0 to 1.</summary>
    public float alpha
    {
        get => groupAlpha;
        set => groupAlpha = float.IsNaN(value) ? 0f : GameMath.Clamp01(value);
    }

    /// <summary>When false, buttons, sliders and fields below it do not react (they still catch pointers).</summary>
    public bool interactable = true;

    /// <summary>When false, pointers pass through everything below it to what lies underneath.</summary>
    public bool blocksRaycasts = true;

    /// <summary>When true, groups above this one do not affect it.</summary>
    public bool ignoreParentGroups;
}
