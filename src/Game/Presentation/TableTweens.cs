using Engine.Tweening;

namespace Canasta.Presentation;

/// <summary>
/// What the table's resets stop. An undo and a new game kill the table's card, meld, hint and
/// score animations without their end actions; a toast is no part of them (it leaves on its own
/// clock and then lets the next hint show), nor, for an undo, a first-meld banner (its end lets
/// the computer turns go on). Toast and banner sequences carry these ids.
/// </summary>
public static class TableTweens
{
    /// <summary>The id of a toast's sequence.</summary>
    public static readonly object Toast = new();

    /// <summary>The id of a banner's sequence.</summary>
    public static readonly object Banner = new();

    /// <summary>The undo's kill: every tween but the toasts' and the banners'.</summary>
    public static void KillForUndo() => Tweens.KillAllExcept(static t => t.Id == Toast || t.Id == Banner);

    /// <summary>The new game's kill: every tween but the toasts'; a killed banner runs its early end and goes.</summary>
    public static void KillForNewGame() => Tweens.KillAllExcept(static t => t.Id == Toast);
}
