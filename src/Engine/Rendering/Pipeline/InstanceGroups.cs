using System.Numerics;
using RL = Raylib_cs;

namespace Roadschool.Engine.Rendering.Pipeline;

using Roadschool.Engine.Core;
using Roadschool.Engine.Mathematics;

/// <summary>
/// One mesh part to draw, with what the passes need to know about it: <see cref="Mesh"/> is the part at the
/// detail its size on screen calls for, <see cref="Caster"/> the full-detail part the shadow pass draws.
/// </summary>
internal readonly record struct SurfaceDraw(MeshRenderer Owner, RL.Mesh Mesh, RL.Mesh Caster, int MeshVersion, Material Material, Matrix4x4 Model, float Distance, Bounds World, bool CastsShadow, bool Visible, FaceCull Cull);

/// <summary>Which faces of a solid may be skipped: none (an open shape shows its inside), or the back faces, which a mirroring placement turns around.</summary>
internal enum FaceCull { None, Back, MirroredBack }

/// <summary>
/// Solid draws that differ only in their model matrix and colour, gathered so that each group goes to the
/// GPU in one instanced draw. Each instance's colour rides in the last column of its (affine) model matrix.
/// </summary>
internal sealed class InstanceGroups
{
    readonly record struct Key(uint Vao, ShaderKind Shader, Color Emission, float Smoothness, Texture2D? Texture, Vector2 TexScale, FaceCull Cull);

    public sealed class Group
    {
        public SurfaceDraw First;
        public Matrix4x4[] Models = new Matrix4x4[8];
        public int Count;

        /// <summary>Bounds around every member.</summary>
        public Bounds World;

        public void Add(in SurfaceDraw d)
        {
            if (Count == 0)
            {
                First = d;
                World = d.World;
            }
            else World.SetMinMax(Vector3.Min(World.Min, d.World.Min), Vector3.Max(World.Max, d.World.Max));
            if (Count == Models.Length) Array.Resize(ref Models, Count * 2);
            var m = d.Model;
            var c = d.Material.Color;
            m.M14 = c.R; m.M24 = c.G; m.M34 = c.B; m.M44 = c.A;
            Models[Count++] = ViewMath.ToRaylib(m);
        }
    }

    readonly Dictionary<Key, Group> _groups = new();
    readonly Stack<Group> _spare = new();
    readonly List<Group> _ordered = new();

    /// <summary>Groups the draws taken in the order <paramref name="nearToFar"/> gives, nearest group first (by its nearest member).</summary>
    public List<Group> Build(List<SurfaceDraw> draws, ReadOnlySpan<int> nearToFar)
    {
        // Removing while enumerating is allowed for a dictionary, so no copy is made each frame. An emptied group
        // is kept for the next new one: a glowing material whose glow changes every frame makes a new key each frame.
        foreach (var (k, g) in _groups)
        {
            if (g.Count == 0)
            {
                _groups.Remove(k);
                // A spare must not hold on to its last draw: that renderer would keep its whole scene alive,
                // and spares left at the bottom of the stack would keep one unloaded scene after another.
                g.First = default;
                _spare.Push(g);
            }
            g.Count = 0;
        }
        _ordered.Clear();
        foreach (int i in nearToFar)
        {
            var d = draws[i];
            if (!d.Visible) continue;
            var m = d.Material;
            var key = new Key(d.Mesh.VaoId, m.Shader, m.EmissionColor * Math.Max(0f, m.Emission), m.Smoothness, m.MainTexture, m.TextureScale, d.Cull);
            if (!_groups.TryGetValue(key, out var g)) _groups[key] = g = _spare.Count > 0 ? _spare.Pop() : new Group();
            if (g.Count == 0) _ordered.Add(g);
            g.Add(d);
        }
        return _ordered;
    }

    /// <summary>Lets go of the draws of the groups last built, once they are drawn; the groups stay for the next frame.</summary>
    public void Release()
    {
        foreach (var g in _ordered) g.First = default;
        _ordered.Clear();
    }
}
