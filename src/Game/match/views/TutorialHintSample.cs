using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// One of the first match's hints on its own for the page gallery, with a stand-in of what it points at where the
/// match puts it. Pressing that (the play area, the boost button, the magnet button) answers the hint as in the
/// match: it goes, and comes back a moment later so it can be looked at again.
/// </summary>
public sealed class TutorialHintSample : KitPage
{
    public enum Hint { Drag, Boost, Magnet }

    public const float BackAfterSeconds = 1.5f;

    public Hint hint;

    [DoNotCopy] private GameObject? shownHint;

    protected override bool IsModal => false;

    protected override bool HasBackdrop => false;

    protected override void Build(PageBuilder ui)
    {
        switch (hint)
        {
            case Hint.Drag:
                var area = ui.Layer("Play area");
                area.gameObject.AddComponent<Image>().color = Color.clear;
                Pressable(area.gameObject);
                shownHint = TutorialHints.Drag(ui).gameObject;
                break;
            case Hint.Boost:
                var boost = ui.Picture(ArenaHud.BoostIcon(ui.Theme.Reward.Face, ui.Theme.Reward.Lip, "boost on"), new Vector2(190f, 190f), "Boost");
                boost.rectTransform!.Anchor(UiAnchor.BottomLeft, new Vector2(70f, 70f));
                Pressable(boost.gameObject);
                TutorialHints.Ripple(boost.transform, 190f).SetActive(true);
                shownHint = TutorialHints.Boost(ui).gameObject;
                break;
            case Hint.Magnet:
                var magnet = ui.Element("Magnet Button").Size(150f, 150f);
                magnet.Anchor(UiAnchor.Right, new Vector2(BoosterManager.SlideInX, 170f));
                var face = magnet.gameObject.AddComponent<Image>();
                face.color = new Color(0.12f, 0.13f, 0.19f, 1f);
                face.cornerRadius = 75f;
                ui.Into(magnet).Icon(GameIcon.Magnet, 84f).rectTransform!.Anchor(UiAnchor.Center);
                Pressable(magnet.gameObject);
                TutorialHints.Ripple(magnet.transform, 150f).SetActive(true);
                shownHint = TutorialHints.Magnet(ui).gameObject;
                break;
        }
    }

    private void Pressable(GameObject target)
    {
        var button = target.AddComponent<Button>();
        button.targetGraphic = target.GetComponent<Image>();
        button.onClick.AddListener(Answer);
    }

    private void Answer()
    {
        if (shownHint is null || !shownHint.activeSelf) return;
        shownHint.SetActive(false);
        Invoke(nameof(ShowAgain), BackAfterSeconds);
    }

    private void ShowAgain() => shownHint?.SetActive(true);

    [GallerySample("TutorialDrag")]
    public static KitPage DragSample() => Create<TutorialHintSample>(p => p.hint = Hint.Drag);

    [GallerySample("TutorialBoost")]
    public static KitPage BoostSample() => Create<TutorialHintSample>(p => p.hint = Hint.Boost);

    [GallerySample("TutorialMagnet")]
    public static KitPage MagnetSample() => Create<TutorialHintSample>(p => p.hint = Hint.Magnet);
}
