using System.Numerics;
using Canasta.Framework.Root;
using Engine.Core;
using Engine.UI.Controls;
using Engine.UI.Events;

namespace Canasta.Framework.Widgets;

/// <summary>
/// The vertical list around the settings screen's game-mode slider. A mostly sideways drag
/// step (45 to 135 degrees from straight up) does not scroll and switches the slider on; any
/// other step scrolls as usual and switches the slider off, so a vertical drag cannot move
/// it. The end of a drag switches it on again.
/// </summary>
public sealed class ChildScroll : ScrollRect
{
    /// <summary>The module of the settings screen.</summary>
    public const string SETTING_MODULE = "SettingModule";

    /// <summary>The slider's widget in <see cref="SETTING_MODULE"/>.</summary>
    public const string SLIDER_WIDGET = "GameModeSlider#";

    private static readonly RootSlot<Func<Component?>?> findSettingSliderSlot = new();

    /// <summary>
    /// Finds the game-mode slider's widget; null (the default) or a null result switches
    /// nothing. The game root sets it, once, to
    /// <c>() =&gt; UIManager.FindModule(SETTING_MODULE)?.FindWidget(SLIDER_WIDGET)</c>.
    /// </summary>
    public static Func<Component?>? FindSettingSlider
    {
        get => findSettingSliderSlot.Value;
        set => findSettingSliderSlot.Value = value;
    }

    public override void OnDrag(PointerEventData eventData)
    {
        var step = eventData.Delta;
        var angle = step == Vector2.Zero ? 0f : AngleFromUp(step);
        if (angle is >= 45f and <= 135f)
        {
            SetSliderState(true);
            return;
        }

        base.OnDrag(eventData);
        SetSliderState(false);
    }

    public override void OnEndDrag(PointerEventData eventData)
    {
        base.OnEndDrag(eventData);
        SetSliderState(true);
    }

    /// <summary>Switches the <see cref="ChidlSlider"/> on the game-mode slider's widget on or off; nothing when it is not found.</summary>
    public void SetSliderState(bool state)
    {
        if (FindSettingSlider?.Invoke() is { } widget && widget.IsAlive() && widget.GetComponent<ChidlSlider>() is { } slider)
        {
            slider.Enabled = state;
        }
    }

    /// <summary>Degrees (0 to 180) between a step and straight up.</summary>
    private static float AngleFromUp(Vector2 step)
    {
        var cos = Math.Clamp(step.Y / step.Length(), -1f, 1f);
        return MathF.Acos(cos) * (180f / MathF.PI);
    }
}
