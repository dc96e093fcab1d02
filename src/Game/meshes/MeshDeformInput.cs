using System.Numerics;

namespace Roadschool.Game.Meshes;

/// <summary>
/// The child's finger on soft objects: while the pointer (or a touch) is held, a ray from the main camera
/// pushes the "Ball" or "WaterBall" it hits from just outside its surface, or the "Juice" from just inside
/// (the juice the tyres roll over as well as the pointer's own), so every soft object squashes under a finger.
/// </summary>
public sealed class MeshDeformInput : Component
{
    /// <summary>Push strength on juice objects; default 10. Balls are always pushed with <see cref="BallForce"/>.</summary>
    public float force = 10f;
    /// <summary>Distance in metres between the touched surface point and the point that pushes; default 0.1.</summary>
    public float forceOffset = 0.1f;

    /// <summary>The strength of a pointer push on a ball.</summary>
    public const float BallForce = 100f;

    protected override void Update()
    {
        if (Input.GetMouseButton(0)) HandleInput(Input.MousePosition);
        else if (Input.TouchCount > 0 && Input.GetTouch(0).phase is not (TouchPhase.Ended or TouchPhase.Canceled))
            HandleInput(new Vector3(Input.GetTouch(0).position, 0f));
    }

    /// <summary>One push through the screen point <paramref name="screenPoint"/> (pixels from the bottom left).</summary>
    public void HandleInput(Vector3 screenPoint)
    {
        var camera = Camera.main;
        if (camera == null) return;
        var ray = camera.ScreenPointToRay(screenPoint);
        if (!Physics.Raycast(ray, out var hit)) return;
        DebugDraw.DrawLine(camera.Transform.Position, hit.point);
        var target = hit.collider!.GameObject;
        if (target.Name is "Ball" or "WaterBall" && target.GetComponent<MeshDeformBall>() is { } ball)
            ball.AddDeformingForce(hit.point + hit.normal * forceOffset, BallForce);
        else if (target.Name == "Juice" && target.GetComponent<ScaledSpringMassDeformer>() is { } juice)
            juice.AddDeformingForce(hit.point - hit.normal * forceOffset, force);
    }
}
