using System.Numerics;

namespace Roadschool.Engine.Tweening;

using Roadschool.Engine.Core;
using Roadschool.Engine.Logging;

/// <summary>
/// Runs the live tweens of the current runtime at the start of each frame. Finished tweens are kept and
/// handed out again, so starting a tween in play allocates nothing.
/// </summary>
internal sealed class TweenSystem : IFrameSystem
{
    readonly List<TweenRun> _tweens = new();
    readonly List<TweenRun> _running = new();
    readonly Stack<TweenRun> _free = new();

    /// <summary>The runner of the current runtime; a fresh runtime starts with no tweens.</summary>
    public static TweenSystem Current => Runtime.Current.Service(Make);

    /// <summary>Makes <paramref name="runtime"/>'s runner, unless it has one, and joins it to its frame.</summary>
    public static void JoinTo(Runtime runtime) => runtime.Service(Make);

    static TweenSystem Make() => new();

    public SystemOrder Order => SystemOrder.Tweens;

    public Tween Start(Transform target, TweenKind kind, Vector3 from, Vector3 to, float seconds, Ease ease, Action? onComplete)
    {
        var run = _free.Count > 0 ? _free.Pop() : new TweenRun();
        run.Begin(target, kind, from, to, seconds, ease, onComplete);
        _tweens.Add(run);
        return new Tween(run);
    }

    public int KillAll(Transform target)
    {
        int n = 0;
        foreach (var t in _tweens)
            if (t.IsAlive && ReferenceEquals(t.Target, target)) { t.Kill(); n++; }
        return n;
    }

    public void BeginFrame()
    {
        if (_tweens.Count == 0) return;
        float dt = Time.FrameDeltaTime;
        // Completions may start tweens; those wait for the next frame.
        _running.Clear();
        _running.AddRange(_tweens);
        foreach (var t in _running)
        {
            try { t.Advance(dt); }
            catch (Exception e)
            {
                t.Kill();
                Log.Exception(e, t.Target);
            }
        }
        _running.Clear();
        int kept = 0;
        for (int i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (t.IsAlive) _tweens[kept++] = t;
            else
            {
                t.Release();
                _free.Push(t);
            }
        }
        _tweens.RemoveRange(kept, _tweens.Count - kept);
    }

    public void EndFrame() { }
}
