using GameClient.Protocol.Packet;

namespace GameClient.SampleServer.Wire;

/// <summary>
/// Reads a request's body strictly: every read checks the bytes the packet really holds (a
/// received packet would otherwise read zeros past its end), and texts are capped, so a bad
/// request fails with <see cref="BadRequestException"/> instead of inventing values.
/// </summary>
public sealed class RequestReader(GSPacketIn packet)
{
    public const int MaxText = 512;

    private void Need(int bytes, string what)
    {
        if (packet.DataLeft < bytes)
            throw new BadRequestException($"the request ends before its {what}");
    }

    public bool ReadBool()
    {
        Need(1, "flag");
        return packet.ReadBoolean();
    }

    public byte ReadByte()
    {
        Need(1, "byte");
        return packet.ReadByte();
    }

    public int ReadInt()
    {
        Need(4, "integer");
        return packet.ReadInt();
    }

    public float ReadFloat()
    {
        Need(4, "number");
        float value = packet.ReadFloat();
        if (!float.IsFinite(value))
            throw new BadRequestException("a coordinate is not a finite number");
        return value;
    }

    public double ReadDouble()
    {
        Need(8, "number");
        double value = packet.ReadDouble();
        if (!double.IsFinite(value))
            throw new BadRequestException("an amount is not a finite number");
        return value;
    }

    /// <summary>A text of at most <paramref name="maxChars"/> characters.</summary>
    public string ReadString(int maxChars = MaxText)
    {
        Need(2, "text");
        int count = (packet.Buffer[packet.Offset] << 8) | packet.Buffer[packet.Offset + 1];
        if (count > 0x7FFF || packet.DataLeft - 2 < count)
            throw new BadRequestException("a text runs past the end of the request");
        string text = packet.ReadString();
        if (text.Length > maxChars)
            throw new BadRequestException($"a text of {text.Length} characters is longer than {maxChars}");
        return text;
    }

    public Guid ReadGuid()
    {
        string text = ReadString(64);
        return Guid.TryParse(text, out var guid) ? guid : throw new BadRequestException("an exchange id is not a GUID");
    }

    /// <summary>A counted list of integers, at most <paramref name="max"/> long.</summary>
    public List<int> ReadIntList(int max = 100)
    {
        int count = ReadInt();
        if (count < 0 || count > max || (long)count * 4 > packet.DataLeft)
            throw new BadRequestException($"a list of {count} entries does not fit the request");
        var list = new List<int>(count);
        for (int i = 0; i < count; i++)
            list.Add(packet.ReadInt());
        return list;
    }
}
