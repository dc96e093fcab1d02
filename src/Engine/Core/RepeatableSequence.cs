using System.Collections;

namespace Roadschool.Engine.Core;

/// <summary>
/// A timed sequence written as numbered steps that its owner runs again and again: each run after the first takes
/// over the finished run's handle, so a sequence started over and over in play (a gear change, a cheer-up) makes
/// no new objects. Run it again only once it has <see cref="Finished"/>; an owner that needs overlapping runs keeps
/// several.
/// </summary>
public abstract class RepeatableSequence : IEnumerator
{
    /// <summary>What <see cref="Step"/> returns when the sequence is over.</summary>
    protected static readonly object End = new();

    const int Prepared = -1;
    int _step = Prepared;
    Coroutine? _handle;
    object? _current;

    /// <summary>Whether no run is under way: never run, over, or stopped with its owner's object.</summary>
    public bool Finished => _handle == null || _handle.IsDone;

    /// <summary>The first of <paramref name="kept"/> that has <see cref="Finished"/>, or null when every one is under way.</summary>
    public static T? FirstFinished<T>(List<T> kept) where T : RepeatableSequence
    {
        for (int i = 0; i < kept.Count; i++)
            if (kept[i].Finished) return kept[i];
        return null;
    }

    /// <summary>Runs the sequence from its first step as a timed sequence of <paramref name="owner"/>; the first step runs at once.</summary>
    protected void Run(Component owner)
    {
        _step = 0;
        _handle = owner.StartCoroutine(this, _handle);
    }

    /// <summary>Makes the handle now with a run that does nothing (while a scene is built), so the first real run makes none.</summary>
    public void Prepare(Component owner)
    {
        _step = Prepared;
        _handle = owner.StartCoroutine(this, _handle);
    }

    /// <summary>Does step <paramref name="step"/> (0 the first) and returns what to wait for before the next, as a
    /// <c>yield return</c> would; or <see cref="End"/> when the sequence is over.</summary>
    protected abstract object? Step(int step);

    object? IEnumerator.Current => _current;

    bool IEnumerator.MoveNext()
    {
        _current = _step == Prepared ? End : Step(_step++);
        if (!ReferenceEquals(_current, End)) return true;
        _current = null;
        _step = Prepared;
        return false;
    }

    void IEnumerator.Reset() => _step = 0;
}
