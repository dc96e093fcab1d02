namespace Roadschool.Engine.Core;

/// <summary>The current runtime's clocks. Inside a physics step, DeltaTime is the step length.</summary>
public static class Time
{
    static Clock C => Runtime.Current.Clock;

    /// <summary>Length of one physics step in seconds of game time. Default 0.02.</summary>
    public static float FixedDeltaTime { get => C.FixedDeltaTime; set => C.FixedDeltaTime = value; }
    /// <summary>The longest frame the loop accounts for, so that physics never spirals after a stall. Default 1/3 s.</summary>
    public static float MaximumDeltaTime { get => C.MaximumDeltaTime; set => C.MaximumDeltaTime = value; }
    /// <summary>How fast game time runs against real time; 0 stops physics and game-time waits (never negative). Default 1.</summary>
    public static float TimeScale { get => C.TimeScale; set => C.TimeScale = value < 0 ? 0 : value; }

    /// <summary>
    /// A slow-down (or speed-up) of all game time that stays in force while <see cref="TimeScale"/> pauses and
    /// resumes: game time runs at TimeScale × GameSpeed of real time. Held to 0.1..4. Default 1.
    /// </summary>
    public static float GameSpeed { get => C.GameSpeed; set => C.GameSpeed = float.IsNaN(value) ? 1f : Math.Clamp(value, 0.1f, 4f); }

    /// <summary>The frame's game time in seconds, or the step length inside a physics step.</summary>
    public static float DeltaTime => C.InFixedStep ? C.FixedDeltaTime : C.FrameDeltaTime;
    /// <summary>This frame's length in seconds of game time (scaled, capped by <see cref="MaximumDeltaTime"/>).</summary>
    public static float FrameDeltaTime => C.FrameDeltaTime;
    /// <summary>This frame's length in seconds of real time.</summary>
    public static float UnscaledDeltaTime => C.UnscaledDeltaTime;
    /// <summary>Game time in seconds since start-up.</summary>
    public static float GameTime => (float)C.GameTimeExact;
    /// <summary>Seconds of real time since the runtime started.</summary>
    public static float RealtimeSinceStartup => (float)C.RealTimeExact;
    /// <summary>Frames begun since the runtime started.</summary>
    public static int FrameCount => C.FrameCount;
    /// <summary>True while a physics step runs.</summary>
    public static bool InFixedStep => C.InFixedStep;
    /// <summary>Game time in seconds at the current (or last) physics step.</summary>
    public static float FixedTime => C.FixedTime;

    internal static double GameTimeExact => C.GameTimeExact;
    internal static double RealTimeExact => C.RealTimeExact;
}
