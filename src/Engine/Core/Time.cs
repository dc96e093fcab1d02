namespace Roadschool.Engine.Core;

using Roadschool.Engine.Logging;

/// <summary>The loop's clocks. Inside a physics step, DeltaTime is the step length.</summary>
public static class Time
{
    /// <summary>Length of one physics step in seconds of game time. Default 0.02.</summary>
    public static float FixedDeltaTime { get; set; } = 0.02f;
    /// <summary>The longest frame the loop accounts for, so that physics never spirals after a stall.</summary>
    public static float MaximumDeltaTime { get; set; } = 1f / 3f;
    /// <summary>How fast game time runs against real time; 0 stops physics and game-time waits (never negative). Default 1.</summary>
    public static float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 ? 0 : value;
    }

    /// <summary>
    /// A slow-down (or speed-up) of all game time that stays in force while <see cref="TimeScale"/> pauses and
    /// resumes: game time runs at TimeScale × GameSpeed of real time. Held to 0.1..4. Default 1.
    /// </summary>
    public static float GameSpeed
    {
        get => _gameSpeed;
        set => _gameSpeed = float.IsNaN(value) ? 1f : Math.Clamp(value, 0.1f, 4f);
    }

    /// <summary>The frame's game time in seconds, or the step length inside a physics step.</summary>
    public static float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDeltaTime;
    /// <summary>This frame's length in seconds of game time (scaled, capped by <see cref="MaximumDeltaTime"/>).</summary>
    public static float FrameDeltaTime { get; internal set; }
    /// <summary>This frame's length in seconds of real time.</summary>
    public static float UnscaledDeltaTime { get; internal set; }
    /// <summary>Game time in seconds since start-up.</summary>
    public static float GameTime => (float)GameTimeExact;
    /// <summary>Seconds of real time since the runtime started.</summary>
    public static float RealtimeSinceStartup => (float)RealTimeExact;
    /// <summary>Frames begun since the runtime started.</summary>
    public static int FrameCount { get => _frameCount; internal set => _frameCount = Log.Frame = value; }
    static int _frameCount;
    /// <summary>True while a physics step runs.</summary>
    public static bool InFixedStep { get; internal set; }
    /// <summary>Game time in seconds at the current (or last) physics step.</summary>
    public static float FixedTime { get; internal set; }

    internal static double GameTimeExact, RealTimeExact;
    static float _timeScale = 1f, _gameSpeed = 1f;

    internal static void Reset()
    {
        FixedDeltaTime = 0.02f;
        MaximumDeltaTime = 1f / 3f;
        _timeScale = _gameSpeed = 1f;
        FrameDeltaTime = UnscaledDeltaTime = FixedTime = 0f;
        GameTimeExact = RealTimeExact = 0;
        FrameCount = 0;
        InFixedStep = false;
    }
}
