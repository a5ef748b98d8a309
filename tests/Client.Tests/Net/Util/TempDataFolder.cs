using GameClient.Client.Net.Util;

namespace GameClient.Client.Tests.Net.Util;

/// <summary>A fresh data folder for the record store, removed afterwards.</summary>
internal sealed class TempDataFolder : IDisposable
{
    private readonly string _previous = Rms.dataPath;
    private readonly TempFolder _root = new("gc-rms-");

    public TempDataFolder()
    {
        Data = Path.Combine(Root, "data");
        Rms.Init(Data);
    }

    /// <summary>Parent of the data folder, where escaping writes would land.</summary>
    public string Root => _root.Path;

    public string Data { get; }

    public string PathOf(string name) => Path.Combine(Data, name);

    /// <summary>Every file under the root, data folder included, relative to the root.</summary>
    public string[] AllFiles() =>
        Directory.GetFiles(Root, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(Root, f)).Order(StringComparer.Ordinal).ToArray();

    public void Dispose()
    {
        Rms.dataPath = _previous;
        _root.Dispose();
    }
}

/// <summary>Tests that change the static record store or decoder settings run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class StaticStateCollection
{
    public const string Name = "Net.Util static state";
}
