using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>A key that switches the follow camera to its next viewpoint.</summary>
public sealed class CameraModeKey : Behaviour
{
    public KeyCode key = KeyCode.C;
    public CameraManager? cameraManager;

    protected override void Update()
    {
        if (cameraManager is not null && Input.GetKeyDown(key)) cameraManager.ChangeCameraMode();
    }
}
