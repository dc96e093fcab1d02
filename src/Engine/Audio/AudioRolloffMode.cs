namespace Roadschool.Engine.Audio;

/// <summary>How a positional source fades with the listener's distance beyond its minimum distance.</summary>
public enum AudioRolloffMode
{
    /// <summary>Gain minDistance / distance: natural inverse-distance fall-off, flat beyond the maximum distance.</summary>
    Logarithmic,

    /// <summary>Full gain up to minDistance, falling in a straight line to silence at maxDistance.</summary>
    Linear,
}
