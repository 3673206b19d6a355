/*
 * Builds the claim panel for the snake in page.snakeId, which must therefore be set before
 * building. The page fills in picture and name again when it opens, and shows or hides the video
 * mark and the decline button through the fields set here.
 */
using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>The claim panel's look: the snake on a glow, its name, the claim button with its video mark and the decline.</summary>
internal static class SnakeClaimView
{
    public static void Build(SnakeClaimPage page, PageBuilder ui)
    {
        var t = ui.Theme;
        ui.Card("New snake!", new Vector2(980f, 860f), card =>
        {
            card.Element("Stage", stage =>
            {
                var glow = stage.Element("Glow").Size(400f, 400f).Anchor(UiAnchor.Center);
                var g = glow.gameObject.AddComponent<Image>();
                g.color = t.Gold.WithAlpha(0.3f);
                // Half of the 400 side, which turns the square into a disc.
                g.cornerRadius = 200f;
                g.raycastTarget = false;
                page.snakePicture = stage.Picture(SnakeSkins.Get(page.snakeId).Preview, new Vector2(360f, 360f), "Snake").Anchor(UiAnchor.Center);
            }).Size(420f, 380f);
            page.snakeName = card.Heading(SnakeSkins.Get(page.snakeId).Name);
            page.claimButton = card.Button("Claim", page.OnClaim, primary: true, icon: GameIcon.Video).Size(460f, t.ButtonSize.Y);
            // The button's icon is found by a child named after the enum value; if there is none,
            // adIcon stays null and the page skips it.
            page.adIcon = page.claimButton.transform.Find(GameIcon.Video.ToString())?.gameObject;
            page.noThanksButton = card.Button("No thanks", page.OnDecline, t.Quiet).Size(340f, 92f);
            page.noThanksGroup = page.noThanksButton.gameObject.AddComponent<CanvasGroup>();
            // Outside the tutorial OpenPanel shows it after 0.4 + 2 = 2.4 seconds; until then
            // Escape does nothing either, because OnBack checks that this object is active.
            page.noThanksButton.gameObject.SetActive(false);
        }, name: "Snake Claim");
    }
}
