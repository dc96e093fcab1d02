using System.Diagnostics;
using RL = Raylib_cs;

namespace Roadschool.Bench;

/// <summary>The yardstick for a window's frames: a window with the game's window flags that clears to a colour and swaps, nothing else.</summary>
static class ClearAndSwapWindow
{
    /// <summary>Milliseconds of each of <paramref name="frames"/> frames after the first <paramref name="skip"/>.</summary>
    public static List<double> Times(int frames, int skip)
    {
        RL.Raylib.SetConfigFlags(RL.ConfigFlags.ResizableWindow | RL.ConfigFlags.VSyncHint);
        RL.Raylib.InitWindow(1280, 720, "clear and swap");
        var times = new List<double>();
        long last = Stopwatch.GetTimestamp();
        for (int f = 0; f < frames; f++)
        {
            RL.Raylib.BeginDrawing();
            RL.Raylib.ClearBackground(new RL.Color(120, 170, 230, 255));
            RL.Raylib.EndDrawing();
            long now = Stopwatch.GetTimestamp();
            if (f >= skip) times.Add(Stopwatch.GetElapsedTime(last, now).TotalMilliseconds);
            last = now;
        }
        RL.Raylib.CloseWindow();
        return times;
    }
}
