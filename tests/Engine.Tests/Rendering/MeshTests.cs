using System.Numerics;
using Roadschool.Engine;
using Roadschool.Engine.Testing;

namespace Roadschool.Engine.Tests.Rendering;

public sealed class MeshTests
{
    /// <summary>A unit quad in the x-y plane, wound clockwise as seen from −z.</summary>
    static Mesh Quad() => new("Quad")
    {
        Vertices = [new(0, 0, 0), new(0, 1, 0), new(1, 1, 0), new(1, 0, 0)],
        Triangles = [0, 1, 2, 0, 2, 3],
    };

    [Fact]
    public void NormalsPointToTheSideTheTrianglesAreSeenFromAndBoundsHoldTheVertices()
    {
        var m = Quad();
        m.RecalculateNormals();
        Assert.All(m.Normals, n => Assert.Equal(new Vector3(0, 0, -1), n));
        m.RecalculateBounds();
        Assert.Equal((new Vector3(0.5f, 0.5f, 0), new Vector3(1, 1, 0)), (m.Bounds.Center, m.Bounds.Size));
    }

    [Fact]
    public void EveryWriteMarksTheMeshChangedSoItIsUploadedAgain()
    {
        var m = Quad();
        int v0 = m.Version;
        var verts = m.Vertices;
        verts[0] = new Vector3(-1, 0, 0);
        m.Vertices = verts;
        int v1 = m.Version;
        m.MarkChanged();
        m.SetTriangles([0, 1, 2], 1);
        Assert.True(v0 < v1 && v1 < m.Version);
        Assert.Equal(2, m.SubMeshCount);
        Assert.Equal(9, m.Triangles.Length);
    }

    [Fact]
    public void AMeshFiltersOwnMeshIsACopyThatLeavesTheSharedOneAlone()
    {
        using var h = new HeadlessRuntime();
        var shared = Quad();
        var a = new GameObject("a").AddComponent<MeshFilter>();
        var b = new GameObject("b").AddComponent<MeshFilter>();
        a.sharedMesh = b.sharedMesh = shared;
        var own = a.mesh!;
        Assert.Same(own, a.mesh);
        own.Vertices = [Vector3.One, Vector3.One, Vector3.One, Vector3.One];
        Assert.Equal(Vector3.Zero, shared.Vertices[0]);
        Assert.Same(shared, b.sharedMesh);

        var copy = EngineObject.Instantiate(a.GameObject).GetComponent<MeshFilter>()!;
        Assert.NotSame(own, copy.mesh);
        Assert.Equal(Vector3.One, copy.mesh!.Vertices[0]);
    }

    [Fact]
    public void ARenderersOwnMaterialIsACopyAndAssigningSwapsIt()
    {
        using var h = new HeadlessRuntime();
        var shared = new Material(Color.Red);
        var r1 = new GameObject("a").AddComponent<MeshRenderer>();
        var r2 = new GameObject("b").AddComponent<MeshRenderer>();
        r1.sharedMaterial = r2.sharedMaterial = shared;
        r1.material!.SetFloat(Material.EmissionProperty, 1f);
        Assert.Equal(0f, shared.GetFloat("_Emission"));
        Assert.Equal(1f, r1.material.Emission);
        var fast = new Material(Color.Blue);
        r2.material = fast;
        Assert.Same(fast, r2.sharedMaterial);
    }

    [Theory]
    [InlineData(0.5f, "Fine")]
    [InlineData(0.1f, "Fine")]
    [InlineData(0.099f, "Middle")]
    [InlineData(0.02f, "Coarse")]
    [InlineData(0f, "Coarse")]
    public void ASmallLookingMeshDrawsItsCoarserStandIn(float screenHeight, string expected)
    {
        var fine = Quad();
        fine.Name = "Fine";
        var middle = Quad();
        middle.Name = "Middle";
        var coarse = Quad();
        coarse.Name = "Coarse";
        // Given out of order: the mesh keeps them from the largest screen share down.
        fine.SetCoarser(new MeshDetail(coarse, 0.05f), new MeshDetail(middle, 0.1f));
        Assert.Equal(expected, fine.ForScreenHeight(screenHeight).Name);
        Assert.Empty(fine.Copy().Coarser);
    }

    [Fact]
    public void AStandInWithOtherSubMeshesIsRefused()
    {
        using var h = new HeadlessRuntime();
        var fine = Quad();
        var twoParts = Quad();
        twoParts.SubMeshCount = 2;
        fine.SetCoarser(new MeshDetail(twoParts, 0.5f), new MeshDetail(fine, 0.2f));
        Assert.Same(fine, fine.ForScreenHeight(0.01f));
        Assert.True(Log.Contains(LogLevel.Error, "coarser stand-in"));
    }
}
