using Canasta.Framework;
using Canasta.Framework.Modules;
using Canasta.Framework.Root;
using Canasta.Game;
using Engine.Core;
using Engine.Effects;

namespace Canasta.Presentation;

/// <summary>
/// Switches the particle effects of a round's end and a game's end (built by <see cref="TableEffects"/>
/// on the dialog layer, below the dialogs, when first needed) and pauses them with the table.
/// The round-complete sparkle and the lost game's rain are switched on and off as whole objects;
/// the won game's two confetti throws are played and cleared.
/// </summary>
public static class ParticleManager
{
    private static readonly RootSlot<GameObject?> root = new();


    static ParticleManager()
    {
        StaticState.Register(static () => root.Value = null);
    }

    /// <summary>The round-complete effect is on.</summary>
    public static bool RoundCompleteOn => Effect(TableEffects.FLASH_STAR, false)?.GameObject.ActiveSelf == true;

    /// <summary>The lost-game effect is on.</summary>
    public static bool LostGameOn => Effect(TableEffects.LOST_GAME, false)?.GameObject.ActiveSelf == true;

    /// <summary>The won-game confetti is playing (paused or not).</summary>
    public static bool WonGameOn => Effect(TableEffects.WON_GAME_LEFT, false)?.IsEmitting == true;

    /// <summary>The effect object of that name, or null before the effects exist (made when <paramref name="create"/> allows).</summary>
    public static ParticleSystem? Effect(string name, bool create = false)
    {
        if (!root.Value.IsAlive() && create && UIManager.CanvasTransform(CanvasType.UICanvas) is { } canvas)
        {
            root.Value = TableEffects.Build(canvas);
            root.Value.Transform.SetAsFirstSibling();
        }

        return root.Value.IsAlive() ? root.Value!.Transform.Find(name)?.GameObject.GetComponent<ParticleSystem>() : null;
    }

    /// <summary>Switches the round-complete effect on; the round's end does it, the round banner's end switches it off.</summary>
    public static void PlayRoundCompleteEffect() => Effect(TableEffects.FLASH_STAR, true)?.GameObject.SetActive(true);

    /// <summary>Switches the round-complete effect off.</summary>
    public static void CloseRoundCompleteEffect() => Effect(TableEffects.FLASH_STAR)?.GameObject.SetActive(false);

    /// <summary>A won game plays both confetti throws; a lost one switches the grey rain on.</summary>
    public static void PlayEndGameEffect(bool win)
    {
        if (win)
        {
            Effect(TableEffects.WON_GAME_LEFT, true)?.Play();
            Effect(TableEffects.WON_GAME_RIGHT, true)?.Play();
        }
        else
        {
            Effect(TableEffects.LOST_GAME, true)?.GameObject.SetActive(true);
        }
    }

    /// <summary>A won game's confetti is cleared; a lost game's rain switched off.</summary>
    public static void CloseEndGameEffect(bool win)
    {
        if (win)
        {
            Effect(TableEffects.WON_GAME_LEFT)?.Stop(clear: true);
            Effect(TableEffects.WON_GAME_RIGHT)?.Stop(clear: true);
        }
        else
        {
            Effect(TableEffects.LOST_GAME)?.GameObject.SetActive(false);
        }
    }

    /// <summary>Every effect cleared and switched off, for the next round or a new game.</summary>
    public static void CloseAllEffect()
    {
        CloseEndGameEffect(true);
        CloseEndGameEffect(false);
        CloseRoundCompleteEffect();
    }

    /// <summary>
    /// The table pauses: the round-complete and lost-game effects that are on are cleared and held;
    /// the won game's confetti too, but only while a finished game that was won is on show.
    /// </summary>
    public static void StopParticles()
    {
        foreach (var ps in Switched())
        {
            ps.Clear();
            ps.Pause();
        }

        if (WonGameShown)
        {
            foreach (var ps in Confetti())
            {
                ps.Clear();
                ps.Pause();
            }
        }
    }

    /// <summary>The table's pause ends: the effects that are on play again, and under the same won-game rule the confetti.</summary>
    public static void ReStartParticles()
    {
        foreach (var ps in Switched())
        {
            ps.Play();
        }

        if (WonGameShown)
        {
            foreach (var ps in Confetti())
            {
                ps.Play();
            }
        }
    }

    private static bool WonGameShown
    {
        get
        {
            var gc = GameController.GetInstance();
            return gc.IsRoundOver && gc.IsGameOver && CanastaFinishGameManger.Instance?.gameResult == GameResult.Win;
        }
    }

    private static IEnumerable<ParticleSystem> Switched()
    {
        foreach (var name in new[] { TableEffects.LOST_GAME, TableEffects.FLASH_STAR })
        {
            if (Effect(name) is { GameObject.ActiveInHierarchy: true } ps)
            {
                yield return ps;
            }
        }
    }

    private static IEnumerable<ParticleSystem> Confetti()
    {
        foreach (var name in new[] { TableEffects.WON_GAME_LEFT, TableEffects.WON_GAME_RIGHT })
        {
            if (Effect(name) is { } ps)
            {
                yield return ps;
            }
        }
    }
}
