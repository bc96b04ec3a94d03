/*
 * Builds the whole WAV image in memory, a 44-byte header and then the samples, and saves it with a
 * single call that replaces any existing file.
 */
using System.Text;

namespace Pobbin.Engine.Audio;

/// <summary>Writes 16-bit PCM WAV files (stereo 48 kHz) of captured sound, so it can be listened to and measured.</summary>
public static class WavFile
{
    /// <summary>Writes interleaved stereo samples to <paramref name="path"/>.</summary>
    public static void Write(string path, ReadOnlySpan<float> interleaved)
    {
        // Integer division drops an incomplete last frame: 5 stereo samples give 2 frames, so 4
        // are written.
        var frames = interleaved.Length / AudioFormat.Channels;
        var dataBytes = frames * AudioFormat.Channels * 2;
        var bytes = new byte[44 + dataBytes];
        // A stream over a fixed array cannot grow, so a longer header needs the 44 and 36 raised
        // too.
        using (var stream = new MemoryStream(bytes))
        using (var writer = new BinaryWriter(stream, Encoding.ASCII))
        {
            writer.Write("RIFF"u8);
            // Counts the bytes after this field: 44 - 8 = 36, plus the samples.
            writer.Write(36 + dataBytes);
            writer.Write("WAVE"u8);
            writer.Write("fmt "u8);
            writer.Write(16);
            writer.Write((short)1);
            writer.Write((short)AudioFormat.Channels);
            writer.Write(AudioFormat.SampleRate);
            writer.Write(AudioFormat.SampleRate * AudioFormat.Channels * 2);
            writer.Write((short)(AudioFormat.Channels * 2));
            writer.Write((short)16);
            writer.Write("data"u8);
            writer.Write(dataBytes);
            for (var i = 0; i < frames * AudioFormat.Channels; i++)
            {
                var s = interleaved[i];
                // Clamp would pass NaN through, so non-finite samples become silence.
                s = float.IsFinite(s) ? Math.Clamp(s, -1f, 1f) : 0f;
                writer.Write((short)Math.Round(s * 32767f));
            }
        }
        File.WriteAllBytes(path, bytes);
    }
}
