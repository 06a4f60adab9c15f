namespace Engine.Loop;

/// <summary>
/// The frame systems of one loop, each phase's kept in the order declared between them and otherwise in
/// the order they were added. Adding a system that closes a cycle of declarations, that takes a name
/// already in the loop, or that orders itself against a system of another phase (or is ordered by
/// one) fails at once; a system that must run after one the loop does not have fails when the next
/// frame starts (<see cref="CheckComplete"/>), so systems may be added in any order before it.
/// </summary>
internal sealed class SystemOrder
{
    private static readonly int phaseCount = Enum.GetValues<FramePhase>().Length;

    private readonly List<SystemEntry> all = [];
    private readonly List<SystemEntry>[] byPhase;
    private bool checkDue;

    public SystemOrder()
    {
        byPhase = new List<SystemEntry>[phaseCount];
        for (var i = 0; i < phaseCount; i++)
        {
            byPhase[i] = [];
        }
    }

    /// <summary>Every system, in the order they were added.</summary>
    public IReadOnlyList<SystemEntry> All => all;

    /// <summary>Changes whenever a system is added, so a pass over a phase knows its order changed.</summary>
    public int Version { get; private set; }

    /// <summary>The systems of <paramref name="phase"/> in the order they run.</summary>
    public IReadOnlyList<SystemEntry> InPhase(FramePhase phase) => byPhase[(int)phase];

    public void Add(SystemEntry entry)
    {
        if (entry.Name is { } name)
        {
            if (Find(name) is not null)
            {
                throw new InvalidOperationException($"a frame system named '{name}' is already in the loop");
            }

            CheckPhases(entry, name);
        }

        var phase = byPhase[(int)entry.Phase];
        var candidates = new List<SystemEntry>(phase.Count + 1);
        candidates.AddRange(phase);
        candidates.Sort(static (a, b) => a.Added.CompareTo(b.Added));
        entry.Added = all.Count;
        candidates.Add(entry);
        var sorted = Sort(candidates, entry.Phase);

        all.Add(entry);
        phase.Clear();
        phase.AddRange(sorted);
        checkDue |= entry.RunsAfter.Count > 0;
        Version++;
    }

    /// <summary>Throws when a system must run after one the loop does not have; the loop asks before every frame.</summary>
    public void CheckComplete()
    {
        if (!checkDue)
        {
            return;
        }

        foreach (var entry in all)
        {
            foreach (var name in entry.RunsAfter)
            {
                if (Find(name) is null)
                {
                    throw new InvalidOperationException(
                        $"frame system '{entry.Name}' must run after '{name}' at {entry.Phase}, and the loop has no system of that name");
                }
            }
        }

        checkDue = false;
    }

    private SystemEntry? Find(string name)
    {
        foreach (var entry in all)
        {
            if (entry.Name == name)
            {
                return entry;
            }
        }

        return null;
    }

    // The phases already order systems of different phases; a declaration across them is a mistake.
    private void CheckPhases(SystemEntry entry, string name)
    {
        foreach (var other in all)
        {
            if (other.Phase == entry.Phase || other.Name is not { } otherName)
            {
                continue;
            }

            if (entry.Follows(otherName) || other.Follows(name))
            {
                var (later, earlier) = entry.Follows(otherName) ? (entry, other) : (other, entry);
                throw new InvalidOperationException(
                    $"frame system '{later.Name}' at {later.Phase} declares that it runs after '{earlier.Name}', which runs at {earlier.Phase}: " +
                    "systems of different phases run in the order of the phases");
            }
        }
    }

    // Kahn's sort: each step takes the earliest-added system whose predecessors are all placed.
    private static List<SystemEntry> Sort(List<SystemEntry> candidates, FramePhase phase)
    {
        var count = candidates.Count;
        var placed = new bool[count];
        var sorted = new List<SystemEntry>(count);
        while (sorted.Count < count)
        {
            var next = -1;
            for (var i = 0; i < count && next < 0; i++)
            {
                if (!placed[i] && !HasUnplacedPredecessor(candidates, placed, i))
                {
                    next = i;
                }
            }

            if (next < 0)
            {
                throw new InvalidOperationException($"the frame systems at {phase} cannot be ordered: {Cycle(candidates, placed)}");
            }

            placed[next] = true;
            sorted.Add(candidates[next]);
        }

        return sorted;
    }

    private static bool HasUnplacedPredecessor(List<SystemEntry> candidates, bool[] placed, int index) =>
        UnplacedPredecessor(candidates, placed, index) >= 0;

    private static int UnplacedPredecessor(List<SystemEntry> candidates, bool[] placed, int index)
    {
        var entry = candidates[index];
        for (var j = 0; j < candidates.Count; j++)
        {
            if (!placed[j] && candidates[j].Name is { } name && entry.Follows(name))
            {
                return j;
            }
        }

        return -1;
    }

    // Every system left waits for another one left, so walking back from any of them comes round.
    private static string Cycle(List<SystemEntry> candidates, bool[] placed)
    {
        var path = new List<int>();
        var at = Array.IndexOf(placed, false);
        while (!path.Contains(at))
        {
            path.Add(at);
            at = UnplacedPredecessor(candidates, placed, at);
        }

        var loop = path.Skip(path.IndexOf(at)).Append(at).Select(i => $"'{candidates[i].Name}'");
        return string.Join(" runs after ", loop);
    }
}
