using GameClient.Client.Net.Util;
using Newtonsoft.Json;

namespace GameClient.Client.World.Map;

/// <summary>
/// Decodes the map documents of the map message, in the builder's order: the map block as a
/// <see cref="LoadMap.QRWListMapModel"/>; its JsonData through <see cref="AES.Decrypt(string, string, string?, string?)"/>
/// (the map pass phrase, default salt and IV) and <see cref="AES.Decompress"/>; the result as a
/// <see cref="LoadMap.QRWMapModel"/>, checked against <see cref="MapDocumentLimits"/>. Every failure is a
/// <see cref="MapDataException"/> naming its step; a failed call returns nothing, so the caller holds
/// either a whole map or none. Stateless; any thread.
/// </summary>
public static class MapDataDecoder
{
    /// <summary>Decodes a whole map block: record, then inner document.</summary>
    public static DecodedMap Decode(string mapBlockText)
    {
        var record = ReadMapRecord(mapBlockText);
        return new DecodedMap(record, DecodeMapDocument(record.JsonData, record.Code));
    }

    /// <summary>Reads the map block's text as the map record.</summary>
    public static LoadMap.QRWListMapModel ReadMapRecord(string mapBlockText)
    {
        ArgumentNullException.ThrowIfNull(mapBlockText);
        LoadMap.QRWListMapModel? record;
        try
        {
            record = MapJson.Read<LoadMap.QRWListMapModel>(mapBlockText);
        }
        catch (JsonException e)
        {
            throw new MapDataException(MapDataStage.Record, $"The map block is not a map record: {e.Message}", e);
        }
        return record ?? throw new MapDataException(MapDataStage.Record, "The map block is empty or JSON null, not a map record.");
    }

    /// <summary>Undoes the protection of a record's JsonData and reads and checks the map document.</summary>
    public static LoadMap.QRWMapModel DecodeMapDocument(string jsonData, string mapKey = "")
    {
        return ReadMapDocument(DecodeJsonData(jsonData, mapKey), mapKey);
    }

    /// <summary>The JSON text protected by a record's JsonData (decrypted, then decompressed).</summary>
    public static string DecodeJsonData(string jsonData, string mapKey = "")
    {
        ArgumentNullException.ThrowIfNull(jsonData);
        if (jsonData.Length == 0)
            throw new MapDataException(MapDataStage.Decrypt, $"Map '{mapKey}' has no JsonData.");

        string inner;
        try
        {
            inner = AES.Decrypt(jsonData, AES.PassPhrase, null, null);
        }
        catch (DataDecodeException e)
        {
            throw new MapDataException(MapDataStage.Decrypt, $"The JsonData of map '{mapKey}' does not decrypt ({e.Error}): {e.Message}", e);
        }

        try
        {
            return AES.Decompress(inner);
        }
        catch (DataDecodeException e)
        {
            throw new MapDataException(MapDataStage.Decompress, $"The JsonData of map '{mapKey}' does not decompress ({e.Error}): {e.Message}", e);
        }
    }

    /// <summary>Reads plain map-document JSON and checks it.</summary>
    public static LoadMap.QRWMapModel ReadMapDocument(string documentJson, string mapKey = "")
    {
        ArgumentNullException.ThrowIfNull(documentJson);
        LoadMap.QRWMapModel? document;
        try
        {
            document = MapJson.Read<LoadMap.QRWMapModel>(documentJson);
        }
        catch (JsonException e)
        {
            throw new MapDataException(MapDataStage.Document, $"The document of map '{mapKey}' is not a map document: {e.Message}", e);
        }
        if (document is null)
            throw new MapDataException(MapDataStage.Document, $"The document of map '{mapKey}' is empty or JSON null.");
        MapDocumentLimits.Check(document, mapKey);
        return document;
    }

    /// <summary>
    /// Reads the map message's gate-label string. JSON null (or an empty text) gives no record;
    /// anything else that is not a gate-label record throws.
    /// </summary>
    public static TileMap.QRWJsonListWaypoint? ReadGateLabels(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        try
        {
            return MapJson.Read<TileMap.QRWJsonListWaypoint>(text);
        }
        catch (JsonException e)
        {
            throw new MapDataException(MapDataStage.GateLabels, $"The gate-label string is not a gate-label record: {e.Message}", e);
        }
    }
}
