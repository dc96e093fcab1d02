using System.Collections;
using System.Numerics;

namespace Roadschool.Game.Meshes;

/// <summary>
/// Builds a flat grid of <see cref="Grid_X"/> x <see cref="Grid_Y"/> cells in the object's x-y plane where it
/// can be watched: one vertex, then one cell (two triangles facing -z) at a time, with a pause of
/// <see cref="VertixSpawnTime"/> seconds of real time after each, so a paused game does not stop it.
/// </summary>
public sealed class MeshGenerator : Component, IDrawGizmos
{
    /// <summary>Cells along x; at least 1.</summary>
    public int Grid_X;
    /// <summary>Cells along y; at least 1.</summary>
    public int Grid_Y;
    /// <summary>Pause after each vertex and each cell, seconds of real time; a negative or non-finite pause counts as 0.</summary>
    public float VertixSpawnTime;
    /// <summary>(<see cref="Grid_X"/> + 1) x (<see cref="Grid_Y"/> + 1) positions, row by row, made at start.</summary>
    public Vector3[]? vertices;
    /// <summary>Texture coordinates, one per vertex: x / <see cref="Grid_X"/>, y / <see cref="Grid_Y"/>.</summary>
    public Vector2[]? UV;
    /// <summary>The mesh being built, named <see cref="MeshName"/>.</summary>
    public Mesh? GridMesh;

    /// <summary>The name of the built mesh.</summary>
    public const string MeshName = "Procedural Plane";

    /// <summary>Whether the whole grid has been built.</summary>
    public bool Done { get; private set; }

    protected override void Start()
    {
        long count = (Grid_X + 1L) * (Grid_Y + 1L);
        if (Grid_X < 1 || Grid_Y < 1 || count > Array.MaxLength || 6L * Grid_X * Grid_Y > Array.MaxLength)
        {
            Log.Error($"MeshGenerator on '{Name}': a grid of {Grid_X} x {Grid_Y} cells cannot be built; nothing is built.");
            return;
        }
        vertices = new Vector3[count];
        UV = new Vector2[count];
        StartCoroutine(SpawnPoints());
    }

    IEnumerator SpawnPoints()
    {
        GridMesh = new Mesh(MeshName);
        if (GetComponent<MeshFilter>() is { } filter) filter.mesh = GridMesh;
        // A NaN wait would never end.
        var wait = new WaitForSecondsRealtime(float.IsFinite(VertixSpawnTime) ? MathF.Max(0f, VertixSpawnTime) : 0f);
        var verts = vertices!;
        var uv = UV!;
        for (int y = 0, i = 0; y <= Grid_Y; y++)
        {
            for (int x = 0; x <= Grid_X; x++, i++)
            {
                verts[i] = new Vector3(x, y, 0);
                uv[i] = new Vector2((float)x / Grid_X, (float)y / Grid_Y);
                yield return wait;
            }
        }
        GridMesh.Vertices = verts;
        GridMesh.UV = uv;
        // The plane's own facing until the cells are done, so each cell is lit as it appears.
        var facing = new Vector3[verts.Length];
        Array.Fill(facing, -Vector3.UnitZ);
        GridMesh.Normals = facing;
        var triangles = new int[Grid_X * Grid_Y * 6];
        for (int y = 0, t = 0, v = 0; y < Grid_Y; y++, v++)
        {
            for (int x = 0; x < Grid_X; x++, t += 6, v++)
            {
                triangles[t] = v;
                triangles[t + 1] = v + Grid_X + 1;
                triangles[t + 2] = v + 1;
                triangles[t + 3] = v + 1;
                triangles[t + 4] = v + Grid_X + 1;
                triangles[t + 5] = v + Grid_X + 2;
                GridMesh.Triangles = triangles;
                yield return wait;
            }
        }
        GridMesh.RecalculateNormals();
        Done = true;
    }

    public void OnDrawGizmos() => DrawVertexAids(vertices);

    /// <summary>A small black sphere at every entry, taken as a world position.</summary>
    internal static void DrawVertexAids(Vector3[]? points)
    {
        if (points == null) return;
        foreach (var p in points) DebugDraw.DrawWireSphere(p, 0.1f, Color.Black);
    }
}
