/*
 * Switches one card's visible parts: the face or back sprite, the tint, two lights, the canasta
 * mark, labels and pile icons. A widget that is null is skipped, so a card may have only some of
 * them. Both flips turn the card edge-on, call ShowReallyCardFace at that moment, turn it flat
 * again and keep their sequence in showCardSeq. BackBackCardFace is the way back. How the first
 * light is coloured depends on CardInteractTest.isVerticalMerge: true means the stacked hand,
 * false the row hand.
 */
using System.Globalization;
using System.Numerics;
using Canasta.Presentation;
using Canasta.Services.Experiments;
using Engine.Core;
using Engine.Rendering;
using Engine.Sprites;
using Engine.Tweening;
using Engine.UI;
using Engine.UI.Images;
using Engine.UI.Texts;

namespace Canasta.Cards;

/// <summary>The card's look: face or back, tint, lights, canasta mark, labels and pile icons, and the face-up flips.</summary>
public sealed partial class CardInstance
{
    public RectTransform? myRect;
    public RectTransform? imageRect;
    public Image? cardImage;
    public Image? cardLightImage;
    public Image? cardLightImage2;
    public Image? canastaMesh;
    public CanvasGroup? canvasGroup;

    /// <summary>[0] mixed, [1] natural canasta mark.</summary>
    public Sprite[] meshSprites = [];
    /// <summary>
    /// SetCanastaState moves the points label between these two anchors; the second is used only
    /// while a canasta mark is shown.
    /// </summary>
    public RectTransform? NormalPointPos;
    public RectTransform? FullPointPos;

    /// <summary>Light sprites of the stacked hand: [0] green, [1] red, [2] white.</summary>
    public Sprite[] lightColors = [];
    public Image? freezeIcon;
    public Image? lockIcon;
    public GameObject? PointObj;
    public Text? PointText;
    public GameObject? InitCountObj;
    public Text? InitCountText;

    /// <summary>The running face-up flip.</summary>
    public Sequence? showCardSeq;

    /// <summary>
    /// The flag is set even when there is no image to change. The sprite is looked up by the
    /// GameObject's name, so the name must already identify the card when this runs.
    /// </summary>
    public void ShowReallyCardFace()
    {
        isShowingCardFace = true;
        if (cardImage is not null)
        {
            cardImage.Sprite = SpriteManger.GetCardFaceSprite(GameObject.Name);
            cardImage.GameObject.SetActive(true);
        }

        SetImageRect();
    }

    /// <summary>
    /// The back sprite is chosen by cardGroup, the card's deck. The Default state hides the canasta
    /// mark and returns the points label to its normal anchor, and -1 then hides the label; the
    /// second light and the pile icons keep their state.
    /// </summary>
    public void BackBackCardFace()
    {
        isShowingCardFace = false;
        if (cardImage is not null)
        {
            cardImage.Sprite = SpriteManger.GetCardBackSprite(cardGroup);
            cardImage.GameObject.SetActive(true);
        }

        SetImageRect();
        cardLightImage?.GameObject.SetActive(false);
        SetCanastaState(CanastaState.Default);
        SetPoints(-1);
    }

    public void SetInteractiveState()
    {
        if (cardImage is not null)
        {
            cardImage.Color = GameDefine.InteractiveColor;
        }
    }

    public void SetNonInteractiveState()
    {
        if (cardImage is not null)
        {
            cardImage.Color = GameDefine.NonInteractiveColor;
        }
    }

