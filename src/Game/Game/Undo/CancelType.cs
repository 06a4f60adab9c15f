namespace Canasta.Game.Undo;

/// <summary>When the human's meld was made: in the draw phase (it took the pile's top) or after the draw.</summary>
public enum CancelType
{
    ObtainCard = 0,
    DropCard = 1,
}
