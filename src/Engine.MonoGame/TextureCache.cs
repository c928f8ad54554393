using Microsoft.Xna.Framework.Graphics;

namespace Engine.MonoGame;

/// <summary>Creates GPU textures for engine textures on first draw and keeps them on the texture itself.</summary>
internal sealed class TextureCache(GraphicsDevice device)
{
    private readonly HashSet<string> _failed = [];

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
