/*
 * Adapts a message's MyWriter to IFieldWriter, so ItemRecords can write the common item fields
 * with one routine for both channels.
 */
using GameClient.Protocol.Messages;

namespace GameClient.SampleServer.Wire;

/// <summary>Item fields into a message body.</summary>
public sealed class MessageFieldWriter(MyWriter writer) : IFieldWriter
{
    public void WriteInt(int value) => writer.WriteInt(value);

    public void WriteBool(bool value) => writer.WriteBool(value);

    public void WriteDouble(double value) => writer.WriteDouble(value);
}
