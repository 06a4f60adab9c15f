using Engine.Diagnostics;

namespace Engine.Tests.Sprites;

/// <summary>Collects log lines for the length of a test.</summary>
internal sealed class LogCapture : IDisposable
{
    public LogCapture() => Log.AddSink(Sink);

    public MemoryLogSink Sink { get; } = new();

    public IEnumerable<string> Errors => Sink.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);

    public void Dispose() => Log.RemoveSink(Sink);
}
