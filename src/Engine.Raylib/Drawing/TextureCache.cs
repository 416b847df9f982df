using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Kettlark.Engine.Raylib;

/// <summary>GPU copies of the engine's textures: files are decoded on first use, pixels made in
/// code are uploaded again when their version changes. Copies unused for a while are released,
/// so textures the game makes and drops do not pile up.</summary>
sealed unsafe class TextureCache : IDisposable
{
    const int AnisotropyParameter = 0x3000; // rlgl's anisotropic-filter texture parameter
    const int ReleaseAfterFrames = 600;

    sealed class Entry
    {
        public Texture2D Gpu;
        public int Version = int.MinValue;
        public (FilterMode Mode, bool Anisotropic)? Filter;
        public int LastUsed;
        public bool Failed;
        public bool OnMesh;
    }

    readonly Dictionary<Texture, Entry> entries = new();
    readonly GuiAtlas atlas = new();
    int frame;

    /// <summary>What a GUI element draws: a page of the atlas and the texture's place on it for
    /// small resource textures, else the texture's own GPU copy whole.</summary>
    public (Texture2D Texture, Rectangle Source)? GetForGui(Texture texture)
    {
        if (GuiAtlas.Suits(texture)) return atlas.Get(texture);
        return Get(texture) is { } gpu ? (gpu, new Rectangle(0, 0, gpu.Width, gpu.Height)) : null;
    }

    /// <summary>The GPU texture for an engine texture, or null when its file cannot be read.
    /// Anisotropic filtering (when switched on) goes only to textures drawn on meshes: screen-aligned
    /// GUI quads gain nothing from it, and a software renderer pays dearly for it.</summary>
    public Texture2D? Get(Texture texture, bool onMesh = false)
    {
        if (!entries.TryGetValue(texture, out var entry))
        {
            entry = new Entry();
            entries[texture] = entry;
            if (texture.FilePath != null) LoadFile(texture, entry);
        }
        entry.LastUsed = frame;
        entry.OnMesh |= onMesh;
        if (entry.Failed) return null;
        if (texture.FilePath == null && entry.Version != texture.Version) UploadPixels(texture, entry);

        // Textures on meshes are seen at a slant and shrunk (grass, crowd, nets): they get mipmaps.
        var mode = entry.OnMesh && texture.FilterMode == FilterMode.Bilinear ? FilterMode.Trilinear : texture.FilterMode;
        var filter = (mode, entry.OnMesh && RenderSettings.AnisotropicFiltering && texture.FilterMode != FilterMode.Point);
        if (entry.Filter != filter) ApplyFilter(entry, filter);
        return entry.Gpu;
    }

    /// <summary>Called once per drawn frame: releases what nobody drew for a while.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 120 != 0) return;
        foreach (var (texture, entry) in entries.ToArray())
            if (frame - entry.LastUsed >= ReleaseAfterFrames) Release(texture, entry);
    }

    /// <summary>Called when a new scene came in, before it is drawn: every copy goes, and what the
    /// new scene draws comes back. The old scene's splash or backdrop would otherwise stay on
    /// the GPU beside the new scene's textures for the whole while.</summary>
    public void SceneChanged()
    {
        foreach (var (texture, entry) in entries.ToArray()) Release(texture, entry);
    }

    void Release(Texture texture, Entry entry)
    {
        if (entry.Gpu.Id != 0) UnloadTexture(entry.Gpu);
        entries.Remove(texture);
    }

    static void LoadFile(Texture texture, Entry entry)
    {
        var image = ImagePreload.Take(texture.FilePath!) ?? Decode(texture.FilePath!);
        if (image.Data == null)
        {
            entry.Failed = true;
            Log.Warning($"Texture {texture.Name} could not be decoded from {texture.FilePath}");
            return;
        }
        entry.Gpu = LoadTextureFromImage(image);
        UnloadImage(image);
        entry.Version = texture.Version;
    }

    static Image Decode(string path)
    {
        var image = LoadImage(path);
        if (image.Data != null) Premultiply.InPlace(ref image);
        return image;
    }

    /// <summary>Engine pixels run in rows from the bottom; GPU images start at the top row.</summary>
    static void UploadPixels(Texture texture, Entry entry)
    {
        int w = Math.Max(1, texture.Width), h = Math.Max(1, texture.Height);
        var bytes = new byte[w * h * 4];
        var pixels = texture.Pixels;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                var c = pixels == null || pixels.Count < w * h ? Color.White : pixels[(h - 1 - y) * w + x];
                var p = Colors.Premultiplied(c);
                int i = (y * w + x) * 4;
                bytes[i] = p.R; bytes[i + 1] = p.G; bytes[i + 2] = p.B; bytes[i + 3] = p.A;
            }
        if (entry.Gpu.Id == 0 || entry.Gpu.Width != w || entry.Gpu.Height != h)
        {
            if (entry.Gpu.Id != 0) UnloadTexture(entry.Gpu);
            var blank = GenImageColor(w, h, Raylib_cs.Color.Blank);
            entry.Gpu = LoadTextureFromImage(blank);
            UnloadImage(blank);
            entry.Filter = null;
        }
        fixed (byte* data = bytes) UpdateTexture(entry.Gpu, data);
        entry.Version = texture.Version;
    }

    static void ApplyFilter(Entry entry, (FilterMode Mode, bool Anisotropic) filter)
    {
        if (filter.Mode == FilterMode.Trilinear && entry.Gpu.Mipmaps <= 1) GenTextureMipmaps(ref entry.Gpu);
        SetTextureFilter(entry.Gpu, filter.Mode switch
        {
            FilterMode.Point => TextureFilter.Point,
            FilterMode.Trilinear => TextureFilter.Trilinear,
            _ => TextureFilter.Bilinear,
        });
        // A new texture starts without anisotropy; only switching it on or off needs the call.
        if (filter.Anisotropic || entry.Filter?.Anisotropic == true)
            Rlgl.TextureParameters(entry.Gpu.Id, AnisotropyParameter, filter.Anisotropic ? 4 : 1);
        entry.Filter = filter;
    }

    public void Dispose()
    {
        atlas.Dispose();
        foreach (var entry in entries.Values)
            if (entry.Gpu.Id != 0) UnloadTexture(entry.Gpu);
        entries.Clear();
    }
}
