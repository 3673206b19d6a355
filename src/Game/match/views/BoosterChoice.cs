using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>One booster on the target popup: pressed, it is chosen (or no longer) to switch on when play starts.</summary>
public sealed class BoosterChoice : Behaviour, IPointerClickHandler
{
    private GameManagerZoviror? gm;
    private int index;
    private Image? face;
    private Text? count;

    internal void Bind(GameManagerZoviror match, int booster, Image background, Text countLabel)
    {
        gm = match;
        index = booster;
        face = background;
        count = countLabel;
    }

    protected override void OnEnable() => Refresh();

    public bool IsChosen => gm is not null && index switch
    {
        0 => gm.isMagnetSelected,
        1 => gm.isGhostSelected,
        _ => gm.isLifeSelected,
    };

    public void OnPointerClick(PointerEventData eventData) => Toggle();

    /// <summary>Chooses the booster or lets it go; one with none owned cannot be chosen.</summary>
    public void Toggle()
    {
        if (gm is null) return;
        bool next = !IsChosen && BoosterPayment.Owned(index) > 0;
        switch (index)
        {
            case 0: gm.isMagnetSelected = next; break;
            case 1: gm.isGhostSelected = next; break;
            default: gm.isLifeSelected = next; break;
        }
        SoundManager.Instance?.Play(SoundType.Button);
        Refresh();
    }

    private void Refresh()
    {
        int owned = BoosterPayment.Owned(index);
        if (count is not null) count.text = owned > 0 ? "x" + MatchLabels.Number(owned) : "none";
        if (face is not null) face.color = IsChosen ? MatchUi.Go : new Color(1, 1, 1, owned > 0 ? 0.10f : 0.04f);
    }
}
