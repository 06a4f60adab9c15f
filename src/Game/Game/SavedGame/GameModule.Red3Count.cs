namespace Canasta.Game;

/// <summary>The count of seats whose red threes of the deal were laid; stored with the game.</summary>
public partial class GameModule
{
    public int ChechedRed3PlayerNum;
}
