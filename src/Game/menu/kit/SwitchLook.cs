using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>Slides a toggle's knob to the right when it is on and back when off, on unscaled time.</summary>
public sealed class SwitchLook : Behaviour
{
    public Toggle? toggle;
    public RectTransform? knob;

    /// <summary>How far the knob's centre sits from the track's centre, in canvas units.</summary>
    public float travel = 32f;

    [DoNotCopy] private float at = float.NaN;

    protected override void LateUpdate()
    {
        if (toggle is null || knob is null) return;
        float goal = toggle.isOn ? travel : -travel;
        float k = 1f - MathF.Exp(-18f * Time.unscaledDeltaTime);
        at = float.IsNaN(at) ? goal : at + (goal - at) * k;
        if (MathF.Abs(goal - at) < 0.25f) at = goal;
        var want = new Vector2(at, 0f);
        if (knob.anchoredPosition != want) knob.anchoredPosition = want;
    }
}
