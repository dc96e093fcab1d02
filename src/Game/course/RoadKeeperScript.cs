using System.Numerics;
using Roadschool.Game.Content;
using Roadschool.Game.Level;
using Roadschool.Game.Platform;
using Roadschool.Game.Vehicle;

namespace Roadschool.Game.Course;

/// <summary>
/// Puts the player's vehicle back on the road, facing along it, when it has fallen below the ground or
/// strayed far from the road for a moment, with a gentle caption, so that a child is never stranded.
/// The road runs along +z at x = 0.
/// </summary>
public class RoadKeeperScript : Component
{
    /// <summary>Metres from the centre line beyond which the vehicle counts as lost (past the banks). Default 11.</summary>
    public float StrayDistance = 11f;
    /// <summary>World height in metres below which the vehicle has fallen off the world. Default −3.</summary>
    public float FallHeight = -3f;
    /// <summary>World z range in metres of the road; outside it the vehicle counts as lost too.</summary>
    public float StartZ = -30f, EndZ = 190f;
    /// <summary>Seconds of game time the vehicle stays lost before it is put back. Default 1.5.</summary>
    public float Delay = 1.5f;
    /// <summary>Metres above its starting height that the vehicle is put back at, so that its wheels drop onto the road. Default 0.4.</summary>
    public float DropHeight = 0.4f;
    /// <summary>The text key of what is said and shown when the vehicle is put back.</summary>
    public string Caption = "course.put_back";

    [NonSerialized] VehicleControlInput? _vehicle;
    [NonSerialized] float _startHeight, _lostFor;

    /// <summary>How many times the vehicle has been put back in this scene.</summary>
    public int PutBacks { get; private set; }

    protected override void FixedUpdate()
    {
        if (!_vehicle || !_vehicle!.IsActiveAndEnabled)
        {
            _vehicle = GameObject.FindObjectOfType<VehicleControlInput>();
            if (!_vehicle) return;
            _startHeight = _vehicle!.Transform.Position.Y;
            _lostFor = 0f;
        }
        var at = _vehicle!.Transform.Position;
        if (!IsLost(at))
        {
            _lostFor = 0f;
            return;
        }
        _lostFor += Time.FixedDeltaTime;
        if (_lostFor >= Delay) PutBack(at);
    }

    /// <summary>Whether a vehicle at <paramref name="at"/> (world metres) is off the course.</summary>
    public bool IsLost(Vector3 at) =>
        at.Y < FallHeight || MathF.Abs(at.X) > StrayDistance || at.Z < StartZ || at.Z > EndZ;

    void PutBack(Vector3 at)
    {
        _lostFor = 0f;
        PutBacks++;
        var place = new Vector3(0f, _startHeight + DropHeight, Math.Clamp(at.Z, StartZ + 6f, EndZ - 6f));
        var body = _vehicle!.GetComponent<Rigidbody>();
        if (body)
        {
            body!.velocity = Vector3.Zero;
            body.angularVelocity = Vector3.Zero;
            body.position = place;
            body.rotation = Quaternion.Identity;
        }
        else
        {
            _vehicle.Transform.Position = place;
            _vehicle.Transform.Rotation = Quaternion.Identity;
        }
        Log.Info($"{_vehicle.Name} was off the course at {at}; put back on the road at {place}.");
        // The teacher says it for children who cannot read yet; without a teacher the caption still shows.
        if (Jorv_TextToSpeechManager.instanceText) Jorv_TextToSpeechManager.instanceText.SpeakText(Caption);
        else ISpeech.Current.ShowCaption(GameText.Get(Caption));
    }
}
