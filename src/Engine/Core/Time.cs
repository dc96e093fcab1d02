namespace Roadschool.Engine.Core;

using Roadschool.Engine.Logging;

/// <summary>The loop's clocks. Inside a physics step, DeltaTime is the step length.</summary>
public static class Time
{
    public static float FixedDeltaTime { get; set; } = 0.02f;
    /// <summary>The longest frame the loop accounts for, so that physics never spirals after a stall.</summary>
    public static float MaximumDeltaTime { get; set; } = 1f / 3f;
    public static float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 ? 0 : value;
    }

    public static float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDeltaTime;
    public static float FrameDeltaTime { get; internal set; }
    public static float UnscaledDeltaTime { get; internal set; }
    /// <summary>Game time in seconds since start-up.</summary>
    public static float GameTime => (float)GameTimeExact;
    public static float RealtimeSinceStartup => (float)RealTimeExact;
    public static int FrameCount { get => _frameCount; internal set => _frameCount = Log.Frame = value; }
    static int _frameCount;
    public static bool InFixedStep { get; internal set; }
    public static float FixedTime { get; internal set; }

    internal static double GameTimeExact, RealTimeExact;
    static float _timeScale = 1f;

    internal static void Reset()
    {
        FixedDeltaTime = 0.02f;
        MaximumDeltaTime = 1f / 3f;
        _timeScale = 1f;
        FrameDeltaTime = UnscaledDeltaTime = FixedTime = 0f;
        GameTimeExact = RealTimeExact = 0;
        FrameCount = 0;
        InFixedStep = false;
    }
}
