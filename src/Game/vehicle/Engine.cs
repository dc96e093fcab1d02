namespace Roadschool.Game.Vehicle;

/// <summary>The engine's range, its sounds and the lights and flames that follow it.</summary>
[Serializable]
public sealed class Engine
{
    public float IdleRPM = 1000f;
    public float IdlePitch = 1f;
    public float MaxRPM = 8500f;
    public float MaxPitch = 3f;
    /// <summary>Wheel to engine revolutions: higher reaches high revolutions sooner in each gear.</summary>
    public float shiftRate = 10f;
    public float minEngineVolume = 0.65f;
    public float maxEngineVolume = 1.1f;
    public AudioClip? EngineClip;
    public AudioClip? gearShiftClip;
    /// <summary>Optional; without it no turbo source is made.</summary>
    public AudioClip? turboWhistle;
    /// <summary>0 silences the shift sound; otherwise it only gates it.</summary>
    public float GearShiftClipVolume = 0.2f;
    public float turboWhistleVolume = 0.3f;
    public Material? brakeMat;
    public Light[] BrakeLights = [];
    public ParticleSystem[] exhaustFlames = [];
    public bool setupWheelParameters = true;
}
