/*
 * Turns the program's arguments into one immutable LaunchOptions, or throws a UsageException whose
 * message names the problem. Parse walks the arguments once, handing each value to a small parser
 * that checks its form and range. Rules that join several options wait until the walk is over, so
 * the order in which options are given does not matter to them. The game server is chosen at that
 * point too, from the named address, the environment and whether the run is headless.
 */
using System.Globalization;

namespace SoccerKettlark.Boot;

/// <summary>A command line the game cannot run with; the program prints it with the usage and exits 2.</summary>
public sealed class UsageException(string message) : Exception(message);

/// <summary>What the command line asks for.</summary>
public sealed record LaunchOptions
{
    public int Width { get; init; } = 960;
    public int Height { get; init; } = 640;
    public string Profile { get; init; } = "default";
    /// <summary>
    /// Null when --frames was not given; Parse refuses that for a headless run.
    /// </summary>
    public int? Frames { get; init; }
    /// <summary>
    /// Every frame here is settled: at least 1, and no later than Frames when that is set.
    /// </summary>
    public IReadOnlyList<(string Path, int Frame)> Screenshots { get; init; } = [];
    public InputScript? Input { get; init; }
    public bool Headless { get; init; }
    public bool Help { get; init; }
    /// <summary>The game server: the one named (--server or $SOCCERKETTLARK_SERVER), else the game's own.</summary>
    public GameServerChoice Server { get; init; } = GameServerChoice.Embedded();
}

public static class CommandLine
{
    /// <summary>
    /// Both bounds are inclusive and apply to width and height alike.
    /// </summary>
    const int MinSide = 160, MaxSide = 7680;

    /// <summary>
    /// The text is a plain constant, so the defaults it quotes are typed by hand: a change to Width
    /// or Height above has to be repeated here.
    /// </summary>
    public const string Usage = """
        Usage: SoccerKettlark [options]

          --size WxH               window size in pixels (default 960x640)
          --profile NAME           player profile: its own save folder (letters, digits, '-', '_', '.')
          --frames N               quit after N frames
          --screenshot PATH@FRAME  write the window to a PNG after that frame (repeatable;
                                   without @FRAME: the last frame of --frames)
          --input FILE             scripted touches and keys, one per line: FRAME down|move|up X Y
                                   (window pixels from the top-left), FRAME type TEXT,
                                   FRAME key enter|backspace|escape
          --headless               run without a window (needs --frames); offline unless a server is named
          --server URL             the game server (https://host[:port], or http:// on 127.0.0.1);
                                   without it, $SOCCERKETTLARK_SERVER, else the game hosts its own
                                   on 127.0.0.1 port $SOCCERKETTLARK_SERVER_PORT (default 47215)
          --help                   show this text

        The data folder is $SOCCERKETTLARK_DATA, else $XDG_DATA_HOME/soccerkettlark
        (~/.local/share/soccerkettlark), with one sub-folder per profile.
        """;

    /// <summary>
    /// A null environment means the process's own variables; a caller may pass a lookup instead. An
    /// option given twice keeps its last value, except --screenshot, which adds up.
    /// </summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args, Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        var options = new LaunchOptions();
        string? server = null;
        // The frame stays null until the loop ends, because --frames may come after the
        // --screenshot that relies on it.
        var shots = new List<(string Path, int? Frame)>();
        for (int i = 0; i < args.Count; i++)
        {
            // Value() below moves i past the value it takes, so the loop's next step lands on the
            // following option.
            string flag = args[i];
            // A following option is not a value: "--profile --headless" lacks its profile name.
            string Value() => i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)
                ? args[++i]
                : throw new UsageException($"{flag} needs a value");
            switch (flag)
            {
                case "--size": (int w, int h) = ParseSize(Value()); options = options with { Width = w, Height = h }; break;
                case "--profile": options = options with { Profile = ParseProfile(Value()) }; break;
                case "--frames": options = options with { Frames = ParseCount(flag, Value()) }; break;
                case "--screenshot": shots.Add(ParseScreenshot(Value())); break;
                case "--input": options = options with { Input = InputScript.Load(Value()) }; break;
                case "--headless": options = options with { Headless = true }; break;
                // Only remembered here: the choice of server also depends on --headless, which may
                // come later.
                case "--server": server = Value(); break;
                case "--help" or "-h": options = options with { Help = true }; break;
                default: throw new UsageException($"unknown option '{flag}'");
            }
        }
        // Headless frames do not keep to the clock, so a headless run hosts no server of its own:
        // it plays offline unless a server is named.
        try { options = options with { Server = options.Headless && server == null && environment(GameServerChoice.AddressVariable) is null or "" ? GameServerChoice.Offline : GameServerChoice.From(server, environment) }; }
        catch (ArgumentException e) { throw new UsageException(e.Message); }
        if (options.Headless && options.Frames == null) throw new UsageException("--headless needs --frames N");
        if (options.Headless && shots.Count > 0) throw new UsageException("--screenshot needs a window (drop --headless)");
        // "--screenshot a.png --frames 30" resolves to (a.png, 30). ToList runs the query at once,
        // so a missing frame throws here.
        var resolved = shots.Select(s => (s.Path, s.Frame ?? options.Frames
            ?? throw new UsageException($"--screenshot {s.Path} needs @FRAME or --frames"))).ToList();
        // Comparing with a null Frames is false, so without --frames no frame counts as too late.
        foreach (var (path, frame) in resolved)
            if (frame > options.Frames)
                throw new UsageException($"--screenshot {path}@{frame} comes after the last frame (--frames {options.Frames})");
        return options with { Screenshots = resolved };
    }

    static (int, int) ParseSize(string value)
    {
        // Splitting "960x640x2" gives three parts, which the length test refuses.
        var parts = value.Split('x', 'X');
        if (parts.Length == 2 && TryInt(parts[0], out int w) && TryInt(parts[1], out int h)
            && w is >= MinSide and <= MaxSide && h is >= MinSide and <= MaxSide)
            return (w, h);
        throw new UsageException($"--size '{value}': expected WxH, each {MinSide} to {MaxSide} pixels");
    }

    /// <summary>The profile names a folder, so it is kept to a plain name that cannot climb out of the data folder.</summary>
    static string ParseProfile(string value)
    {
        // The length is tested first, so value[0] is never read from an empty string.
        bool plain = value.Length is > 0 and <= 64 && value[0] != '.'
            && value.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_' or '.');
        return plain ? value : throw new UsageException($"--profile '{value}': use letters, digits, '-', '_' and '.' (not first), at most 64");
    }

    /// <summary>
    /// Zero fails the range test; a number too big for an int already fails in TryInt.
    /// </summary>
    static int ParseCount(string flag, string value) =>
        TryInt(value, out int n) && n >= 1 ? n : throw new UsageException($"{flag} '{value}': expected a whole number of 1 or more");

    /// <summary>PATH@FRAME; a path may hold '@' itself, so only a number after the last one is a frame.</summary>
    static (string, int?) ParseScreenshot(string value)
    {
        int at = value.LastIndexOf('@');
        if (at > 0 && TryInt(value[(at + 1)..], out int frame))
            return frame >= 1 ? (value[..at], frame) : throw new UsageException($"--screenshot '{value}': frames count from 1");
        if (value.Length == 0) throw new UsageException("--screenshot needs a file path");
        return (value, null);
    }

    /// <summary>
    /// NumberStyles.None takes digits only: signs, spaces and separators fail, as do empty text and
    /// overflow. So "a.png@-1" counts as a path, not as a bad frame.
    /// </summary>
    static bool TryInt(string s, out int n) => int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out n);
}
