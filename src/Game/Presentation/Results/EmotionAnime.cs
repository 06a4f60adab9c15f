using System.Numerics;
using Engine.Core;
using Engine.Tweening;
using Engine.UI;

namespace Canasta.Presentation.Results;

/// <summary>
/// The rating dialog's face: the eyes rock from side to side, the brows bob while the hands
/// tremble, both without end from the dialog's opening until it goes. Its parts stay where the
/// loops leave them.
/// </summary>
public sealed class EmotionAnime : Component
{
    public const float EYE_ANGLE = 4.5f;
    public const float BROW_DOWN_Y = 35.4f;
    public const float BROW_UP_Y = 37.4f;

    public RectTransform? eyeLeft;
    public RectTransform? eyeRight;
    public RectTransform? handLeft;
    public RectTransform? handRight;
    public RectTransform? browLeft;
    public RectTransform? browRight;
    public RectTransform? tearLeft;
    public RectTransform? tearRight;
    public Sequence? emotionSeq;
    public Sequence? browSeq;

    /// <summary>Starts both loops (any running ones are killed first).</summary>
    public void PlayEmotionAnime()
    {
        StopEmotionAnime();
        var eyes = Tweens.Sequence().SetTarget(this);
        eyes.Append(Turn(eyeLeft, EYE_ANGLE));
        eyes.Join(Turn(eyeRight, -EYE_ANGLE));
        eyes.Append(Turn(eyeLeft, -EYE_ANGLE));
        eyes.Join(Turn(eyeRight, EYE_ANGLE));
        eyes.SetLoops(-1);
        emotionSeq = eyes;

        var brows = Tweens.Sequence().SetTarget(this);
        BrowStep(brows, BROW_DOWN_Y);
        BrowStep(brows, BROW_UP_Y);
        brows.SetLoops(-1);
        browSeq = brows;
    }

    /// <summary>Kills both loops; the parts stay as they are.</summary>
    public void StopEmotionAnime()
    {
        emotionSeq?.Kill();
        browSeq?.Kill();
        emotionSeq = null;
        browSeq = null;
    }

    protected override void OnDisable() => StopEmotionAnime();

    private static Tween Turn(RectTransform? part, float degrees) =>
        part is null ? Tweens.Empty(0.1f) : part.TweenLocalRotate(new Vector3(0, 0, degrees), 0.1f);

    // Both brows to a height while the hands tremble, in opposite directions.
    private void BrowStep(Sequence seq, float y)
    {
        seq.Append(browLeft is null ? Tweens.Empty(0.2f) : browLeft.TweenAnchorPosY(y, 0.2f));
        if (browRight is not null)
        {
            seq.Join(browRight.TweenAnchorPosY(y, 0.2f));
        }

        if (handLeft is not null)
        {
            seq.Join(handLeft.ShakeAnchorPos(0.15f, 1.5f, 10, 90f, true));
        }

        if (handRight is not null)
        {
            seq.Join(handRight.ShakeAnchorPos(0.15f, -1.5f, 10, 90f, true));
        }
    }
}
