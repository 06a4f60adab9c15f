using System.Collections;
using System.Globalization;
using System.Numerics;
using Canasta.Framework;
using Canasta.Framework.Root;
using Canasta.Framework.Startup;
using Canasta.Presentation;
using Canasta.Services.DevLog;
using Canasta.Settings;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Tweening;
using Engine.UI;

namespace Canasta.Game;

/// <summary>The table's layout for the screen, its skin, the stock-and-pile area, touches and the pause under a dialog.</summary>
public partial class GameModule
{
    public const string HAND_AREA = "Player0HandCard#";
    public const string CARDS_POOL = "CardsPool#";

    private static readonly RootSlot<Vector2> dragOffsetSlot = new(() => new(540, -300));

    /// <summary>Half the canvas width and -300 once the screen is created; nothing reads it.</summary>
    public static Vector2 dragOffset
    {
        get => dragOffsetSlot.Value;
        set => dragOffsetSlot.Value = value;
    }

    public Ease ease1 = Ease.Linear;
    public Ease ease2 = Ease.Linear;
    /// <summary>Reserved for the table's flashes; nothing animates with it yet.</summary>
    public Ease ease3 = Ease.Linear;

    /// <summary>The table mask ("GameModeMark#"), shown and hidden by dialogs over the table.</summary>
    public GameObject? gameModeMask;

    /// <summary>The running computer-turn routine.</summary>
    public Engine.Routines.Coroutine? AiRoundCoroutine;

    /// <summary>Seats done with their deal red threes in the current pre-play.</summary>
    public int ChechedRed3PlayerNum;

    /// <summary>Every seat of the mode has laid its deal red threes.</summary>
    public bool ChechedRed3Finished => ChechedRed3PlayerNum == GameConst.GetModePlayers;

    /// <summary>Switches whether a canvas-group widget ("Player0HandCard#", "CardsPool#") takes touches.</summary>
    public void SetTouchable(string widget, bool on)
    {
        if (FindWidget(widget)?.MyCanvasGroup is { } group)
        {
            group.BlocksRaycasts = on;
        }
    }

    /// <summary>Fits the meld rows between the stock and the screen's edges and moves the middle of the table down on tall screens.</summary>
    public void ObjAdjustCanvas()
    {
        var d = SystemDefine.distanceToFix;
        var h = SystemDefine.ScreenRealHeight;
        var a = FindWidget("ObtainCardArea#")?.RectTransform?.LocalPosition.Y ?? 0f;
        var g = SystemDefine.FusionDistanceDelth;
        var m = SystemDefine.FusionRightLeftDelth;
        dragOffset = new Vector2(CanvasSize.Width * 0.5f, -300);
        if (FindWidget("ThemCardCombinationArea#")?.RectTransform is { } them)
        {
            var bottom = g + a + (h * 0.5f) - d;
            them.OffsetMin = new Vector2(m, bottom);
            them.OffsetMax = new Vector2(-m, -SystemDefine.FusionTopDelth);
            LogManager.PrintLog("DistanceTopBottom: " + bottom.ToString(CultureInfo.InvariantCulture));
        }

        if (FindWidget("UsCardCombinationArea#")?.RectTransform is { } us)
        {
            us.OffsetMin = new Vector2(m, SystemDefine.FusionBottomDelth);
            us.OffsetMax = new Vector2(-m, -(d + g + (h * 0.5f) - a));
        }

        // The discard button (with its grey plate) keeps its line with the undo and one-touch
        // buttons, and the selection row stays below that line.
        var discard = FindWidget("DiscardBtn#")?.Transform.Parent as RectTransform;
        foreach (var name in new[] { "ObtainCardArea#", "DiscardArea#", "CancelBtn#", "OneTouchSelectBtnBG#", "Player1HandCard#", "Player3HandCard#", "CardsInitPos#", "ReSelectedCardArea#" })
        {
            MoveDown(FindWidget(name)?.RectTransform, d);
        }

        MoveDown(discard, d);
    }

    private static void MoveDown(RectTransform? rect, float d)
    {
        if (rect is not null)
        {
            var p = rect.LocalPosition;
            rect.LocalPosition = p with { Y = p.Y - d };
        }
    }

    /// <summary>The table skin for the current theme and look; the undo glow starts hidden.</summary>
    public virtual void SetGameTable()
    {
        SetTabelOnChange();
        FindWidget("CancelBackLight#")?.GameObject.SetActive(false);
    }

    /// <summary>The table skin for the current theme and look (the theme picker calls it when the theme changes).</summary>
    public void SetTabelOnChange()
    {
        var t = GameConst.gameThemeIndex;
        var modern = GameConst.isNewUiTheme;
        Skin("TableBG#", modern ? "BGImage{0}_2" : "BGImage{0}", t);
        if (!modern)
        {
            return;
        }

        Skin("ThemCardCombinationArea#", "FusionArea{0}_2", t);
        Skin("UsCardCombinationArea#", "FusionArea{0}_2", t);
        Skin("DiscardArea#", "ObtainArea{0}_2", t);
        Skin("ObtainCardArea#", "ObtainArea{0}_2", t);
        Skin("CancelBtnBG#", "ButtonBg{0}_2", t);
        Skin("OneTouchSelectBtnBG#", "ButtonBg{0}_2", t);
        foreach (var name in new[] { "ThemScoreOneBox#", "UsScoreOneBox#", "ThemScoreBox_Bottom#", "UsScoreBox_Bottom#" })
        {
            Skin(name, "progressBg{0}_2", t);
        }

        for (var i = 0; i < 4; i++)
        {
            Skin("progressLine" + i + "#", "progressLine{0}_2", t);
        }
    }

    private void Skin(string widget, string format, int theme)
    {
        if (FindWidget(widget)?.Image is not { } image)
        {
            return;
        }

        var name = string.Format(CultureInfo.InvariantCulture, format, theme);
        if (SpriteManger.GetThemeSprite(name) is { } sprite)
        {
            image.Sprite = sprite;
        }
        else
        {
            Log.Warning("table skin: no sprite " + name);
        }
    }

    /// <summary>Stock and pile fully transparent and not touchable.</summary>
    public void CloseCardPool()
    {
        if (FindWidget(CARDS_POOL)?.MyCanvasGroup is { } group)
        {
            Tweens.Kill(group);
            group.Alpha = 0;
            group.BlocksRaycasts = false;
        }
    }

    /// <summary>Stock and pile fade in over 0.3 s; undo and one-touch off. Touches are switched on by the human's turn.</summary>
    public void OpenCardPool()
    {
        if (FindWidget(CARDS_POOL)?.MyCanvasGroup is { } group)
        {
            group.TweenFade(1, 0.3f).SetEase(ease1);
        }

        SetCancelBtnState(false, false);
        SetOneTouchSelectBtnState(false);
    }

    /// <summary>Pauses the table while a dialog is open; game time runs again at the speed the settings ask when it closes.</summary>
    public IEnumerator PauseAll()
    {
        LogManager.PrintLog("暂停");
        Engine.Loop.Time.TimeScale = 0;
        yield return null;
        ParticleManager.StopParticles();
        yield return new Engine.Routines.WaitUntil(() => !isLookingOther);
        ParticleManager.ReStartParticles();
        Engine.Loop.Time.TimeScale = GameConst.SpeedTimeScale;
    }
}
