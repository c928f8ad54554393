using System.Collections;
using System.Numerics;
using Engine.UI;

namespace Halvek;

/// <summary>Captures a centred panel of the drawn screen into a PNG of the data folder.</summary>
public static class ShareUtil
{
    private static bool _warnedNoCapture;

    static ShareUtil() => StaticResets.Register(() => _warnedNoCapture = false);

    /// <summary>
    /// The screen rectangle of a panel assumed centred: its size and local offset in screen pixels, its
    /// lower-left corner at offset + (screen - size) / 2; returned with the origin top-left.
    /// </summary>
    public static (int X, int Y, int Width, int Height) PanelScreenRect(RectTransform panel, float pixelsPerUnit, Vector2 screen)
    {
        var rect = panel.Rect;
        var width = (int)(rect.Width * pixelsPerUnit);
        var height = (int)(rect.Height * pixelsPerUnit);
        var local = panel.AnchoredPosition * pixelsPerUnit;
        var left = local.X + (screen.X - width) * 0.5f;
        var bottom = local.Y + (screen.Y - height) * 0.5f;
        return ((int)left, (int)(screen.Y - bottom - height), width, height);
    }

    /// <summary>Waits for the end of the frame and writes the panel as "/" + name + ".png" in the data folder.</summary>
    public static IEnumerator getScreenTexture(RectTransform panel, string name) =>
        Capture(panel, Path.Combine(StoragePaths.DataFolder, name + ".png"), null);

    internal static IEnumerator Capture(RectTransform panel, string path, Action<bool>? done)
    {
        yield return new WaitForEndOfFrame();
        var capture = Runtime.Current.Render.Capture;
        var canvas = UIManager.Inst.Canvas;
        if (capture == null || canvas == null)
        {
            if (!_warnedNoCapture)
            {
                _warnedNoCapture = true;
                Log.W("this host draws no pixels: no screen capture is written");
            }
            done?.Invoke(false);
            yield break;
        }
        var (x, y, w, h) = PanelScreenRect(panel, canvas.ScaleFactor, Runtime.Current.Render.ScreenSize);
        capture.CapturePng(x, y, w, h, path, ok => done?.Invoke(ok));
    }
}
