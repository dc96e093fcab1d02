namespace Roadschool.Game.Stunts;

/// <summary>
/// The moments at which a stunt flag falls due to be cleared, each a second after a step that asked for it:
/// what a one-second timed sequence started every such step would do, without making one every step.
/// </summary>
internal sealed class DelayedClears
{
    float[] _due = new float[64];
    int _first, _count;

    /// <summary>Asks for a clear at game time <paramref name="due"/> (no earlier than those asked for before).</summary>
    public void Add(float due)
    {
        if (_count == _due.Length)
        {
            var grown = new float[_due.Length * 2];
            for (int i = 0; i < _count; i++) grown[i] = _due[(_first + i) % _due.Length];
            _due = grown;
            _first = 0;
        }
        _due[(_first + _count) % _due.Length] = due;
        _count++;
    }

    /// <summary>Whether a clear fell due by <paramref name="now"/>; those that did are dropped.</summary>
    public bool Due(float now)
    {
        bool any = false;
        while (_count > 0 && _due[_first] <= now)
        {
            _first = (_first + 1) % _due.Length;
            _count--;
            any = true;
        }
        return any;
    }

    /// <summary>Drops every clear asked for, as deactivating an object stops its timed sequences.</summary>
    public void Forget() => _first = _count = 0;
}
