namespace Roadschool.Game.VehicleEffects;

/// <summary>
/// On a wheel's visible mesh: shows <see cref="fastMat"/> (a blurred rim) while the wheel turns forwards at
/// <see cref="minRPM"/> or faster, so the spokes never seem to stand still or turn back.
/// </summary>
public sealed class AntiWagonWheelEffect : Component
{
    /// <summary>The wheel whose rotation speed is read.</summary>
    public WheelCollider? inspectedWheel;
    /// <summary>The material below <see cref="minRPM"/>.</summary>
    public Material? normalMat;
    /// <summary>The material at or above <see cref="minRPM"/>.</summary>
    public Material? fastMat;
    /// <summary>Signed rotation speed in revolutions per minute from which the fast material shows; default 1000. A wheel turning backwards never shows it.</summary>
    public float minRPM = 1000f;

    MeshRenderer? _renderer;

    protected override void Start() => _renderer = GetComponent<MeshRenderer>();

    protected override void Update()
    {
        if (_renderer == null || inspectedWheel == null) return;
        var wanted = inspectedWheel.rpm >= minRPM ? fastMat : normalMat;
        if (wanted != null && _renderer.sharedMaterial != wanted) _renderer.sharedMaterial = wanted;
    }
}
