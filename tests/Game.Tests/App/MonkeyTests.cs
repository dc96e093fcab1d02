/*
 * Lets the game's random player, the monkey, loose on tiny two-scene fixtures and checks when it
 * fails a run. Register builds the scenes for a fixture, AddButton gives them their ways out, and
 * the hoarder and thrower components plant the faults on the second screen. The exit status and
 * the log then tell whether the monkey got there and noticed. The hoarded memory is static, so the
 * test frees it itself afterwards.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Roadschool.App;

namespace Roadschool.Game.Tests.App;

[Collection(ProcessWide.Name)]
public class MonkeyTests
{
    public enum Fixture { TwoScreensWithWaysOut, NoWayOut, ThrowsOnTheSecondScreen, QuitButton, KeepsMemoryOnTheSecondScreen, KeepsNativeMemoryOnTheSecondScreen }

    /// <summary>Keeps 8 KB more every frame, as a cache that never lets go does.</summary>
    sealed class Hoarder : Component
    {
        /// <summary>
        /// Static, so that leaving the scene does not let the arrays go. At 8192 bytes a frame,
        /// 1000 frames on that screen keep about 8 MB.
        /// </summary>
        public static readonly List<byte[]> Kept = new();
        protected override void Update() => Kept.Add(new byte[8192]);
    }

    /// <summary>Keeps 16 KB more of the C heap every frame, written to so that it is really held, as a driver that never lets go does.</summary>
    sealed unsafe class NativeHoarder : Component
    {
        public static readonly List<nint> Kept = new();

        protected override void Update()
        {
            // The garbage collector knows nothing of this block, so it shows in the process's
            // memory and not in the managed heap.
            var block = NativeMemory.Alloc(16384);
            new Span<byte>(block, 16384).Fill(1);
            Kept.Add((nint)block);
        }

        public static void Free()
        {
            // Clearing the list after freeing keeps a second call from freeing a block twice. The
            // test calls this for every fixture, also with an empty list.
            foreach (var block in Kept) NativeMemory.Free((void*)block);
            Kept.Clear();
        }
    }

    sealed class Thrower : Component
    {
        protected override void Update() => throw new InvalidOperationException("fixture failure");
    }

    /// <summary>
    /// Each button gets a canvas of its own and a size of 240 by 120 around the given center.
    /// </summary>
    static Button AddButton(string name, Vector2 center, Action onClick)
    {
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        var g = new GameObject(name, canvas.Transform);
        g.AddComponent<RectTransform>().Pin(Vector2.Zero, center, new Vector2(240, 120), new Vector2(0.5f, 0.5f));
        g.AddComponent<Image>();
        var b = g.AddComponent<Button>();
        b.onClick.AddListener(onClick);
        return b;
    }

    static void Register(Fixture f)
    {
        // Only the default case leads to scene 1. With NoWayOut and QuitButton the second scene is
        // registered but no button goes there.
        SceneManager.Register(0, "First", _ =>
        {
            switch (f)
            {
                case Fixture.NoWayOut: AddButton("Nothing", new Vector2(640, 360), () => { }); break;
                case Fixture.QuitButton: AddButton("Quit", new Vector2(640, 360), () => Runtime.Current.Quit()); break;
                default: AddButton("Go", new Vector2(300, 500), () => SceneManager.LoadScene(1)); break;
            }
        });
        SceneManager.Register(1, "Second", _ =>
        {
            // The second screen has a way back in every fixture, so a failure there comes from the
            // planted component and not from being stuck.
            AddButton("Back", new Vector2(1000, 200), () => SceneManager.LoadScene(0));
            if (f == Fixture.ThrowsOnTheSecondScreen) new GameObject("Broken").AddComponent<Thrower>();
            if (f == Fixture.KeepsMemoryOnTheSecondScreen) new GameObject("Hoarder").AddComponent<Hoarder>();
            if (f == Fixture.KeepsNativeMemoryOnTheSecondScreen) new GameObject("Hoarder").AddComponent<NativeHoarder>();
        });
    }

    [Theory]
    [InlineData(Fixture.TwoScreensWithWaysOut, 0, "scenes visited 0, 1 of")]
    [InlineData(Fixture.NoWayOut, 1, "with no way out found")]    // one button that changes nothing: stuck
    [InlineData(Fixture.ThrowsOnTheSecondScreen, 1, "scenes visited 0, 1 of")]
    [InlineData(Fixture.QuitButton, 0, "quit requests answered by a restart")] // quitting starts again instead of ending the run
    [InlineData(Fixture.KeepsMemoryOnTheSecondScreen, 1, "Monkey: the managed heap grew")]
    [InlineData(Fixture.KeepsNativeMemoryOnTheSecondScreen, 1, "Monkey: the process's memory grew")]
    public void The_monkey_roams_the_screens_and_fails_a_run_that_threw_found_no_way_out_or_kept_memory(Fixture f, int status, string logged)
    {
        var dir = Directory.CreateTempSubdirectory("roadschool-monkey");
        Log.Clear();
        try
        {
            // 14000 frames of 0.02 s make 280 s of game time, 40 s more than the limit.
            int frames = 14000; // longer than the 240 s a screen may hold the monkey, at 0.02 s a frame
            Assert.Equal(status, Launcher.Run(["--headless", "--monkey", "5", "--frames", $"{frames}", "--fixed-dt", "0.02", "--data-dir", dir.FullName], () => Register(f)));
            // The summary must count the full 14000 frames, so neither an exception nor the quit
            // button may cut the run short.
            Assert.True(Log.Contains(LogLevel.Info, "Monkey seed 5: 14000 frames"), "no summary");
            Assert.True(Log.Snapshot().Any(e => e.Message.Contains(logged, StringComparison.Ordinal)), logged);
            // Tells the failures apart: status 1 also comes from a throw or from growing memory,
            // and those must not be reported as being stuck.
            Assert.Equal(f == Fixture.NoWayOut, Log.Contains(LogLevel.Error, "with no way out found"));
        }
        finally
        {
            // Both lists would otherwise carry their memory over into the next case.
            Hoarder.Kept.Clear();
            NativeHoarder.Free();
            Runtime.Reset();
            Log.Clear();
            dir.Delete(true);
        }
    }
}
