using Kettlark.Engine;
using SoccerKettlark.Boot;

LaunchOptions options;
try
{
    options = CommandLine.Parse(args);
}
catch (UsageException e)
{
    Console.Error.WriteLine($"SoccerKettlark: {e.Message}");
    Console.Error.WriteLine();
    Console.Error.WriteLine(CommandLine.Usage);
    return Launch.Usage;
}

if (options.Help)
{
    Console.WriteLine(CommandLine.Usage);
    return 0;
}

try
{
    return Launch.Run(options);
}
catch (SceneFileException e)
{
    // A broken scene file is a content error: say where, and stop.
    Console.Error.WriteLine(e.Message);
    return Launch.Failed;
}
