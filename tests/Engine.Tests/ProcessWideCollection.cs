using Xunit;

namespace Engine.Tests;

/// <summary>Tests that change state no run can keep to itself (the process's default culture, the game's names, the log file set up at start-up); they run alone.</summary>
[CollectionDefinition(NAME, DisableParallelization = true)]
public sealed class ProcessWideCollection
{
    public const string NAME = "process-wide state";
}
