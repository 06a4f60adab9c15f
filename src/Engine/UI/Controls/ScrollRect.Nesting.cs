using System.Numerics;

namespace Engine.UI.Controls;

/// <summary>Handing drags along the other axis to the scroll view above.</summary>
public partial class ScrollRect
{
    private bool IsCrossAxis(Vector2 moved)
    {
        if (!ForwardCrossAxisDrags || Horizontal == Vertical || moved == Vector2.Zero)
        {
            return false;
        }

        // Sideways for a vertical view: at least 45 degrees away from straight up or down.
        var sideways = MathF.Abs(moved.X) >= MathF.Abs(moved.Y);
        return Vertical ? sideways : !sideways;
    }

    private ScrollRect? ParentScrollRect()
    {
        for (var t = Transform.Parent; t is not null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is ScrollRect s && s.IsActiveAndEnabled)
                {
                    return s;
                }
            }
        }

        return null;
    }
}
