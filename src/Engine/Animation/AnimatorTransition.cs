namespace Roadschool.Engine.Animation;

/// <summary>A move between states while a boolean parameter has the value <see cref="When"/>.</summary>
public sealed record AnimatorTransition(string From, string To, string Parameter, bool When);
