using System.Numerics;
using Engine.MonoGame;

namespace Engine.Tests.Rendering;

public sealed class PicturePrefetchTests
{
    // Decoded ahead and uploaded at the first draw, or uploaded ahead too (in a frame with time to spare).
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_picture_decoded_ahead_draws_the_same_pixels_as_one_loaded_at_its_first_draw(bool uploadedAhead)
    {
        var files = Directory.EnumerateFiles(StoragePaths.ResourcesFolder, "*.png", SearchOption.AllDirectories).ToArray();
        Assert.NotEmpty(files);
        await DrawListRenderer.PrefetchPictures(files);
        if (uploadedAhead)
        {
            OffscreenRenderer.Shared.Execute((_, renderer) =>
            {
                for (var i = 0; i < files.Length; i++) renderer.UploadOnePictureAhead();
                return 0;
            });
        }
        foreach (var file in files)
        {
            // The first texture of a file takes the decoded pixels; the second is loaded by the graphics library.
            var ahead = Texture.FromFile(file)!;
            var loaded = Texture.FromFile(file)!;
            Assert.Equal(Draw(ahead).Rgba, Draw(loaded).Rgba);
        }
    }

    private static ScreenImage Draw(Texture t)
    {
        var list = new DrawList();
        list.AddQuad(t, new RectF(0, 0, t.Width, t.Height), Vector2.Zero, new Vector2(t.Width, t.Height), Color.White);
        return OffscreenRenderer.Shared.Render(list, t.Width, t.Height, new Color(0.2f, 0.4f, 0.6f));
    }
}
