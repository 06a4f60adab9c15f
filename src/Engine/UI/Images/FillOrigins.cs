namespace Engine.UI.Images;

/// <summary>Where a horizontal fill starts; the value of <see cref="Image.FillOrigin"/>.</summary>
public enum OriginHorizontal
{
    /// <summary>The fill starts at the left.</summary>
    Left = 0,

    /// <summary>The fill starts at the right.</summary>
    Right = 1,
}

/// <summary>Where a vertical fill starts; the value of <see cref="Image.FillOrigin"/>.</summary>
public enum OriginVertical
{
    /// <summary>The fill starts at the bottom.</summary>
    Bottom = 0,

    /// <summary>The fill starts at the top.</summary>
    Top = 1,
}

/// <summary>The corner a quarter-pie fill turns around; the value of <see cref="Image.FillOrigin"/>.</summary>
public enum Origin90
{
    /// <summary>The fill turns about the bottom-left corner.</summary>
    BottomLeft = 0,

    /// <summary>The fill turns about the top-left corner.</summary>
    TopLeft = 1,

    /// <summary>The fill turns about the top-right corner.</summary>
    TopRight = 2,

    /// <summary>The fill turns about the bottom-right corner.</summary>
    BottomRight = 3,
}

/// <summary>The edge a half-pie fill turns around (at its middle); the value of <see cref="Image.FillOrigin"/>.</summary>
public enum Origin180
{
    /// <summary>The fill starts at the bottom edge.</summary>
    Bottom = 0,

    /// <summary>The fill starts at the left edge.</summary>
    Left = 1,

    /// <summary>The fill starts at the top edge.</summary>
    Top = 2,

    /// <summary>The fill starts at the right edge.</summary>
    Right = 3,
}

/// <summary>The edge at which a full-pie fill starts (its hand points there at fill 0); the value of <see cref="Image.FillOrigin"/>.</summary>
public enum Origin360
{
    /// <summary>The fill starts at the bottom.</summary>
    Bottom = 0,

    /// <summary>The fill starts at the right.</summary>
    Right = 1,

    /// <summary>The fill starts at the top.</summary>
    Top = 2,

    /// <summary>The fill starts at the left.</summary>
    Left = 3,
}
