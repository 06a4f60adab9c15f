using System.Reflection;
using Canasta.Cards;
using Canasta.Framework.Root;
using Engine.Diagnostics;

namespace Canasta.Tutorial.Views;

/// <summary>The cards the tutorial's script names for the human's discards, looked up by the script's member name.</summary>
public static class ScriptedCards
{
    static ScriptedCards()
    {
        Framework.StaticState.Register(static () => Fallback = null);
    }

    private static readonly RootSlot<Func<string, string?>?> fallbackSlot = new();

    /// <summary>Developer previews and tests: the card key to use when the script names none.</summary>
    public static Func<string, string?>? Fallback
    {
        get => fallbackSlot.Value;
        set => fallbackSlot.Value = value;
    }

    /// <summary>The human's first discard.</summary>
    public const string FIRST_DISCARD = "Gamer_Discard_Step3";

    /// <summary>The human's going-out discard.</summary>
    public const string LAST_DISCARD = "Gamer_Discard_Step13";

    /// <summary>The card the script names under <paramref name="member"/>, or null (logged) when the script or the card has none.</summary>
    public static CardInstance? Find(string member)
    {
        var script = GuideManager.guideConfig;
        var key = script.GetType().GetProperty(member, BindingFlags.Public | BindingFlags.Instance)?.GetValue(script) as string
            ?? script.GetType().GetField(member, BindingFlags.Public | BindingFlags.Instance)?.GetValue(script) as string
            ?? Fallback?.Invoke(member);
        if (string.IsNullOrEmpty(key))
        {
            Log.Warning($"the tutorial script names no card for {member}");
            return null;
        }

        if (CardController.Instance?.cardDic.TryGetValue(key, out var card) == true)
        {
            return card;
        }

        Log.Warning($"the tutorial script's card '{key}' ({member}) is not a card of the table");
        return null;
    }
}
