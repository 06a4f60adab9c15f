using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// The root of a UI tree drawn over the screen. Its rectangle covers the screen in
/// reference pixels (screen size divided by the scale factor of its <see cref="CanvasScaler"/>);
/// world coordinates of its descendants are screen pixels (origin bottom-left, y up).
/// Canvases are drawn in the order of <see cref="SortOrder"/>, lowest first.
/// </summary>
public sealed class Canvas : Component, IDrawOrderRoot
{
    /// <summary>The canvas's place in the drawing order; higher draws on top.</summary>
    public int SortOrder { get; set; }

    /// <summary>Screen pixels per reference pixel, set before every frame's game code.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>The canvas's rectangle transform.</summary>
    public RectTransform Rect => (RectTransform)Transform;

    /// <summary>Makes a root canvas object with a scaler for the 1080×1920 reference screen.</summary>
    public static Canvas Create(string name, int sortOrder, float matchWidthOrHeight = 0f)
    {
        var rect = RectTransform.Create(name);
        var scaler = rect.GameObject.AddComponent<CanvasScaler>();
        scaler.MatchWidthOrHeight = matchWidthOrHeight;
        var canvas = rect.GameObject.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        canvas.Refresh();
        return canvas;
    }

    /// <summary>Checks that the object has a rectangle transform.</summary>
    protected override void Awake()
    {
        if (Transform is not RectTransform)
        {
            throw new InvalidOperationException($"the canvas '{Name}' needs a rectangle transform");
        }

        CanvasRegistry.Of(FrameLoop.Require()).Add(this);
        Refresh();
    }

    /// <summary>Leaves the loop's canvases.</summary>
    protected override void OnDestroy() => CanvasRegistry.Of(FrameLoop.Require()).Remove(this);

    /// <summary>Fits the canvas to the current screen; the frame loop calls it at the start of every frame.</summary>
    public void Refresh()
    {
        if (Transform.Parent is not null)
        {
            return; // a nested canvas only sorts; its parent places it
        }

        var screen = FrameLoop.Require().Input.ScreenSize;
        var scaler = GetComponent<CanvasScaler>();
        ScaleFactor = scaler?.ScaleFactorFor(screen) ?? 1f;
        var rect = Rect;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SetRootSize(Vector2.Zero);
        rect.SizeDelta = screen / ScaleFactor;
        rect.LocalScale = new Vector3(ScaleFactor, ScaleFactor, 1);
        rect.LocalPosition = new Vector3(screen.X / 2, screen.Y / 2, 0);
    }
}
