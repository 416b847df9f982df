using System.Text;

namespace Kettlark.Engine;

/// <summary>File access for folders that someone else may have tampered with (the profile folder):
/// writes never follow a symbolic link and never leave half a file, reads never take more than a
/// limit. As root, a link planted in the folder would otherwise let the game overwrite any file.</summary>
public static class SafeFile
{
    static readonly UTF8Encoding Utf8NoMark = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>Writes the text (UTF-8, no byte-order mark) to a temporary file beside the target,
    /// created exclusively (so never through a link), then renames it over the target (which
    /// replaces a link there instead of writing through it). An interrupted write leaves the
    /// previous file whole. Throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/>.</summary>
    public static void WriteAtomic(string path, string text) => WriteAtomic(path, Utf8NoMark.GetBytes(text));

    public static void WriteAtomic(string path, ReadOnlySpan<byte> bytes)
    {
        string temporary = path + ".tmp";
        try
        {
            using (var stream = CreateFresh(temporary))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            DeleteQuietly(temporary);
            throw;
        }
    }

    /// <summary>Creates a new, empty file for writing. Whatever stands at the path (a stale file, a
    /// link) is removed first (removing a link leaves its target alone); the create itself is
    /// exclusive, so a link put back in between makes it fail instead of being followed.</summary>
    public static FileStream CreateFresh(string path)
    {
        if (Exists(path)) File.Delete(path);
        return new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read);
    }

    /// <summary>Renames a file that could not be used out of the way, to its name + ".unreadable"
    /// (numbered when that is taken: an earlier copy is never overwritten), and returns the new
    /// path. Renaming needs no right to read the file. Throws like <see cref="File.Move(string, string)"/>.</summary>
    public static string MoveAside(string path)
    {
        string aside = path + ".unreadable";
        for (int n = 2; Exists(aside); n++) aside = path + ".unreadable" + n;
        File.Move(path, aside);
        return aside;
    }

    /// <summary>True when anything stands at the path: a file, a folder or a link (even a dangling one).</summary>
    public static bool Exists(string path) => File.Exists(path) || Directory.Exists(path);

    /// <summary>The whole file as UTF-8 text; <see cref="InvalidDataException"/> when it holds more than
    /// <paramref name="maxBytes"/> (read in bounded steps, so a device or a huge file cannot exhaust memory).</summary>
    public static string ReadText(string path, int maxBytes) => Encoding.UTF8.GetString(ReadBytes(path, maxBytes));

    public static byte[] ReadBytes(string path, int maxBytes)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1, FileOptions.SequentialScan);
        var buffer = new MemoryStream();
        var chunk = new byte[Math.Min(maxBytes + 1, 64 * 1024)];
        int read;
        while ((read = stream.Read(chunk, 0, (int)Math.Min(chunk.Length, maxBytes + 1L - buffer.Length))) > 0)
        {
            buffer.Write(chunk, 0, read);
            if (buffer.Length > maxBytes) throw new InvalidDataException($"{path} is larger than {maxBytes} bytes");
        }
        return buffer.ToArray();
    }

    static void DeleteQuietly(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
