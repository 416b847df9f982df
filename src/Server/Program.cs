using Kettlark.Server;

ServerOptions options;
bool help;
try
{
    options = ServerOptions.Parse(args, Environment.GetEnvironmentVariable, out help);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine($"Kettlark.Server: {e.Message}");
    Console.Error.WriteLine();
    Console.Error.WriteLine(ServerOptions.Usage);
    return 2;
}
if (help)
{
    Console.WriteLine(ServerOptions.Usage);
    return 0;
}

await using var server = await GameServer.StartAsync(options);
Console.WriteLine($"Game server on {server.BaseAddress} (store: {options.StoreDescription}); Ctrl+C stops it.");
var stopped = new TaskCompletionSource();
using var interrupt = System.Runtime.InteropServices.PosixSignalRegistration.Create(System.Runtime.InteropServices.PosixSignal.SIGINT, c => { c.Cancel = true; stopped.TrySetResult(); });
using var terminate = System.Runtime.InteropServices.PosixSignalRegistration.Create(System.Runtime.InteropServices.PosixSignal.SIGTERM, c => { c.Cancel = true; stopped.TrySetResult(); });
await stopped.Task;
return 0;
