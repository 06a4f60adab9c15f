/*
 * Measures play time as spans between a stored start stamp and the clock. Gaining focus writes the
 * stamp; losing focus, teardown or a round's end folds the span into the round total and deletes
 * the stamp. OnRoundEnd then adds the round total to the game total. Stamp and totals, in seconds,
 * live in PlayerPrefs.
 */
using System.Globalization;
using Canasta.Framework;
using Canasta.Framework.Root;

namespace Canasta.Settings;

/// <summary>Records play time of the round and the game in the preferences while the window has focus.</summary>
public sealed class TimerManager : SingletonMono<TimerManager>
{
    public const string RECORDED_TIME_KEY = "Key_Round_Recorded_Time";
    public const string ROUND_TIME_KEY = "Key_Round_Has_Spend_Time";
    public const string GAME_TIME_KEY = "Key_Game_Has_Spend_Time";

    /// <summary>The clock; tests replace it.</summary>
    private static readonly RootSlot<Func<DateTime>> nowSlot = new(() => () => WallClock.Now);

    public static Func<DateTime> Now
    {
        get => nowSlot.Value;
        set => nowSlot.Value = value;
    }

    public static float RoundHasSpendTime
    {
        get => PlayerPrefs.GetFloat(ROUND_TIME_KEY, 0);
        set => PlayerPrefs.SetFloat(ROUND_TIME_KEY, value);
    }

    public static float GameHasSpendTime
    {
        get => PlayerPrefs.GetFloat(GAME_TIME_KEY, 0);
        set => PlayerPrefs.SetFloat(GAME_TIME_KEY, value);
    }

    public static void SetRecordedTime() => SetDate(RECORDED_TIME_KEY, Now());

    /// <summary>
    /// The invariant general format keeps whole seconds only, so a stamp read back can be up to a
    /// second early.
    /// </summary>
    public static void SetDate(string key, DateTime moment) =>
        PlayerPrefs.SetString(key, moment.ToString(CultureInfo.InvariantCulture));

    public static DateTime GetDate(string key)
    {
        var text = PlayerPrefs.GetString(key, string.Empty);
        return !string.IsNullOrEmpty(text) && DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out var d) ? d : Now();
    }

    public static void ClearRecordedTime() => PlayerPrefs.DeleteKey(RECORDED_TIME_KEY);

    public static int GetRoundHasSpendTime()
    {
        var now = Now();
        var recorded = GetDate(RECORDED_TIME_KEY);
        if (now == recorded)
        {
            return 0;
        }

        // A clock set back gives a negative span, which counts as 0. With 20 stored and 90.6
        // seconds elapsed, the result is 110, the fraction cut off.
        var seconds = Math.Max(0, (now - recorded).TotalSeconds);
        return (int)(seconds + RoundHasSpendTime);
    }

    public static void UpdateTimerState()
    {
        // No stamp means no open span, so a repeated call, such as teardown after focus loss,
        // leaves the total unchanged.
        if (!PlayerPrefs.HasKey(RECORDED_TIME_KEY))
        {
            return;
        }

        RoundHasSpendTime = GetRoundHasSpendTime();
        ClearRecordedTime();
    }

    /// <summary>
    /// The round total stays set afterwards; RevertToRound must clear it before the next round, or
    /// its seconds enter the game total again.
    /// </summary>
    public static void OnRoundEnd()
    {
        UpdateTimerState();
        GameHasSpendTime += RoundHasSpendTime;
    }

    public static void RevertToRound()
    {
        ClearRecordedTime();
        RoundHasSpendTime = 0;
    }

    public static void RevertToGame()
    {
        ClearRecordedTime();
        RoundHasSpendTime = 0;
        GameHasSpendTime = 0;
    }

    /// <summary>
    /// Shows stored seconds as minutes, 90 giving 1.5; a span still open is not included.
    /// </summary>
    public static string GetRoundTimeStr() => string.Format(CultureInfo.CurrentCulture, "{0:f1}", RoundHasSpendTime / 60f);

    public static string GetGameTimeStr() => string.Format(CultureInfo.CurrentCulture, "{0:f1}", GameHasSpendTime / 60f);

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (hasFocus)
        {
            SetRecordedTime();
        }
        else
        {
            UpdateTimerState();
        }
    }

    protected override void DestroyFunc() => UpdateTimerState();
}
