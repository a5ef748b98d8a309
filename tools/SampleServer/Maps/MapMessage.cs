using System.Text;
using GameClient.Protocol.Messages;
using GameClient.SampleServer.Content;
using GameClient.SampleServer.Wire;

namespace GameClient.SampleServer.Maps;

/// <summary>The map message (103) of a map, built once per map and reused: the encoding is the costly part.</summary>
public sealed class MapMessage
{
    private readonly byte[] _record;
    private readonly string _gateLabels;
    private readonly MapDefinition _map;

    public MapMessage(MapDefinition map, GameContent content, DataEncoder encoder)
    {
        _map = map;
        _gateLabels = ServerJson.Write(GateLabels.Build(map, content));
        string document = ServerJson.Write(MapDocument.Build(map));
        string record = ServerJson.Write(new { Code = map.Code, Version = 1f, JsonData = encoder.Encode(document) });
        _record = Encoding.UTF8.GetBytes(record);
    }

    /// <summary>The size of the map record (the part after the gate labels).</summary>
    public int RecordLength => _record.Length;

    /// <summary>Map id, planet, tile set, gate labels, type, name, zone, then the length-prefixed record.</summary>
    public Message Create() => Messages.Create(MessageCommand.MapRecord, w =>
    {
        w.WriteInt(_map.Id);
        w.WriteInt(0);
        w.WriteInt((int)_map.Theme);
        w.WriteUTF(_gateLabels);
        w.WriteInt(0);
        w.WriteUTF(_map.Name);
        w.WriteInt(_map.ZoneId);
        w.WriteInt(_record.Length);
        w.Write(_record);
    });
}
