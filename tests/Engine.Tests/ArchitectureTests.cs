using System.Text.RegularExpressions;

namespace Roadschool.Engine.Tests;

/// <summary>Reads the engine's sources and holds them to their layers and to knowing nothing of the game.</summary>
public partial class ArchitectureTests
{
    /// <summary>
    /// The allowed direction, lowest first: a folder may use only the folders before it. Math, then Logging (which
    /// everything logs through), then Core, then the subsystems, then the hosts and the test runtime on top.
    /// </summary>
    static readonly string[] Layers =
    [
        "Math", "Logging", "Core",
        "Storage", "Analytics", "Tweening", "Animation", "PostProcessing", "Input", "UI", "Physics", "Rendering", "Audio", "Speech",
        "Host", "Testing",
    ];

    /// <summary>Uses against the direction that are still there, each with what keeps it. No new ones.</summary>
    static readonly HashSet<(string From, string To)> KnownUpward =
    [
        ("Core", "Physics"),     // Component declares the contact and trigger moments, which take Collision and Collider
    ];

    /// <summary>Words of the game and its product; the engine must not name them.</summary>
    static readonly string[] GameWords = ["Motorcycle", "Ragdoll", "Vehicle\"", "\"Ground\"", "Trelk", "Jorv", "Candy", "Teacher", "Chapter", "Roadschool"];

    static string EngineRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "src", "Engine");
            if (File.Exists(Path.Combine(candidate, "Engine.csproj"))) return candidate;
        }
        throw new DirectoryNotFoundException("src/Engine not found above " + AppContext.BaseDirectory);
    }

    static string NamespaceOf(string folder) => "Roadschool.Engine." + (folder == "Math" ? "Mathematics" : folder);

    static IEnumerable<(string Folder, string Path, string Text)> Sources()
    {
        foreach (var dir in Directory.GetDirectories(EngineRoot()))
        {
            string folder = Path.GetFileName(dir);
            if (folder is "bin" or "obj") continue;
            foreach (var file in Directory.GetFiles(dir, "*.cs", SearchOption.AllDirectories))
                yield return (folder, file, File.ReadAllText(file));
        }
    }

    [GeneratedRegex(@"\bRoadschool\.Engine\.(\w+)")]
    private static partial Regex EngineNamespace();

    [Fact]
    public void EveryFolderIsALayerWithItsOwnNamespace()
    {
        var wrong = new List<string>();
        foreach (var (folder, path, text) in Sources())
        {
            string name = Path.GetFileName(path);
            if (Array.IndexOf(Layers, folder) < 0) { wrong.Add($"{folder}/{name}: the folder has no place in the layers"); continue; }
            if (!text.Contains($"namespace {NamespaceOf(folder)};")) wrong.Add($"{folder}/{name}: not in namespace {NamespaceOf(folder)}");
        }
        Assert.Empty(wrong);
    }

    [Fact]
    public void FoldersUseOnlyTheLayersBelowThem()
    {
        var byNamespace = Layers.ToDictionary(NamespaceOf, l => l);
        var wrong = new SortedSet<string>();
        foreach (var (folder, path, text) in Sources())
        {
            int rank = Array.IndexOf(Layers, folder);
            foreach (Match m in EngineNamespace().Matches(text))
            {
                if (!byNamespace.TryGetValue("Roadschool.Engine." + m.Groups[1].Value, out var used) || used == folder) continue;
                if (Array.IndexOf(Layers, used) > rank && !KnownUpward.Contains((folder, used)))
                    wrong.Add($"{folder}/{Path.GetFileName(path)} uses {used}, which sits above it");
            }
        }
        Assert.Empty(wrong);
    }

    [Fact]
    public void TheEngineNamesNoGameWord()
    {
        var found = new List<string>();
        foreach (var (folder, path, text) in Sources())
        {
            // The engine's own namespace carries the studio's name; everything else must not.
            string body = EngineNamespace().Replace(text, "").Replace("Roadschool.Engine", "");
            foreach (var word in GameWords)
                if (body.Contains(word, StringComparison.OrdinalIgnoreCase)) found.Add($"{folder}/{Path.GetFileName(path)}: {word}");
        }
        Assert.Empty(found);
    }
}
