namespace Engine.UI.Layout;

/// <summary>What fixes the shape of a grid.</summary>
public enum GridConstraint
{
    /// <summary>As many columns as fit the group's width.</summary>
    Flexible = 0,

    /// <summary><see cref="GridLayoutGroup.ConstraintCount"/> columns; rows as needed.</summary>
    FixedColumnCount = 1,

    /// <summary><see cref="GridLayoutGroup.ConstraintCount"/> rows; columns as needed.</summary>
    FixedRowCount = 2,
}
