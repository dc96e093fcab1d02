namespace Roadschool.Engine.Animation;

/// <summary>One state of an <see cref="AnimatorController"/>: its name and the clip it plays.</summary>
public sealed record AnimatorControllerState(string Name, AnimationClip? Clip);
