using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>The countdown after a revive: a caption and a big number that shrinks away each step.</summary>
internal static class CountdownView
{
    public static void Build(GameObject canvas, GameManagerZoviror gm)
    {
        var root = MatchUi.Cover(canvas, "ResumeCountDownUI", new Color(0, 0, 0, 0.25f));
        // The countdown only dims the arena: the pause button stays within reach.
        root.GetComponent<Image>()!.raycastTarget = false;
        gm.waitingTime = MatchUi.Label(root, "Caption", "Get ready to play", 56, new Vector2(1200, 100), new Vector2(0, 220), color: MatchUi.Soft);
        gm.countDownTxt = MatchUi.Label(root, "Number", "3", 200, new Vector2(600, 260), new Vector2(0, 0), color: MatchUi.Accent);
        gm.ResumeCountDownUI = root;
        root.SetActive(false);
    }
}
