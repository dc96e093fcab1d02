namespace Roadschool.Engine.Audio;

using Roadschool.Engine.Core;

/// <summary>One runtime's volumes as the player set them, each 0..1: master, music and everything else.</summary>
internal sealed class PlayerVolumes
{
    public float Master = 1f, Music = 1f, Effects = 1f;

    /// <summary>The current runtime's volumes to read, null while none was set (all 1); reading makes nothing, so that mixing allocates nothing.</summary>
    public static PlayerVolumes? Read => Runtime.Current.FindService<PlayerVolumes>();

    /// <summary>What the player's volumes make of a music source's or another source's sound, 0..1.</summary>
    public static float Gain(bool music) => Read is { } v ? v.Master * (music ? v.Music : v.Effects) : 1f;

    /// <summary>The current runtime's volumes to set.</summary>
    public static PlayerVolumes Write => Runtime.Current.Service(static () => new PlayerVolumes());
}
