/*
 * Maps benchmark names to the actions that run them and starts the one named by the first
 * argument. Add changes the same table that Run reads, so an entry has to be added before Run is
 * called to be listed or found.
 */
namespace Roadschool.Bench;

/// <summary>Named benchmarks; each prints one line per figure: "figure value unit".</summary>
public static class Benchmarks
{
    /// <summary>
    /// Ordinal comparison makes names case-sensitive: "frame" is found, "Frame" is not.
    /// </summary>
    static readonly Dictionary<string, Action> All = new(StringComparer.Ordinal)
    {
        ["frame"] = FrameBench.Run,
        ["physics"] = PhysicsBench.Run,
        ["audio"] = AudioBench.Run,
        ["render"] = RenderBench.Run,
        ["vehicle"] = VehicleBench.Run,
        ["gameplay"] = GameplayBench.Run,
        ["gameplay-window"] = GameplayWindowBench.Run,
        ["effects"] = EffectsBench.Run,
        ["ai"] = AiBench.Run,
        ["deform"] = DeformBench.Run,
        ["feel"] = FeelBench.Run,
        ["corner"] = CornerBench.Run,
        ["speech"] = SpeechBench.Run,
        ["menus"] = MenuWindowBench.Run,
        ["reloads"] = () => ReloadBench.Run(window: true),
        ["reloads-headless"] = () => ReloadBench.Run(window: false),
    };

    /// <summary>
    /// Assigning through the indexer replaces an entry of the same name instead of throwing.
    /// </summary>
    public static void Add(string name, Action run) => All[name] = run;

    /// <summary>
    /// Returns 0 after listing or a finished benchmark and 2 for an unknown name; an exception from
    /// the benchmark passes through to the caller.
    /// </summary>
    public static int Run(string[] args)
    {
        if (args.Length == 0 || args[0] == "list")
        {
            foreach (var n in All.Keys.Order()) Console.WriteLine(n);
            return 0;
        }
        if (!All.TryGetValue(args[0], out var bench))
        {
            Console.Error.WriteLine($"Unknown benchmark '{args[0]}'; 'list' names them.");
            return 2;
        }
        bench();
        return 0;
    }
}
