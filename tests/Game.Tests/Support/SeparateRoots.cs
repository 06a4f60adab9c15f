using System.Runtime.CompilerServices;
using Canasta.Framework.Root;

namespace Canasta.Tests.Support;

/// <summary>Test classes run in parallel, each test with its own game root: none may fall back to another test's.</summary>
internal static class SeparateRoots
{
    [ModuleInitializer]
    internal static void KeepTestsApart()
    {
        GameRoot.KeepFlowsApart = true;

        // The ad stand-in's UI thread runs on the thread pool: with every core busy with a test,
        // its tasks must still start at once rather than wait for the pool to grow.
        ThreadPool.GetMinThreads(out var workers, out var ports);
        ThreadPool.SetMinThreads(Math.Max(workers, Environment.ProcessorCount * 4), ports);
    }
}
