using Raylib_cs;

namespace SerpentArena.Desktop;

/// <summary>
/// Uploads each game texture once per <see cref="Runtime.Texture2D.Version"/>, with its filter and wrap flags;
/// smooth textures get mipmaps so tiled ground does not shimmer. Textures unused for a while are freed.
/// </summary>
internal sealed unsafe class GpuTextureCache : IDisposable
{
    private const int EvictAfterFrames = 600;
    private readonly Dictionary<Runtime.Texture2D, GpuTexture> textures = new(ReferenceEqualityComparer.Instance);
    private readonly List<Runtime.Texture2D> evict = new();

    public int Count => textures.Count;

    public Raylib_cs.Texture2D Get(Runtime.Texture2D texture, int frame) => Get(texture, frame, out _);

    /// <param name="opaque">Set when every pixel of the picture has full alpha.</param>
    public Raylib_cs.Texture2D Get(Runtime.Texture2D texture, int frame, out bool opaque)
    {
        if (!textures.TryGetValue(texture, out var gpu))
        {
            gpu = new GpuTexture { Version = int.MinValue };
            textures.Add(texture, gpu);
        }
        if (gpu.Version != texture.Version || gpu.PointFilter != texture.PointFilter || gpu.Repeat != texture.Repeat)
            Upload(texture, gpu);
        gpu.LastUsedFrame = frame;
        opaque = gpu.Opaque;
        return gpu.Texture;
    }

    private static void Upload(Runtime.Texture2D source, GpuTexture gpu)
    {
        gpu.Opaque = Opacity.AllOpaque(source.Pixels);
        // A picture redrawn at the same size and with the same flags is refreshed in place.
        if (gpu.Texture.Id != 0 && gpu.Texture.Width == source.width && gpu.Texture.Height == source.height &&
            gpu.PointFilter == source.PointFilter && gpu.Repeat == source.Repeat)
        {
            Raylib.UpdateTexture<uint>(gpu.Texture, source.Pixels);
            if (!source.PointFilter) Raylib.GenTextureMipmaps(ref gpu.Texture);
            gpu.Version = source.Version;
            return;
        }
        if (gpu.Texture.Id != 0) Raylib.UnloadTexture(gpu.Texture);
        fixed (uint* pixels = source.Pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = source.width,
                Height = source.height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            gpu.Texture = Raylib.LoadTextureFromImage(image);
        }
        if (!source.PointFilter) Raylib.GenTextureMipmaps(ref gpu.Texture);
        Raylib.SetTextureFilter(gpu.Texture, source.PointFilter ? TextureFilter.Point : TextureFilter.Bilinear);
        // Smooth within the nearest mipmap level: no shimmer on distant ground, and cheaper than blending two levels.
        if (!source.PointFilter) Rlgl.TextureParameters(gpu.Texture.Id, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_LINEAR_MIP_NEAREST);
        Raylib.SetTextureWrap(gpu.Texture, source.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        gpu.Version = source.Version;
        gpu.PointFilter = source.PointFilter;
        gpu.Repeat = source.Repeat;
    }

    /// <summary>Frees textures not drawn in the last few seconds; call now and then, not every frame.</summary>
    public void Sweep(int frame) => FreeUnusedSince(frame - EvictAfterFrames);

    /// <summary>
    /// Frees every texture last drawn before <paramref name="frame"/>. Called on the first frame a new scene
    /// has drawn, it frees what only the old scene showed, so restarting a world does not pile up uploads.
    /// </summary>
    public void FreeUnusedSince(int frame)
    {
        evict.Clear();
        foreach (var pair in textures)
            if (pair.Value.LastUsedFrame < frame) evict.Add(pair.Key);
        foreach (var key in evict)
        {
            var gpu = textures[key];
            if (gpu.Texture.Id != 0) Raylib.UnloadTexture(gpu.Texture);
            textures.Remove(key);
        }
        evict.Clear();
    }

    public void Dispose()
    {
        foreach (var gpu in textures.Values)
            if (gpu.Texture.Id != 0) Raylib.UnloadTexture(gpu.Texture);
        textures.Clear();
    }
}
