using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// Space, or the gamepad's face button, held as the boost button: pressing it presses the current boost button,
/// letting go releases it. While held it keeps asking, so a snake that grows long enough starts sprinting.
/// </summary>
public sealed class KeyBoost : Behaviour
{
    public KeyCode key = KeyCode.Space;
    public KeyCode padButton = KeyCode.JoystickButton0;

    [DoNotCopy] private bool held;

    protected override void Update()
    {
        var booster = SpeedBooster.Instance;
        if (booster == null) return;
        bool down = Input.GetKey(key) || Input.GetKey(padButton);
        var gm = GameManagerZoviror.instance;
        bool playing = gm != null && !gm.isPause && gm.m_GameState == GameManagerZoviror.E_GameState.Gameplay;
        if (down && playing)
        {
            var snake = gm!.playerSnake;
            if (!held || (!booster.isBoosting && snake is not null && snake.canBoost)) booster.EnableBooster();
            held = true;
        }
        else if (held)
        {
            held = false;
            booster.DisableBooster();
        }
    }
}
