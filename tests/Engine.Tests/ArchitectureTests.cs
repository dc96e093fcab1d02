using System.Text.RegularExpressions;

namespace Roadschool.Engine.Tests;

/// <summary>
/// Holds the engine to its layers, read from the compiled assembly, and its sources, every file, to their folders'
/// namespaces and to knowing nothing of the game.
/// </summary>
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

    /// <summary>Types used against the direction that are still there, each with what keeps it. No new ones.</summary>
    static readonly HashSet<(string From, string Type)> KnownUpward =
    [
        // Component declares the contact and trigger moments, which take Collision and Collider.
        ("Core", "Roadschool.Engine.Physics.Collision"),
        ("Core", "Roadschool.Engine.Physics.Colliders.Collider"),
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

    /// <summary>The layer a namespace belongs to: its first part below the engine's, so a sub-folder's namespace is its folder's layer.</summary>
    static string? LayerOf(string? ns)
    {
        const string engine = "Roadschool.Engine.";
        if (ns == null || !ns.StartsWith(engine, StringComparison.Ordinal)) return null;
        string top = ns[engine.Length..].Split('.')[0];
        top = top == "Mathematics" ? "Math" : top;
        return Array.IndexOf(Layers, top) >= 0 ? top : null;
    }

    /// <summary>
    /// Every source file of the engine with its layer folder and the sub-folders below it (joined with dots, as
    /// in a namespace); a file at the root has the folder "".
    /// </summary>
    static IEnumerable<(string Folder, string Sub, string Path, string Text)> Sources()
    {
        foreach (var file in Directory.GetFiles(EngineRoot(), "*.cs"))
            yield return ("", "", file, File.ReadAllText(file));
        foreach (var dir in Directory.GetDirectories(EngineRoot()))
        {
            string folder = Path.GetFileName(dir);
            if (folder is "bin" or "obj") continue;
            foreach (var file in Directory.GetFiles(dir, "*.cs", SearchOption.AllDirectories))
            {
                string sub = Path.GetRelativePath(dir, Path.GetDirectoryName(file)!);
                yield return (folder, sub == "." ? "" : sub.Replace(Path.DirectorySeparatorChar, '.'), file, File.ReadAllText(file));
            }
        }
    }

    [GeneratedRegex(@"\bRoadschool\.Engine\.(\w+)")]
    private static partial Regex EngineNamespace();

    [Fact]
    public void Every_folder_is_a_layer_with_its_own_namespace()
    {
        var wrong = new List<string>();
        foreach (var (folder, sub, path, text) in Sources())
        {
            string name = Path.GetFileName(path);
            if (folder.Length == 0) { wrong.Add($"{name}: a file at the root of the engine belongs to no layer; put it in the folder of its layer"); continue; }
            if (Array.IndexOf(Layers, folder) < 0) { wrong.Add($"{folder}/{name}: the folder has no place in the layers"); continue; }
            string ns = sub.Length == 0 ? NamespaceOf(folder) : $"{NamespaceOf(folder)}.{sub}";
            if (!text.Contains($"namespace {ns};")) wrong.Add($"{folder}/{name}: not in namespace {ns}");
        }
        Assert.Empty(wrong);
    }

    [Fact]
    public void Folders_use_only_the_layers_below_them()
    {
        var wrong = new SortedSet<string>();
        foreach (var (type, uses) in TypeUses.Of(typeof(Roadschool.Engine.Core.Component).Assembly))
        {
            if (LayerOf(type.Namespace) is not { } layer)
            {
                if (type.Namespace != null) wrong.Add($"{type.FullName} is in no layer's namespace");
                continue;
            }
            int rank = Array.IndexOf(Layers, layer);
            foreach (var used in uses)
            {
                if (LayerOf(used.Namespace) is not { } usedLayer) continue;
                if (Array.IndexOf(Layers, usedLayer) > rank && !KnownUpward.Contains((layer, used.FullName!)))
                    wrong.Add($"{type.FullName} ({layer}) uses {used.FullName}, which sits above it in {usedLayer}");
            }
        }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    [Fact]
    public void The_engine_names_no_game_word()
    {
        var found = new List<string>();
        foreach (var (folder, _, path, text) in Sources())
        {
            // The engine's own namespace carries the studio's name; everything else must not.
            string body = EngineNamespace().Replace(text, "").Replace("Roadschool.Engine", "");
            foreach (var word in GameWords)
                if (body.Contains(word, StringComparison.OrdinalIgnoreCase)) found.Add($"{folder}/{Path.GetFileName(path)}: {word}");
        }
        Assert.Empty(found);
    }
}
