using System.Numerics;
using Roadschool.Game.Platform;

namespace Roadschool.Game.Level;

/// <summary>On a cheer-up image: pops in, stays a moment and hides itself, ready to be shown again.</summary>
public class CheerUpPopScript : Component
{
    public float Lifetime = 2.2f;
    public float PopSeconds = 0.35f;

    [NonSerialized] float _hideAt;

    protected override void OnEnable()
    {
        var full = Transform.LocalScale;
        Transform.LocalScale = full * 0.2f;
        ITweening.Current.ScaleTo(Transform, full, PopSeconds);
        _hideAt = Time.GameTime + Lifetime;
    }

    protected override void Update()
    {
        if (Time.GameTime + 1e-5f >= _hideAt) GameObject.SetActive(false);
    }

    // Cut short, the pop must not go on growing the hidden image.
    protected override void OnDisable() => ITweening.Current.KillAll(Transform);
}
