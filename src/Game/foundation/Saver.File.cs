using System.Globalization;
using System.Text;
using Kettlark.Engine;

namespace SoccerKettlark;

// The save file: line 1 the check value, line 2 the entries (scrambled key, separator, value,
// entries joined by the separator), each line ended by "\n". The main file falls back to the
// backup file, and that to an empty store.
public static partial class Saver
{
    const string BackupPrefix = "2";

    /// <summary>A save file is a few kilobytes; a few megabytes are still accepted, anything larger
    /// is not a save file and is treated as unreadable.</summary>
    const int MaxFileBytes = 16 << 20;

    internal enum ReadOutcome { Loaded, Missing, Unreadable, BadFirstLine, BadCheck }

    /// <summary>Per copy (main, backup): the file was there at the last open but did not load. It
    /// is moved aside before the first write in its place, so a store that could not read it never
    /// replaces it, and nothing the player had is lost unseen.</summary>
    static bool[] keepAside => PlayerState.Current.keepAside;

    /// <summary>The main file could not be written since the last write that succeeded (a full
    /// disk, a read-only folder): what the player does now may be lost.</summary>
    public static bool WriteFailing { get => PlayerState.Current.WriteFailing; private set => PlayerState.Current.WriteFailing = value; }

    /// <summary>The last open found a save file it could not use and loaded neither copy: the
    /// store started empty as on a first launch, and the unusable file is kept aside.</summary>
    public static bool StartedOverFromDamage { get => PlayerState.Current.StartedOverFromDamage; private set => PlayerState.Current.StartedOverFromDamage = value; }

    static ReadOutcome[] lastOutcome => PlayerState.Current.lastOutcome;

    /// <summary>The reason of the last failed write that was logged; null once a write succeeds.
    /// An unwritable folder fails every save (the backup about once a minute), and the device has
    /// already said so: one warning per reason is enough.</summary>
    internal static string? loggedWriteFailure { get => PlayerState.Current.loggedWriteFailure; set => PlayerState.Current.loggedWriteFailure = value; }

    /// <summary>Marks the main file for writing. During a frame it is written once, at the frame's
    /// end, however many changes asked for it (a game over changes gold, experience, statistics
    /// and the season together, and they reach the disk in one file); outside a frame (start-up,
    /// focus loss, the end of the run) it is written at once.</summary>
    public static void Save()
    {
        if (World.HasCurrent && World.Current.InFrame)
        {
            mainWriteMarked = true;
            World.Current.AtFrameEnd(WriteMarkedMain);
        }
        else Save(false);
    }

    static bool mainWriteMarked { get => PlayerState.Current.mainWriteMarked; set => PlayerState.Current.mainWriteMarked = value; }
    static readonly Action WriteMarkedMain = static () =>
    {
        if (mainWriteMarked) Save(false);
    };

    /// <summary>Writes the whole table to the main file or, with true, to the backup file. Failures
    /// are silent (logged once per reason until a write succeeds); the state becomes 1 when the
    /// write succeeded.</summary>
    public static void Save(bool IsBackup)
    {
        VerifySaver();
        if (!IsBackup) mainWriteMarked = false;
        string path = FilePath(IsBackup);
        if (keepAside[IsBackup ? 1 : 0])
        {
            if (SafeFile.Exists(path) && !MoveAside(path))
            {
                if (!IsBackup) WriteFailing = true;
                return;
            }
            keepAside[IsBackup ? 1 : 0] = false;
        }

        var line = new StringBuilder(myData.Count * 24);
        int sum = IntegrityKeySum, written = 0;
        foreach (var (key, value) in myData)
        {
            if (string.IsNullOrEmpty(value)) continue;
            string text = value.Contains('\n') ? "0" : value.Replace("`", SeparatorEscape);
            if (written > 0) line.Append(Separator);
            line.Append(obfuscate(key)).Append(Separator).Append(text);
            sum = unchecked(sum + text[0]);
            written++;
        }
        int check = CheckValue(sum, written, line.Length);
        if (ShowDebug != 0) Log.Info($"Saver writing {written} entries, sum {sum}, length {line.Length}, check {check}");

        bool saved = Write(path, check.ToString(CultureInfo.InvariantCulture) + "\n" + line + "\n");
        if (saved) saverState = 1;
        if (!IsBackup) WriteFailing = !saved;
    }

    public static void Open() => Open(false);

    /// <summary>Reads the main file (falling back to the backup file) or, with true, the backup
    /// file alone, into the table; see the table of outcomes in <see cref="ReadCopy"/>.</summary>
    public static void Open(bool OpenBackup)
    {
        ThePath = Device.PrivateFolder;
        var outcome = lastOutcome[OpenBackup ? 1 : 0] = ReadCopy(OpenBackup);
        keepAside[OpenBackup ? 1 : 0] = outcome is not (ReadOutcome.Loaded or ReadOutcome.Missing);
        if (outcome == ReadOutcome.Loaded) saverState = 1;
        else if (!OpenBackup) Open(true);
        // A backup that fails its check still counts as opened (an empty store); one that is
        // missing or unreadable leaves the store unopened, so the next access tries again.
        else if (outcome == ReadOutcome.BadCheck) saverState = 1;
        if (!OpenBackup)
            StartedOverFromDamage = outcome != ReadOutcome.Loaded && lastOutcome[1] != ReadOutcome.Loaded && (keepAside[0] || keepAside[1]);
    }

