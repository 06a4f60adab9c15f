using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Events;

namespace Engine.Tests.UI.Events;

/// <summary>A plain quad over its rectangle, in its colour.</summary>
public sealed class TestGraphic : Graphic
{
    protected override void PopulateMesh(UiMesh mesh)
    {
        var r = Rect.Rect;
        mesh.AddRect(r.Min, r.Max, new Rect(0, 0, 1, 1), Color);
    }
}

/// <summary>Writes every press, release, click, enter, exit and scroll it gets to <see cref="Log"/> as "kind name".</summary>
public class Recorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler, IScrollHandler
{
    public List<string> Log { get; set; } = [];

    public PointerEventData? LastEvent { get; private set; }

    public void OnPointerDown(PointerEventData eventData) => Write("down", eventData);

    public void OnPointerUp(PointerEventData eventData) => Write("up", eventData);

    public void OnPointerClick(PointerEventData eventData) => Write("click", eventData);

    public void OnPointerEnter(PointerEventData eventData) => Write("enter", eventData);

    public void OnPointerExit(PointerEventData eventData) => Write("exit", eventData);

    public void OnScroll(PointerEventData eventData) => Write("scroll", eventData);

    protected void Write(string kind, PointerEventData eventData)
    {
        LastEvent = eventData;
        Log.Add($"{kind} {Name}");
    }
}

/// <summary>A <see cref="Recorder"/> that also takes drags.</summary>
public sealed class DragRecorder : Recorder, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public void OnInitializePotentialDrag(PointerEventData eventData) => Write("potential", eventData);

    public void OnBeginDrag(PointerEventData eventData) => Write("begin", eventData);

    public void OnDrag(PointerEventData eventData) => Write("drag", eventData);

    public void OnEndDrag(PointerEventData eventData) => Write("end", eventData);
}

/// <summary>Builders of small UI scenes: canvases and boxes placed around their parent's centre.</summary>
public static class Ui
{
    /// <summary>A box of the given size whose centre is (x, y) from the parent's centre, with a <see cref="TestGraphic"/> unless told otherwise.</summary>
    public static RectTransform Box(string name, Transform parent, float x, float y, float width, float height, bool graphic = true)
    {
        var rect = RectTransform.Create(name, parent);
        rect.SizeDelta = new Vector2(width, height);
        rect.AnchoredPosition = new Vector2(x, y);
        if (graphic)
        {
            rect.GameObject.AddComponent<TestGraphic>();
        }

        return rect;
    }

    public static T With<T>(this RectTransform rect, List<string> log)
        where T : Recorder, new()
    {
        var r = rect.GameObject.AddComponent<T>();
        r.Log = log;
        return r;
    }

    /// <summary>The screen point at the centre of the rectangle as drawn, moved by (dx, dy) screen pixels.</summary>
    public static Vector2 Centre(RectTransform rect, float dx = 0, float dy = 0) => rect.WorldBounds.Center + new Vector2(dx, dy);
}
