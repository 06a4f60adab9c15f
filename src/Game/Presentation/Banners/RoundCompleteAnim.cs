using System.Numerics;
using Canasta.Framework;
using Canasta.Framework.Modules;
using Canasta.Game;
using Canasta.Screens.RoundScore;
using Canasta.Settings;
using Canasta.Tutorial;
using Engine.Core;
using Engine.Sprites;
using Engine.Tweening;
using Engine.UI;
using Engine.UI.Images;

namespace Canasta.Presentation.Banners;

/// <summary>
/// The round banner ("RoundComplete") above the stock and the pile. At a round's end it names how the
/// round ended ("Concealed Going Out!", "Going Out!" or "Round Over!") and at its end opens the
/// round-score screen (during the tutorial it ends the tutorial instead). Under the Classic look it
/// also serves as the first-meld banner ("First Meld!"): at its end the computer turns continue.
/// Gone early, it still lets the turns continue, so no turn waits on a banner that no longer exists.
/// </summary>
public sealed class RoundCompleteAnim : Component
{
    /// <summary>The banner's resting height above the table's middle, before a tall screen moves the middle down.</summary>
    public const float REST_Y = 330f;

    /// <summary>The first-meld form's length: the landing, a short swell and the shrink.</summary>
    public const float FIRST_MELD_LENGTH = 1.18f;

    /// <summary>The round-end form's length: the landing, the pause and the fade.</summary>
    public const float ROUND_END_LENGTH = 1.43f;

    public RectTransform? myRect;
    public Image? objectText;
    public Image? flashBg;
    public Image? flashBg2;

    /// <summary>The flash behind the words: entry 0 the Classic look's; Modern look, entry 1 (also after a concealed going out) and entry 2 after a going out.</summary>
    public Sprite[] GoingOutBgSprite = [];
    public Sequence? animeSeq;

    private bool ended;
    private bool firstMeld;

    /// <summary>Makes this banner the Classic look's first-meld banner; called right after it is made, before its first frame.</summary>
    public void ShowAsFirstMeld() => firstMeld = true;

    /// <summary>True for the first-meld form.</summary>
    public bool IsFirstMeld => firstMeld;

    /// <summary>The name of the word picture shown (without the language).</summary>
    public string Word { get; private set; } = string.Empty;

    protected override void Start()
    {
        flashBg2?.GameObject.SetActive(false);
        ChooseWord();
        Play();
    }

    private void ChooseWord()
    {
        var modern = GameConst.isNewUiTheme;
        var gc = GameController.GetInstance();
        if (modern && flashBg is not null && GoingOutBgSprite.Length > 1)
        {
            // the Modern look's flash (entry 0 is the Classic look's, the template's own)
            flashBg.Sprite = GoingOutBgSprite[1];
        }

        if (firstMeld)
        {
            Word = "FirstMeld";
            SoundManager.PlaySound(SoundType.SpadesBroken);
        }
        else if (gc.CheckIsPlayerGoingOut())
        {
            var concealed = gc.GoingOutLevel == GoingOutLevel.SingleHand;
            Word = concealed ? "Concealed" : "GoingOut";
            if (modern && flashBg is not null && GoingOutBgSprite.Length > 2)
            {
                flashBg.Sprite = GoingOutBgSprite[concealed ? 1 : 2];
            }

            if (modern && !concealed)
            {
                flashBg2?.GameObject.SetActive(true);
            }

            SoundManager.PlaySound(SoundType.GoingOut);
        }
        else
        {
            Word = "Ending";
            SoundManager.PlaySound(SoundType.GameComplete);
        }

        if (objectText is not null && SpriteManger.GetLanguageSprite(Word) is { } sprite)
        {
            objectText.Sprite = sprite;
            objectText.SetNativeSize();
        }
    }

    private void Play()
    {
        var d = SystemDefine.distanceToFix;
        var banner = myRect ?? (RectTransform)Transform;
        var modern = GameConst.isNewUiTheme;
        banner.LocalScale = new Vector3(0, 0, 1);
        banner.AnchoredPosition = banner.AnchoredPosition with { Y = -d };
        flashBg?.Transform.LocalScale = new Vector3(0, 0, 1);
        flashBg2?.Transform.LocalScale = new Vector3(0, 0, 1);

        var seq = Tweens.Sequence().SetTarget(this).SetId(TableTweens.Banner);
        seq.Append(banner.TweenScale(new Vector3(0.9f, 1.1f, 1), 0.3f));
        seq.Join(banner.TweenAnchorPosY(140 - d, 0.3f).SetEase(Ease.InCubic));
        seq.Append(banner.TweenScale(new Vector3(1.05f, 0.95f, 1), 0.15f));
        seq.Join(banner.TweenAnchorPosY(360 - d, 0.15f));
        seq.Append(banner.TweenScale(1f, 0.15f));
        seq.Join(banner.TweenAnchorPosY(REST_Y - d, 0.15f));
        foreach (var flash in new[] { flashBg, flashBg2 })
        {
            if (flash is null)
            {
                continue;
            }

            if (firstMeld)
            {
                seq.Join(flash.Transform.TweenScale(1f, 0.15f));
            }
            else if (modern)
            {
                flash.Transform.LocalScale = new Vector3(1, 0, 1);
                seq.Join(flash.Transform.TweenScale(1f, 0.15f).SetEase(Ease.OutBack));
            }
        }

        if (firstMeld)
        {
            seq.AppendInterval(0.1f);
            seq.Append(banner.TweenScale(new Vector3(1.05f, 1.05f, 1), 0.15f));
            seq.Append(banner.TweenScale(new Vector3(0, 0, 1), 0.33f));
            JoinFade(seq, objectText);
        }
        else
        {
            seq.AppendInterval(0.5f);
            seq.Append(objectText is null ? Tweens.Empty(0.33f) : objectText.TweenFade(0, 0.33f));
        }

        JoinFade(seq, flashBg);
        JoinFade(seq, flashBg2);
        seq.OnComplete(End);

        // Killed early (a new game), the banner goes: its going lets the computer turns continue.
        seq.OnKill(() => Destroy(GameObject));
        animeSeq = seq;
    }

    private static void JoinFade(Sequence seq, Image? image)
    {
        if (image is not null)
        {
            seq.Join(image.TweenFade(0, 0.33f));
        }
    }

    private void End()
    {
        if (ended)
        {
            return;
        }

        ended = true;
        var gc = GameController.GetInstance();
        if (firstMeld)
        {
            gc.isOnFirstMeld = false;
        }
        else if (!gc.IsRoundOver || !ReferenceEquals(CanastaFinishGameManger.Instance?.AniObj, GameObject))
        {
            // Not the round's own banner (a new game began meanwhile, or another banner took over).
        }
        else if (GuideManager.shouldShowPlayGuide)
        {
            GuideManager.GuideEnd();
        }
        else
        {
            ParticleManager.CloseRoundCompleteEffect();
            if (RoundScoreModule.Current() is { } screen)
            {
                // opened by its registered name, which carries the look's suffix
                UIManager.GetInstance().OpenModule(screen.GameObject.Name);
            }
        }

        Destroy(GameObject);
    }

    protected override void OnDestroy()
    {
        Tweens.Kill(this);
        if (!ended && firstMeld)
        {
            GameController.GetInstance().isOnFirstMeld = false;
        }
    }
}
