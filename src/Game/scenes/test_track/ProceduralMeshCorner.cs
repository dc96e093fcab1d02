using System.Numerics;
using Roadschool.Game.Content;
using Roadschool.Game.Meshes;

namespace Roadschool.Game.Scenes.TestTrack;

/// <summary>
/// The grid and box builders at the world origin, where their point aids (F3) fall on what they build: a grid
/// of 8 x 4 one-metre cells standing in the x-y plane and facing -z, and a 3 x 2 x 2 box lattice behind it.
/// </summary>
public static class ProceduralMeshCorner
{
    public const int GridX = 8, GridY = 4;
    /// <summary>Seconds of real time between the grid's points and cells.</summary>
    public const float GridPause = 0.05f;

    public static Transform Build(Transform parent)
    {
        var root = new GameObject("ProceduralMeshes", parent).Transform;
        var grid = new GameObject("ProceduralGrid", root);
        grid.AddComponent<MeshFilter>();
        var tiles = new Material(Materials.Lit(Palette.White, 0.4f)) { Name = "Grid Tiles", MainTexture = CellTexture(), TextureScale = new Vector2(GridX, GridY) };
        grid.AddComponent<MeshRenderer>().sharedMaterial = tiles;
        var generator = grid.AddComponent<MeshGenerator>();
        (generator.Grid_X, generator.Grid_Y, generator.VertixSpawnTime) = (GridX, GridY, GridPause);

        var box = new GameObject("ProceduralBox", root);
        box.AddComponent<MeshFilter>();
        box.AddComponent<MeshRenderer>().sharedMaterial = Materials.Lit(Palette.Purple);
        var creator = box.AddComponent<cubeCreator>();
        (creator.xSize, creator.ySize, creator.zSize) = (3, 2, 2);
        return root;
    }

    /// <summary>One cell's picture, repeated once a cell: a bright tile in a dark frame, so each new cell shows.</summary>
    static Texture2D CellTexture()
    {
        const int size = 32, frame = 2;
        var texture = new Texture2D(size, size, "Grid Cell");
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                bool edge = x < frame || y < frame || x >= size - frame || y >= size - frame;
                texture.SetPixel(x, y, edge ? Palette.DarkGrey : Color.Lerp(Palette.Teal, Palette.Sky, (float)y / size));
            }
        texture.Apply();
        return texture;
    }
}
