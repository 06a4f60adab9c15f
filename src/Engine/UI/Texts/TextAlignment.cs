namespace Engine.UI.Texts;

/// <summary>Where a label's text block sits in its rectangle: upper, middle or lower, and left, centre or right for each line.</summary>
public enum TextAlignment
{
    /// <summary>The text sits at the top left.</summary>
    UpperLeft = 0,

    /// <summary>The text sits at the top, centred.</summary>
    UpperCenter = 1,

    /// <summary>The text sits at the top right.</summary>
    UpperRight = 2,

    /// <summary>The text sits at the middle of the left side.</summary>
    MiddleLeft = 3,

    /// <summary>The text sits at the centre.</summary>
    MiddleCenter = 4,

    /// <summary>The text sits at the middle of the right side.</summary>
    MiddleRight = 5,

    /// <summary>The text sits at the bottom left.</summary>
    LowerLeft = 6,

    /// <summary>The text sits at the bottom, centred.</summary>
    LowerCenter = 7,

    /// <summary>The text sits at the bottom right.</summary>
    LowerRight = 8,
}
