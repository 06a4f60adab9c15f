using System.Numerics;
using Canasta.Framework;
using Canasta.Game;
using Engine.Core;
using Engine.Tweening;
using Engine.UI;
using Engine.UI.Images;

namespace Canasta.Presentation.Banners;

/// <summary>
/// The Modern look's first-meld banner ("FirstMeldAnimation"): "Our First Meld!" or "Their First
/// Meld!" with a seal, over the meld area of the side that melded. At its end, or when it goes
/// early, the computer turns continue.
/// </summary>
public sealed class FirstMeldAniamtion : Component
{
    /// <summary>The word's heights over its panel's middle as it flies up, dips and lands.</summary>
    public const float FLY_Y = 200f;
    public const float DIP_Y = 100f;
    public const float REST_Y = 130f;

    /// <summary>The whole banner's length: the word's landing, the seal, the pause and the fade.</summary>
    public const float LENGTH = 2.15f;

    public CanvasGroup? myCanvasGroup;
    public RectTransform? firstMeld_Us;
    public RectTransform? firstMeld_Them;
    public Image? WordImage_Us;
    public Image? WordImage_Them;
    public Image? Good_Us;
    public Image? Good_Them;
    public Image? GoodBg_Us;
    public Image? GoodBg_Them;
    public float wordHeight = 130f;
    public Image? tempWord;
    public Image? tempGoodBg;
    public Image? tempGood;
    public Sequence? animeSeq;

    private bool playing;
    private bool ended;

    /// <summary>The side whose first meld is shown.</summary>
    public PlayerGroup Group { get; private set; }

    /// <summary>Shows the panel of that side, hides the other, and takes that side's word and seal to animate.</summary>
    public void SetFirstMeldGroup(PlayerGroup group)
    {
        Group = group;
        var us = group == PlayerGroup.Us;
        firstMeld_Us?.GameObject.SetActive(us);
        firstMeld_Them?.GameObject.SetActive(!us);
        tempWord = us ? WordImage_Us : WordImage_Them;
        tempGood = us ? Good_Us : Good_Them;
        tempGoodBg = us ? GoodBg_Us : GoodBg_Them;
        LayOut();
    }

    /// <summary>Plays the banner; its end clears the first-meld wait and destroys the banner.</summary>
    public void PlayAnimation()
    {
        playing = true;
        SoundManager.PlaySound(SoundType.SpadesBroken);
        var word = tempWord?.Rect;
        var seal = tempGood?.Transform;
        var sealBg = tempGoodBg?.Transform;
        var none = new Vector3(0, 0, 1); // z stays 1: a flat scale would leave no inverse for hit tests
        word?.LocalScale = none;
        seal?.LocalScale = none;
        sealBg?.LocalScale = none;
        seal?.LocalEulerAngles = new Vector3(0, 0, -75);
        myCanvasGroup?.Alpha = 1;

        var seq = Tweens.Sequence().SetTarget(this).SetId(TableTweens.Banner);
        if (word is not null)
        {
            seq.Append(word.TweenScale(new Vector3(0.9f, 1.1f, 1), 0.3f));
            seq.Join(word.TweenAnchorPosY(FLY_Y, 0.3f).SetEase(Ease.InCubic));
            seq.Append(word.TweenScale(new Vector3(1.05f, 0.95f, 1), 0.15f));
            seq.Join(word.TweenAnchorPosY(DIP_Y, 0.15f));
            seq.Append(word.TweenScale(1f, 0.15f));
            seq.Join(word.TweenAnchorPosY(REST_Y, 0.15f));
        }
        else
        {
            seq.AppendInterval(0.6f);
        }

        // The seal's step lasts as long as its background's growth, with or without the pictures.
        seq.Append(Tweens.Empty(0.5f));
        if (seal is not null)
        {
            seq.Join(seal.TweenScale(1f, 0.3f).SetEase(Ease.OutBack));
            seq.Join(seal.TweenLocalRotate(Vector3.Zero, 0.3f).SetEase(Ease.OutBack));
        }

        if (sealBg is not null)
        {
            seq.Join(sealBg.TweenScale(1f, 0.5f).SetEase(Ease.OutCubic));
        }

        seq.AppendInterval(0.7f);
        seq.Append(myCanvasGroup is null ? Tweens.Empty(0.35f) : myCanvasGroup.TweenFade(0, 0.35f));

        seq.OnComplete(End);

        // Killed early (a new game), the banner goes: its going lets the computer turns continue.
        seq.OnKill(() => Destroy(GameObject));
        animeSeq = seq;
    }

    private void End()
    {
        ended = true;
        GameController.GetInstance().isOnFirstMeld = false;
        Destroy(GameObject);
    }

    /// <summary>
    /// The words in the current language, sized to height <see cref="wordHeight"/>, and the panels
    /// fitted to the meld areas of the table as the table fits them (the child "CenterPos" stands
    /// where the table's stock does before a tall screen moves it).
    /// </summary>
    private void LayOut()
    {
        FitWord(WordImage_Us, "FirstMeld_Us");
        FitWord(WordImage_Them, "FirstMeld_Them");
        var d = SystemDefine.distanceToFix;
        var h = SystemDefine.ScreenRealHeight;
        var c = Transform.Find("CenterPos")?.LocalPosition.Y ?? 0f;
        var m = SystemDefine.FusionDistanceDelth;
        var s = SystemDefine.FusionRightLeftDelth;
        if (firstMeld_Them is not null)
        {
            firstMeld_Them.OffsetMin = new Vector2(s, m + c + (h / 2) - d);
            firstMeld_Them.OffsetMax = new Vector2(-s, -SystemDefine.FusionTopDelth);
        }

        if (firstMeld_Us is not null)
        {
            firstMeld_Us.OffsetMin = new Vector2(s, SystemDefine.FusionBottomDelth);
            firstMeld_Us.OffsetMax = new Vector2(-s, -(d + m + (h / 2) - c));
        }
    }

    private void FitWord(Image? image, string spriteName)
    {
        if (image is null || SpriteManger.GetLanguageSprite(spriteName) is not { } sprite)
        {
            return;
        }

        image.Sprite = sprite;
        var size = sprite.Size;
        image.Rect.SizeDelta = size.Y > 0 ? new Vector2(size.X * wordHeight / size.Y, wordHeight) : new Vector2(0, wordHeight);
    }

    protected override void OnDestroy()
    {
        Tweens.Kill(this);
        if (playing && !ended)
        {
            GameController.GetInstance().isOnFirstMeld = false;
        }
    }
}
