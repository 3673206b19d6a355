/*
 * Builds one marker that follows the player's head on the screen and holds the crown and three
 * booster icons. ScreenFollow takes care of the position, while the returned CrownBoosterManager
 * holds the pictures, which start hidden.
 */
using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>The marker above the player's head: the crown of the leader, or the icons of the running boosters.</summary>
internal static class CrownMarkerView
{
    public static CrownBoosterManager Build(GameObject canvas, Snake player, Camera camera, MatchIcons icons)
    {
        var marker = MatchUi.Element(canvas, "CrownMarker", new Vector2(200, 90), Vector2.Zero, Vector2.Zero);
        var follow = marker.AddComponent<ScreenFollow>();
        // The head is read once, here, so the player's snake must already have its SnakeHead when
        // this runs.
        follow.target = player.SnakeHead.transform;
        follow.worldCamera = camera;
        follow.worldOffset = new Vector3(0, 9f, 0);
        var manager = marker.AddComponent<CrownBoosterManager>();
        manager.crown = MatchUi.Picture(marker, "Crown", icons.Crown, new Vector2(84, 84), Vector2.Zero).gameObject;
        manager.crown.SetActive(false);
        for (int i = 0; i < 3; i++)
        {
            var icon = MatchUi.Picture(marker, BoosterNames.Of(i) + " Icon", icons.Booster(i), new Vector2(56, 56), Vector2.Zero);
            icon.gameObject.SetActive(false);
            // Slots follow the booster index, and the icons all sit at the marker's centre, on the
            // crown's spot, until something moves them apart.
            manager.boosters[i] = icon.transform;
        }
        return manager;
    }
}
