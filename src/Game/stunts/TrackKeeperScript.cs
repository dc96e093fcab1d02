using System.Numerics;
using Roadschool.Game.Content;
using Roadschool.Game.Level;
using Roadschool.Game.Platform;

namespace Roadschool.Game.Stunts;

/// <summary>
/// Puts the test track's driven vehicle back in its bay, upright and still, with a gentle caption, when it has
/// fallen below the ground or left the track's grounds for a moment, so that a child never loses it.
/// </summary>
public class TrackKeeperScript : Component
{
    public VehicleSpawner? spawner;
    /// <summary>World x and z (metres) of the corners of the track's grounds; past them the vehicle counts as lost.</summary>
    public Vector2 Min = new(-200f, -200f), Max = new(200f, 200f);
    /// <summary>World height in metres below which the vehicle has fallen off the world. Default −3.</summary>
    public float FallHeight = -3f;
    /// <summary>Seconds of game time the vehicle stays lost before it is put back. Default 1.5.</summary>
    public float Delay = 1.5f;
    /// <summary>The text key of what is said and shown when the vehicle is put back.</summary>
    public string Caption = "track.put_back";

    [NonSerialized] GameObject? _watched;
    [NonSerialized] float _lostFor;

    /// <summary>How many times a vehicle has been put back in this scene.</summary>
    public int PutBacks { get; private set; }

    protected override void FixedUpdate()
    {
        var driven = spawner ? spawner!.Driven : null;
        if (driven != _watched) (_watched, _lostFor) = (driven, 0f);
        if (!driven || !driven!.ActiveInHierarchy) return;
        var at = driven.Transform.Position;
        if (!IsLost(at))
        {
            _lostFor = 0f;
            return;
        }
        _lostFor += Time.FixedDeltaTime;
        if (_lostFor < Delay || !spawner!.PutDrivenBack()) return;
        _lostFor = 0f;
        PutBacks++;
        Log.Info($"{driven.Name} was off the track at {at}; put back in its bay at {driven.Transform.Position}.");
        // Spoken for children who cannot read yet; without a voice the caption still shows.
        if (Jorv_TextToSpeechManager.instanceText) Jorv_TextToSpeechManager.instanceText.SpeakText(Caption);
        else ISpeech.Current.ShowCaption(GameText.Get(Caption));
    }

    /// <summary>Whether a vehicle at <paramref name="at"/> (world metres) is off the track's grounds.</summary>
    public bool IsLost(Vector3 at) => at.Y < FallHeight || at.X < Min.X || at.X > Max.X || at.Z < Min.Y || at.Z > Max.Y;
}
