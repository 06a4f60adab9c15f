using Canasta.Framework;

namespace Canasta.Presentation;

/// <summary>
/// The table's particle effects. Today the only effect is the round-complete celebration, shown by
/// the round-end banner; the calls keep its state so a paused table pauses it too.
/// </summary>
public static class ParticleManager
{
    static ParticleManager() => StaticState.Register(static () => RoundCompleteOn = Paused = false);

    /// <summary>The round-complete effect is on.</summary>
    public static bool RoundCompleteOn { get; private set; }

    /// <summary>The running effects are paused (a dialog is over the table).</summary>
    public static bool Paused { get; private set; }

    /// <summary>Switches the round-complete effect on.</summary>
    public static void PlayRoundCompleteEffect() => RoundCompleteOn = true;

    /// <summary>Switches the round-complete effect off.</summary>
    public static void StopRoundCompleteEffect() => RoundCompleteOn = false;

    /// <summary>Pauses the running effects.</summary>
    public static void StopParticles() => Paused = true;

    /// <summary>Plays the paused effects again.</summary>
    public static void ReStartParticles() => Paused = false;

    /// <summary>Stops and switches off every effect.</summary>
    public static void CloseAllEffect()
    {
        RoundCompleteOn = false;
        Paused = false;
    }
}
