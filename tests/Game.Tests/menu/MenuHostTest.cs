/*
 * Gives derived tests a bare stage: the constructor registers an empty scene, loads it, sizes the
 * window and steps one frame. The tests then hang elements on a canvas and move time on by
 * stepping the host.
 */
using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Game.Tests.menu;

/// <summary>A headless game on an empty scene with a 1920x1080 window, for building pages and motions in.</summary>
public class MenuHostTest : GameHostTest
{
    public const string Scene = "MenuTest";

    protected MenuHostTest()
    {
        host.Engine.Scenes.Register(Scene, _ => { });
        host.LoadScene(Scene);
        host.SetScreenSize(1920, 1080);
        host.Step();
    }

    protected static RectTransform Element(string name, Transform? parent = null)
    {
        var go = new GameObject(name);
        // False keeps the child's local values when it is attached, so the parent does not alter
        // them.
        if (parent is not null) go.transform.SetParent(parent, false);
        var rt = go.AddComponent<RectTransform>();
        rt.sizeDelta = new Vector2(200, 100);
        return rt;
    }

    protected static Canvas NewCanvas(string name = "Canvas")
    {
        var go = new GameObject(name);
        go.AddComponent<RectTransform>();
        return go.AddComponent<Canvas>();
    }

    protected void StepSeconds(float seconds)
    {
        // Rounds to whole frames: at 1/60 s a frame, 0.45 s becomes 27 steps.
        int frames = (int)MathF.Round(seconds / host.FrameTime);
        host.Step(frames);
    }
}
