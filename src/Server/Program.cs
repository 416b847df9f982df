/*
 * Starts the server from the parsed options, then waits on a task that only a signal completes.
 * Bad options exit with 2, help and a signalled stop with 0.
 */
using System.Runtime.InteropServices;

namespace Kettlark.Server;

/// <summary>The standalone server: reads its options, serves until SIGINT or SIGTERM.</summary>
static class ServerProgram
{
    static async Task<int> Main(string[] args)
    {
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
        // Declared after the server, both registrations are disposed before it and no longer catch
        // signals while it shuts down.
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
        await stopped.Task;
        return 0;

        void Stop(PosixSignalContext context)
        {
            // Suppresses the default termination, so Main can resume and dispose the server.
            context.Cancel = true;
            // A repeated signal finds the task already completed, where SetResult would throw.
            stopped.TrySetResult();
        }
    }
}
