/*
 * Builds the game's teachers, scenery, ground strips and reward models and checks their shape and
 * placement. AssertAllMeshesWellFormed goes through the meshes of a model, while
 * ModelBuilder.LocalBounds gives the box from which height, ground contact and centring are
 * judged. These placement rules matter to code that puts models into a scene by their origin.
 */
using Roadschool.Engine.Testing;
using Roadschool.Game.Content;

namespace Roadschool.Game.Tests.Content;

public class FiguresAndPropsTests
{
    /// <summary>
    /// Covers the meshes of the whole hierarchy, each with its material. The check for an empty
    /// list comes first, because a model without meshes would otherwise pass the loop untested.
    /// </summary>
    static void AssertAllMeshesWellFormed(GameObject root)
    {
        var filters = root.GetComponentsInChildren<MeshFilter>();
        Assert.NotEmpty(filters);
        foreach (var f in filters)
        {
            MeshChecks.AssertWellFormed(f.sharedMesh!, $"{root.Name}/{f.GameObject.Name}");
            Assert.NotNull(f.GetComponent<MeshRenderer>()!.sharedMaterial);
        }
    }

    [Fact]
    public void Teachers_are_distinct_grounded_figures_with_arms_that_can_wave()
    {
        using var h = new HeadlessRuntime();
        Assert.True(TeacherModels.Count >= 4);
        Assert.Equal(TeacherModels.Count, TeacherModels.Styles.Select(s => s.Name).Distinct().Count());
        // Different names are not enough: no two teachers may share the same combination of skin,
        // hair and top, though they may share one or two of these.
        Assert.Equal(TeacherModels.Count, TeacherModels.Styles.Select(s => (s.Skin, s.Hair, s.Top)).Distinct().Count());
        for (int i = 0; i < TeacherModels.Count; i++)
        {
            var teacher = TeacherModels.Build(i);
            AssertAllMeshesWellFormed(teacher);
            var bounds = ModelBuilder.LocalBounds(teacher.Transform);
            // The feet must be within 1 cm of y = 0, so a teacher placed at ground height neither
            // floats nor sinks.
            Assert.InRange(bounds.Min.Y, -0.01f, 0.01f);
            Assert.InRange(bounds.Size.Y, 1.4f, 2f);
            // The arms and the hand are looked up by name, so renaming these objects in the model
            // breaks the lookup.
            foreach (var armName in new[] { "LeftArm", "RightArm" })
            {
                var arm = teacher.Transform.Find(armName);
                Assert.NotNull(arm);
                Assert.NotNull(arm!.Find("Hand"));
                // The pivot sits at the shoulder, above the hand, so turning the arm swings the hand.
                Assert.True(arm.LocalPosition.Y > 1f);
            }
        }
    }

    /// <summary>
    /// These names are matched as text in MakeProp and decide which models the test below builds.
    /// </summary>
    public static TheoryData<string> Props => new()
    {
        "Tree", "Pine", "Bush", "Flower", "Traffic Cone", "Fence", "Sign Post", "Finish Arch", "Road", "Grass", "Dirt",
    };

    /// <summary>
    /// The last arm takes any name not listed above it, so a name added to Props needs its own arm
    /// or the test would build dirt under that name.
    /// </summary>
    static GameObject MakeProp(string name) => name switch
    {
        "Tree" => PropModels.Tree(),
        "Pine" => PropModels.Tree(variant: 1),
        "Bush" => PropModels.Bush(),
        "Flower" => PropModels.Flower(),
        "Traffic Cone" => PropModels.TrafficCone(),
        "Fence" => PropModels.Fence(),
        "Sign Post" => PropModels.SignPost(),
        "Finish Arch" => PropModels.FinishArch(),
        "Road" => GroundModels.Road(),
        "Grass" => GroundModels.Grass(),
        _ => GroundModels.Dirt(),
    };

    [Theory]
    [MemberData(nameof(Props))]
    public void Props_and_ground_stand_on_y_zero(string name)
    {
        using var h = new HeadlessRuntime();
        var prop = MakeProp(name);
        AssertAllMeshesWellFormed(prop);
        var bounds = ModelBuilder.LocalBounds(prop.Transform);
        // Ground is measured at its top and scenery at its lowest point. Shifting the top by 0.01
        // before the check lets it lie between -0.001 and 0.021, while scenery may be off by 0.011
        // either way.
        bool ground = name is "Road" or "Grass" or "Dirt";
        // Scenery stands on the ground; ground strips have their driving surface (the top) at y = 0.
        Assert.InRange(ground ? bounds.Max.Y - 0.01f : bounds.Min.Y, -0.011f, 0.011f);
    }

    [Fact]
    public void Road_runs_along_z_from_its_origin()
    {
        using var h = new HeadlessRuntime();
        var bounds = ModelBuilder.LocalBounds(GroundModels.Road(length: 60, width: 8).Transform);
        // The road starts at its origin and is not centred on it along z, so a next strip placed
        // at z = 60 would join this one without a gap.
        Assert.Equal(0, bounds.Min.Z, 3);
        Assert.Equal(60, bounds.Max.Z, 3);
        Assert.Equal(8, bounds.Size.X, 3);
    }

    [Fact]
    public void Candy_star_and_cloud_build_centred()
    {
        using var h = new HeadlessRuntime();
        foreach (var model in new[] { RewardModels.Candy(), RewardModels.Star(), PropModels.Cloud() })
        {
            AssertAllMeshesWellFormed(model);
            // The length is the distance of the box's centre from the model's origin, so it allows
            // up to half a unit of offset in any direction.
            Assert.InRange(ModelBuilder.LocalBounds(model.Transform).Center.Length(), 0, 0.5f);
        }
    }
}
