using BenchmarkDotNet.Running;

// The engine's headless benchmarks. Run optimised, picking benchmarks and job on the command line:
//   dotnet run -c Release --project bench/Benchmarks -- --filter '*' --job short
BenchmarkSwitcher.FromAssembly(typeof(Kettlark.Benchmarks.BenchGame).Assembly).Run(args);
