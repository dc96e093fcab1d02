namespace Roadschool.Game.Meshes;

/// <summary>A deformer whose pushes and springs measure distances in the object's x scale, and whose steps are divided by it.</summary>
public abstract class ScaledSpringMassDeformer : SpringMassDeformer
{
    /// <summary>The object's local scale along x, read every frame; default 1.</summary>
    public float uniformScale = 1f;

    protected override float Scale => uniformScale;

    protected override void ReadScale() => uniformScale = Transform.LocalScale.X;
}
