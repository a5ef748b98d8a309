/*
 * Builds a complete WAV byte array in memory: a 44-byte header, then the samples.
 */
using System.Text;

namespace GameClient.Engine.Desktop.Tests.Support;

/// <summary>Small WAV files made in code.</summary>
internal static class Wav
{
    /// <summary>A mono 16-bit PCM sine tone.</summary>
    public static byte[] Tone(double seconds = 0.1, int sampleRate = 22050, double frequency = 440)
    {
        int samples = (int)(seconds * sampleRate);
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream, Encoding.ASCII);
        writer.Write("RIFF"u8);
        // The RIFF size leaves out its own 8-byte prefix: 4 + 24 + 8 header bytes remain, plus two
        // bytes per sample.
        writer.Write(36 + samples * 2);
        writer.Write("WAVE"u8);
        writer.Write("fmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)1);
        writer.Write(sampleRate);
        writer.Write(sampleRate * 2);
        writer.Write((short)2);
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(samples * 2);
        for (int i = 0; i < samples; i++)
            writer.Write((short)(Math.Sin(2 * Math.PI * frequency * i / sampleRate) * 12000));
        // Buffered writer data must reach the stream before ToArray copies it.
        writer.Flush();
        return stream.ToArray();
    }
}
