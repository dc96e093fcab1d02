using System.Numerics;

namespace Roadschool.Engine.Animation;

using Roadschool.Engine.Core;

/// <summary>A pose of a transform at a clip time: local position, local Euler angles in degrees, local scale.</summary>
public readonly record struct TransformKey(float Time, Vector3 Position, Vector3 EulerAngles, Vector3 Scale);
