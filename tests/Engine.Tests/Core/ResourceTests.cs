using Kettlark.Engine.Tests.Support;

namespace Kettlark.Engine.Tests.Core;

public class ResourceTests : IDisposable
{
    readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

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
        File.WriteAllText(Path.Combine(world.ResourceFolder, "Menu", "Store.txt"), "Google\n");
        Assert.Equal("Google\n", Resources.LoadText("Menu/Store")?.Text);
    }

    [Theory]
    [InlineData("../secret")]
    [InlineData("Menu/../../secret")]
    [InlineData("/etc/hostname")]
    public void A_name_that_leaves_the_resource_folder_is_refused(string name)
    {
        File.WriteAllText(Path.Combine(world.Folder, "secret.txt"), "not a resource");
        Assert.Null(Resources.LoadText(name));
    }
}
