using System.Runtime.CompilerServices;
using Kettlark.Engine;

namespace SoccerKettlark;

/// <summary>The game's shared state lives in the statics of its script classes. Their start values
/// are noted before any game code runs, so one call puts all of them back: a new session (each
/// test starts one) sees the game as a fresh process would, whatever field a feature adds.</summary>
public static class GameSession
{
    static readonly StaticState start = StaticState.Capture(
        typeof(GameSession).Assembly.GetTypes().Where(t => t.Namespace == typeof(GameSession).Namespace && t != typeof(GameSession)));

    [ModuleInitializer]
#pragma warning disable CA2255 // the snapshot must be taken before any game code changes a static
    internal static void NoteStartValues() => RuntimeHelpers.RunClassConstructor(typeof(GameSession).TypeHandle);
#pragma warning restore CA2255

    /// <summary>Every static of the game back at its start value.</summary>
    public static void Reset() => start.Restore();
}
