namespace ArtGenerator.Text;

/// <summary>The two faces of the game's font.</summary>
internal enum FontFace
{
    Regular,
    Bold,
}
