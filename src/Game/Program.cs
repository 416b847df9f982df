using Kettlark.Engine;
using SoccerKettlark.Boot;

LaunchOptions options;
try
{
    options = CommandLine.Parse(args);
}
catch (UsageException e)
{
    StandardError.Say($"SoccerKettlark: {e.Message}\n\n{CommandLine.Usage}");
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
    StandardError.Say(e.Message);
    return Launch.Failed;
}
