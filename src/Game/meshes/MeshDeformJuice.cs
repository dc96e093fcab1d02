namespace Roadschool.Game.Meshes;

/// <summary>The soft "Juice" the tyres push; apart from <see cref="meshDeform"/> so that neither lookup finds the other.</summary>
public sealed class MeshDeformJuice : ScaledSpringMassDeformer;
