namespace Roadschool.Game.Course;

/// <summary>
/// Lets a loop's way in and way out cross: the rising side ("LoopEntry") holds the motorcycle until the rider
/// passes the top, then the falling side ("LoopExit") takes over; past the loop the entry holds again.
/// </summary>
public class LoopGate : Component
{
    public enum Side { Top, Out }

    public Side side;

    /// <summary>Sets the way in as the side that holds; returns the two gate layers for the loop's pieces.</summary>
    public static (int Entry, int Exit) SetUp()
    {
        // The gates themselves are for the motorcycle only: the rider's body trigger must not take them for a crash.
        Physics.IgnoreLayerCollision(GameLayers.LoopGates, GameLayers.Ragdoll);
        Open(entry: true);
        return (GameLayers.LoopEntry, GameLayers.LoopExit);
    }

    static void Open(bool entry)
    {
        foreach (int rider in new[] { GameLayers.Motorcycle, GameLayers.Ragdoll })
        {
            Physics.IgnoreLayerCollision(GameLayers.LoopEntry, rider, !entry);
            Physics.IgnoreLayerCollision(GameLayers.LoopExit, rider, entry);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Layer != GameLayers.Motorcycle) return;
        Open(entry: side == Side.Out);
    }
}
