namespace Roadschool.Engine.PostProcessing;

using Roadschool.Engine.Mathematics;

/// <summary>Darkens the screen's edges: <see cref="intensity"/> 0..1 at the corners, fading inwards over <see cref="smoothness"/>.</summary>
public sealed class Vignette : PostProcessEffectSettings
{
    public Color color = Color.Black;
    public float intensity = 0.45f;
    public float smoothness = 0.4f;
}
