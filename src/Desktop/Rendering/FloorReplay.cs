using Raylib_cs;

namespace SerpentArena.Desktop;

/// <summary>
/// Draws one recorded frame's world (<see cref="DrawList"/>) over and over for a while with no game work, no
/// interface and no frame cap, printing the frame rate once a second ("Floor FPS n"): the rate the game's own
/// frames are measured against.
/// </summary>
internal static class FloorReplay
{
    public static void Run(WorldRenderer world, DrawList list, int seconds)
    {
        double start = Raylib.GetTime(), second = start;
        int frames = 0;
        while (!Raylib.WindowShouldClose())
        {
            Raylib.BeginDrawing();
            world.Replay(list);
            Raylib.EndDrawing();
            frames++;
            double now = Raylib.GetTime();
            if (now - second >= 1.0)
            {
                Console.WriteLine($"Floor FPS {Math.Round(frames / (now - second))}");
                frames = 0;
                second = now;
            }
            if (now - start >= seconds) break;
        }
    }
}
