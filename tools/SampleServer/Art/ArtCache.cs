using GameClient.SampleServer.Content;
using GameClient.SampleServer.Maps;
using GameClient.SampleServer.Settings;

namespace GameClient.SampleServer.Art;

/// <summary>The painted files, once per key material in the process: painting is the costly part of a start.</summary>
public static class ArtCache
{
    private static readonly Dictionary<CryptoMaterial, IReadOnlyList<(string Path, byte[] Bytes)>> Painted = [];

    public static IReadOnlyList<(string Path, byte[] Bytes)> Get(GameContent content, CryptoMaterial crypto)
    {
        lock (Painted)
        {
            if (!Painted.TryGetValue(crypto, out var files))
            {
                files = ArtStudio.Paint(content, new DataEncoder(crypto)).ToList();
                Painted[crypto] = files;
            }
            return files;
        }
    }
}
