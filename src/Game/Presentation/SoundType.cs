/*
 * Names the sound cues; SoundManager loads each clip by its member's name, so renaming one changes
 * the sound asked for.
 */
namespace Canasta.Presentation;

/// <summary>Sound cues by number.</summary>
public enum SoundType
{
    CommonBtnClick = 0,
    OpenView = 1,
    SpadesBroken = 3,
    GiveCard = 4,
    DropCard = 7,
    GetCardTrick = 8,
    ViewCard = 17,
    CreateCards = 21,
    ShuttleCards = 22,
    DrawCard = 26,
}
