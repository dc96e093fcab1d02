namespace Roadschool.Game.Vehicle;

/// <summary>The boost: without its clip the boost is off altogether.</summary>
[Serializable]
public sealed class Nitro
{
    public AudioClip? boostClip;
    public float boostClipVolume = 1f;
    public ParticleSystem[] boostFlames = [];
}
