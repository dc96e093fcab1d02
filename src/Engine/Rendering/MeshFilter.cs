namespace Roadschool.Engine.Rendering;

using Roadschool.Engine.Core;

/// <summary>Holds the mesh that the object's renderer draws.</summary>
public sealed class MeshFilter : Component
{
    /// <summary>The mesh as assigned, possibly shared with other objects.</summary>
    public Mesh? sharedMesh;

    [NonSerialized] Mesh? _own;

    /// <summary>This object's own copy of the mesh, made on first use, so edits touch no other object.</summary>
    public Mesh? mesh
    {
        get
        {
            if (sharedMesh == null) return null;
            if (!ReferenceEquals(_own, sharedMesh))
            {
                _own = sharedMesh.Copy(sharedMesh.Name + " (Instance)");
                sharedMesh = _own;
            }
            return _own;
        }
        set
        {
            sharedMesh = value;
            _own = value;
        }
    }
}
