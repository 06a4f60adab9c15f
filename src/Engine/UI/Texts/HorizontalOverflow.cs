namespace Engine.UI.Texts;

/// <summary>What a label does with a line wider than its rectangle.</summary>
public enum HorizontalOverflow
{
    /// <summary>Break lines at spaces to stay within the width; a word longer than the width is broken between characters.</summary>
    Wrap = 0,

    /// <summary>Keep lines whole; they run past the rectangle's edges as the alignment places them.</summary>
    Overflow = 1,
}
