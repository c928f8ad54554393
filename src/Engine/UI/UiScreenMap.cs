using System.Numerics;

namespace Engine.UI;

/// <summary>How a canvas maps world units to screen pixels for one frame.</summary>
public readonly struct UiScreenMap
{
    public UiScreenMap(Vector2 screenSize, Vector2 cameraPosition, float pixelsPerWorldUnit)
    {
        ScreenSize = screenSize;
        CameraPosition = cameraPosition;
        PixelsPerWorldUnit = pixelsPerWorldUnit;
        WorldToScreen = Matrix3x2.CreateTranslation(-cameraPosition)
            * Matrix3x2.CreateScale(pixelsPerWorldUnit, -pixelsPerWorldUnit)
            * Matrix3x2.CreateTranslation(screenSize * 0.5f);
    }

    public Vector2 ScreenSize { get; }
    public Vector2 CameraPosition { get; }
    public float PixelsPerWorldUnit { get; }
    public Matrix3x2 WorldToScreen { get; }

    /// <summary>The x/y part of a world matrix (UI objects rotate about z only).</summary>
    public static Matrix3x2 Affine(in Matrix4x4 m) => new(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);

    /// <summary>Screen bounds of a local rectangle (y up) under a local-to-screen matrix.</summary>
    public static RectF Bounds(RectF local, in Matrix3x2 toScreen)
    {
        var a = Vector2.Transform(new Vector2(local.XMin, local.YMin), toScreen);
        var b = Vector2.Transform(new Vector2(local.XMin, local.YMax), toScreen);
        var c = Vector2.Transform(new Vector2(local.XMax, local.YMax), toScreen);
        var d = Vector2.Transform(new Vector2(local.XMax, local.YMin), toScreen);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return RectF.FromMinMax(min, max);
    }
}
