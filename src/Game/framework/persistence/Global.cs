using Engine.UI;

namespace Halvek;

/// <summary>Shared state for the whole run: launch settings and the cached cameras.</summary>
public static partial class Global
{
    /// <summary>Shows the frame-rate counter; a release build turns it off.</summary>
    public static bool ShowFPS;

    public static DevelopType DevolopType = DevelopType.NoNet;

    /// <summary>Cache behind <see cref="Camera"/>.</summary>
    public static Camera? camera;

    /// <summary>Cache behind <see cref="UICamera"/>.</summary>
    public static UiCamera? ui_camera;

    /// <summary>The shop's main camera, fetched again when the cached one is gone.</summary>
    public static Camera? Camera
    {
        get
        {
            if (camera == null || !camera.IsAlive) camera = Camera.Main;
            return camera;
        }
    }

    /// <summary>The first camera among the UI canvas's children, fetched again when the cached one is gone.</summary>
    public static UiCamera? UICamera
    {
        get
        {
            if (ui_camera == null || !ui_camera.IsAlive)
                ui_camera = UIManager.Inst.Canvas?.SceneObject.GetComponentInChildren<UiCamera>(includeInactive: true);
            return ui_camera;
        }
    }

    /// <summary>Test set-up: back to the state of a fresh run.</summary>
    internal static void ResetForTests()
    {
        ShowFPS = false;
        DevolopType = DevelopType.NoNet;
        camera = null;
        ui_camera = null;
        ResetMore();
    }

    /// <summary>Other parts of this class put their own fields back here.</summary>
    static partial void ResetMore();
}
