namespace Roadschool.Game.Ai;

/// <summary>What a <see cref="ReachDestinationAI"/> drives to.</summary>
public enum ChaseData
{
    /// <summary>The object set in its target.</summary>
    ChaseObject = 0,
    /// <summary>The object tagged "Player".</summary>
    ChasePlayer = 1,
}
