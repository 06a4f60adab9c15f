using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Input;

namespace Canasta.Desktop.Demo;

/// <summary>
/// Shows what the window delivers: a marker follows the pointer while it is held, and a
/// label names the last press, release or key, so input can be checked by eye or on a
/// screenshot. The label's text changes only when an event arrives. Focus changes show on
/// the label too, and quitting is logged, so the host's notifications can be seen.
/// </summary>
public sealed class InputEcho : Component
{
    public PlainTextRenderer? Label { get; set; }

    public SolidRectRenderer? Marker { get; set; }

    protected override void Update()
    {
        var input = FrameLoop.Require().Input;
        var events = input.FrameEvents;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            var text = e.Kind switch
            {
                InputEventKind.PointerDown => $"down at {Format(e.Position)}",
                InputEventKind.PointerUp => $"up at {Format(e.Position)}",
                InputEventKind.KeyDown => $"key {e.Key}",
                InputEventKind.Wheel => $"wheel {e.Wheel.ToString("0.#", CultureInfo.InvariantCulture)}",
                _ => null,
            };
            if (text is not null && Label is not null)
            {
                Label.Text = text;
            }
        }

        if (Marker is not null)
        {
            Marker.Enabled = input.PointerHeld;
            Marker.Transform.Position = new Vector3(input.PointerPosition, 0);
        }
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (Label is not null)
        {
            Label.Text = hasFocus ? "focus gained" : "focus lost";
        }
    }

    protected override void OnApplicationQuit() => Log.Info("demo: the application quits");

    private static string Format(Vector2 p) =>
        string.Create(CultureInfo.InvariantCulture, $"{p.X:0}, {p.Y:0}");
}
