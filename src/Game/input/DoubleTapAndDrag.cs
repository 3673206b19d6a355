using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// The double-tap boost: a second press of the primary pointer soon after the first starts sprinting, holding keeps
/// it, and lifting the pointer stops it (whichever control started it).
/// </summary>
public sealed class DoubleTapAndDrag : Behaviour
{
    public bool isDragging;
    public bool isDoubleTap;
    public float doubleTapTimeThreshold = 0.3f;
    public float dragThreshold = 10f;
    public float tapTime;
    public Vector2 startPos;

    protected override void Update()
    {
        var gm = GameManagerZoviror.instance;
        if (gm == null || gm.isPause || gm.m_GameState != GameManagerZoviror.E_GameState.Gameplay) return;
        var booster = SpeedBooster.Instance;
        if (Input.GetMouseButtonDown(0))
        {
            if (Time.time - tapTime < doubleTapTimeThreshold)
            {
                isDoubleTap = true;
                if (booster != null) booster.EnableBooster();
            }
            tapTime = Time.time;
        }
        if (Input.GetMouseButtonUp(0))
        {
            isDoubleTap = false;
            if (booster != null) booster.DisableBooster();
        }
    }
}
