using Engine.Diagnostics;

namespace Canasta.Framework.Fsm;

/// <summary>Tests whether a multicast delegate already holds a method.</summary>
public static class DelegeteTool
{
    /// <summary>True when an entry of <paramref name="dlg"/> has the same target and method as <paramref name="method"/>; logs a warning then.</summary>
    public static bool DelegateContainsMethod(Delegate? dlg, Delegate? method)
    {
        if (dlg is null || method is null)
        {
            return false;
        }

        foreach (var entry in dlg.GetInvocationList())
        {
            if (Equals(entry.Target, method.Target) && entry.Method == method.Method)
            {
                Log.Warning("委托中包含该方法...");
                return true;
            }
        }

        return false;
    }
}
