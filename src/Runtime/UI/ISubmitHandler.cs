namespace SerpentArena.Runtime;

/// <summary>Told when the player confirms the focused control with Enter or the gamepad's A button.</summary>
public interface ISubmitHandler
{
    void OnSubmit();
}
