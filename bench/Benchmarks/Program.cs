using System.Globalization;
using BenchmarkDotNet.Running;
using Kettlark.Benchmarks;

// The engine's headless benchmarks. Run optimised, picking benchmarks and job on the command line:
//   dotnet run -c Release --project bench/Benchmarks -- --filter '*' --job short
// or the season's win rate of a scripted average player:
//   dotnet run -c Release --project bench/Benchmarks -- --season-win-rate 100 1 16
// or the live-room load client (it measures delivery, not a method):
//   dotnet run -c Release --project bench/Benchmarks -- rooms [rooms] [seconds] [per second]
if (args is ["--season-win-rate", var matches, .. var weeks])
{
    SeasonWinRate.Run(int.Parse(matches, CultureInfo.InvariantCulture), weeks.Select(w => int.Parse(w, CultureInfo.InvariantCulture)));
    return;
}
if (args.Length > 0 && args[0] == "rooms")
{
    int Arg(int i, int fallback) => args.Length > i ? int.Parse(args[i], CultureInfo.InvariantCulture) : fallback;
    await Kettlark.Benchmarks.RoomLoad.RunAsync(Arg(1, 2000), Arg(2, 30), Arg(3, 10));
    return;
}
BenchmarkSwitcher.FromAssembly(typeof(Kettlark.Benchmarks.BenchGame).Assembly).Run(args);
