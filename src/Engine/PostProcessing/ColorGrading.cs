namespace Roadschool.Engine.PostProcessing;

using Roadschool.Engine.Mathematics;

/// <summary>Tints and brightens the whole picture: <see cref="colorFilter"/> multiplies, <see cref="postExposure"/> (stops) brightens or darkens.</summary>
public sealed class ColorGrading : PostProcessEffectSettings
{
    /// <summary>Multiplies the picture's colours. Default white (no change).</summary>
    public Color colorFilter = Color.White;
    /// <summary>Exposure change in stops: each +1 doubles the brightness. Default 0.</summary>
    public float postExposure;
}
