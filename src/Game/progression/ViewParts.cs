using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>Small helpers for the optional view objects the shops and settings fill in: a missing one is skipped.</summary>
public static class ViewParts
{
    /// <summary>Shows or hides an object, touching it only when its state changes.</summary>
    public static void Show(GameObject? go, bool show)
    {
        if (go is not null && go.activeSelf != show) go.SetActive(show);
    }

    public static T? At<T>(T?[] array, int i) where T : class => i >= 0 && i < array.Length ? array[i] : null;
}
