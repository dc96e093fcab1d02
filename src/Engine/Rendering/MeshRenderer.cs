namespace Roadschool.Engine.Rendering;

using Roadschool.Engine.Core;
using Roadschool.Engine.Mathematics;
using Roadschool.Engine.Physics;

/// <summary>Draws the object's <see cref="MeshFilter"/> mesh with one material per sub-mesh.</summary>
public sealed class MeshRenderer : Component
{
    /// <summary>
    /// The materials, one per sub-mesh, shared with other renderers. The array itself may be shared too (every
    /// renderer given one material alone holds the same one), so change it by assigning a new array, never by
    /// writing into it.
    /// </summary>
    public Material[] sharedMaterials = [];
    /// <summary>Whether the mesh casts shadows. Default true.</summary>
    public bool castShadows = true;
    /// <summary>Whether shadows fall on the mesh. Default true.</summary>
    public bool receiveShadows = true;

    [NonSerialized] bool _ownMaterials;

    /// <summary>The first material, possibly shared with other renderers; setting the one it has costs nothing.</summary>
    public Material? sharedMaterial
    {
        get => sharedMaterials.Length > 0 ? sharedMaterials[0] : null;
        set
        {
            if (sharedMaterials.Length > 0 && ReferenceEquals(sharedMaterials[0], value)) return;
            if (value == null) sharedMaterials = [];
            else if (sharedMaterials.Length <= 1) sharedMaterials = value.Alone;
            else
            {
                var copy = (Material[])sharedMaterials.Clone();
                copy[0] = value;
                sharedMaterials = copy;
            }
        }
    }

    /// <summary>This renderer's own copy of its first material (made on first use); assigning swaps it.</summary>
    public Material? material
    {
        get
        {
            var all = materials;
            return all.Length > 0 ? all[0] : null;
        }
        set => sharedMaterial = value;
    }

    /// <summary>This renderer's own copies of its materials (made on first use); assigning swaps them all.</summary>
    public Material[] materials
    {
        get
        {
            if (!_ownMaterials)
            {
                sharedMaterials = sharedMaterials.Select(m => new Material(m) { Name = m.Name + " (Instance)" }).ToArray();
                _ownMaterials = true;
            }
            return sharedMaterials;
        }
        set
        {
            sharedMaterials = value ?? [];
            _ownMaterials = true;
        }
    }

    /// <summary>The world-space box around the mesh as drawn (empty at the object's position without one).</summary>
    public Bounds bounds
    {
        get
        {
            var m = GetComponent<MeshFilter>()?.sharedMesh;
            var local = m?.Bounds ?? default;
            return local.Transformed(Physics.RenderMatrix(Transform));
        }
    }

    /// <inheritdoc/>
    protected override void OnEnable() => Registry<MeshRenderer>.Add(this);
    /// <inheritdoc/>
    protected override void OnDisable() => Registry<MeshRenderer>.Remove(this);
}
