using System.Numerics;
using Roadschool.Game.Platform;

namespace Roadschool.Game.Level;

/// <summary>On a cheer-up image: pops in, stays a moment and removes itself.</summary>
public class CheerUpPopScript : Component
{
    public float Lifetime = 2.2f;
    public float PopSeconds = 0.35f;

    protected override void OnEnable()
    {
        var full = Transform.LocalScale;
        Transform.LocalScale = full * 0.2f;
        ITweening.Current.ScaleTo(Transform, full, PopSeconds);
        Destroy(GameObject, Lifetime);
    }
}
