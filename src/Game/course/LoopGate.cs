using Roadschool.Engine;

namespace Roadschool.Game.Course;

/// <summary>
/// Lets a loop's way in and way out cross: the rising side ("LoopEntry") holds the motorcycle until the rider
/// passes the top, then the falling side ("LoopExit") takes over; past the loop the entry holds again.
/// </summary>
public class LoopGate : Component
{
    public enum Side { Top, Out }

    public Side side;

    public const string EntryLayer = "LoopEntry", ExitLayer = "LoopExit";

    /// <summary>Names the two gate layers (once per game) and sets the way in as the one that holds.</summary>
    public static (int Entry, int Exit) SetUp()
    {
        LayerMask.DefineLayer(12, EntryLayer);
        LayerMask.DefineLayer(13, ExitLayer);
        Open(entry: true);
        return (LayerMask.NameToLayer(EntryLayer), LayerMask.NameToLayer(ExitLayer));
    }

    static void Open(bool entry)
    {
        int e = LayerMask.NameToLayer(EntryLayer), x = LayerMask.NameToLayer(ExitLayer);
        if (e < 0 || x < 0) return;
        foreach (var rider in new[] { "Motorcycle", "Ragdoll" })
        {
            int l = LayerMask.NameToLayer(rider);
            if (l < 0) continue;
            Physics.IgnoreLayerCollision(e, l, !entry);
            Physics.IgnoreLayerCollision(x, l, entry);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Layer != LayerMask.NameToLayer("Motorcycle")) return;
        Open(entry: side == Side.Out);
    }
}
