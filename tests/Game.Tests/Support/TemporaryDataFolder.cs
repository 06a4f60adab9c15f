namespace Canasta.Tests.Support;

/// <summary>A data folder that outlives one host (a restart boots a second host on it), removed on dispose.</summary>
public sealed class TemporaryDataFolder : IDisposable
{
    public string Path { get; } = TestHost.NewDataFolder();

    public void Dispose() => TestHost.RemoveFolder(Path);
}
