using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Pinzaroll.Platform.Rendering.Raylib;

/// <summary>
/// Textures for <see cref="ImageData"/>, uploaded on first use, re-uploaded when the image's version
/// changes, and released once an image has gone unused for a while (its scene is gone).
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private sealed class Entry
    {
        public Texture2D texture;
        public int version;
        public long lastUsedFrame;
        public bool repeatX, repeatY;
    }

    /// <summary>Drawn frames an unused texture is kept for.</summary>
    private const int KeepFrames = 600;

    private readonly Dictionary<ImageData, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<ImageData> stale = new();
    private long frame;

    public int Count => entries.Count;

    /// <summary>The image's texture, repeating along each axis where the source reaches past the image's edges.</summary>
    public Texture2D Get(ImageData image, bool repeatX, bool repeatY)
    {
        if (!entries.TryGetValue(image, out var entry))
        {
            entry = new Entry { texture = Upload(image), version = image.version };
            entries[image] = entry;
        }
        else if (entry.version != image.version)
        {
            UpdateTexture(entry.texture, image.rgba);
            entry.version = image.version;
        }
        if (entry.repeatX != repeatX || entry.repeatY != repeatY)
        {
            // Pending quads sample with the texture's state at flush time: flush before changing it.
            Rlgl.DrawRenderBatchActive();
            Rlgl.TextureParameters(entry.texture.Id, Rlgl.TEXTURE_WRAP_S, repeatX ? Rlgl.TEXTURE_WRAP_REPEAT : Rlgl.TEXTURE_WRAP_CLAMP);
            Rlgl.TextureParameters(entry.texture.Id, Rlgl.TEXTURE_WRAP_T, repeatY ? Rlgl.TEXTURE_WRAP_REPEAT : Rlgl.TEXTURE_WRAP_CLAMP);
            (entry.repeatX, entry.repeatY) = (repeatX, repeatY);
        }
        entry.lastUsedFrame = frame;
        return entry.texture;
    }

    private static unsafe Texture2D Upload(ImageData image)
    {
        Texture2D texture;
        fixed (byte* pixels = image.rgba)
        {
            var img = new Image
            {
                Data = pixels,
                Width = image.width,
                Height = image.height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = LoadTextureFromImage(img);
        }
        SetTextureFilter(texture, TextureFilter.Bilinear);
        // Clamped unless a scrolling background shifts the source past an edge: repeating would
        // bleed the opposite edge into the border pixels.
        SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    /// <summary>Called once per drawn frame.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 120 != 0) return;
        foreach (var (image, entry) in entries)
            if (frame - entry.lastUsedFrame > KeepFrames) stale.Add(image);
        foreach (var image in stale)
        {
            UnloadTexture(entries[image].texture);
            entries.Remove(image);
        }
        stale.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values) UnloadTexture(entry.texture);
        entries.Clear();
    }
}
