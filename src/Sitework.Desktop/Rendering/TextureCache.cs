/*
 * Get hands out one GPU texture per engine texture: the first request uploads it through Load, and
 * a later version change rewrites its pixels under the same GPU id. White is made on first use and
 * stands in for a null texture. The cache owns these handles until Dispose, so callers must not
 * unload them, and raylib's window must be open for the calls.
 */
using Raylib_cs;
using EngineTexture = Sitework.Engine.Rendering.Texture2D;

namespace Sitework.Desktop.Rendering;

/// <summary>GPU copies of the engine's textures, updated in place when a texture's version moves.</summary>
internal sealed class TextureCache : IDisposable
{
    /// <summary>
    /// Keyed by object identity, so two textures with equal pixels get separate entries.
    /// </summary>
    private readonly Dictionary<EngineTexture, (int Version, Texture2D Gpu)> _entries = new(ReferenceEqualityComparer.Instance);
    private Texture2D _white;

    /// <summary>A 1x1 white texture for untextured materials.</summary>
    public Texture2D White
    {
        get
        {
            if (_white.Id == 0)
            {
                Image img = Raylib.GenImageColor(1, 1, Raylib_cs.Color.White);
                _white = Raylib.LoadTextureFromImage(img);
                Raylib.UnloadImage(img);
            }
            return _white;
        }
    }

    public Texture2D Get(EngineTexture? texture)
    {
        if (texture is null) return White;
        if (_entries.TryGetValue(texture, out var e))
        {
            if (e.Version != texture.Version)
            {
                Raylib.UpdateTexture(e.Gpu, texture.Pixels);
                // The tuple in e is a copy; without storing the new version, every later Get would
                // upload again.
                _entries[texture] = (texture.Version, e.Gpu);
            }
            return e.Gpu;
        }
        Texture2D gpu = Load(texture);
        _entries[texture] = (texture.Version, gpu);
        return gpu;
    }

    private static unsafe Texture2D Load(EngineTexture texture)
    {
        // Clamped or point-filtered textures keep a single level.
        bool tiled = texture.WrapMode != Engine.Rendering.TextureWrapMode.Clamp && texture.FilterMode != Engine.Rendering.FilterMode.Point;
        // A tiled surface seen far off and flat would shimmer: it gets smaller copies of itself to sample.
        byte[]? chain = tiled ? MipChain.Build(texture.Pixels, texture.Width, texture.Height) : null;
        // Pinned until the upload returns; a null chain pins as a null pointer. The image borrows
        // this managed memory, so it must not go to UnloadImage, which would free it.
        fixed (Engine.Rendering.Color32* pixels = texture.Pixels)
        fixed (byte* levels = chain)
        {
            var image = new Image
            {
                Data = chain is null ? pixels : levels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = chain is null ? 1 : MipChain.LevelCount(texture.Width, texture.Height),
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            Texture2D gpu = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureWrap(gpu, texture.WrapMode == Engine.Rendering.TextureWrapMode.Clamp ? TextureWrap.Clamp : TextureWrap.Repeat);
            // Trilinear blends between mip levels, so only textures with a chain get it.
            Raylib.SetTextureFilter(gpu, texture.FilterMode == Engine.Rendering.FilterMode.Point ? TextureFilter.Point : tiled ? TextureFilter.Trilinear : TextureFilter.Bilinear);
            return gpu;
        }
    }

    public void Dispose()
    {
        foreach (var (_, gpu) in _entries.Values) Raylib.UnloadTexture(gpu);
        _entries.Clear();
        if (_white.Id != 0) Raylib.UnloadTexture(_white);
        // Resetting the id to 0 makes a second Dispose harmless.
        _white = default;
    }
}
