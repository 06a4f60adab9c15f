using Canasta.Framework;
using Canasta.Framework.Root;
using Engine.Diagnostics;

namespace Canasta.Services.Analytics;

/// <summary>
/// The analytics reporter: one operation per event of the catalogue, each sending an event with
/// at most one string parameter. Until the analytics service has reported ready
/// (<see cref="AnalyticsStartup.IsReady"/>) events wait in two bounded lists, which
/// <see cref="ReportEventWaitingList"/> sends once, in order. Runs on the game thread only.
/// </summary>
public static partial class FlurryManager
{
    /// <summary>Events either waiting list holds at most; a further one drops the oldest.</summary>
    public const int MAX_WAITING = 256;

    private static readonly RootSlot<bool> debugLogSlot = new(() => true);

    /// <summary>The console echo flag that most catalogue operations pass on.</summary>
    public static bool debugLog
    {
        get => debugLogSlot.Value;
        set => debugLogSlot.Value = value;
    }

    private static readonly RootSlot<List<AnalyticsEvent>> waitingList1Slot = new(() => []);

    /// <summary>One-parameter events logged while the service was not ready.</summary>
    public static List<AnalyticsEvent> waitingList1 => waitingList1Slot.Value;


    private static readonly RootSlot<List<string>> waitingList2Slot = new(() => []);

    /// <summary>Parameterless events logged while the service was not ready.</summary>
    public static List<string> waitingList2 => waitingList2Slot.Value;


    private static readonly RootSlot<List<AnalyticsEvent>> recordedSlot = new(() => []);


    private static readonly RootSlot<IAnalyticsService?> service = new();


    private static readonly RootSlot<int> dropped1 = new();


    private static readonly RootSlot<int> dropped2 = new();


    static FlurryManager()
    {
        StaticState.Register(static () =>
        {
            debugLog = true;
            waitingList1.Clear();
            waitingList2.Clear();
            recordedSlot.Value.Clear();
            service.Value = null;
            dropped1.Value = dropped2.Value = 0;
            curStep = 1;
            curRound = 0;
        });
    }

    /// <summary>The service events go to; the desktop's local one in the data folder unless set.</summary>
    public static IAnalyticsService Service
    {
        get => service.Value ??= LocalAnalyticsService.InDataFolder();
        set => service.Value = value;
    }

    /// <summary>Every event the game logged in this run, in the order logged, whether it went out at once or waited.</summary>
    public static IReadOnlyList<AnalyticsEvent> Recorded => recordedSlot.Value;

    /// <summary>One event with one parameter.</summary>
    public static void FlurryLog(bool log, string eventsname, string key, string value)
    {
        recordedSlot.Value.Add(new AnalyticsEvent(eventsname, key, value));
        if (log)
        {
            Log.Info("#Report# <" + eventsname + "> " + key + " : " + value);
        }

        if (AnalyticsStartup.IsReady)
        {
            Service.LogEvent(eventsname, key, value);
            return;
        }

        if (waitingList1.Count >= MAX_WAITING)
        {
            waitingList1.RemoveAt(0);
            LogDropOnce(ref dropped1.Ref, "one-parameter");
        }

        waitingList1.Add(new AnalyticsEvent(eventsname, key, value));
    }

    /// <summary>One event per pair of <paramref name="param"/>, in the order the pairs were added, each with that pair as its parameter.</summary>
    public static void FlurryLog(bool log, string eventsname, Dictionary<string, string> param)
    {
        ArgumentNullException.ThrowIfNull(param);
        foreach (var pair in param)
        {
            FlurryLog(log, eventsname, pair.Key, pair.Value);
        }
    }

    /// <summary>One event without parameters.</summary>
    public static void FlurryLog(bool log, string eventsname)
    {
        recordedSlot.Value.Add(new AnalyticsEvent(eventsname));
        if (log)
        {
            Log.Info("#Report# <" + eventsname + "> ");
        }

        if (AnalyticsStartup.IsReady)
        {
            Service.LogEvent(eventsname, null, null);
            return;
        }

        if (waitingList2.Count >= MAX_WAITING)
        {
            waitingList2.RemoveAt(0);
            LogDropOnce(ref dropped2.Ref, "parameterless");
        }

        waitingList2.Add(eventsname);
    }

    /// <summary>
    /// Sends and empties both waiting lists: every waiting one-parameter event in order, then every
    /// waiting parameterless one. The analytics start-up runs it once, when the service is ready.
    /// </summary>
    public static void ReportEventWaitingList()
    {
        var sent = waitingList1.Count + waitingList2.Count;
        foreach (var e in waitingList1)
        {
            Service.LogEvent(e.Name, e.Key, e.Value);
        }

        waitingList1.Clear();
        foreach (var name in waitingList2)
        {
            Service.LogEvent(name, null, null);
        }

        waitingList2.Clear();
        var lost = dropped1.Value + dropped2.Value;
        Log.Info(lost == 0
            ? $"#Report# sent the {sent} events that waited for the analytics service"
            : $"#Report# sent the {sent} events that waited for the analytics service; {lost} older ones had been dropped");
    }

    public static Dictionary<string, string> GetDictionary(string key, string value) => new() { [key] = value };

    public static Dictionary<string, string> GetDictionary(string key1, string value1, string key2, string value2) =>
        new() { [key1] = value1, [key2] = value2 };

    private static void LogDropOnce(ref int dropped, string kind)
    {
        if (dropped++ == 0)
        {
            Log.Warning($"#Report# the analytics service is not ready and {MAX_WAITING} {kind} events wait; the oldest are dropped from now on");
        }
    }
}
