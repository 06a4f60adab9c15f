namespace Engine.UI.Images;

/// <summary>Where a horizontal fill starts; the value of <see cref="Image.FillOrigin"/>.</summary>
public enum OriginHorizontal
{
    Left = 0,
    Right = 1,
}

/// <summary>Where a vertical fill starts; the value of <see cref="Image.FillOrigin"/>.</summary>
public enum OriginVertical
{
    Bottom = 0,
    Top = 1,
}

/// <summary>The corner a quarter-pie fill turns around; the value of <see cref="Image.FillOrigin"/>.</summary>
public enum Origin90
{
    BottomLeft = 0,
    TopLeft = 1,
    TopRight = 2,
    BottomRight = 3,
}

/// <summary>The edge a half-pie fill turns around (at its middle); the value of <see cref="Image.FillOrigin"/>.</summary>
public enum Origin180
{
    Bottom = 0,
    Left = 1,
    Top = 2,
    Right = 3,
}

/// <summary>The edge at which a full-pie fill starts (its hand points there at fill 0); the value of <see cref="Image.FillOrigin"/>.</summary>
public enum Origin360
{
    Bottom = 0,
    Right = 1,
    Top = 2,
    Left = 3,
}
