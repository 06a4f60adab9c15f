using Canasta.Ai;
using Canasta.Cards;
using Canasta.Framework;
using Canasta.Framework.Modules;
using Canasta.Game.Undo;
using Canasta.Presentation;
using Engine.Sprites;
using Engine.UI.Controls;

namespace Canasta.Game;

/// <summary>The table's buttons: their handlers, and the undo, discard and one-touch states kept in step with the game.</summary>
public partial class GameModule
{
    /// <summary>The undo button's image in the current look: [0] usable, [1] not usable.</summary>
    public Sprite?[] cancelSprites => LookPair(ref cancelPair, "IconUndo", "IconUndoOff");

    /// <summary>The one-touch button's image in the current look: [0] usable, [1] not usable.</summary>
    public Sprite?[] oneSelectSprites => LookPair(ref oneSelectPair, "IconOneTouch", "IconOneTouchOff");

    private (bool Modern, Sprite?[] Pair)? cancelPair;
    private (bool Modern, Sprite?[] Pair)? oneSelectPair;

    // The pair follows the look, which the settings may switch while the table stands.
    private static Sprite?[] LookPair(ref (bool Modern, Sprite?[] Pair)? cache, string usable, string off)
    {
        var modern = Settings.GameConst.isNewUiTheme;
        if (cache is not { } c || c.Modern != modern)
        {
            var suffix = modern ? "_2" : string.Empty;
            cache = (modern, [GameSprites.Find("GameUI", usable + suffix), GameSprites.Find("GameUI", off + suffix)]);
        }

        return cache.Value.Pair;
    }

    /// <summary>The delay of a delayed button state, in seconds of game time.</summary>
    public const float BUTTON_DELAY = 0.4f;

    private Framework.DelayFun? pendingCancelState;
    private Framework.DelayFun? pendingDiscardState;

    private void WireButtons()
    {
        Wire("CancelBtn#", OnCancelBtnClick);
        Wire("DiscardBtn#", OnDiscardBtnClick);
        Wire("ThemScoreBox#", () => ToggleTotal(PlayerGroup.Them));
        Wire("ThemScoreOneBox#", () => ToggleTotal(PlayerGroup.Them));
        Wire("UsScoreBox#", () => ToggleTotal(PlayerGroup.Us));
        Wire("UsScoreOneBox#", () => ToggleTotal(PlayerGroup.Us));
        Wire("NewGameBtn#", () => OpenDialog("GameModeModule"));
        Wire("SettingBtn#", () => OpenDialog("SettingModule"));
        Wire("OneTouchSelectBtn#", OnOneTouchBtnClick);
    }

    private void Wire(string widget, Action handler) => FindWidget(widget)?.Button?.AddListener(handler);

    /// <summary>Undo the last meld of the turn, when there is one.</summary>
    public void OnCancelBtnClick()
    {
        SoundManager.PlaySound(SoundType.CommonBtnClick);
        AnimationManager.Instance?.CancelBtnTipAnimStop();
        var cancel = CancelManager.GetInstance();
        if (cancel.cancelList.Count > 0)
        {
            cancel.Cancel(false, false);
        }
    }

    /// <summary>Discard the human's selection, when there is one.</summary>
    public void OnDiscardBtnClick()
    {
        if (player is { selectedCardList.Count: > 0 } seat && seat.GetComponent<SimpleAI>() is { } ai)
        {
            ai.PlayerDiscardOverTurn([.. seat.selectedCardList]);
        }
    }

    /// <summary>Select the next one-touch group of the hand.</summary>
    public void OnOneTouchBtnClick()
    {
        SoundManager.PlaySound(SoundType.CommonBtnClick);
        player?.GetComponent<SimpleAI>()?.ClickOneTouchSelected();
    }

    private static void ToggleTotal(PlayerGroup side)
    {
        if (AnimationManager.Instance is not { } animations)
        {
            return;
        }

        var open = side == PlayerGroup.Us ? animations.isUsOpenScore : animations.isThemOpenScore;
        if (open)
        {
            animations.CloseTotalScoreText(side);
        }
        else
        {
            animations.OpenTotalScoreText(side, 2.0f);
        }
    }

    private void OpenDialog(string module)
    {
        UIManager.GetInstance().LoadModule(module, CanvasType.UICanvas);
        isLookingOther = true;
        StartCoroutine(PauseAll());
    }

    /// <summary>
    /// The undo button: its image follows at once; its usability at once or, delayed, 0.4 s
    /// later. A disabled button also stops its glow.
    /// </summary>
    public virtual void SetCancelBtnState(bool interactable, bool delayed)
    {
        pendingCancelState?.Stop();
        pendingCancelState = null;
        var button = FindWidget("CancelBtn#")?.Button;
        if (delayed)
        {
            pendingCancelState = DelayManager.DelayCallBack(BUTTON_DELAY, () => button?.Interactable = interactable, this);
        }
        else
        {
            button?.Interactable = interactable;
        }

        if (FindWidget("CancelBtnImage#")?.Image is { } image && cancelSprites[interactable ? 0 : 1] is { } sprite)
        {
            image.Sprite = sprite;
        }

        if (!interactable)
        {
            AnimationManager.Instance?.CancelBtnTipAnimStop();
        }
    }

    /// <summary>The discard button: usable and in front when on, behind its siblings when off; at once or 0.4 s later.</summary>
    public void SetDiscardBtnState(bool interactable, bool delayed)
    {
        pendingDiscardState?.Stop();
        pendingDiscardState = null;
        if (delayed)
        {
            pendingDiscardState = DelayManager.DelayCallBack(BUTTON_DELAY, () => ApplyDiscardState(interactable), this);
        }
        else
        {
            ApplyDiscardState(interactable);
        }
    }

    private void ApplyDiscardState(bool interactable)
    {
        if (FindWidget("DiscardBtn#") is not { } widget)
        {
            return;
        }

        widget.Button?.Interactable = interactable;
        if (interactable)
        {
            widget.Transform.SetAsLastSibling();
        }
        else
        {
            widget.Transform.SetAsFirstSibling();
        }
    }

    /// <summary>The one-touch button and its image.</summary>
    public void SetOneTouchSelectBtnState(bool interactable)
    {
        if (FindWidget("OneTouchSelectBtn#") is not { } widget)
        {
            return;
        }

        widget.Button?.Interactable = interactable;
        if (widget.Image is { } image && oneSelectSprites[interactable ? 0 : 1] is { } sprite)
        {
            image.Sprite = sprite;
        }
    }

    private void ListenToUndoList()
    {
        var cancel = CancelManager.GetInstance();
        cancel.CancelButtonStateRequested += SetCancelBtnState;
        cancel.OneTouchButtonRequested += SetOneTouchSelectBtnState;
        cancel.HandRestored += HideHintsOf;
    }

    // An undo takes the hand back: its meld and discard hints go with it.
    private static void HideHintsOf(PlayerInfo seat) => seat.GetComponent<SimpleAI>()?.CancelSelectCardFusionHint();

    private void StopListeningToUndoList()
    {
        var cancel = CancelManager.GetInstance();
        cancel.CancelButtonStateRequested -= SetCancelBtnState;
        cancel.OneTouchButtonRequested -= SetOneTouchSelectBtnState;
        cancel.HandRestored -= HideHintsOf;
    }
}
