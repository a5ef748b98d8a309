using BenchmarkDotNet.Attributes;
using GameClient.Client.Net.Util;
using GameClient.Client.World.Map;

namespace GameClient.Benchmarks.Map;

/// <summary>
/// Decoding the map message's map block of a large map: a 200 x 50 cell grid with four tile layers
/// (about 17 000 tiles), 40 images and six background layers. Rows: the whole decode, the protection
/// layers alone, and the JSON reading with its checks alone. The map is decoded once per map entry on
/// the main thread, behind the loading overlay: the goal is under 50 ms (three 60 Hz frames) for this
/// size; the JSON reading is by far the largest row.
/// </summary>
[MemoryDiagnoser]
public class MapDecodeBenchmarks
{
    private string _mapBlock = "";
    private string _jsonData = "";
    private string _document = "";

    [GlobalSetup]
    public void Setup()
    {
        _document = LargeMap.Document(width: 200, height: 50, seed: 20240611);
        _jsonData = LargeMap.Encode(_document, AES.PassPhrase);
        _mapBlock = LargeMap.Block("Map-traidat-rungnam", _jsonData);

        var decoded = MapDataDecoder.Decode(_mapBlock);
        int tiles = decoded.Document.QRWGrid!.ListTitleMap.Sum(l => l.ListTiles.Count);
        if (tiles < 10_000) throw new InvalidOperationException($"The benchmark map has only {tiles} tiles.");
    }

    [Benchmark(Baseline = true, Description = "map block to map document")]
    public int Decode() => MapDataDecoder.Decode(_mapBlock).Document.QRWGrid!.ListTitleMap.Count;

    [Benchmark(Description = "protection layers only (decrypt + decompress)")]
    public int Layers() => MapDataDecoder.DecodeJsonData(_jsonData).Length;

    [Benchmark(Description = "JSON reading and checks only")]
    public int Json() => MapDataDecoder.ReadMapDocument(_document).ListImageSourceModels.Count;
}
