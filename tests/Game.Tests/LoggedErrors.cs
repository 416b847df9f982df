using Kettlark.Engine;

namespace SoccerKettlark.Tests;

/// <summary>The errors the game logs while a test runs (exceptions caught by the frame loop are
/// logged as errors too). At the test's end one that the test did not declare fails it: a fault
/// inside a frame must not pass unseen.</summary>
sealed class LoggedErrors : IDisposable
{
    readonly List<string> errors = new();
    readonly List<string> expected = new();

    public LoggedErrors() => Log.LineWritten += Heard;

    void Heard(LogLevel level, string text)
    {
        if (level != LogLevel.Error) return;
        lock (errors) errors.Add(text);
    }

    /// <summary>Errors containing this text are what the test is about.</summary>
    public void Expect(string fragment) => expected.Add(fragment);

    /// <summary>Stops listening; throws when an error was logged that no declared text covers.</summary>
    public void Dispose()
    {
        Log.LineWritten -= Heard;
        List<string> unexpected;
        lock (errors) unexpected = errors.Where(e => !expected.Any(x => e.Contains(x, StringComparison.Ordinal))).ToList();
        if (unexpected.Count > 0)
            throw new Xunit.Sdk.XunitException("The game logged errors the test did not expect:\n" + string.Join("\n", unexpected));
    }
}
