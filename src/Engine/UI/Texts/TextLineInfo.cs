namespace Engine.UI.Texts;

/// <summary>One drawn line of a label, in the label's local coordinates (y up).</summary>
public readonly record struct TextLineInfo
{
    /// <summary>Index of the line's first character in <see cref="TextMeshInfo.Characters"/>.</summary>
    public int FirstCharacter { get; init; }

    /// <summary>Characters on the line, its breaking space or line break included.</summary>
    public int CharacterCount { get; init; }

    /// <summary>Height of the baseline.</summary>
    public float Baseline { get; init; }

    /// <summary>Where the line starts after alignment.</summary>
    public float Left { get; init; }

    /// <summary>Width without spaces at the end.</summary>
    public float Width { get; init; }

    /// <summary>The tallest ascender on the line, above the baseline.</summary>
    public float Ascent { get; init; }

    /// <summary>The deepest descender on the line, below the baseline (positive).</summary>
    public float Descent { get; init; }
}
