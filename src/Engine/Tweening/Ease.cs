namespace Roadschool.Engine.Tweening;

/// <summary>The shape of a tween's progress over its duration.</summary>
public enum Ease
{
    /// <summary>Constant speed from start to end.</summary>
    Linear,

    /// <summary>Fast start, gentle arrival: the usual feel for things that fly or grow.</summary>
    OutQuad,

    /// <summary>Gentle start and gentle arrival.</summary>
    InOutQuad,
}

internal static class Easing
{
    public static float Apply(Ease ease, float t) => ease switch
    {
        Ease.OutQuad => t * (2f - t),
        Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t),
        _ => t,
    };
}
