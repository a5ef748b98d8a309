using System.Buffers.Binary;
using System.Text;
using GameClient.Protocol.Packet;

namespace GameClient.Client.Tests.Net.Requests;

/// <summary>
/// Expected request bytes, written straight from the wire rules (not through the codec under
/// test): integers big-endian, floats little-endian, packet strings as a 16-bit count of the UTF-8
/// bytes plus one, the bytes and a zero.
/// </summary>
internal static class Wire
{
    public static byte[] Of(params byte[][] parts) => parts.SelectMany(p => p).ToArray();

    public static byte[] U8(int value) => new[] { checked((byte)value) };

    public static byte[] Bool(bool value) => new[] { value ? (byte)1 : (byte)0 };

    public static byte[] I16(int value)
    {
        var bytes = new byte[2];
        BinaryPrimitives.WriteInt16BigEndian(bytes, checked((short)value));
        return bytes;
    }

    public static byte[] I32(int value)
    {
        var bytes = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(bytes, value);
        return bytes;
    }

    public static byte[] F32(float value)
    {
        var bytes = new byte[4];
        BinaryPrimitives.WriteSingleLittleEndian(bytes, value);
        return bytes;
    }

    public static byte[] F64(double value)
    {
        var bytes = new byte[8];
        BinaryPrimitives.WriteDoubleLittleEndian(bytes, value);
        return bytes;
    }

    /// <summary>A packet-channel string.</summary>
    public static byte[] Str(string value)
    {
        byte[] utf8 = Encoding.UTF8.GetBytes(value);
        return Of(I16(utf8.Length + 1), utf8, new byte[] { 0 });
    }

    /// <summary>A GUID, sent as its hyphenated text.</summary>
    public static byte[] Guid(Guid value) => Str(value.ToString("D"));

    /// <summary>A message-channel narrow text: a 16-bit character count and one byte per character.</summary>
    public static byte[] Narrow(string value) => Of(I16(value.Length), Encoding.ASCII.GetBytes(value));

    /// <summary>A message-channel text: a 16-bit byte count and the UTF-8 bytes.</summary>
    public static byte[] Utf(string value)
    {
        byte[] utf8 = Encoding.UTF8.GetBytes(value);
        return Of(I16(utf8.Length), utf8);
    }

    public static byte[] Hex(string text) => Convert.FromHexString(text.Replace(" ", string.Empty));

    public static string ToHex(ReadOnlySpan<byte> bytes) => Convert.ToHexString(bytes);

    /// <summary>A packet's body after its header (the sub-code first), as hex.</summary>
    public static string BodyHex(GSPacketIn packet) => ToHex(packet.Buffer.AsSpan(GSPacketIn.HDR_SIZE, packet.Length - GSPacketIn.HDR_SIZE));
}
