using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// The camera rig over the arena: trails the player's head by an exponential approach and rises as the snake
/// grows. The camera under it can be switched between a few fixed viewpoints.
/// </summary>
public sealed class CameraManager : Behaviour
{
    private const float Approach = 10f;
    private const float RisePerScale = 50f;

    public static Snake? playerSnake;

    public float initialPosY;
    public int cameraModeIndex;
    public Vector3[] posList = Array.Empty<Vector3>();
    public Vector3[] rotList = Array.Empty<Vector3>();
    public Transform? childCam;

    protected override void Start() => initialPosY = transform.position.Y;

    protected override void LateUpdate()
    {
        var snake = playerSnake;
        if (snake is null || snake.IsDestroyed) return;
        var h = snake.SnakeHead.transform.position;
        float a = TunedBlend.Factor(Approach, Time.deltaTime);
        var target = new Vector3(h.X, initialPosY + (snake.referenceScale - 1f) * RisePerScale, h.Z);
        var p = transform.position;
        transform.position = p + (target - p) * a;
    }

    /// <summary>Moves the camera to the next viewpoint.</summary>
    public void ChangeCameraMode()
    {
        if (posList.Length == 0) return;
        cameraModeIndex = (cameraModeIndex + 1) % posList.Length;
        if (childCam is null) return;
        childCam.localPosition = posList[cameraModeIndex];
        if (cameraModeIndex < rotList.Length) childCam.localRotation = GameMath.Euler(rotList[cameraModeIndex]);
    }

    // The followed snake goes with the scene.
    protected override void OnDestroy() => playerSnake = null;
}
