using Canasta.Framework.Root;
using Canasta.Screens.Dialogs;

namespace Canasta.Tests.Support;

/// <summary>The settings screen's actions, with the tutorial button replaced.</summary>
public sealed class SettingActionsFake(Action rewatchGuide) : ISettingActions
{
    public static void Install(Action rewatchGuide) => GameRoot.Current.SettingActions = new SettingActionsFake(rewatchGuide);

    public void RewatchGuide() => rewatchGuide();
}
