using Raylib_cs;
using static Raylib_cs.Raylib;
using RFont = Raylib_cs.Font;

namespace Kettlark.Engine.Raylib;

/// <summary>One font file rasterised at one pixel size, holding the characters asked for so far.
/// Asking for new characters loads it again with the larger set.</summary>
sealed unsafe class SizedFont
{
    readonly HashSet<int> requested = new();
    readonly Dictionary<int, int> glyphOf = new();
    bool loaded;

    public SizedFont(string? path, int size)
    {
        Path = path;
        Size = size;
    }

    /// <summary>Null for raylib's built-in font, the last resort when no font file is there.</summary>
    public string? Path { get; }
    public int Size { get; }
    public RFont Font { get; private set; }
    /// <summary>Drawn size over rasterised size: 1 for files, more for the small built-in font.</summary>
    public float Scale => Font.BaseSize == 0 ? 1 : Size / (float)Font.BaseSize;

    /// <summary>Makes sure the characters are rasterised; true when that needed a reload.</summary>
    public bool Ensure(IEnumerable<int> codepoints)
    {
        int before = requested.Count;
        requested.UnionWith(codepoints);
        if (loaded && requested.Count == before) return false;
        Reload();
        return true;
    }

    public bool TryGlyph(int codepoint, out int index) => glyphOf.TryGetValue(codepoint, out index);

    public bool Has(int codepoint) => glyphOf.ContainsKey(codepoint);

    /// <summary>raylib cuts a file's advances down to whole pixels; half a pixel puts back the
    /// average loss, so small text is not cramped (glyphs still land on whole pixels when drawn).</summary>
    public float Advance(int index)
    {
        var g = Font.Glyphs[index];
        if (g.AdvanceX <= 0) return Font.Recs[index].Width * Scale;
        return Path == null ? g.AdvanceX * Scale : g.AdvanceX + 0.5f;
    }

    void Reload()
    {
        Unload();
        if (Path == null)
        {
            Font = GetFontDefault();
        }
        else
        {
            var list = requested.Order().ToArray();
            Font = LoadFontEx(Path, Size, list, list.Length);
            if (Font.Texture.Id == 0 || Font.Texture.Id == GetFontDefault().Texture.Id)
            {
                Log.Warning($"Font {Path} could not be loaded; the built-in font stands in.");
                Font = GetFontDefault();
            }
            else
            {
                PremultiplyAtlas();
            }
        }
        loaded = true;
        glyphOf.Clear();
        for (int i = 0; i < Font.GlyphCount; i++)
        {
            // A character the file lacks comes back empty: no advance and no image.
            if (Font.Glyphs[i].AdvanceX > 0 || Font.Recs[i].Width > 0) glyphOf[Font.Glyphs[i].Value] = i;
        }
    }

    /// <summary>The atlas comes white with coverage in alpha; premultiplied, it blends like every other texture.</summary>
    void PremultiplyAtlas()
    {
        var font = Font;
        var image = LoadImageFromTexture(font.Texture);
        Premultiply.InPlace(ref image);
        UnloadTexture(font.Texture);
        font.Texture = LoadTextureFromImage(image);
        UnloadImage(image);
        SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        Font = font;
    }

    public void Unload()
    {
        if (loaded && Path != null && Font.Texture.Id != GetFontDefault().Texture.Id) UnloadFont(Font);
        loaded = false;
    }
}

/// <summary>A font as the text elements name it: a regular file and, where one sits next to it,
/// a bold file ("-Regular" becomes "-Bold" or "-Black"); without one, bold is drawn twice, offset.</summary>
sealed record FontFace(string? RegularPath, string? BoldPath);

/// <summary>Fonts by resource name and pixel size, loaded when first drawn. Characters a font lacks
/// come from the files in "Fonts/Fallback" of the resources (e.g. a CJK font), tried in name order.</summary>
sealed class FontLibrary : IDisposable
{
    public const string DefaultFontName = "Fonts/Lato-Regular";
    const string FallbackFolder = "Fonts/Fallback";
    const int MaxSize = 320;

    /// <summary>What every size starts with: ASCII, Latin-1 and the usual typographic marks.</summary>
    static readonly int[] BaseCodepoints = Enumerable.Range(32, 95)
        .Concat(Enumerable.Range(160, 96))
        .Concat([0x152, 0x153, 0x160, 0x161, 0x178, 0x17D, 0x17E, 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122])
        .ToArray();

