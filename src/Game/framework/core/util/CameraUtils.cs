using System.Numerics;
using Engine.UI;

namespace Halvek;

/// <summary>Conversions between the shop camera, the UI camera and the canvas. Screen points are pixels, top-left origin.</summary>
public static class CameraUtils
{
    public static Vector3 CameraObjW2U(SceneObject obj) => CameraObjW2U(obj.Transform.Position);

    /// <summary>The world point seen by the shop camera, as the UI camera's world point at the same screen position.</summary>
    public static Vector3 CameraObjW2U(Vector3 world)
    {
        if (!Cameras(out var game, out var ui)) return world;
        var screen = game.WorldToScreenPoint(world);
        return ui!.ScreenToWorldPoint(new Vector2(screen.X, screen.Y));
    }

    /// <summary>The object's position in the shop camera's viewport.</summary>
    public static Vector3 CameraUIW2U(SceneObject obj)
    {
        var game = Global.Camera;
        if (game == null)
        {
            Log.E("camera missing: Global.Camera");
            return Vector3.Zero;
        }
        return game.WorldToViewportPoint(obj.Transform.Position);
    }

    /// <summary>The shop camera's world point at a screen position, at depth 0.</summary>
    public static Vector3 CameraU2W(Vector2 uiPos)
    {
        var game = Global.Camera;
        if (game == null)
        {
            Log.E("camera missing: Global.Camera");
            return Vector3.Zero;
        }
        return game.ScreenToWorldPoint(new Vector3(uiPos, 0f));
    }

    /// <summary>(world.x, world.y) taken as a screen point, in the canvas rectangle's local coordinates.</summary>
    public static Vector2 WorldToCanvasPos(Canvas canvas, Vector3 world)
    {
        if (canvas.Transform is not RectTransform rect) return Vector2.Zero;
        return rect.ScreenPointToLocalPoint(new Vector2(world.X, world.Y), out var local) ? local : Vector2.Zero;
    }

    /// <summary>True when the point is inside the main camera's viewport and in front of it.</summary>
    public static bool IsInView(Vector3 worldPos)
    {
        var cam = Camera.Main;
        if (cam == null) return false;
        var viewport = cam.WorldToViewportPoint(worldPos);
        var ahead = Vector3.Dot(cam.Forward, worldPos - cam.Transform.Position) > 0f;
        return ahead && viewport.X is >= 0f and <= 1f && viewport.Y is >= 0f and <= 1f;
    }

    private static bool Cameras(out Camera game, out UiCamera? ui)
    {
        game = Global.Camera!;
        ui = Global.UICamera;
        if (game != null && ui != null) return true;
        Log.E("camera missing: " + (game == null ? "Global.Camera" : "Global.UICamera"));
        return false;
    }
}
