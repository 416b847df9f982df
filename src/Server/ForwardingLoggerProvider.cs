/*
 * Passes entries of warning level and above, from loggers of every category, to one shared
 * delegate as single strings.
 */
namespace Kettlark.Server;

/// <summary>Hands the server's warnings and errors to the host's log (the embedding game's).</summary>
sealed class ForwardingLoggerProvider(Action<string> write) : ILoggerProvider
{
    public ILogger CreateLogger(string categoryName) => new Logger(write);

    public void Dispose() { }

    sealed class Logger(Action<string> write) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => logLevel >= LogLevel.Warning;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            // Callers may log without asking IsEnabled first, so the level is checked here too.
            if (!IsEnabled(logLevel)) return;
            // Only the exception's type and message are appended, not its stack trace.
            write("Game server: " + formatter(state, exception) + (exception != null ? " (" + exception.GetType().Name + ": " + exception.Message + ")" : ""));
        }
    }
}
