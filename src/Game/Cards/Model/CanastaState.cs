namespace Canasta.Cards;

/// <summary>The canasta mark on a meld's last card.</summary>
public enum CanastaState
{
    Mixed = 0,
    Natural = 1,
    Default = 2,
}
