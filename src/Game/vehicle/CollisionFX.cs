namespace Roadschool.Game.Vehicle;

/// <summary>Crash sounds and the spark effect of impacts and scrapes.</summary>
[Serializable]
public sealed class CollisionFX
{
    public bool useCollisionEffects = true;
    /// <summary>Template of an object carrying the spark particle system.</summary>
    public GameObject? collisionParticles;
    public AudioClip?[] crashSounds = [null];
    public float minCrashVolume = 0.45f;
    public float maxCrashVolume = 1f;
}
