namespace Roadschool.Engine.PostProcessing;

using Roadschool.Engine.Mathematics;

/// <summary>Tints and brightens the whole picture: <see cref="colorFilter"/> multiplies, <see cref="postExposure"/> (stops) brightens or darkens.</summary>
public sealed class ColorGrading : PostProcessEffectSettings
{
    public Color colorFilter = Color.White;
    public float postExposure;
}
