namespace Roadschool.Engine.Core;

/// <summary>An asynchronous scene load: progress runs 0..0.9 while building, then 1 once activated.</summary>
public sealed class AsyncOperation
{
    internal AsyncOperation(int buildIndex) => BuildIndex = buildIndex;

    public int BuildIndex { get; }
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }

    /// <summary>While false, the built scene waits at 0.9 without replacing the current one.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    internal Scene? built;
    internal int stage;
}
