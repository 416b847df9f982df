namespace Kettlark.Engine;

public enum FilterMode { Point, Bilinear, Trilinear }

/// <summary>An image: a file from the resources (decoded by the back-end when drawn) or pixels made in code.</summary>
public sealed class Texture
{
    Color[]? pixels;

    public Texture(string name, int width, int height, string? filePath = null)
    {
        Name = name;
        Width = width;
        Height = height;
        FilePath = filePath;
    }

    /// <summary>A texture filled with pixels in code (rows from the bottom).</summary>
    public Texture(int width, int height, Color fill) : this("", width, height)
    {
        pixels = Enumerable.Repeat(fill, width * height).ToArray();
    }

    public string Name { get; set; }
    public int Width { get; }
    public int Height { get; }
    public string? FilePath { get; }
    public FilterMode FilterMode { get; set; } = FilterMode.Bilinear;
    /// <summary>Bumped by <see cref="Apply"/> so the back-end uploads changed pixels again.</summary>
    public int Version { get; private set; }
    public IReadOnlyList<Color>? Pixels => pixels;

    public static Texture Solid(Color color) => new(1, 1, color) { Name = "Solid" };

    public void SetPixel(int x, int y, Color c)
    {
        pixels ??= new Color[Width * Height];
        pixels[y * Width + x] = c;
    }

    public Color GetPixel(int x, int y) => pixels?[y * Width + x] ?? Color.White;

    public void Apply() => Version++;

    public override string ToString() => $"Texture {Name} {Width}x{Height}";
}

/// <summary>A text resource.</summary>
public sealed class TextAsset(string name, string text)
{
    public string Name { get; } = name;
    public string Text { get; } = text;
    public override string ToString() => Text;
}

/// <summary>A sound: a WAV or OGG file of the resources, played by the audio back-end.</summary>
public sealed class AudioClip(string name, string filePath, float length)
{
    public string Name { get; } = name;
    public string FilePath { get; } = filePath;
    /// <summary>Duration in seconds (0 where the file does not tell).</summary>
    public float Length { get; } = length;
    public override string ToString() => $"AudioClip {Name}";
}

/// <summary>A font file of the resources.</summary>
public sealed class Font(string name, string filePath)
{
    public string Name { get; } = name;
    public string FilePath { get; } = filePath;
}
