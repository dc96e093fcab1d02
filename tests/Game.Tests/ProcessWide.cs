namespace Roadschool.Game.Tests;

/// <summary>
/// Tests that run the whole game host in the test process, which opens and at its end shuts down the
/// process's speech engine and sound device, or that record the sound device's mix. They run alone, after the
/// others; every other test has its own runtime, log, store and analytics and runs beside the rest.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWide
{
    public const string Name = "Process-wide";
}
