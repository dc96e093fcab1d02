namespace Roadschool.Game.Meshes;

/// <summary>The soft object the pointer pushes on objects named "Juice" (from just inside the surface).</summary>
public sealed class meshDeform : ScaledSpringMassDeformer;
