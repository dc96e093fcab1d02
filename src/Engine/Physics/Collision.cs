namespace Roadschool.Engine;

/// <summary>What a contact callback receives about the other side of the contact.</summary>
public sealed class Collision
{
    public Collider? Collider { get; internal set; }
}
