using Canasta.Cards;
using Canasta.Game;
using Engine.Core;

namespace Canasta.Presentation;

/// <summary>A meld's points pop and canasta badge. For now it remembers the last gain; the pop and badge come with the effects work.</summary>
public sealed partial class CanastaScoreAnim : Component
{
    public FusionElement? fusionElement;

    /// <summary>The last gain popped, for checks.</summary>
    public int LastPoints { get; private set; }

    /// <summary>Creates the effect as the meld's last child (a bare object until the effect template exists).</summary>
    public static CanastaScoreAnim CreateCanastaScoreAnim(FusionElement meld)
    {
        var obj = new GameObject("CanastaScoreAnim");
        obj.Transform.SetParent(meld.Transform, false);
        obj.Transform.SetAsLastSibling();
        var anim = obj.AddComponent<CanastaScoreAnim>();
        anim.fusionElement = meld;
        return anim;
    }

    public void Init()
    {
    }

    public void SetPointTextFont(PlayerGroup side) => _ = side;

    public void UpdateFusionScoreAnim(int points) => LastPoints = points;
}
