namespace GameClient.Client.World.Model;

/// <summary>
/// The fields item records are read with. The packet and the message readers each bind to it
/// with a small adapter; both read integers big-endian and floating-point values little-endian.
/// </summary>
public interface IItemRecordReader
{
    /// <summary>Bytes left to read; used to refuse counts that cannot fit.</summary>
    int Remaining { get; }

    byte ReadByte();

    bool ReadBool();

    int ReadInt();

    long ReadLong();

    double ReadDouble();
}
