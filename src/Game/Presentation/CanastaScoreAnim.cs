using System.Numerics;
using Canasta.Cards;
using Canasta.Framework;
using Canasta.Game;
using Canasta.Settings;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Sprites;
using Engine.Tweening;
using Engine.UI;
using Engine.UI.Images;
using TextLabel = Engine.UI.Texts.Text;

namespace Canasta.Presentation;

/// <summary>
/// A meld's effect ("CanastaScoreAnim", "CanastaScoreAnim_2" in the Modern look): the points that a
/// meld addition gained rise from its last card and fade; when that addition made the meld a
/// canasta, its natural or mixed badge and its canasta points rise after them. Between pops
/// everything is hidden. The effect lives as long as its meld.
/// </summary>
public sealed class CanastaScoreAnim : Component
{
    public const float RISE = 100f;

    /// <summary>When the points pop starts to fade, and with it a new canasta's badge.</summary>
    public const float BADGE_AT = 0.7f;

    public const float POP_LENGTH = 1f;
    public const float BADGE_LENGTH = 1.55f;

    public FusionElement? fusionElement;
    public TextLabel? pointsText;

    /// <summary>The points label's faces: the Classic look's; the Modern look's for Us and for Them.</summary>
    public PointsFont[] fonts = [];
    public Image? canastaImg;
    public Sprite? natureCanasta;
    public Sprite? mixCanasta;
    public Graphic? natureScore;
    public Graphic? mixScore;
    public Sequence? pointSeq;
    public Sequence? canastaScoreSeq;

    /// <summary>The last gain popped.</summary>
    public int LastPoints { get; private set; }

    public List<CardInstance> fusionCards => fusionElement?.fusionCards ?? [];

    public bool isNatural => fusionElement?.isNatural ?? true;

    public bool isFullFusion => fusionElement?.isFullFusion ?? false;

    public bool isNewCanata => fusionElement?.isNewCanata ?? false;

    /// <summary>The x scale of the meld's first card; 1 for an empty meld.</summary>
    public float AnimScale => fusionCards.Count > 0 ? fusionCards[0].Transform.LocalScale.X : 1f;

    /// <summary>Makes the look's effect as the meld's last child, keeping the template's local values, and links it to the meld.</summary>
    public static CanastaScoreAnim CreateCanastaScoreAnim(FusionElement meld)
    {
        var name = GameConst.isNewUiTheme ? "CanastaScoreAnim_2" : "CanastaScoreAnim";
        var anim = AssetManager.GetInstance().InstantiateByName(name, meld.Transform)?.GetComponent<CanastaScoreAnim>();
        if (anim is null)
        {
            Log.Warning($"no meld effect template '{name}'");
            anim = new GameObject(name).AddComponent<CanastaScoreAnim>();
            anim.Transform.SetParent(meld.Transform, false);
        }

        anim.Transform.SetAsLastSibling();
        anim.fusionElement = meld;
        return anim;
    }

    /// <summary>Finds the parts not linked by the template and hides all four.</summary>
    public void Init()
    {
        pointsText ??= Transform.FindDeep("FusionScore")?.GameObject.GetComponent<TextLabel>();
        canastaImg ??= Transform.FindDeep("canasta")?.GameObject.GetComponent<Image>();
        natureScore ??= Transform.FindDeep("nature")?.GameObject.GetComponent<Graphic>();
        mixScore ??= Transform.FindDeep("mix")?.GameObject.GetComponent<Graphic>();
        foreach (var part in new Component?[] { pointsText, canastaImg, natureScore, mixScore })
        {
            part?.GameObject.SetActive(false);
        }
    }

    /// <summary>The points label's face: the Classic look's, or the Modern look's of the meld's side.</summary>
    public void SetPointTextFont(PlayerGroup playerGroup)
    {
        var index = !GameConst.isNewUiTheme ? 0 : playerGroup == PlayerGroup.Us ? 1 : 2;
        if (pointsText is null || index >= fonts.Length)
        {
            return;
        }

        pointsText.FontName = fonts[index].FontName;
        pointsText.Color = fonts[index].Color;
    }

