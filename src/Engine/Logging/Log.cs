namespace Kettlark.Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>The engine log: every line goes to stderr and, once a folder is known, to a log file.
/// Tests read <see cref="Recent"/> to see what was reported.</summary>
public static class Log
{
    const int RecentCapacity = 2000;
    static readonly LinkedList<(LogLevel Level, string Text)> recent = new();
    static StreamWriter? file;
    static bool fileFailed, standardErrorFailed;

    /// <summary>Echo to stderr (off in tests that want a quiet run).</summary>
    public static bool ToStandardError { get; set; } = true;

    /// <summary>Every line also reaches this hook (tests, the window back-end's overlay).</summary>
    public static event Action<LogLevel, string>? LineWritten;

    public static IEnumerable<(LogLevel Level, string Text)> Recent => recent;

    public static void Info(string text) => Write(LogLevel.Info, text);
    public static void Warning(string text) => Write(LogLevel.Warning, text);
    public static void Error(string text) => Write(LogLevel.Error, text);

    public static void Exception(Exception e, string context) =>
        Write(LogLevel.Error, $"{context}: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");

    /// <summary>True when a line of this level containing the text was logged since the last <see cref="ClearRecent"/>.</summary>
    public static bool Contains(string text, LogLevel? level = null) =>
        recent.Any(l => (level == null || l.Level == level) && l.Text.Contains(text, StringComparison.Ordinal));

    public static void ClearRecent() => recent.Clear();

    /// <summary>Sends the log to a file in the given folder from now on, created fresh (the last
    /// run's file, or a link standing in its place, is replaced, never written through); a folder
    /// that cannot be written is reported once and the log goes on without a file.</summary>
    public static void OpenFile(string folder, string fileName = "log.txt")
    {
        CloseFile();
        fileFailed = false;
        try
        {
            Directory.CreateDirectory(folder);
            file = new StreamWriter(SafeFile.CreateFresh(Path.Combine(folder, fileName))) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            fileFailed = true;
            Warning($"Log file cannot be written in {folder}: {e.Message}");
        }
    }

    public static void CloseFile()
    {
        file?.Dispose();
        file = null;
    }

    static void Write(LogLevel level, string text)
    {
        recent.AddLast((level, text));
        if (recent.Count > RecentCapacity) recent.RemoveFirst();
        string line = level switch
        {
            LogLevel.Warning => "[warning] " + text,
            LogLevel.Error => "[error] " + text,
            _ => text,
        };
        if (ToStandardError && !standardErrorFailed)
        {
            // A full disk or a closed stderr under the game must not end it: the log file goes on.
            try { Console.Error.WriteLine(line); }
            catch (IOException) { standardErrorFailed = true; }
        }
        if (file != null && !fileFailed)
        {
            try { file.WriteLine(line); }
            catch (IOException) { fileFailed = true; }
        }
        LineWritten?.Invoke(level, text);
    }
}
