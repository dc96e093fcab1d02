namespace Roadschool.Engine.Physics;

/// <summary>Whether a query sees trigger colliders.</summary>
public enum QueryTriggerInteraction
{
    /// <summary>As <see cref="Physics.queriesHitTriggers"/> says.</summary>
    UseGlobal,
    /// <summary>Triggers are not seen.</summary>
    Ignore,
    /// <summary>Triggers are seen like solid colliders.</summary>
    Collide,
}
