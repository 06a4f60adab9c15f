namespace Canasta.Game;

/// <summary>The result of a finished game for the Us side.</summary>
public enum GameResult
{
    Win = 0,
    Lose = 1,
    Draw = 2,
    Default = 3,
}