    /// <summary>Lights the card: the row hand takes the colour; the stacked hand picks the light's sprite by colour (clear switches it off).</summary>
    public void SetSelectedCardColor(Color color)
    {
        if (cardLightImage is null)
        {
            return;
        }

        cardLightImage.GameObject.SetActive(true);
        // The row hand tints a single light image, so a colour with alpha 0 leaves the object
        // active but transparent.
        if (!CardInteractTest.isVerticalMerge)
        {
            cardLightImage.Color = color;
            return;
        }

        // In the stacked hand the sprite carries the colour, so the tint returns to white; a
        // leftover tint would discolour it.
        cardLightImage.Color = new Color(1, 1, 1, 1);
        if (Near(color, new Color(0, 0, 0, 0)))
        {
            cardLightImage.GameObject.SetActive(false);
            return;
        }

        // Red gives 1, white gives 2 and any other colour falls through to 0, which is how green
        // (0, 1, 0, 1) gets there. If the array is too short for the index, the previous sprite
        // stays.
        var index = Near(color, new Color(1, 0, 0, 1)) ? 1 : Near(color, new Color(1, 1, 1, 1)) ? 2 : 0;
        if (index < lightColors.Length)
        {
            cardLightImage.Sprite = lightColors[index];
        }
    }

    public void SetSelectedCardColor(float r, float g, float b, float a) => SetSelectedCardColor(new Color(r, g, b, a));

    public void SetNoSelectedCard()
    {
        if (cardLightImage is null)
        {
            return;
        }

        cardLightImage.GameObject.SetActive(false);
        // Puts the white sprite back while the light is off, so the last red or green does not
        // linger on the image.
        if (CardInteractTest.isVerticalMerge && lightColors.Length > 2)
        {
            cardLightImage.Sprite = lightColors[2];
        }
    }

    /// <summary>
    /// Uses the second light, so selecting and deselecting, which work on the first, leave this
    /// mark alone.
    /// </summary>
    public void SetNewDiscardColor() => cardLightImage2?.GameObject.SetActive(true);

    public void SetCanastaState(CanastaState canastaState)
    {
        var anchor = NormalPointPos;
        if (canastaMesh is not null)
        {
            if (canastaState == CanastaState.Default)
            {
                canastaMesh.GameObject.SetActive(false);
            }
            else
            {
                var i = canastaState == CanastaState.Natural ? 1 : 0;
                if (i < meshSprites.Length)
                {
                    canastaMesh.Sprite = meshSprites[i];
                }

                canastaMesh.GameObject.SetActive(true);
                anchor = FullPointPos;
            }
        }

        // Passing false keeps the label's local values under the new parent, and the zero position
        // then sets it exactly on the anchor. Without a canastaMesh the anchor stays
        // NormalPointPos whatever the state.
        if (PointObj is not null && anchor is not null)
        {
            PointObj.Transform.SetParent(anchor, false);
            PointObj.Transform.LocalPosition = Vector3.Zero;
        }
    }

