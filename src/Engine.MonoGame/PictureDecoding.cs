using StbImageSharp;

namespace Engine.MonoGame;

/// <summary>JPEG pictures (downloaded avatars and card pictures) decoded to pixels; PNG stays with the engine.</summary>
public static class PictureDecoding
{
    private const int MaxSide = 16384;

    /// <summary>Lets <see cref="Texture.FromEncoded"/> read JPEG bytes. Idempotent.</summary>
    public static void Install() => Texture.OtherFormatDecoder ??= DecodeJpeg;

    internal static (int Width, int Height, byte[] Rgba)? DecodeJpeg(byte[] bytes)
    {
        if (bytes.Length < 3 || bytes[0] != 0xFF || bytes[1] != 0xD8 || bytes[2] != 0xFF) return null;
        try
        {
            // The size first, so a huge picture is refused before its pixels are allocated.
            using (var head = new MemoryStream(bytes, writable: false))
            {
                var info = StbImageSharp.ImageInfo.FromStream(head);
                if (info is not { } i || i.Width <= 0 || i.Height <= 0 || i.Width > MaxSide || i.Height > MaxSide) return null;
            }
            var image = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
            return (image.Width, image.Height, image.Data);
        }
        catch (Exception ex)
        {
            // Bytes from the network: any failure of the decoder means no picture.
            EngineLog.Warning("JPEG picture does not decode: " + ex.Message);
            return null;
        }
    }
}
