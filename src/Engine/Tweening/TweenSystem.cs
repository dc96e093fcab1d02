namespace Roadschool.Engine.Tweening;

using Roadschool.Engine.Core;
using Roadschool.Engine.Logging;

/// <summary>Runs the live tweens of the current runtime at the start of each frame.</summary>
internal sealed class TweenSystem : IFrameSystem
{
    readonly List<Tween> _tweens = new();
    readonly List<Tween> _running = new();

    /// <summary>The runner of the current runtime; a fresh runtime starts with no tweens.</summary>
    public static TweenSystem Current => Runtime.Current.Service(static () => new TweenSystem());

    public SystemOrder Order => SystemOrder.Tweens;

    public void Add(Tween t) => _tweens.Add(t);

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
        _tweens.RemoveAll(static t => !t.IsAlive);
    }

    public void EndFrame() { }
}
