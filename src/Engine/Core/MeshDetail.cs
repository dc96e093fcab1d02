namespace Roadschool.Engine.Core;

/// <summary>A coarser stand-in of a mesh, drawn while the mesh covers less than <see cref="BelowScreenHeight"/> of the screen's height.</summary>
public readonly record struct MeshDetail(Mesh Mesh, float BelowScreenHeight);
