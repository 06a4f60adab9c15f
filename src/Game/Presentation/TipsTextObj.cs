using System.Globalization;
using Canasta.Game;
using Canasta.Localisation;
using Engine.Core;
using Engine.Tweening;
using Engine.UI;
using TextLabel = Engine.UI.Texts.Text;

namespace Canasta.Presentation;

/// <summary>
/// One toast ("TipsTextObj", "TipsTextObj_2" in the Modern look): it rises while it fades in, stays
/// for its time, fades out and goes, all on the unscaled clock, so a paused table or the fast speed
/// does not change it. With 2 s to stay a toast lives 3.8 s. While it exists the table shows no
/// second toast; its going, however it goes, frees the table's toast flag once.
/// </summary>
public sealed class TipsTextObj : Component
{
    public const float RISE_SECONDS = 1.3f;
    public const float FADE_IN_SECONDS = 1f;
    public const float FADE_OUT_SECONDS = 0.5f;

    /// <summary>The local height the toast rises to (the spade form rises higher).</summary>
    public const float REST_Y = -50f;
    public const float SPADE_REST_Y = 150f;

    public CanvasGroup? myCanvasGroup;
    public TextLabel? tipText;
    public float showTime;
    public Sequence? destroySeq;

    private bool gone;

    /// <summary>The text shown.</summary>
    public string Text { get; private set; } = string.Empty;

    /// <summary>How many times the toast's end ran (once, however it went).</summary>
    public int EndCount { get; private set; }

    /// <summary>Plays the tip sound, fills the text from the key (formatted with <paramref name="extraInfo"/> when given) and starts the toast's motion.</summary>
    public void InitTips(float seconds, string tipsKey, string? extraInfo)
    {
        SoundManager.PlaySound(SoundType.Tips);
        showTime = seconds;
        var text = LanguageService.Instance.GetStringByKey(tipsKey, LanguageService.NOT_FOUND);
        if (!string.IsNullOrEmpty(extraInfo))
        {
            text = string.Format(CultureInfo.CurrentCulture, text, extraInfo);
        }

        Text = text;
        Label?.Value = text;
        TipsAnime(seconds, false);
    }

    /// <summary>Rise and fade in together, stay, fade out; the toast goes at the end.</summary>
    public void TipsAnime(float seconds, bool isSpade)
    {
        var group = Group;
        var seq = NewSequence();
        seq.Append(Transform.TweenLocalMoveY(isSpade ? SPADE_REST_Y : REST_Y, RISE_SECONDS));
        if (group is not null)
        {
            group.Alpha = 0;
            seq.Join(group.TweenFade(1, FADE_IN_SECONDS));
        }

        seq.AppendInterval(seconds);
        seq.Append(group is null ? Tweens.Empty(FADE_OUT_SECONDS) : group.TweenFade(0, FADE_OUT_SECONDS));
    }

    /// <summary>Fades the toast out now, then it goes.</summary>
    public void CloseTipsAnime()
    {
        var group = Group;
        var old = destroySeq;
        destroySeq = null;
        old?.Kill();
        var seq = NewSequence();
        seq.Append(group is null ? Tweens.Empty(FADE_OUT_SECONDS) : group.TweenFade(0, FADE_OUT_SECONDS));
    }

    private CanvasGroup? Group => myCanvasGroup ??= GetComponent<CanvasGroup>();

    private TextLabel? Label => tipText ??= Transform.Find("Text#")?.GameObject.GetComponent<TextLabel>();

    private Sequence NewSequence()
    {
        var seq = Tweens.Sequence().SetTarget(this).SetId(TableTweens.Toast).SetUpdate(true);

        // At its end, and also when something kills it early: a toast left behind would hold the flag for good.
        seq.OnKill(() =>
        {
            if (ReferenceEquals(destroySeq, seq))
            {
                Destroy(GameObject);
            }
        });
        destroySeq = seq;
        return seq;
    }

    protected override void OnDestroy()
    {
        if (gone)
        {
            return;
        }

        gone = true;
        EndCount++;
        var seq = destroySeq;
        destroySeq = null;
        seq?.Kill(complete: true);
        if (GameModule.Find() is { } table)
        {
            table.isAttentSuit = false;
        }
    }
}
