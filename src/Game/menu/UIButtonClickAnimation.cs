using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>A press that dips: the object shrinks to 0.9 in 0.1 s, then bounces back to full size over 0.25 s.</summary>
public sealed class UIButtonClickAnimation : Behaviour, IPointerDownHandler
{
    public const float DipScale = 0.9f;
    public const float DipSeconds = 0.1f;
    public const float BackSeconds = 0.25f;

    public void OnPointerDown(PointerEventData eventData)
    {
        var t = transform;
        t.DOKill();
        t.DOScale(new Vector3(DipScale), DipSeconds).SetEase(Ease.Linear);
        t.DOScale(Vector3.One, BackSeconds).SetDelay(DipSeconds).SetEase(Ease.OutBounce);
    }
}
