namespace Roadschool.Game.Ai;

/// <summary>The demo-driving switch (<c>--autopilot</c>).</summary>
public static class DemoDriver
{
    /// <summary>Set by the application before the first scene loads; the player's vehicles then get a <see cref="DemoDriverControl"/>.</summary>
    public static bool Enabled;
}
