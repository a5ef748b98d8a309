namespace GameClient.SampleServer.Wire;

/// <summary>The fields item records are written with; the packet and the message writers each bind to it.</summary>
public interface IFieldWriter
{
    void WriteInt(int value);

    void WriteBool(bool value);

    void WriteDouble(double value);
}
