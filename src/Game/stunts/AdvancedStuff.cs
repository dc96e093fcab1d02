namespace Roadschool.Game.Stunts;

/// <summary>Options of a <see cref="StuntDetector"/>.</summary>
[Serializable]
public sealed class AdvancedStuff
{
    /// <summary>Find the "Informer" and "Score" texts by object name at creation.</summary>
    public bool autoFindController = true;
    /// <summary>Absolute sideways slip at or above which a wheel counts as drifting.</summary>
    public float slipLimit = 0.3f;
}