    /// <summary>Shows the points label; a negative score hides it.</summary>
    public void SetPoints(int score)
    {
        if (PointObj is null)
        {
            return;
        }

        // 0 is a score to show, so callers hide the label with a negative number such as -1.
        PointObj.SetActive(score >= 0);
        if (score >= 0 && PointText is not null)
        {
            PointText.Value = score.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Shows the stock's card count; 0 or less hides it.</summary>
    public void SetInitCount(int Count)
    {
        if (InitCountObj is null)
        {
            return;
        }

        InitCountObj.SetActive(Count > 0);
        if (Count > 0 && InitCountText is not null)
        {
            InitCountText.Value = Count.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void SetFreezeState(bool isFreeze) => freezeIcon?.GameObject.SetActive(isFreeze);

    public void SetLockState(bool isLock) => lockIcon?.GameObject.SetActive(isLock);

    public void ResetLockAndFreezeState()
    {
        SetFreezeState(false);
        SetLockState(false);
    }

    /// <summary>True while the freeze icon shows.</summary>
    public bool IsFreezeShown => freezeIcon is not null && freezeIcon.GameObject.ActiveSelf;

    /// <summary>True while the lock icon shows.</summary>
    public bool IsLockShown => lockIcon is not null && lockIcon.GameObject.ActiveSelf;

    /// <summary>True while the points label shows.</summary>
    public bool IsPointsShown => PointObj is not null && PointObj.ActiveSelf;

    /// <summary>The face-up flip of a card of the human's hand, starting index × the table's delay step after the call.</summary>
    public void ShowReallyCardFaceAnime(int index)
    {
        // Set before the delay runs, so code that reads the flag during the wait already finds the
        // card face up.
        isShowingCardFace = true;
        var module = gameModule;
        var delay = module?.delayTime ?? 0.08f;
        var half = module?.halfTime ?? 0.12f;
        var target = myRect ?? (Transform)Transform;
        // Stops an earlier flip first; two sequences would otherwise turn the same transform at
        // once.
        showCardSeq?.Kill();
        var seq = Tweens.Sequence();
        // With the fallback times, index 3 waits 0.24 s, turns for 0.12 s, swaps the sprite at
        // 0.36 s and lies flat at 0.48 s.
        seq.AppendInterval(delay * index);
        seq.Append(target.TweenLocalRotate(new Vector3(0, 90, 0), half));
        seq.AppendCallback(() =>
        {
            // The card is edge-on at 90 degrees, so the sprite can change unseen. Jumping to -88
            // lets the second half turn on to 0 from the other side, and the new face does not
            // appear mirrored.
            target.LocalEulerAngles = new Vector3(0, -88, 0);
            ShowReallyCardFace();
            Transform.SetAsLastSibling();
        });
        seq.Append(target.TweenLocalRotate(Vector3.Zero, half));
        showCardSeq = seq;
    }

    /// <summary>The face-up flip in place of a computer seat's card at the end of a round; nothing for the human's seat.</summary>
    public void ShowPlayerHandCardsAnim(PlayerInfo player)
    {
        var area = GameDefine.RevertHandArea(player.handCardsArea?.Name);
        if (area == PlayerHandArea.Zero)
        {
            return;
        }

        // The z angle is the seat's orientation and is repeated in each pose below, so the card
        // stays turned towards its seat throughout the flip.
        var z = area switch { PlayerHandArea.One => -90f, PlayerHandArea.Two => -180f, _ => 90f };
        var half = gameModule?.halfTime ?? 0.12f;
        // Area Two flips about y, the others about x; the jump from 90 to -88 at the middle serves
        // the same end as in ShowReallyCardFaceAnime.
        var firstHalf = area == PlayerHandArea.Two ? new Vector3(0, 90, z) : new Vector3(90, 0, z);
        var atEnd = area == PlayerHandArea.Two ? new Vector3(0, -88, z) : new Vector3(-88, 0, z);
        var seq = Tweens.Sequence();
        seq.Append(Transform.TweenLocalRotate(firstHalf, half));
        seq.AppendCallback(() =>
        {
            Transform.LocalEulerAngles = atEnd;
            ShowReallyCardFace();
            // The order in which cards reach this point decides how they overlap: in area One each
            // later card goes on top, in the other areas beneath.
            if (area == PlayerHandArea.One)
            {
                Transform.SetAsLastSibling();
            }
            else
            {
                Transform.SetAsFirstSibling();
            }
        });
        seq.Append(Transform.TweenLocalRotate(new Vector3(0, 0, z), half));
        showCardSeq = seq;
    }

    private void SetImageRect()
    {
        // Zero offsets fit the image exactly to its anchors, so a new sprite fills the same
        // rectangle.
        if (imageRect is not null)
        {
            imageRect.OffsetMin = Vector2.Zero;
            imageRect.OffsetMax = Vector2.Zero;
        }
    }

    private static bool Near(Color a, Color b)
    {
        var dr = a.R - b.R;
        var dg = a.G - b.G;
        var db = a.B - b.B;
        var da = a.A - b.A;
        // Compares the squared distance, so colours match when they lie less than about 0.00001
        // apart; one channel off by 0.001 gives 0.000001 and does not match. This spares callers
        // an exact float comparison.
        return (dr * dr) + (dg * dg) + (db * db) + (da * da) < 1e-10f;
    }
}
