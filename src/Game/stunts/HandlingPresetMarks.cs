using Roadschool.Game.Content;
using Roadschool.Game.Vehicle;

namespace Roadschool.Game.Stunts;

/// <summary>
/// Shows which handling preset is in use: a ring round its button on the panel, and its name over the read-outs
/// while driving. The driven vehicle's preset counts; in the overview the one all ten share, if they share one.
/// </summary>
public class HandlingPresetMarks : Component
{
    public VehicleSpawner? spawner;
    /// <summary>The rings round the Normal, Drift and Grip buttons, in that order.</summary>
    public GameObject[] rings = [];
    /// <summary>The preset's name over the read-outs.</summary>
    public Text? label;

    static readonly string[] Names = ["track.normal_handling", "track.drift_handling", "track.grip_handling"];
    [NonSerialized] int _shown = int.MinValue;

    protected override void Update()
    {
        int index = spawner ? Index(spawner!.PresetInUse) : -1;
        if (index == _shown) return;
        _shown = index;
        for (int i = 0; i < rings.Length; i++) if (rings[i]) rings[i].SetActive(i == index);
        if (label) label!.text = index >= 0 ? GameText.Get(Names[index]) : "";
    }

    /// <summary>The panel's place (0 Normal, 1 Drift, 2 Grip) of a preset; −1 for none or one the panel does not offer.</summary>
    public static int Index(Handling? preset) => preset switch
    {
        Handling.BestSetup => 0,
        Handling.Drift => 1,
        Handling.Grip => 2,
        _ => -1,
    };
}
