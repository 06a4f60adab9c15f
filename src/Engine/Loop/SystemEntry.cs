namespace Engine.Loop;

/// <summary>One system as its loop keeps it: a declared <see cref="FrameSystem"/>, or unnamed work with no declared order.</summary>
internal sealed class SystemEntry
{
    public SystemEntry(string? name, FramePhase phase, Action run, Func<bool>? isIdle, IReadOnlyList<string> runsAfter, IReadOnlyList<string> runsAfterIfPresent)
    {
        Name = name;
        Phase = phase;
        Run = run;
        IsIdle = isIdle;
        RunsAfter = runsAfter;
        RunsAfterIfPresent = runsAfterIfPresent;
    }

    public string? Name { get; }

    public FramePhase Phase { get; }

    public Action Run { get; }

    public Func<bool>? IsIdle { get; }

    public IReadOnlyList<string> RunsAfter { get; }

    public IReadOnlyList<string> RunsAfterIfPresent { get; }

    /// <summary>Its place among all the loop's systems in the order they were added; ties in the declared order go by it.</summary>
    public int Added { get; set; }

    /// <summary>The last pass over its phase that ran it, so a pass re-sorted by an added system runs it once.</summary>
    public int Pass { get; set; }

    /// <summary>For messages and logs.</summary>
    public string Label => Name is null ? "system" : $"system '{Name}'";

    public static SystemEntry From(FrameSystem system) =>
        new(system.Name, system.Phase, system.Run, system.IsIdle, system.RunsAfter, system.RunsAfterIfPresent);

    /// <summary>True when this system declared that it runs after the system named <paramref name="name"/>.</summary>
    public bool Follows(string name) => Contains(RunsAfter, name) || Contains(RunsAfterIfPresent, name);

    private static bool Contains(IReadOnlyList<string> names, string name)
    {
        for (var i = 0; i < names.Count; i++)
        {
            if (names[i] == name)
            {
                return true;
            }
        }

        return false;
    }
}
