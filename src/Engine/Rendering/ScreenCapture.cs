namespace Engine;

/// <summary>
/// Reads pixels of the frame as drawn. The desktop window answers from its render target once the frame
/// has been drawn; a host without pixels has none (<see cref="RenderPipeline.Capture"/> stays empty).
/// </summary>
public interface IScreenCapture
{
    /// <summary>
    /// Writes the rectangle (screen pixels, origin top-left, clipped to the screen) of the frame as an
    /// opaque PNG to <paramref name="path"/>, then calls <paramref name="done"/> on the main thread with
    /// whether the file was written.
    /// </summary>
    void CapturePng(int x, int y, int width, int height, string path, Action<bool> done);
}
