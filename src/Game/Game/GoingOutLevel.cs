namespace Canasta.Game;

/// <summary>How a side went out: after earlier melds, or concealed with the whole hand at once.</summary>
public enum GoingOutLevel
{
    Normal = 0,
    SingleHand = 1,
}
