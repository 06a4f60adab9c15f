/*
 * Checks the bytes for an Ogg signature, has raylib decode them into native memory, brings the
 * samples to 16 bits and copies them into a managed clip; each handled failure is logged and gives
 * null.
 */
using Engine.Audio;
using Engine.Diagnostics;
using Raylib_cs;

namespace Engine.Native;

/// <summary>Decodes Ogg Vorbis through raylib's decoder (no device or window needed) into 16-bit samples.</summary>
public sealed class RaylibSoundDecoder : ISoundDecoder
{
    /// <inheritdoc/>
    public unsafe AudioClip? DecodeOgg(string name, ReadOnlySpan<byte> bytes)
    {
        // Empty input or fewer than four bytes fails this test too, so native code is not reached.
        if (!bytes.StartsWith("OggS"u8))
        {
            // Checked here because raylib guesses nothing from the bytes: it trusts the extension.
            Log.Error($"Audio: cannot decode Ogg '{name}': it is no Ogg file");
            return null;
        }

        try
        {
            NativeLog.Quieten();
            Wave wave;
            fixed (byte* data = bytes)
            {
                // The native side reads a C string, hence the explicit terminator.
                var kind = ".ogg\0"u8;
                fixed (byte* extension = kind)
                {
                    wave = Raylib.LoadWaveFromMemory((sbyte*)extension, data, bytes.Length);
                }
            }

            if (wave.Data == null || wave.SampleCount == 0)
            {
                Log.Error($"Audio: cannot decode Ogg '{name}'");
                return null;
            }

            // From here the wave owns native memory, which the finally block frees on success,
            // rejection or exception alike.
            try
            {
                var channels = (int)wave.Channels;
                if (channels is not (1 or 2))
                {
                    Log.Error($"Audio: Ogg '{name}' has {channels} channels (1 or 2 supported)");
                    return null;
                }

                if (wave.SampleSize != 16)
                {
                    // Converts in place through the pointer, so the later copy and unload see the
                    // new buffer.
                    Raylib.WaveFormat(&wave, (int)wave.SampleRate, 16, channels);
                }

                // raylib counts frames in this field, one sample per channel each.
                var samples = new short[checked((int)wave.SampleCount * channels)];
                // Copied because the native buffer is freed on leaving; 3 stereo frames give 6
                // shorts.
                new ReadOnlySpan<short>(wave.Data, samples.Length).CopyTo(samples);
                return new AudioClip(name, (int)wave.SampleRate, channels, samples);
            }
            finally
            {
                Raylib.UnloadWave(wave);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or OverflowException)
        {
            // An overflowing sample total also ends here, after the wave is unloaded.
            Log.Error($"Audio: cannot decode Ogg '{name}': {e.Message}");
            return null;
        }
    }
}
