/*
 * Drives the global time scale and rewrites the clock label at each update.
 */
using System.Globalization;
using Engine.Core;
using TextLabel = Engine.UI.Texts.Text;

namespace Canasta.DevTools;

/// <summary>Developer buttons that set the global time scale (0, 0.5, 1, 2) and a readout of the clocks.</summary>
public sealed class TestTimeScale : Component
{
    /// <summary>
    /// DevToolsPanel makes one button per entry, using the index as column; a fifth would land on
    /// the clocks at column 4.
    /// </summary>
    public static readonly float[] Scales = [0f, 0.5f, 1f, 2f];

    public TextLabel? Readout;

    public static void SetScale(float scale) => Engine.Loop.Time.TimeScale = scale;

    protected override void Update()
    {
        if (Readout is not null)
        {
            // Invariant formatting keeps the decimal point: 0.5 shows as 0.5, 1 as 1.
            Readout.Value = string.Create(
                CultureInfo.InvariantCulture,
                $"TimeScale : {Engine.Loop.Time.TimeScale:0.##}\nTime : {Engine.Loop.Time.TimeSinceStart:0.0}  Unscaled : {Engine.Loop.Time.UnscaledTime:0.0}");
        }
    }
}
