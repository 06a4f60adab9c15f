using Xunit;

namespace Engine.Tests.Hosting;

/// <summary>
/// Tests that open windows on the test display or move its one pointer: one at a time, or a
/// synthetic click meant for one game's window lands in another's, and pictures compared
/// between two runs differ where the pointer hovers.
/// </summary>
[CollectionDefinition(NAME)]
public sealed class SharedDisplayCollection
{
    public const string NAME = "the test display";
}
