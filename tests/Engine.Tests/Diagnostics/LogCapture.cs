/*
 * Adds a memory sink to the static log on construction and takes the same one out on disposal, so
 * hold it in a using.
 */
using Engine.Diagnostics;

namespace Engine.Tests.Diagnostics;

/// <summary>Collects what is logged while it lives.</summary>
public sealed class LogCapture : IDisposable
{
    /// <summary>
    /// Property initializers run before the constructor body, so Sink already exists here.
    /// </summary>
    public LogCapture() => Log.AddSink(Sink);

    public MemoryLogSink Sink { get; } = new();

    public IEnumerable<string> Errors => Sink.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);

    public bool HasError(string fragment) => Errors.Any(m => m.Contains(fragment, StringComparison.Ordinal));

    public void Dispose() => Log.RemoveSink(Sink);
}
