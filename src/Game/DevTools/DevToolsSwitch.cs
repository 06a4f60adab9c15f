using Canasta.Framework;
using Canasta.Framework.Root;

namespace Canasta.DevTools;

/// <summary>
/// Whether the developer panel is made in the game scene: the executable sets it in a Debug build
/// or with "--dev-tools"; it is off otherwise, and in every test that does not set it.
/// </summary>
public static class DevToolsSwitch
{
    static DevToolsSwitch() => StaticState.Register(static () => Enabled = false);

    private static readonly RootSlot<bool> enabledSlot = new();

    public static bool Enabled
    {
        get => enabledSlot.Value;
        set => enabledSlot.Value = value;
    }
}
