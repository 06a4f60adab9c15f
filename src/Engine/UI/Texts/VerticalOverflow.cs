namespace Engine.UI.Texts;

/// <summary>What a label does with lines below the bottom of its rectangle.</summary>
public enum VerticalOverflow
{
    /// <summary>Draw only the lines that fit entirely (the first line is always drawn, so a tight label never goes blank).</summary>
    Truncate = 0,

    /// <summary>Draw every line; the text block runs past the rectangle as the alignment places it.</summary>
    Overflow = 1,
}
