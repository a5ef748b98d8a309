using BenchmarkDotNet.Attributes;
using GameClient.Client.World.Templates;
using Newtonsoft.Json;

namespace GameClient.Benchmarks.Templates;

/// <summary>
/// Loading the template answer into the client's tables against Newtonsoft reading the same
/// document into plain classes. Goal: the client's load within 1.3x of the baseline.
/// </summary>
[MemoryDiagnoser]
public class TemplateLoadBenchmark
{
    private string _json = "";
    private ModelManager _models = null!;

    [GlobalSetup]
    public void Setup()
    {
        _json = TemplateDocument.Build();
        _models = ModelManager.Instance;
        if (!_models.LoadAllTemplate(_json))
            throw new InvalidOperationException("The benchmark document does not load.");
    }

    [Benchmark(Baseline = true)]
    public PlainTables? NewtonsoftPlainClasses() => JsonConvert.DeserializeObject<PlainTables>(_json);

    [Benchmark]
    public bool ClientTemplateTables() => _models.LoadAllTemplate(_json);
}
