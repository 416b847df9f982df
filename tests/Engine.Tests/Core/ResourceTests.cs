/*
 * Loads textures, texts, sounds and fonts by name from a temporary resource folder and checks what
 * comes back for good, missing, damaged and forbidden names. A failed load gives null instead of
 * throwing, and the log tells whether it was reported, so most checks pair the result with the
 * log. The sound cases build their WAV files in memory, with chunk sizes that may differ from the
 * bytes written.
 */
using Kettlark.Engine.Tests.Support;

namespace Kettlark.Engine.Tests.Core;

public class ResourceTests : IDisposable
{
    readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Returns object so one theory can cover four loaders with different result types. The kind is
    /// also the word expected in the log line; anything not listed goes to the font loader.
    /// </summary>
    static object? LoadAs(string kind, string name) => kind switch
    {
        "texture" => Resources.LoadTexture(name),
        "text" => Resources.LoadText(name),
        "sound" => Resources.LoadClip(name),
        _ => Resources.LoadFont(name),
    };

    [Theory]
    [InlineData("texture")]
    [InlineData("text")]
    [InlineData("sound")]
    [InlineData("font")]
    public void A_missing_resource_reads_as_null_with_a_log_line(string kind)
    {
        Assert.Null(LoadAs(kind, "Menu/Missing"));
        Assert.True(Log.Contains($"Missing {kind} resource: Menu/Missing", LogLevel.Warning));
    }

    [Fact]
    public void A_text_resource_is_read_by_name()
    {
        Directory.CreateDirectory(Path.Combine(world.ResourceFolder, "Menu"));
        // The name asked for has no extension: Menu/Store is found as Menu/Store.txt below the
        // resource folder.
        File.WriteAllText(Path.Combine(world.ResourceFolder, "Menu", "Store.txt"), "Google\n");
        Assert.Equal("Google\n", Resources.LoadText("Menu/Store")?.Text);
    }

    [Theory]
    [InlineData("../secret")]
    [InlineData("Menu/../../secret")]
    [InlineData("/etc/hostname")]
    public void A_name_that_leaves_the_resource_folder_is_refused(string name)
    {
        // Puts a real file outside the resource folder, so that null stands for a refusal and not
        // merely for a file that isn't there.
        File.WriteAllText(Path.Combine(world.Folder, "secret.txt"), "not a resource");
        Assert.Null(Resources.LoadText(name));
    }

    [Fact]
    public void An_optional_resource_that_is_missing_is_not_logged()
    {
        Assert.Null(Resources.LoadTexture("Menu/Play@2x~ipad", optional: true));
        Assert.Null(Resources.LoadText("Edition/Flag", optional: true));
        Assert.Empty(Log.Recent);
    }

    /// <summary>A PCM WAV file: "fmt " chunk (16 bytes, 1 channel at 8000 bytes a second), then the
    /// chunks given (id and declared size; the bytes written are the declared ones, or none).</summary>
    static byte[] Wav(params (string Id, int Size, int Written)[] chunks)
    {
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        w.Write("RIFF"u8); w.Write(0); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(8000); w.Write(8000); w.Write((short)1); w.Write((short)8);
        foreach (var (id, size, written) in chunks)
        {
            // The declared size and the byte count are separate because a faulty chunk may declare
            // a size that can't be written, such as -8.
            w.Write(System.Text.Encoding.ASCII.GetBytes(id)); w.Write(size); w.Write(new byte[written]);
        }
        w.Flush();
        return stream.ToArray();
    }

    /// <summary>
    /// The good file has 4000 bytes at 8000 a second, so 0.5 seconds, and its LIST chunk must be
    /// skipped first. A size of -8 cancels the 8 bytes of id and size just read, so a reader that
    /// trusted it would return to the same chunk for ever.
    /// </summary>
    public static TheoryData<string, byte[], float?> Sounds => new()
    {
        { "good", Wav(("LIST", 4, 4), ("data", 4000, 4000)), 0.5f },
        { "negative chunk size", Wav(("LIST", -8, 0), ("data", 4000, 4000)), null },
        { "chunk past the end", Wav(("data", 1_000_000, 10)), null },
        { "no sound data", Wav(("LIST", 4, 4)), null },
        { "not a wav", "hello"u8.ToArray(), null },
    };

    [Theory, MemberData(nameof(Sounds))]
    public void A_damaged_sound_is_skipped_with_one_warning_like_a_missing_one(string name, byte[] file, float? seconds)
    {
        File.WriteAllBytes(Path.Combine(world.ResourceFolder, name + ".wav"), file);
        var clip = Resources.LoadClip(name); // a negative chunk size used to hang here
        Assert.Equal(seconds, clip?.Length);
        Assert.Equal(seconds == null ? 1 : 0, Log.Recent.Count(l => l.Level == LogLevel.Warning));
    }
}
