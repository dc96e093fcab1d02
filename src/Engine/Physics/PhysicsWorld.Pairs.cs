using Roadschool.Engine.Physics.Colliders;

namespace Roadschool.Engine.Physics;

// The pairs of colliders that touch or overlap, kept from step to step so that a moment can say whether a pair
// began, goes on or ended. Each collider lists its own pairs, so a pair is found again by looking through the
// few of the collider that has fewer, not by hashing the two.
internal sealed partial class PhysicsWorld
{
    internal sealed class Pair
    {
        public Collider a = null!, b = null!;
        public int firstStep, lastStep;
        public PairTable table = null!;
        public int slot;
        public readonly Collision forA = new(), forB = new();
    }

    /// <summary>
    /// The pairs of one kind, listed in slots. A new pair takes the slot that emptied last, else a new one at the
    /// end, and the moments go out in slot order: the order in which a keyed table would list the same pairs.
    /// </summary>
    internal sealed class PairTable
    {
        readonly List<Pair?> _slots = new();
        readonly Stack<int> _free = new();

        public int Slots => _slots.Count;

        public Pair? this[int slot] => _slots[slot];

        public void Add(Pair p)
        {
            p.table = this;
            if (_free.Count > 0)
            {
                p.slot = _free.Pop();
                _slots[p.slot] = p;
                return;
            }
            p.slot = _slots.Count;
            _slots.Add(p);
        }

        public void Remove(Pair p)
        {
            _slots[p.slot] = null;
            _free.Push(p.slot);
        }
    }

    readonly PairTable _triggerPairs = new();
    readonly PairTable _contactPairs = new();
    readonly Stack<Pair> _spare = new();

    /// <summary>The pair of <paramref name="x"/> and <paramref name="y"/> in <paramref name="table"/>, marked as touching in this step; made when new.</summary>
    Pair Touch(PairTable table, Collider x, Collider y)
    {
        var (a, b) = x.id < y.id ? (x, y) : (y, x);
        var known = a.pairs.Count <= b.pairs.Count ? a.pairs : b.pairs;
        for (int i = 0; i < known.Count; i++)
        {
            var p = known[i];
            if (p.table != table || p.a != a || p.b != b) continue;
            p.lastStep = stepCount;
            return p;
        }
        var made = _spare.Count > 0 ? _spare.Pop() : new Pair();
        made.a = a;
        made.b = b;
        made.firstStep = made.lastStep = stepCount;
        table.Add(made);
        a.pairs.Add(made);
        b.pairs.Add(made);
        return made;
    }

    /// <summary>Takes an ended pair out of its table and out of its colliders' lists.</summary>
    static void Untouch(Pair p)
    {
        p.table.Remove(p);
        p.a.pairs.Remove(p);
        p.b.pairs.Remove(p);
    }
}
