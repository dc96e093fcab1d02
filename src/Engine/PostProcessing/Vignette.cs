namespace Roadschool.Engine.PostProcessing;

using Roadschool.Engine.Mathematics;

/// <summary>Darkens the screen's edges: <see cref="intensity"/> 0..1 at the corners, fading inwards over <see cref="smoothness"/>.</summary>
public sealed class Vignette : PostProcessEffectSettings
{
    /// <summary>Colour of the darkened edge. Default black.</summary>
    public Color color = Color.Black;
    /// <summary>How far the edge darkens, 0 (none) to 1. Default 0.45.</summary>
    public float intensity = 0.45f;
    /// <summary>How softly the darkening fades towards the middle, 0 (hard) to 1. Default 0.4.</summary>
    public float smoothness = 0.4f;
}
