namespace Roadschool.Game.Ai;

/// <summary>The demo-driving switch (<c>--autopilot</c>), the runtime's: a fresh runtime starts with it off.</summary>
public static class DemoDriver
{
    sealed class Kept
    {
        public bool Enabled;
    }

    /// <summary>Set by the application before the first scene loads; the player's vehicles then get a <see cref="DemoDriverControl"/>.</summary>
    public static bool Enabled
    {
        get => Runtime.Current.Service(static () => new Kept()).Enabled;
        set => Runtime.Current.Service(static () => new Kept()).Enabled = value;
    }
}
