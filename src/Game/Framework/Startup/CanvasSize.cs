/*
 * Keeps a width and height per game root, 1080 by 1920 until the delayed call queued in Start
 * copies the size of bgRect over them, so earlier readers get those defaults.
 */
using Canasta.Framework.Root;
using Engine.Core;
using Engine.UI;

namespace Canasta.Framework.Startup;

/// <summary>Publishes the measured size of the table's background rectangle, 0.2 s after start.</summary>
public sealed class CanvasSize : Component
{
    static CanvasSize()
    {
        // Static field initialisers run before this constructor body, so both slots below exist
        // whenever the callback writes them.
        StaticState.Register(static () =>
        {
            Height = 1920;
            Width = 1080;
        });
    }

    private static readonly RootSlot<float> heightSlot = new(() => 1920);

    public static float Height
    {
        get => heightSlot.Value;
        private set => heightSlot.Value = value;
    }

    private static readonly RootSlot<float> widthSlot = new(() => 1080);

    public static float Width
    {
        get => widthSlot.Value;
        private set => widthSlot.Value = value;
    }

    public RectTransform? bgRect { get; set; }

    public void GetCanvasSize()
    {
        // With no rectangle assigned, both values stay as they were.
        if (bgRect is null)
        {
            return;
        }

        Height = bgRect.Size.Y;
        Width = bgRect.Size.X;
    }

    protected override void Start() => DelayManager.DelayCallBack(0.2f, GetCanvasSize, this);
}
