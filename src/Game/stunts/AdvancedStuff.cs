namespace Roadschool.Game.Stunts;

/// <summary>Options of a <see cref="StuntDetector"/>.</summary>
[Serializable]
public sealed class AdvancedStuff
{
    /// <summary>Find the "Informer" and "Score" texts by object name at creation.</summary>
    public bool autoFindController = true;
    /// <summary>Absolute sideways slip at or above which a wheel counts as drifting.</summary>
    public float slipLimit = 0.3f;
    /// <summary>Metres per second from which a slide counts as a drift.</summary>
    public float driftSpeed = 20f;
    /// <summary>The share of its top speed from which a slower vehicle's slide counts as a drift.</summary>
    public float driftSpeedShare = 0.3f;
    /// <summary>The least upward lean (the cosine of the tilt from upright) at which a touchdown banks flips and rolls.</summary>
    public float uprightLanding = 0.5f;
}
