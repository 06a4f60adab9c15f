namespace Engine.Audio;

/// <summary>Decodes compressed sound files (Ogg Vorbis) into 16-bit samples, with no sound device.</summary>
public interface ISoundDecoder
{
    /// <summary>The clip in <paramref name="bytes"/> of an Ogg Vorbis file; null (logged) when it cannot be decoded.</summary>
    AudioClip? DecodeOgg(string name, ReadOnlySpan<byte> bytes);
}
