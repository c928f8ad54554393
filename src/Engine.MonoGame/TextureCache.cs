using System.Collections.Concurrent;
using Microsoft.Xna.Framework.Graphics;
using StbImageSharp;

namespace Engine.MonoGame;

/// <summary>Creates GPU textures for engine textures on first draw and keeps them on the texture itself.</summary>
internal sealed class TextureCache(GraphicsDevice device)
{
    private readonly HashSet<string> _failed = [];

    /// <summary>Prefetched pictures already on the graphics side, by full path, until their first draw takes them.</summary>
    private readonly Dictionary<string, Texture2D> _uploaded = new(StringComparer.Ordinal);

    /// <summary>PNG files decoded ahead on worker threads, by full path: premultiplied RGBA and size.</summary>
    private static readonly ConcurrentDictionary<string, Task<(int Width, int Height, byte[] Rgba)?>> Decoded = new(StringComparer.Ordinal);

    /// <summary>
    /// Starts decoding PNG files on worker threads, so the first frame that draws them only uploads them
    /// (decoding the shipped pictures was a good part of the first frame). Harmless for files never drawn.
    /// </summary>
    public static Task Prefetch(IEnumerable<string> pngFiles)
    {
        var tasks = new List<Task>();
        foreach (var f in pngFiles)
        {
            var full = Path.GetFullPath(f);
            tasks.Add(Decoded.GetOrAdd(full, path => Task.Run(() => DecodePng(path))));
        }
        return Task.WhenAll(tasks);
    }

    /// <summary>Straight-alpha PNG to premultiplied RGBA, as the graphics library's own loader makes it.</summary>
    internal static (int Width, int Height, byte[] Rgba)? DecodePng(string path)
    {
        try
        {
            var image = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlueAlpha);
            var data = image.Data;
            for (var i = 0; i < data.Length; i += 4)
            {
                var a = data[i + 3];
                data[i] = (byte)(data[i] * a / 255);
                data[i + 1] = (byte)(data[i + 1] * a / 255);
                data[i + 2] = (byte)(data[i + 2] * a / 255);
            }
            return (image.Width, image.Height, data);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException)
        {
            return null;
        }
    }

    /// <summary>A texture from a prefetched decode that has finished; none otherwise (the caller loads it itself, never waits).</summary>
    private Texture2D? FromPrefetch(string path)
    {
        var full = Path.GetFullPath(path);
        if (_uploaded.Remove(full, out var ready)) return ready;
        if (!Decoded.TryGetValue(full, out var task) || !task.IsCompletedSuccessfully) return null;
        // Used once: the pixels are on the graphics side from now on.
        Decoded.TryRemove(full, out _);
        return task.Result is { } d ? Upload(d) : null;
    }

    private Texture2D Upload((int Width, int Height, byte[] Rgba) d)
    {
        var tex = new Texture2D(device, d.Width, d.Height);
        tex.SetData(d.Rgba);
        return tex;
    }

    /// <summary>
    /// Puts one decoded picture that no frame has drawn yet on the graphics side, so the frame that first
    /// shows it (a view opening) does not pay the upload; its decoded pixels are dropped.
    /// </summary>
    public void UploadOneAhead()
    {
        if (Decoded.IsEmpty) return;
        foreach (var (path, task) in Decoded)
        {
            if (!task.IsCompleted) continue;
            Decoded.TryRemove(path, out _);
            if (task.IsCompletedSuccessfully && task.Result is { } d) _uploaded[path] = Upload(d);
            return;
        }
    }

    public void Dispose()
    {
        foreach (var t in _uploaded.Values) t.Dispose();
        _uploaded.Clear();
    }

    public Texture2D Get(Engine.Texture texture, Texture2D fallback)
    {
        if (texture.BackendHandle is Texture2D t && !t.IsDisposed && t.GraphicsDevice == device) return t;
        var created = Create(texture);
        if (created == null) return fallback;
        texture.BackendHandle = created;
        return created;
    }

    private Texture2D? Create(Engine.Texture texture)
    {
        try
        {
            if (texture.Pixels != null)
            {
                var tex = new Texture2D(device, texture.Width, texture.Height);
                tex.SetData(Premultiply(texture.Pixels));
                return tex;
            }
            if (texture.FilePath != null)
            {
                if (FromPrefetch(texture.FilePath) is { } ready) return ready;
                using var fs = File.OpenRead(texture.FilePath);
                return Texture2D.FromStream(device, fs, DefaultColorProcessors.PremultiplyAlpha);
            }
            if (texture.EncodedBytes != null)
            {
                using var ms = new MemoryStream(texture.EncodedBytes);
                return Texture2D.FromStream(device, ms, DefaultColorProcessors.PremultiplyAlpha);
            }
        }
        catch (Exception ex) when (ex is IOException or InvalidOperationException or ArgumentException or NotSupportedException)
        {
            var key = texture.FilePath ?? texture.Name;
            if (_failed.Add(key)) EngineLog.Error($"texture '{key}' could not be created: {ex.Message}");
        }
        return null;
    }

    private static byte[] Premultiply(byte[] rgba)
    {
        var o = new byte[rgba.Length];
        for (var i = 0; i < rgba.Length; i += 4)
        {
            var a = rgba[i + 3];
            o[i] = (byte)(rgba[i] * a / 255);
            o[i + 1] = (byte)(rgba[i + 1] * a / 255);
            o[i + 2] = (byte)(rgba[i + 2] * a / 255);
            o[i + 3] = a;
        }
        return o;
    }
}
