namespace Roadschool.Engine.Core;

/// <summary>The contact and trigger moments a component can override, as flags.</summary>
[Flags]
internal enum ContactMoments
{
    None = 0,
    CollisionEnter = 1, CollisionStay = 2, CollisionExit = 4,
    TriggerEnter = 8, TriggerStay = 16, TriggerExit = 32,
}
