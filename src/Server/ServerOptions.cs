using System.Globalization;
using Kettlark.Protocol;

namespace Kettlark.Server;

/// <summary>What the server is told at start: where it listens, where it keeps its data, and the
/// consent answer it gives.</summary>
public sealed record ServerOptions
{
    /// <summary>The port the game hosts its own server on, and the default here.</summary>
    public const int DefaultPort = 47215;
    public const string PostgresVariable = "SOCCERKETTLARK_POSTGRES";

    /// <summary>Address to listen on (http://host:port; port 0 takes a free one).</summary>
    public string Address { get; init; } = "http://127.0.0.1:" + DefaultPort.ToString(CultureInfo.InvariantCulture);
    /// <summary>The SQLite file, used unless a PostgreSQL connection string is given.</summary>
    public string SqlitePath { get; init; } = "soccerkettlark-server.db";
    /// <summary>A PostgreSQL connection string; it may hold a password, so it is never logged.</summary>
    public string? PostgresConnection { get; init; }
    /// <summary>Whether the consent query answers that this device's region asks for consent.</summary>
    public bool ConsentRequired { get; init; } = true;
    /// <summary>Write request lines to the console (paths only, never queries).</summary>
    public bool RequestLog { get; init; }
    public TimeProvider Clock { get; init; } = TimeProvider.System;
    /// <summary>The signature salts and check-code numbers the game shares; never logged.</summary>
    public Integrity Integrity { get; init; } = Integrity.Default;

    public const string Usage = """
        Usage: dotnet run --project src/Server -- [options]

          --address URL       where to listen (default http://127.0.0.1:47215; port 0 takes a free port)
          --sqlite PATH       the SQLite store file (default soccerkettlark-server.db in the working folder)
          --postgres          keep the store in PostgreSQL: the connection string is read from the
                              environment variable SOCCERKETTLARK_POSTGRES (kept off the command line,
                              since it may hold a password)
          --consent yes|no    what the consent query answers: consent required (yes, default) or not
          --log-requests      write one line per request (method, path, status; never the query)
          --help              this list
        """;

    /// <summary>Reads the command line; throws <see cref="ArgumentException"/> with a message for
    /// a bad one. <paramref name="environment"/> gives the connection string's variable.</summary>
    public static ServerOptions Parse(IReadOnlyList<string> args, Func<string, string?> environment, out bool help)
    {
        var options = new ServerOptions();
        help = false;
        for (int i = 0; i < args.Count; i++)
        {
            string Value() => i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)
                ? args[++i]
                : throw new ArgumentException($"{args[i]} needs a value");
            switch (args[i])
            {
                case "--help": help = true; break;
                case "--address":
                    string address = Value();
                    if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttp || uri.AbsolutePath != "/")
                        throw new ArgumentException($"--address takes http://host:port, not '{address}'");
                    options = options with { Address = address };
                    break;
                case "--sqlite": options = options with { SqlitePath = Value() }; break;
                case "--postgres":
                    string? connection = environment(PostgresVariable);
                    if (string.IsNullOrWhiteSpace(connection))
                        throw new ArgumentException($"--postgres reads the connection string from {PostgresVariable}, which is not set");
                    options = options with { PostgresConnection = connection };
                    break;
                case "--consent":
                    options = options with
                    {
                        ConsentRequired = Value() switch
                        {
                            "yes" => true,
                            "no" => false,
                            var other => throw new ArgumentException($"--consent takes yes or no, not '{other}'"),
                        },
                    };
                    break;
                case "--log-requests": options = options with { RequestLog = true }; break;
                default: throw new ArgumentException($"unknown option '{args[i]}'");
            }
        }
        return options;
    }

    /// <summary>Which store, for the start-up line (never the connection string itself).</summary>
    public string StoreDescription => PostgresConnection != null ? "PostgreSQL" : "SQLite file " + Path.GetFullPath(SqlitePath);
}