    /// <summary>Pops the points an addition gained from the meld's last card; nothing for no gain or without a label.</summary>
    public void UpdateFusionScoreAnim(int deltaScore)
    {
        if (deltaScore <= 0 || pointsText is null || fusionElement is null)
        {
            return;
        }

        LastPoints = deltaScore;
        pointSeq?.Kill();
        Transform.SetAsLastSibling(); // over the cards laid since
        var label = pointsText;
        label.GameObject.SetActive(true);
        if (label.Transform.Parent is { } container && fusionCards.Count > 0)
        {
            container.LocalPosition = fusionElement.GetOneCardPosInFusion(fusionCards[^1]);
        }

        label.Value = string.Format(System.Globalization.CultureInfo.InvariantCulture, "+{0}", deltaScore);
        label.Transform.LocalScale = new Vector3(AnimScale, AnimScale, 1);
        label.Alpha = 1;
        var home = label.Transform.LocalPosition;

        var seq = Tweens.Sequence().SetTarget(this);
        seq.Append(label.TweenFade(1, 0.25f));
        seq.Join(label.Transform.TweenLocalMoveY(home.Y + RISE, 0.4f).SetEase(Ease.OutCubic));
        seq.AppendInterval(0.3f);
        seq.AppendCallback(() =>
        {
            if (isNewCanata)
            {
                PlayCanastaScoreAnim();
            }
        });
        seq.Append(label.TweenFade(0, 0.3f));
        seq.OnKill(() =>
        {
            if (label.IsAlive())
            {
                label.GameObject.SetActive(false);
                label.Transform.LocalPosition = home;
            }
        });
        pointSeq = seq;
    }

    /// <summary>The canasta's badge and points rise and fade in turn; nothing unless the meld is a canasta and its pictures exist.</summary>
    public void PlayCanastaScoreAnim()
    {
        if (!isFullFusion || canastaImg is null || (natureScore is null && mixScore is null) || fusionElement is null)
        {
            return;
        }

        canastaScoreSeq?.Kill();
        var natural = isNatural;
        var badge = canastaImg;
        var score = natural ? natureScore : mixScore;
        if (score is null)
        {
            return;
        }

        badge.Sprite = (natural ? natureCanasta : mixCanasta) ?? badge.Sprite;
        if (badge.Transform.Parent is { } container && fusionElement.GetFullCardsPosInFusion() is { Length: > 0 } compact)
        {
            container.LocalPosition = compact[^1];
        }

        var scale = new Vector3(AnimScale, AnimScale, 1);
        foreach (var part in new Graphic[] { badge, score })
        {
            part.Transform.LocalScale = scale;
            part.GameObject.SetActive(true);
            part.Alpha = 0;
        }

        var badgeHome = badge.Transform.LocalPosition;
        var scoreHome = score.Transform.LocalPosition;
        SoundManager.PlaySound(SoundType.SpadesBroken);

        var seq = Tweens.Sequence().SetTarget(this);
        seq.Append(badge.TweenFade(1, 0.25f));
        seq.Join(badge.Transform.TweenLocalMoveY(badgeHome.Y + RISE, 0.4f).SetEase(Ease.OutCubic));
        seq.Append(score.TweenFade(1, 0.25f));
        seq.Join(score.Transform.TweenLocalMoveY(scoreHome.Y + RISE, 0.4f).SetEase(Ease.OutCubic));
        seq.AppendInterval(0.25f);
        seq.Append(badge.TweenFade(0, 0.2f));
        seq.AppendInterval(0.1f);
        seq.Append(score.TweenFade(0, 0.2f));
        seq.OnKill(() =>
        {
            foreach (var (part, home) in new[] { ((Graphic)badge, badgeHome), (score, scoreHome) })
            {
                if (part.IsAlive())
                {
                    part.GameObject.SetActive(false);
                    part.Transform.LocalPosition = home;
                }
            }
        });
        canastaScoreSeq = seq;
    }

    protected override void OnDestroy() => Tweens.Kill(this);
}
