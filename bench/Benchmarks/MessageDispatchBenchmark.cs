using BenchmarkDotNet.Attributes;
using Kettlark.Engine;

namespace Kettlark.Benchmarks;

/// <summary>A message sent by name to an object with N receiving components (of four types, as a
/// game object carries a few scripts). The cost per receiver after the first is
/// (time at N - time at 1) / (N - 1).</summary>
[MemoryDiagnoser]
public class MessageDispatchBenchmark
{
    HeadlessHost host = null!;
    GameObject target = null!;
    readonly object boxedArgument = 5;

    [Params(1, 8, 32)]
    public int Receivers { get; set; }

    abstract class Receiver : Component
    {
        public int Count;
        public void ButtonWasPressed() => Count++;
        public void SetLevel(int level) => Count += level;
    }

    sealed class ReceiverA : Receiver;
    sealed class ReceiverB : Receiver;
    sealed class ReceiverC : Receiver;
    sealed class ReceiverD : Receiver;

    [GlobalSetup]
    public void Setup()
    {
        Log.ToStandardError = false;
        host = new HeadlessHost();
        target = new GameObject("Menu");
        for (int i = 0; i < Receivers; i++)
        {
            switch (i % 4)
            {
                case 0: target.AddComponent<ReceiverA>(); break;
                case 1: target.AddComponent<ReceiverB>(); break;
                case 2: target.AddComponent<ReceiverC>(); break;
                default: target.AddComponent<ReceiverD>(); break;
            }
        }
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public bool NoArgument() => target.SendMessage("ButtonWasPressed");

    [Benchmark]
    public bool IntArgument() => target.SendMessage("SetLevel", boxedArgument);
}
