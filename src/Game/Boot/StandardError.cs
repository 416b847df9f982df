namespace SoccerKettlark.Boot;

/// <summary>The game's own messages on stderr. A stderr that cannot be written (a full disk under
/// it, a closed pipe) loses the message but never changes how the game ends.</summary>
static class StandardError
{
    public static void Say(string message)
    {
        try { Console.Error.WriteLine(message); }
        catch (IOException) { }
    }
}
