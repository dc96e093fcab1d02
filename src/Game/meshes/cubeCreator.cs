using System.Collections;
using System.Numerics;

namespace Roadschool.Game.Meshes;

/// <summary>
/// Lays out the lattice points of a box's surface where they can be watched, one every 0.05 seconds of game
/// time (a paused game stops it): ring by ring from the bottom, then the top and bottom caps. It fills only its
/// vertex array, shown as aids; its mesh stays empty.
/// </summary>
public sealed class cubeCreator : Component, IDrawGizmos
{
    /// <summary>Box size along x in lattice steps; at least 1.</summary>
    public int xSize;
    /// <summary>Box size along y in lattice steps; at least 1.</summary>
    public int ySize;
    /// <summary>Box size along z in lattice steps; at least 1.</summary>
    public int zSize;
    /// <summary>The empty mesh given to the object, named <see cref="MeshName"/>.</summary>
    public Mesh? mesh;
    /// <summary>The surface lattice points, each once, made when generation begins.</summary>
    public Vector3[]? vertices;

    /// <summary>The name of the box's mesh.</summary>
    public const string MeshName = "Procedural Cube";

    /// <summary>The pause after each point, seconds of game time.</summary>
    public const float Pause = 0.05f;

    /// <summary>Points written so far.</summary>
    public int Written { get; private set; }

    /// <summary>
    /// Lattice points on the surface of a box of the given steps: 2 (xy + xz + yz) + 2, the eight corners, the
    /// inner points of the twelve edges and of the six faces; -1 when a size is below 1 or the count is too large.
    /// </summary>
    public static long VertexCount(int x, int y, int z)
    {
        if (x < 1 || y < 1 || z < 1) return -1;
        long count = 2L * ((long)x * y + (long)x * z + (long)y * z) + 2;
        return count > Array.MaxLength ? -1 : count;
    }

    protected override void Awake() => StartCoroutine(Generate());

    IEnumerator Generate()
    {
        long count = VertexCount(xSize, ySize, zSize);
        if (count < 0)
        {
            Log.Error($"cubeCreator on '{Name}': a box of {xSize} x {ySize} x {zSize} cannot be built; nothing is built.");
            yield break;
        }
        mesh = new Mesh(MeshName);
        if (GetComponent<MeshFilter>() is { } filter) filter.mesh = mesh;
        vertices = new Vector3[count];
        var wait = new WaitForSeconds(Pause);
        for (int y = 0; y <= ySize; y++)
        {
            for (int x = 0; x <= xSize; x++) { Place(x, y, 0); yield return wait; }
            for (int z = 1; z <= zSize; z++) { Place(xSize, y, z); yield return wait; }
            for (int x = xSize - 1; x >= 0; x--) { Place(x, y, zSize); yield return wait; }
            for (int z = zSize - 1; z > 0; z--) { Place(0, y, z); yield return wait; }
        }
        for (int z = 1; z < zSize; z++)
            for (int x = 1; x < xSize; x++) { Place(x, ySize, z); yield return wait; }
        for (int z = 1; z < zSize; z++)
            for (int x = 1; x < xSize; x++) { Place(x, 0, z); yield return wait; }
    }

    void Place(int x, int y, int z) => vertices![Written++] = new Vector3(x, y, z);

    public void OnDrawGizmos() => MeshGenerator.DrawVertexAids(vertices);
}
