using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Kettlark.Engine.Raylib;

/// <summary>Packs the small GUI textures of the resources into a few large pages, so that a screen
/// of many different buttons draws in a handful of draw calls instead of one per texture switch
/// (a software renderer pays a lot per draw call). Each texture gets a border copied from its own
/// edge pixels, so bilinear sampling at its rim never reaches a neighbour. Only resource files go
/// here, and the game's resources bound their number, so pages are kept for the window's life.
/// A page starts a few rows tall and doubles its height as rows fill it: a software renderer
/// keeps every texel of a texture in memory, and a full page for one screen's buttons would be
/// 16 MB, mostly empty.</summary>
sealed unsafe class GuiAtlas : IDisposable
{
    public const int MaxSide = 512;
    const int PageSize = 2048, FirstPageHeight = 256, Border = 2;

    sealed class Page
    {
        public Texture2D Gpu;
        public int X, Y, RowHeight;
    }

    readonly List<Page> pages = new();
    readonly Dictionary<string, (int Page, Rectangle Source)?> placed = new(StringComparer.Ordinal);

    public static bool Suits(Texture t) =>
        t.FilePath != null && t.FilterMode == FilterMode.Bilinear && t.Width <= MaxSide && t.Height <= MaxSide;

    /// <summary>The page and the texture's rectangle on it; null when the file cannot be decoded.</summary>
    public (Texture2D Page, Rectangle Source)? Get(Texture texture)
    {
        string path = texture.FilePath!;
        if (!placed.TryGetValue(path, out var spot)) placed[path] = spot = Place(texture, path);
        return spot is { } s ? (pages[s.Page].Gpu, s.Source) : null;
    }

    (int, Rectangle)? Place(Texture texture, string path)
    {
        var image = LoadImage(path);
        if (image.Data == null)
        {
            Log.Warning($"Texture {texture.Name} could not be decoded from {path}");
            return null;
        }
        ImageFormat(&image, PixelFormat.UncompressedR8G8B8A8);
        Premultiply.InPlace(ref image);
        int w = image.Width, h = image.Height, pw = w + 2 * Border, ph = h + 2 * Border;
        var bordered = WithBorder((byte*)image.Data, w, h);
        UnloadImage(image);

        var page = pages.Count > 0 ? pages[^1] : null;
        if (page != null && page.X + pw > PageSize)
        {
            page.X = 0;
            page.Y += page.RowHeight;
            page.RowHeight = 0;
        }
        if (page == null || page.Y + ph > PageSize)
        {
            page = new Page { Gpu = NewTexture(FirstPageHeight) };
            pages.Add(page);
        }
        while (page.Y + ph > page.Gpu.Height) Grow(page);
        UpdateTextureRec(page.Gpu, new Rectangle(page.X, page.Y, pw, ph), bordered);
        var source = new Rectangle(page.X + Border, page.Y + Border, w, h);
        page.X += pw;
        page.RowHeight = Math.Max(page.RowHeight, ph);
        return (pages.IndexOf(page), source);
    }

    static byte[] WithBorder(byte* pixels, int w, int h)
    {
        int pw = w + 2 * Border, ph = h + 2 * Border;
        var result = new byte[pw * ph * 4];
        for (int y = 0; y < ph; y++)
        {
            int sy = Math.Clamp(y - Border, 0, h - 1);
            for (int x = 0; x < pw; x++)
            {
                int sx = Math.Clamp(x - Border, 0, w - 1);
                int from = (sy * w + sx) * 4, to = (y * pw + x) * 4;
                result[to] = pixels[from];
                result[to + 1] = pixels[from + 1];
                result[to + 2] = pixels[from + 2];
                result[to + 3] = pixels[from + 3];
            }
        }
        return result;
    }

    /// <summary>Made empty on the GPU: a blank image to upload would cost its size a second time.
    /// Only placed textures and their borders are ever sampled, so the rest may stay undefined.</summary>
    static Texture2D NewTexture(int height)
    {
        var texture = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, PageSize, height, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = PageSize,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    /// <summary>Doubles the page's height, its placed rows copied over. Quads waiting in the draw
    /// batch still name the old texture, so the batch is drawn before it goes.</summary>
    static void Grow(Page page)
    {
        var old = page.Gpu;
        var grown = NewTexture(Math.Min(PageSize, old.Height * 2));
        void* pixels = Rlgl.ReadTexturePixels(old.Id, old.Width, old.Height, old.Format);
        if (pixels != null)
        {
            UpdateTextureRec(grown, new Rectangle(0, 0, old.Width, old.Height), pixels);
            MemFree(pixels);
        }
        Rlgl.DrawRenderBatchActive();
        UnloadTexture(old);
        page.Gpu = grown;
    }

    public void Dispose()
    {
        foreach (var page in pages) UnloadTexture(page.Gpu);
        pages.Clear();
        placed.Clear();
    }
}
