namespace Canasta.Game.SavedGame;

/// <summary>Where a resumed game continues: the human's draw, after the human's meld, or the round score screen.</summary>
public enum RecoverType
{
    ObtainCard = 0,
    DropCard = 1,
    RoundOver = 2,
}
