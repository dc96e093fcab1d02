namespace Roadschool.Engine.Animation;

using Roadschool.Engine.Core;

/// <summary>At <see cref="Time"/> seconds into its clip, calls the public operation named <see cref="FunctionName"/> on the animated object.</summary>
public sealed record AnimationEvent(float Time, string FunctionName, object? Parameter = null);