    static string FilePath(bool backup)
    {
        if (ThePath.Length == 0) ThePath = Device.PrivateFolder;
        return Path.Combine(ThePath, backup ? BackupPrefix + fileName : fileName);
    }

    /// <summary>Missing or unreadable (also a file without a second line): the table is left as it
    /// was. A first line that is not an integer, or a failed check: the table is emptied.</summary>
    static ReadOutcome ReadCopy(bool backup)
    {
        string path = FilePath(backup), content;
        try
        {
            // Checked first: on a first launch every access looks for both files.
            if (!SafeFile.Exists(path)) return ReadOutcome.Missing;
            content = SafeFile.ReadText(path, MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            LogUnreadable(path, e);
            return ReadOutcome.Unreadable;
        }

        // A byte-order mark or CRLF line ends (an editor, a copy through another system) leave
        // the same save. Lines end at "\n"; a carriage return closes line 2 only when line 1 ends
        // with one too (the writer puts none there), so one inside a value cannot cut it short.
        if (content.StartsWith('\uFEFF')) content = content[1..];
        int firstBreak = content.IndexOf('\n');
        string first = firstBreak < 0 ? content : content[..firstBreak];
        bool crlf = first.EndsWith('\r');
        if (!int.TryParse(first, NumberStyles.Integer, CultureInfo.InvariantCulture, out int expected))
        {
            myData.Clear();
            ReportDamage("SaverFailed000", backup, content, -1);
            return ReadOutcome.BadFirstLine;
        }
        if (firstBreak < 0 || firstBreak == content.Length - 1) return ReadOutcome.Unreadable;
        int secondBreak = content.IndexOf('\n', firstBreak + 1);
        string line = secondBreak < 0 ? content[(firstBreak + 1)..] : content[(firstBreak + 1)..secondBreak];
        if (crlf && line.EndsWith('\r')) line = line[..^1];

        string[] pieces = line.Length == 0 ? [] : line.Split(Separator);
        myData.Clear();
        int sum = IntegrityKeySum;
        for (int i = 0; i + 1 < pieces.Length; i += 2)
        {
            string keyPiece = pieces[i], valuePiece = pieces[i + 1];
            if (keyPiece.Length == 0 || valuePiece.Length == 0) continue;
            sum = unchecked(sum + valuePiece[0]);
            myData[defuscate(keyPiece)] = valuePiece.Replace(SeparatorEscape, "`");
        }
        int check = CheckValue(sum, pieces.Length / 2, line.Length);
        if (ShowDebug != 0) Log.Info($"Saver read {pieces.Length / 2} entries, sum {sum}, length {line.Length}, check {check}, expected {expected}");
        if (pieces.Length % 2 == 1 || check != expected)
        {
            myData.Clear();
            ReportDamage("SaverFailed111", backup, content, pieces.Length);
            return ReadOutcome.BadCheck;
        }
        return ReadOutcome.Loaded;
    }

    /// <summary>In a development build a damaged file is logged and the app quits. The log tells
    /// sizes and counts only: the file holds the player's secret and codes.</summary>
    static void ReportDamage(string code, bool backup, string content, int pieces)
    {
        if (!Device.IsDevelopmentBuild) return;
        int lines = content.Count(c => c == '\n');
        string counts = pieces < 0 ? "" : $", {pieces} pieces";
        Log.Error($"{code}{(backup ? "True" : "False")}: {content.Length} characters, {lines} line breaks{counts}");
        if (World.HasCurrent) Application.Quit();
    }

    /// <summary>Writes the file through a temporary file that then takes its place, so that an
    /// interrupted save leaves the previous file whole and a link in the folder is never followed.</summary>
    static bool Write(string path, string content)
    {
        try
        {
            SafeFile.WriteAtomic(path, content);
            loggedWriteFailure = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ReportWriteFailure(e, $"Saver could not write {Path.GetFileName(path)}: {e.Message}");
            return false;
        }
    }

    static void ReportWriteFailure(Exception e, string warning)
    {
        // The kind of failure, not its message: the message names the file, and the main and
        // backup files fail for the same reason.
        string reason = e.GetType().Name + " " + e.HResult.ToString(CultureInfo.InvariantCulture);
        if (reason == loggedWriteFailure) return;
        loggedWriteFailure = reason;
        Log.Warning(warning);
    }

    /// <summary>Said once per file and reason: while the store stays unopened every access reads again.</summary>
    static void LogUnreadable(string path, Exception e)
    {
        if (!reportedUnreadable.Add(path + " " + e.GetType().Name)) return;
        Log.Warning($"Saver could not read {Path.GetFileName(path)} ({e.Message}); it is left as it is and moved aside before anything is saved in its place.");
    }

    static HashSet<string> reportedUnreadable => PlayerState.Current.reportedUnreadable;

    /// <summary>Moves a file that did not load out of the way (<see cref="SafeFile.MoveAside"/>).
    /// False when it cannot be moved: then nothing is written in its place.</summary>
    static bool MoveAside(string path)
    {
        try
        {
            string aside = SafeFile.MoveAside(path);
            Log.Warning($"Saver kept {Path.GetFileName(path)}, which it could not use, as {aside}; a new {Path.GetFileName(path)} is written in its place.");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ReportWriteFailure(e, $"Saver leaves {Path.GetFileName(path)}, which it could not use, untouched and does not save there: it cannot be moved aside ({e.Message}).");
            return false;
        }
    }
}
