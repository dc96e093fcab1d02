using Roadschool.Engine;
using Roadschool.Game.Content;

namespace Roadschool.Game.Menus;

/// <summary>Plays the menus' tune on a loop at the child's music volume.</summary>
public class MenuMusicScript : Component
{
    public float volume = 0.45f;

    [NonSerialized] AudioSource? _source;

    protected override void Awake()
    {
        AudioVolumeSettings.Apply();
        var source = _source = GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();
        source.Loop = true;
        source.Volume = volume * AudioVolumeSettings.MusicVolume;
        source.SpatialBlend = 0f;
        source.Clip = GameSounds.MenuTune;
        source.Play();
    }

    // The settings panel may change the music volume at any moment.
    protected override void Update()
    {
        if (_source) _source!.Volume = volume * AudioVolumeSettings.MusicVolume;
    }
}
