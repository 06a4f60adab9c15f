namespace Canasta.Game;

/// <summary>A side of the table; a seat's side is its seat number's lowest bit.</summary>
public enum PlayerGroup
{
    Us = 0,
    Them = 1,
}
