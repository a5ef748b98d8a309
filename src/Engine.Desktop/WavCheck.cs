using System.Buffers.Binary;

namespace GameClient.Engine.Desktop;

/// <summary>
/// Checks a WAV file's chunk structure before the audio library reads it: that library allocates
/// what a chunk header claims, so a lying header must be refused first.
/// </summary>
internal static class WavCheck
{
    /// <summary>Null when the file is a well-formed RIFF/WAVE with "fmt " and "data" chunks inside its length; otherwise why not.</summary>
    public static string? Problem(ReadOnlySpan<byte> wav)
    {
        if (wav.Length < 12 || !wav[..4].SequenceEqual("RIFF"u8) || !wav.Slice(8, 4).SequenceEqual("WAVE"u8))
            return "not a RIFF/WAVE file";
        bool hasFormat = false, hasData = false;
        int position = 12;
        while (position + 8 <= wav.Length)
        {
            ReadOnlySpan<byte> id = wav.Slice(position, 4);
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(wav.Slice(position + 4, 4));
            position += 8;
            if (size > (uint)(wav.Length - position))
                return $"chunk \"{System.Text.Encoding.ASCII.GetString(id)}\" claims {size} bytes, only {wav.Length - position} left";
            if (id.SequenceEqual("fmt "u8)) hasFormat = true;
            else if (id.SequenceEqual("data"u8)) hasData = true;
            position += (int)size + (int)(size & 1);
        }
        if (!hasFormat) return "no \"fmt \" chunk";
        if (!hasData) return "no \"data\" chunk";
        return null;
    }
}
