/*
 * Builds an opaque cover across the canvas with a title, the world's text and an empty bar. The
 * caption, the cover and the slider are stored on the match controller, and nothing here advances
 * the bar or hides the cover. The cover is left active, so it shows as soon as it is built.
 */
using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>The cover over the scene while it opens: the world's name, the level and a bar that fills in 3 s.</summary>
internal static class LoadingCoverView
{
    public static void Build(GameObject canvas, GameManagerZoviror gm, string world)
    {
        var cover = MatchUi.Cover(canvas, "LoadingPanel", new Color(0.07f, 0.08f, 0.12f, 1f));
        cover.GetComponent<Image>()!.raycastTarget = true;
        MatchUi.Label(cover, "Title", "SERPENT ARENA", 96, new Vector2(1400, 140), new Vector2(0, 150), color: MatchUi.Accent);
        gm.loadingCaption = MatchUi.Label(cover, "World", world, 44, new Vector2(1400, 80), new Vector2(0, 40), color: MatchUi.Soft);

        var track = MatchUi.Centered(cover, "LoadingBar", new Vector2(900, 36), new Vector2(0, -90));
        MatchUi.Panel(track, new Color(1, 1, 1, 0.12f), 18f);
        var fill = MatchUi.Element(track, "Fill", new Vector2(0, 0), Vector2.Zero, Vector2.Zero);
        var fillRect = fill.GetComponent<RectTransform>()!;
        // Anchored to the track's left edge over its full height with zero size, the fill starts
        // with no width. The left pivot keeps that edge fixed as it widens.
        fillRect.anchorMin = Vector2.Zero;
        fillRect.anchorMax = new Vector2(0, 1);
        fillRect.pivot = new Vector2(0, 0.5f);
        MatchUi.Panel(fill, MatchUi.Accent, 18f);
        var slider = track.AddComponent<Slider>();
        slider.fillRect = fillRect;
        // The slider only displays progress, so the player must not be able to drag it.
        slider.interactable = false;
        slider.SetValueWithoutNotify(0f);
        MatchUi.Label(cover, "Hint", "Loading the arena…", 30, new Vector2(900, 50), new Vector2(0, -150), color: MatchUi.Soft);

        gm.loadingPanel = cover;
        gm.loadingFillImage = slider;
    }
}
