using System.Numerics;
using Roadschool.Game.Meshes;

namespace Roadschool.Game.VehicleEffects;

/// <summary>
/// On a tyre's contact collider: while the tyre touches a soft object it pushes it, every physics step of
/// the contact. A "Ball" is pushed at every contact point with <see cref="BallForce"/>, a "Juice" and a
/// "WaterBall" once, at the first point, with <see cref="JuiceForce"/> and <see cref="WaterBallForce"/>.
/// </summary>
public sealed class TyreCollisionScript : Component
{
    /// <summary>Distance in metres by which the push point is moved from the contact point, away from the world origin; default 0.1.</summary>
    public float forceOffset = 0.1f;

    public const float BallForce = 30f, JuiceForce = 100f, WaterBallForce = 50f;

    /// <summary>The start of each logged push; the contact point follows.</summary>
    public const string HitLine = "Ball Hit Tyre ::  ";

    protected override void OnCollisionEnter(Collision collision) => Push(collision.gameObject, collision.contacts);
    protected override void OnCollisionStay(Collision collision) => Push(collision.gameObject, collision.contacts);
    protected override void OnCollisionExit(Collision collision) => Push(collision.gameObject, collision.contacts);

    /// <summary>The push step of one contact with <paramref name="other"/>; a contact with no points pushes nothing.</summary>
    internal void Push(GameObject? other, IReadOnlyList<ContactPoint> contacts)
    {
        if (other == null || contacts.Count == 0) return;
        switch (other.Name)
        {
            case "Ball" when other.GetComponent<MeshDeformBall>() is { } ball:
                for (int i = 0; i < contacts.Count; i++) PushAt(ball, contacts[i].point, BallForce);
                break;
            case "Juice" when other.GetComponent<MeshDeformJuice>() is { } juice:
                PushAt(juice, contacts[0].point, JuiceForce);
                break;
            case "WaterBall" when other.GetComponent<MeshDeformBall>() is { } water:
                PushAt(water, contacts[0].point, WaterBallForce);
                break;
        }
    }

    void PushAt(SpringMassDeformer deformer, Vector3 point, float force)
    {
        Log.Info(HitLine + point.ToText());
        DebugDraw.DrawLine(Transform.Position, point, Color.Red);
        deformer.AddDeformingForce(point + point.Normalized() * forceOffset, force);
    }
}
