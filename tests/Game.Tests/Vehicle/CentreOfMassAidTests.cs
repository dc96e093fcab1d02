using System.Numerics;
using Roadschool.Engine.Testing;

namespace Roadschool.Game.Tests.Vehicle;

public class CentreOfMassAidTests
{
    public static TheoryData<float, float> Poses => new()
    {
        { 0f, 0f },    // upright
        { 90f, 0f },   // on its side
        { 180f, 30f }, // on its roof, turned
    };

    /// <summary>The aid (F3) marks the point the body turns about, however the vehicle lies.</summary>
    [Theory]
    [MemberData(nameof(Poses))]
    public void The_aid_sits_on_the_bodys_centre_of_mass(float roll, float heading)
    {
        using var h = new HeadlessRuntime();
        var car = TestCar.Build(new Vector3(3f, 5f, -2f), c => c.centerOfMass = new Vector3(0.2f, 0.4f, -0.3f));
        car.Transform.Rotation = Quat.Euler(0f, heading, roll);
        var body = car.GetComponent<Rigidbody>()!;
        body.isKinematic = true;
        h.Step(2);

        Assert.True(Vector3.Distance(body.worldCenterOfMass, car.CentreOfMassAid) < 1e-3f, $"{car.CentreOfMassAid} is not {body.worldCenterOfMass}");
    }
}
