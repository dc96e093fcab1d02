namespace Roadschool.Engine.Tests;

/// <summary>
/// Tests that change what the whole process shares rather than one runtime: the speech engine (its backend,
/// worker and child processes) and the analytics file opener. They run alone, after the others; every other
/// test has its own runtime, log, store and analytics and runs beside the rest.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWide
{
    public const string Name = "Process-wide";
}
