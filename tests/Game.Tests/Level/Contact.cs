using System.Reflection;

namespace Roadschool.Game.Tests.Level;

/// <summary>Delivers a trigger contact the way the physics step does, without needing a physics world.</summary>
static class Contact
{
    static readonly MethodInfo Enter = typeof(Component).GetMethod("OnTriggerEnter", BindingFlags.Instance | BindingFlags.NonPublic)!;

    public static void TriggerEnter(Component target, Collider other) => Enter.Invoke(target, [other]);

    public static SphereCollider Wheel(string name) => new GameObject(name).AddComponent<SphereCollider>();
}
