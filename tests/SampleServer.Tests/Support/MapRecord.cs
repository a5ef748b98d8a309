/*
 * Reads the map message field by field, keeping what the tests use and reading the rest only to
 * move the cursor on. The closing block is raw UTF-8 text with its length in front.
 */
using System.Text;
using GameClient.Protocol.Messages;

namespace GameClient.SampleServer.Tests.Support;

/// <summary>The map message (103) read in the game client's field order.</summary>
internal sealed record MapRecord(int MapId, string GateLabels, string Name, int ZoneId, string Block)
{
    public static MapRecord Read(MyReader r)
    {
        int id = r.ReadInt();
        r.ReadInt();
        r.ReadInt();
        string gates = r.ReadString();
        r.ReadInt();
        string name = r.ReadString();
        int zone = r.ReadInt();
        int length = r.ReadInt();
        // The block must be the last field: a length that differs from the bytes left means that
        // an earlier field was misread.
        Assert.Equal(length, r.Available());
        var bytes = new byte[length];
        r.Read(bytes, 0, length);
        return new MapRecord(id, gates, name, zone, Encoding.UTF8.GetString(bytes));
    }
}
