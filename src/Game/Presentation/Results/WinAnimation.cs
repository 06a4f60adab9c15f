using System.Collections;
using Canasta.Game;
using Engine;
using Engine.Core;
using Engine.Effects;
using Engine.Routines;
using Engine.UI.Images;

namespace Canasta.Presentation.Results;

/// <summary>
/// A finished game's result picture (win, lose or draw): the result's frames, its word and, for a
/// win, its flashes. Three seconds of the real clock after it is shown it plays out: its animator
/// goes to "End", and once that has played the rating prompt and the interstitial gate are offered
/// and the picture hides itself. Without an animator, or when "End" never comes, it still ends.
/// Hidden before the three seconds, it offers nothing; shown again, it starts over.
/// </summary>
public sealed class WinAnimation : Component
{
    public const string TO_END = "ToEnd";
    public const string END_STATE = "End";

    public Animator? winAni;
    public Image? centerImage;
    public Image[] starts = [];
    public GameObject[] flashs = [];
    public float Showduration = 3f;

    /// <summary>When the picture was shown, on the real clock (seconds).</summary>
    public double time;

    private bool played;
    private bool ended;

    /// <summary>How many times the picture's end ran for its current showing (0 or 1).</summary>
    public int EndCount { get; private set; }

    protected override void OnEnable()
    {
        played = false;
        ended = false;
        EndCount = 0;
        SetResultImage();
        if (winAni is not null)
        {
            ResultPictureStates.Build(winAni, starts.Length);
            winAni.SetBool(TO_END, false);
        }

        time = Now;
    }

    /// <summary>The result's frames ("1", "2", …), its word at its own size, and the flashes only for a win.</summary>
    public void SetResultImage()
    {
        var result = CanastaFinishGameManger.Instance?.gameResult ?? GameResult.Default;
        if (result is not (GameResult.Win or GameResult.Lose or GameResult.Draw))
        {
            return;
        }

        for (var i = 0; i < starts.Length; i++)
        {
            starts[i].Sprite = SpriteManger.GetResultSprite((i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), result);
        }

        foreach (var flash in flashs)
        {
            flash.SetActive(result == GameResult.Win);
        }

        if (centerImage is not null)
        {
            centerImage.Sprite = SpriteManger.GetLanguageSprite(result switch { GameResult.Win => "WIN", GameResult.Lose => "LOSE", _ => "DRAW" });
            centerImage.SetNativeSize();
        }
    }

    /// <summary>Plays the picture out: its animator to "End", then the offers; straight to the offers without an animator.</summary>
    public void Play(float speed)
    {
        _ = speed;
        played = true;
        if (winAni is null)
        {
            End();
            return;
        }

        winAni.Enabled = true;
        winAni.SetBool(TO_END, true);
        StartCoroutine(DelayRunEffectCallback(winAni, END_STATE));
    }

    /// <summary>Waits for the animator to reach the state and play it twice over, then ends the picture.</summary>
    public IEnumerator DelayRunEffectCallback(Animator animator, string stateName)
    {
        yield return WaitForEndOfFrame.Instance;
        var state = animator.CurrentState;
        if (state?.Name != stateName)
        {
            yield return null;
            state = animator.CurrentState;
        }

        // A state that never comes, or one that never ends, still lets the picture end after its length.
        var length = state?.Length ?? 0f;
        if (length > 0)
        {
            yield return new WaitForSeconds(2 * length);
        }

        End();
    }

    protected override void Update()
    {
        if (!played && Now - time > Showduration)
        {
            Play(1f);
        }
    }

    private void End()
    {
        if (ended)
        {
            return;
        }

        ended = true;
        EndCount++;
        ResultOffers.TryShowRateDialog(GameController.GetInstance().IsGameOver);
        if (ResultOffers.ShouldShowAD())
        {
            ResultOffers.ShowNextRoundInterstitial();
        }

        GameObject.SetActive(false);
    }

    private static double Now => FrameLoop.Current?.Time.UnscaledTime ?? 0;
}
