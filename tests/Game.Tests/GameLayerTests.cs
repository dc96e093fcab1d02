using Roadschool.Engine.Tests;

namespace Roadschool.Game.Tests;

/// <summary>
/// Holds the game's folders to one order, read from the compiled game: a folder uses only the folders before it.
/// The platform interfaces and the stored progress come first, then content and meshes, the vehicle and its
/// effects, the level (with the teacher's voice, which the menus speak through), the menus (shops, scene loading,
/// the selected vehicle), the drivers, stunts and the test track, the motorcycle course, and the scenes that put
/// it all together on top.
/// </summary>
public class GameLayerTests
{
    static readonly string[] Layers =
    [
        "Platform", "Progress", "Content", "Meshes", "Vehicle", "VehicleEffects", "Level", "Menus", "Ai", "Stunts", "Course", "Scenes",
    ];

    /// <summary>
    /// Uses against the order that the game's design asks for, as (type, type it uses). No new ones: the selected
    /// vehicle and the loading screen are the menus', yet the level and the on-screen pedals reach them.
    /// </summary>
    static readonly HashSet<(string From, string To)> KnownUpward =
    [
        ("LevelManagerScript", "Jorv_BikeManagerScript"), // reads the selected vehicle at its start to place it
        ("ChapterManagerScript", "LoadingScreenAsyncScript"), // restarts and leaves the level through the loading screen
        ("MobileControls", "Jorv_BikeManagerScript"), // the pedals switch the selected vehicle's back lights
    ];

    /// <summary>
    /// The layer of a game type: its folder's (a sub-folder, such as one scene's, is its folder's layer), or for the
    /// root namespace, the game's layer table at the bottom and the game's definition on top.
    /// </summary>
    static int Rank(Type t) => t.Namespace switch
    {
        "Roadschool.Game" => t.Name == nameof(RoadschoolGame) ? Layers.Length : -1,
        { } ns when ns.StartsWith("Roadschool.Game.", StringComparison.Ordinal) => Array.IndexOf(Layers, ns["Roadschool.Game.".Length..].Split('.')[0]),
        _ => int.MinValue,
    };

    [Fact]
    public void Game_folders_use_only_the_folders_before_them()
    {
        var wrong = new SortedSet<string>();
        foreach (var (type, uses) in TypeUses.Of(typeof(RoadschoolGame).Assembly))
        {
            int rank = Rank(type);
            if (rank == int.MinValue) continue;
            if (type.Namespace != "Roadschool.Game" && rank < 0) { wrong.Add($"{type.FullName} is in no layer of the game"); continue; }
            foreach (var used in uses)
            {
                int usedRank = Rank(used);
                if (usedRank > rank && !KnownUpward.Contains((type.Name, used.Name)))
                    wrong.Add($"{type.FullName} uses {used.FullName}, which sits above it");
            }
        }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }
}