    readonly Func<ResourceStore?> resources;
    readonly Dictionary<(string? Path, int Size), SizedFont> sized = new();
    readonly Dictionary<string, FontFace> faces = new();
    readonly HashSet<int> reportedMissing = new();
    List<string>? fallbackPaths;

    public FontLibrary(Func<ResourceStore?> resources) { this.resources = resources; }

    /// <summary>Bumped whenever a font is loaded again (glyph indices held elsewhere are then stale).</summary>
    public int Generation { get; private set; }

    public FontFace Face(string? fontName)
    {
        string name = string.IsNullOrEmpty(fontName) ? DefaultFontName : fontName;
        if (faces.TryGetValue(name, out var face)) return face;
        var store = resources();
        if (store == null) return new FontFace(null, null); // no resources yet: not worth remembering
        string? regular = store.LoadFont(name)?.FilePath;
        if (regular == null && name != DefaultFontName) return faces[name] = Face(DefaultFontName);
        return faces[name] = new FontFace(regular, regular == null ? null : BoldSibling(regular));
    }

    static string? BoldSibling(string path)
    {
        string file = System.IO.Path.GetFileNameWithoutExtension(path);
        if (!file.EndsWith("-Regular", StringComparison.Ordinal)) return null;
        string stem = System.IO.Path.Combine(System.IO.Path.GetDirectoryName(path) ?? "", file[..^"-Regular".Length]);
        foreach (var weight in new[] { "-Bold", "-Black" })
            foreach (var ext in new[] { ".ttf", ".otf" })
                if (File.Exists(stem + weight + ext)) return stem + weight + ext;
        return null;
    }

    public SizedFont Sized(string? path, int size)
    {
        size = Math.Clamp(size, 1, MaxSize);
        if (!sized.TryGetValue((path, size), out var font))
        {
            font = new SizedFont(path, size);
            font.Ensure(BaseCodepoints);
            sized[(path, size)] = font;
            Generation++;
        }
        return font;
    }

    /// <summary>Rasterises the characters of a text in the font (or, for those it lacks, in a
    /// fallback) so that <see cref="Glyph"/> finds them without another reload.</summary>
    public void Prepare(SizedFont font, IReadOnlyCollection<int> codepoints)
    {
        if (font.Ensure(codepoints)) Generation++;
        var missing = codepoints.Where(c => !font.Has(c) && !IsLayoutOnly(c)).ToList();
        foreach (var path in FallbackPaths())
        {
            if (missing.Count == 0) return;
            var fallback = Sized(path, font.Size);
            if (fallback.Ensure(missing)) Generation++;
            missing.RemoveAll(fallback.Has);
        }
        foreach (var c in missing)
            if (reportedMissing.Add(c)) Log.Warning($"No font has a glyph for U+{c:X4} ('{char.ConvertFromUtf32(c)}')");
    }

    /// <summary>The font and glyph that draw a character, after <see cref="Prepare"/>.</summary>
    public (SizedFont Font, int Index)? Glyph(SizedFont font, int codepoint)
    {
        if (font.TryGlyph(codepoint, out int index)) return (font, index);
        foreach (var path in FallbackPaths())
        {
            var fallback = Sized(path, font.Size);
            if (fallback.TryGlyph(codepoint, out index)) return (fallback, index);
        }
        return null;
    }

    static bool IsLayoutOnly(int c) => c is '\n' or '\r' or '\t' || char.IsControl((char)Math.Min(c, 0xFFFF));

    List<string> FallbackPaths()
    {
        if (fallbackPaths != null) return fallbackPaths;
        var root = resources()?.Root;
        if (root == null) return [];
        fallbackPaths = new();
        var folder = System.IO.Path.Combine(root, FallbackFolder);
        if (Directory.Exists(folder))
            fallbackPaths.AddRange(Directory.EnumerateFiles(folder)
                .Where(f => f.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || f.EndsWith(".otf", StringComparison.OrdinalIgnoreCase))
                .Order(StringComparer.Ordinal));
        return fallbackPaths;
    }

    /// <summary>The characters of a text as codepoints (surrogate pairs joined).</summary>
    public static List<int> Codepoints(string text)
    {
        var list = new List<int>(text.Length);
        foreach (var rune in text.EnumerateRunes()) list.Add(rune.Value);
        return list;
    }

    public void Dispose()
    {
        foreach (var f in sized.Values) f.Unload();
        sized.Clear();
    }
}
