using System.Numerics;

namespace Roadschool.Game.Vehicle;

// The centre of mass among the debugging aids (F3): a cyan wire sphere where the body's mass is centred.
public partial class VehicleControl : IDrawGizmos
{
    const float CentreOfMassAidRadius = 0.25f;

    /// <summary>Where the aid is drawn: <see cref="centerOfMass"/> taken in the vehicle's own axes, so it stays on the body as the vehicle tilts or rolls.</summary>
    internal Vector3 CentreOfMassAid => Transform.TransformPoint(centerOfMass);

    void IDrawGizmos.OnDrawGizmos() => DebugDraw.DrawWireSphere(CentreOfMassAid, CentreOfMassAidRadius, Color.Cyan);
}
