using System.Diagnostics;

namespace Engine.Tests.Hosting;

/// <summary>
/// Runs the built game executable (Canasta.dll) as a separate process, so that nothing it
/// does natively can take the test host down. The executable is looked up in the Desktop
/// project's output for this test build's configuration and built first when missing (an
/// existing build is used as it is: `dotnet test Canasta.sln` rebuilds it before the tests).
/// </summary>
internal static class DesktopProcess
{
#if DEBUG
    private const string CONFIGURATION = "Debug";
#else
    private const string CONFIGURATION = "Release";
#endif

    private static readonly Lazy<string> executable = new(Locate);

    public sealed record Result(int ExitCode, string Output, string Error);

    /// <summary>
    /// Runs the executable with <paramref name="args"/>; <paramref name="environment"/> sets
    /// variables (a null value removes one). Kills it and fails after <paramref name="timeout"/>.
    /// <paramref name="whileRunning"/>, when given, is called with the process's id once it has
    /// started, before its end is awaited.
    /// </summary>
    public static Result Run(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null, TimeSpan? timeout = null, Action<int>? whileRunning = null)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = Path.GetDirectoryName(executable.Value)!,
        };
        start.ArgumentList.Add(executable.Value);
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null)
            {
                start.Environment.Remove(name);
            }
            else
            {
                start.Environment[name] = value;
            }
        }

        return Execute(start, timeout ?? TimeSpan.FromSeconds(60), whileRunning);
    }

    private static Result Execute(ProcessStartInfo start, TimeSpan timeout, Action<int>? whileRunning = null)
    {
        using var process = Process.Start(start) ?? throw new InvalidOperationException("could not start dotnet");
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        try
        {
            whileRunning?.Invoke(process.Id);
        }
        catch
        {
            process.Kill(entireProcessTree: true);
            throw;
        }

        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"'{start.FileName} {string.Join(' ', start.ArgumentList)}' did not finish within {timeout}");
        }

        process.WaitForExit();
        return new Result(process.ExitCode, output.Result, error.Result);
    }

    private static string Locate()
    {
        var root = RepositoryRoot();
        var project = Path.Combine(root, "src", "Desktop");
        var dll = Path.Combine(project, "bin", CONFIGURATION, "net10.0", "Canasta.dll");
        if (!File.Exists(dll))
        {
            var build = new ProcessStartInfo("dotnet")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            foreach (var a in new[] { "build", project, "-c", CONFIGURATION, "--nologo", "-v", "quiet" })
            {
                build.ArgumentList.Add(a);
            }

            var result = Execute(build, TimeSpan.FromMinutes(4));
            if (result.ExitCode != 0 || !File.Exists(dll))
            {
                throw new InvalidOperationException($"building the executable failed:\n{result.Output}\n{result.Error}");
            }
        }

        return dll;
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Canasta.sln")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException($"no Canasta.sln above {AppContext.BaseDirectory}");
    }
}
