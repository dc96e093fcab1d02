namespace Roadschool.Engine.Animation;

/// <summary>What a clip does at its end.</summary>
public enum WrapMode
{
    /// <summary>Plays to the end, then stops and rewinds.</summary>
    Once,

    /// <summary>Starts again from the beginning, for ever.</summary>
    Loop,

    /// <summary>Holds the last pose and keeps playing.</summary>
    ClampForever,
}
