using System.Buffers.Binary;
using System.Text;
using GameClient.Protocol.Messages;

namespace GameClient.SampleServer.Wire;

/// <summary>The message fields the writer of the protocol library lacks: little-endian floats and doubles, JSON documents.</summary>
public static class MessageWriting
{
    public static void WriteFloat(this MyWriter writer, float value)
    {
        Span<byte> bytes = stackalloc byte[4];
        BinaryPrimitives.WriteSingleLittleEndian(bytes, value);
        writer.Write(bytes);
    }

    public static void WriteDouble(this MyWriter writer, double value)
    {
        Span<byte> bytes = stackalloc byte[8];
        BinaryPrimitives.WriteDoubleLittleEndian(bytes, value);
        writer.Write(bytes);
    }

    /// <summary>A JSON document: a 32-bit byte count and its UTF-8 text.</summary>
    public static void WriteDocument(this MyWriter writer, string json)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(json);
        writer.WriteInt(bytes.Length);
        writer.Write(bytes);
    }

    public static void WriteJson(this MyWriter writer, object? value) => writer.WriteDocument(ServerJson.Write(value));
}
