/*
 * Builds the whole file in memory, a 44-byte header followed by two bytes per sample, then writes
 * it to a temporary file beside the target and moves that into place.
 */
using System.Buffers.Binary;

namespace Vantorel.Desktop.Audio;

/// <summary>Writes interleaved float samples as a 16-bit PCM WAV file (the format every audio tool reads).</summary>
public static class WavFile
{
    /// <summary>Writes <paramref name="samples"/> (interleaved, clamped to -1..1) to <paramref name="path"/>, replacing it atomically.</summary>
    public static void Write(string path, ReadOnlySpan<float> samples, int channels, int sampleRate)
    {
        int dataBytes = samples.Length * 2;
        var bytes = new byte[44 + dataBytes];
        Span<byte> header = bytes.AsSpan(0, 44);
        "RIFF"u8.CopyTo(header);
        // The RIFF size leaves out its own first 8 bytes: 44 + dataBytes - 8.
        BinaryPrimitives.WriteInt32LittleEndian(header[4..], 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(header[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(header[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(header[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(header[24..], sampleRate);
        // Bytes per second: 48,000 Hz stereo gives 192,000.
        BinaryPrimitives.WriteInt32LittleEndian(header[28..], sampleRate * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(header[32..], (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(header[34..], 16);
        "data"u8.CopyTo(header[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[40..], dataBytes);
        for (int i = 0; i < samples.Length; i++)
        {
            // Clamping first keeps loud samples from overflowing the cast. Full scale maps to
            // 32767 and -32767, so -32768 is never written.
            short value = (short)MathF.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
            BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(44 + (2 * i)), value);
        }

        string full = Path.GetFullPath(path);
        string temporary = full + ".tmp";
        // Create also overwrites a temporary file left by an interrupted run. The data is flushed
        // to disk and the stream closed before the move, so the target's name never points at a
        // half-written file.
        using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }

        File.Move(temporary, full, overwrite: true);
    }
}
