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
        bool over = UnderPointer(_collider);
        if (over == _over) return;
        _over = over;
        var m = over ? border : nonBorder;
        if (m != null) _renderer.sharedMaterial = m;
    }

    /// <summary>Whether the first collider that a ray from the main camera through the pointer hits is <paramref name="collider"/>.</summary>
    static bool UnderPointer(Collider collider)
    {
        var camera = Camera.main;
        return camera != null
            && Physics.Raycast(camera.ScreenPointToRay(Input.MousePosition), out var hit)
            && hit.collider == collider;
    }
}
