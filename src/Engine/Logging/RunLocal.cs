using System.Runtime.CompilerServices;

namespace Roadschool.Engine.Logging;

/// <summary>
/// Where run state is kept. The game runs one run a process, so each value is a plain field. A process that
/// sets the switch <see cref="SwitchName"/> (the test projects do, in their project files) runs several at once,
/// one per asynchronous flow: each test then sees its own runtime, log, store and analytics, and so do the
/// threads and tasks it starts.
/// </summary>
internal static class RunLocal
{
    /// <summary>The runtime configuration switch that keeps run state per flow.</summary>
    public const string SwitchName = "Roadschool.Engine.RunStatePerFlow";

    /// <summary>Whether run state is kept per flow; read once, so the game's path folds to a field read.</summary>
    public static readonly bool PerFlow = AppContext.TryGetSwitch(SwitchName, out bool on) && on;
}

/// <summary>
/// One piece of run state (the runtime, the log, the store): the process's, or, with <see cref="RunLocal.PerFlow"/>,
/// the flow's, made by <c>make</c> the first time a flow asks for it.
/// </summary>
internal sealed class RunLocal<T>(Func<T> make) where T : class
{
    readonly AsyncLocal<T?>? _flow = RunLocal.PerFlow ? new() : null;
    T? _process = RunLocal.PerFlow ? null : make();

    /// <summary>The run's value; setting it replaces it for this run (this flow and what it starts from now on).</summary>
    public T Value
    {
        // Small enough to inline, so that the game's read is one field's.
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => RunLocal.PerFlow ? FlowValue() : _process!;
        set
        {
            if (RunLocal.PerFlow) _flow!.Value = value;
            else _process = value;
        }
    }

    T FlowValue() => _flow!.Value ??= make();
}
