using Canasta.Game;
using Engine.Diagnostics;
using Engine.UI;

namespace Canasta.Presentation;

/// <summary>The stop of the table's delayed animation work before the table is dealt again.</summary>
public sealed partial class AnimationManager
{
    /// <summary>
    /// Stops the table's pending animation work when the player starts the next round or a new
    /// game (the round-score screen's button, the game-mode dialog's Play, the new-game question's
    /// Yes; the score sheet's button and the tutorial's rewatch call it too): the fan-out of a
    /// canasta is paused and forgotten, a game total's pending close is stopped and its open flag
    /// cleared (the texts stay as they are), and every meld still on the table lets taps pass.
    /// </summary>
    public void StopAllDelayFun()
    {
        Log.Info("Stop AllDelay");
        OpenFusionSequence?.Pause();
        OpenFusionSequence = null;
        foreach (var side in (ReadOnlySpan<PlayerGroup>)[PlayerGroup.Us, PlayerGroup.Them])
        {
            if (PendingTotalClose(side) is { IsRun: true } pending)
            {
                pending.Stop();
                SetPendingTotalClose(side, null);
                SetOpen(side, false);
            }
        }

        var gc = GameController.GetInstance();
        foreach (var meld in gc.UsFusionGroup.Values.Concat(gc.ThemFusionGroup.Values))
        {
            // a meld of an earlier table may already be gone
            if (meld is null || meld.IsDestroyed)
            {
                continue;
            }

            var group = meld.GameObject.GetComponent<CanvasGroup>() ?? meld.GameObject.AddComponent<CanvasGroup>();
            group.BlocksRaycasts = false;
        }
    }
}
