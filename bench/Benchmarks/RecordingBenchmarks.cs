using BenchmarkDotNet.Attributes;
using SoccerKettlark;

namespace Kettlark.Benchmarks;

/// <summary>The match recording. Target: one glove sample (its two numbers and its separator)
/// appended within 1 µs, however long the recording already is.</summary>
[MemoryDiagnoser]
public class RecordingBenchmarks
{
    /// <summary>An hour of samples, 0.1 s apart: an idle game-over screen left running.</summary>
    const int HourOfSamples = 36_000;

    [Benchmark(OperationsPerInvoke = HourOfSamples)]
    public int AppendGloveSample()
    {
        Menus.MatchAction = "";
        for (int i = 0; i < HourOfSamples; i++)
        {
            float x = (i % 75 - 37) * 0.1f, y = (i % 13) * 0.1f - 0.4f;
            Menus.AppendMatchAction(",,");
            Menus.AppendMatchAction(Menus.RoundToTenths(x) + "," + Menus.RoundToTenths(y));
        }
        return Menus.MatchAction.Length;
    }
}
