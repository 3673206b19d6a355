using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// A springy press: when the pointer goes down the object's scale is punched by (<see cref="valueX"/>,
/// <see cref="valueY"/>) and wobbles back to rest over <see cref="timeValue"/> seconds, on unscaled time.
/// </summary>
public sealed class ButtonAnimation : Behaviour, IPointerDownHandler
{
    public float valueX = -0.2f;
    public float valueY = -0.2f;
    public float timeValue = 0.5f;
    public Ease effectType = Ease.OutQuad;
    public eMovementDirection Direction = eMovementDirection.Up;

    public void OnPointerDown(PointerEventData eventData)
    {
        var t = transform;
        // A punch still running is finished first, so the button always springs back to its true size.
        t.DOKill(complete: true);
        t.DOPunchScale(new Vector3(valueX, valueY, 0f), timeValue).SetUpdate(true);
    }
}
