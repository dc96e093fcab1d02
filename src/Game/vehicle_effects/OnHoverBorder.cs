using Roadschool.Engine;

namespace Roadschool.Game.VehicleEffects;

/// <summary>Shows <see cref="border"/> on its renderer while the pointer is over its collider, and <see cref="nonBorder"/> once it leaves.</summary>
public sealed class OnHoverBorder : Component
{
    /// <summary>The material while hovered.</summary>
    public Material? border;
    /// <summary>The material once the pointer has left.</summary>
    public Material? nonBorder;

    Collider? _collider;
    MeshRenderer? _renderer;
    bool _over;

    protected override void Start()
    {
        _collider = GetComponent<Collider>();
        _renderer = GetComponent<MeshRenderer>();
    }

    protected override void Update()
    {
        if (_collider == null || _renderer == null) return;
        bool over = Physics.ColliderUnderPointer() == _collider;
        if (over == _over) return;
        _over = over;
        var m = over ? border : nonBorder;
        if (m != null) _renderer.sharedMaterial = m;
    }
}
