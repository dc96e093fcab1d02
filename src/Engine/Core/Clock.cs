namespace Roadschool.Engine.Core;

/// <summary>One runtime's clocks, which <see cref="Time"/> shows; the runtime's loop advances them.</summary>
internal sealed class Clock
{
    public float FixedDeltaTime = 0.02f;
    public float MaximumDeltaTime = 1f / 3f;
    public float TimeScale = 1f, GameSpeed = 1f;
    public float FrameDeltaTime, UnscaledDeltaTime, FixedTime;
    public double GameTimeExact, RealTimeExact;
    public int FrameCount;
    public bool InFixedStep;
}
