namespace Roadschool.Engine.Core;

/// <summary>An asynchronous scene load: progress runs 0..0.9 while building, then 1 once activated.</summary>
public sealed class AsyncOperation
{
    internal AsyncOperation(int buildIndex) => BuildIndex = buildIndex;

    /// <summary>The build index of the scene being loaded.</summary>
    public int BuildIndex { get; }
    /// <summary>0 to 0.9 while the scene is built, 1 once it is active.</summary>
    public float Progress { get; internal set; }
    /// <summary>True once the scene is active (or the load was refused).</summary>
    public bool IsDone { get; internal set; }

    /// <summary>While false, the built scene waits at 0.9 without replacing the current one.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    internal Scene? built;
    internal int stage;
    internal System.Collections.IEnumerator? preparation;
}
