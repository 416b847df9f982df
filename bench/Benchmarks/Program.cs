using System.Globalization;
using BenchmarkDotNet.Running;
using Kettlark.Benchmarks;

// The engine's headless benchmarks. Run optimised, picking benchmarks and job on the command line:
//   dotnet run -c Release --project bench/Benchmarks -- --filter '*' --job short
// or the season's win rate of a scripted average player:
//   dotnet run -c Release --project bench/Benchmarks -- --season-win-rate 100 1 16
if (args is ["--season-win-rate", var matches, .. var weeks])
    SeasonWinRate.Run(int.Parse(matches, CultureInfo.InvariantCulture), weeks.Select(w => int.Parse(w, CultureInfo.InvariantCulture)));
else
    BenchmarkSwitcher.FromAssembly(typeof(Kettlark.Benchmarks.BenchGame).Assembly).Run(args);
