namespace Roadschool.Game.Platform;

/// <summary>The on-screen touch-controls kit as the game reads it: named virtual buttons and axes.</summary>
public interface ITouchControls
{
    /// <summary>True in the frame in which the named on-screen button went down.</summary>
    bool GetButtonDown(string name);

    bool GetButton(string name);

    /// <summary>The named virtual axis, −1..1 (0 while no widget drives it).</summary>
    float GetAxis(string name);
}

/// <summary>The kit in use; the engine's on-screen widgets by default, a fake in tests.</summary>
public static class TouchInput
{
    static readonly ITouchControls Engines = new EngineTouchControls();

    public static ITouchControls Current { get => PlugInSlot<ITouchControls>.Get(Engines); set => PlugInSlot<ITouchControls>.Set(value); }

    sealed class EngineTouchControls : ITouchControls
    {
        public bool GetButtonDown(string name) => TouchControls.GetButtonDown(name);
        public bool GetButton(string name) => TouchControls.GetButton(name);
        public float GetAxis(string name) => TouchControls.GetAxis(name);
    }
}
