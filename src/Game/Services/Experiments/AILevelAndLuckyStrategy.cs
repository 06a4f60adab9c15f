namespace Canasta.Services.Experiments;

/// <summary>The lucky-deal switch, which is off.</summary>
public static class AILevelAndLuckyStrategy
{
    public static bool IsDealLuckyCard() => false;
}
