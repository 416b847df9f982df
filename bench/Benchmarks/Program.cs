using BenchmarkDotNet.Running;

// The engine's headless benchmarks. Run optimised, picking benchmarks and job on the command line:
//   dotnet run -c Release --project bench/Benchmarks -- --filter '*' --job short
// The live-room load client runs on its own (it measures delivery, not a method):
//   dotnet run -c Release --project bench/Benchmarks -- rooms [rooms] [seconds] [per second]
if (args.Length > 0 && args[0] == "rooms")
{
    int Arg(int i, int fallback) => args.Length > i ? int.Parse(args[i], System.Globalization.CultureInfo.InvariantCulture) : fallback;
    await Kettlark.Benchmarks.RoomLoad.RunAsync(Arg(1, 2000), Arg(2, 30), Arg(3, 10));
    return;
}
BenchmarkSwitcher.FromAssembly(typeof(Kettlark.Benchmarks.BenchGame).Assembly).Run(args);
