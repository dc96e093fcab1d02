namespace Roadschool.Game.Meshes;

/// <summary>The soft ball the tyres and the pointer push; it measures in its own local space, whatever its scale.</summary>
public sealed class MeshDeformBall : SpringMassDeformer
{
    protected override float Scale => 1f;
}
