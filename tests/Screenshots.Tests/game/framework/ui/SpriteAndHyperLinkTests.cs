/*
 * Serves a small JPEG from a local server, loads it through the sprite download path and checks
 * size and pixels, then decodes a truncated copy directly.
 */
namespace Game.Tests.framework.ui;

public sealed partial class SpriteAndHyperLinkTests
{
    [Fact]
    public void A_jpeg_picture_decodes_to_its_size_and_colours_and_broken_bytes_give_none()
    {
        Engine.MonoGame.PictureDecoding.Install(); // as the renderer does when it starts
        using var server = new PictureServer();
        var icon = SceneObject.CreateUI("Icon", UI.Canvas!.Transform).AddComponent<Image>();
        var task = SpriteWWWUtil.GetWWWSprite("card", null, server.Serve("card.jpg", Jpeg), icon);
        Host.RunUntilReal(() => task.IsCompleted);
        var texture = icon.Sprite!.Texture;
        Assert.Equal((16, 8), (texture.Width, texture.Height));
        // Four bytes a pixel, rows of 16: pixel (2, 4) starts at byte (4 * 16 + 2) * 4 = 264.
        byte[] Pixel(int x, int y) => texture.Pixels!.AsSpan((y * 16 + x) * 4, 4).ToArray();
        Assert.All(new[] { Pixel(2, 4), Pixel(13, 4) }, p => Assert.Equal(255, p[3]));
        // JPEG is lossy, so the colours are tested against limits, at points away from the seam
        // between the halves.
        Assert.True(Pixel(2, 4)[0] > 230 && Pixel(2, 4)[2] < 30, "left half red");
        Assert.True(Pixel(13, 4)[2] > 230 && Pixel(13, 4)[0] < 30, "right half blue");

        // A JPEG cut short: a warning and no picture, logged as not readable.
        Host.ExpectError("not a readable picture");
        // Only the first 40 bytes are passed, and the result must be null, not an exception.
        Assert.Null(Texture.FromEncoded(Jpeg[..40], "cut"));
    }
}
