using BenchmarkDotNet.Attributes;
using GameClient.Client.World.Templates;
using Newtonsoft.Json;

namespace GameClient.Benchmarks.Templates;

/// <summary>
/// Loading the template answer into the client's tables against Newtonsoft reading the same
/// document into the same record types with its default settings. Goal: the client's load
/// within 1.3x of the baseline.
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

    // Returned as object: the generated benchmark project does not see the client's types.
    [Benchmark(Baseline = true)]
    public object? NewtonsoftDefaults() => JsonConvert.DeserializeObject<Model_AllTemplate>(_json);

    [Benchmark]
    public bool ClientTemplateTables() => _models.LoadAllTemplate(_json);
}
