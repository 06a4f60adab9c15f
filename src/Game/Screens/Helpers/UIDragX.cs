using System.Numerics;
using Canasta.Framework.Startup;
using Engine.Core;
using Engine.UI;
using Engine.UI.Events;

namespace Canasta.Screens.Helpers;

/// <summary>
/// A layout helper: its object follows the pointer horizontally while dragged, kept inside a band
/// from 98 to 983 reference pixels, scaled with the screen's width.
/// </summary>
public sealed class UIDragX : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const float REFERENCE_WIDTH = 1080f;
    public const float BAND_LEFT = 98f;
    public const float BAND_RIGHT = 983f;

    /// <summary>True to keep the grab point's offset from the object; false to centre the object on the pointer.</summary>
    public bool m_isPrecision { get; set; }

    public Vector3 m_offset { get; private set; }

    public Vector3 start_offset { get; private set; }

    public RectTransform? m_rt { get; private set; }

    public void OnBeginDrag(PointerEventData eventData)
    {
        m_offset = m_isPrecision ? Transform.Position - new Vector3(eventData.Position, 0) : Vector3.Zero;
        SetDraggedPosition(eventData);
    }

    public void OnDrag(PointerEventData eventData) => SetDraggedPosition(eventData);

    public void OnEndDrag(PointerEventData eventData) => SetDraggedPosition(eventData);

    /// <summary>The object's x for a pointer x (world pixels): the band's ends scaled by the screen's width over the reference width.</summary>
    public static float BandX(float x, float screenWidth)
    {
        var s = screenWidth / REFERENCE_WIDTH;
        return Math.Clamp(x, BAND_LEFT * s, BAND_RIGHT * s);
    }

    protected override void Start()
    {
        m_rt = Transform as RectTransform;
        start_offset = Transform.Position;
    }

    private void SetDraggedPosition(PointerEventData eventData)
    {
        var p = Transform.Position;
        var x = BandX(eventData.Position.X + m_offset.X, ScreenWH.GetInstance().width);
        Transform.Position = p with { X = x };
    }
}
