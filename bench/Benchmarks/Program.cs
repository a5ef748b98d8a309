using BenchmarkDotNet.Running;

namespace GameClient.Benchmarks;

public static class Program
{
    /// <summary>Runs the chosen benchmarks; exits with 1 when one of them did not build or failed, so a check can tell.</summary>
    public static int Main(string[] args)
    {
        var summaries = BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        bool failed = summaries.Any(s => s.HasCriticalValidationErrors || s.Reports.Any(r => !r.Success));
        return failed ? 1 : 0;
    }
}
