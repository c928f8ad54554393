using System.Runtime.CompilerServices;

namespace Engine.UI;

/// <summary>Wires the UI toolkit into the engine: rectangle transforms for UI objects, layout and pointer events.</summary>
public static class UiModule
{
#pragma warning disable CA2255 // the engine assembly owns this: UI objects must get rectangle transforms before any is built
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Init() => SceneObject.UiTransformType ??= typeof(RectTransform);

    /// <summary>Adds the layout pass and the event system to a runtime (once). Canvases call it themselves.</summary>
    public static void Install(Runtime runtime)
    {
        SceneObject.UiTransformType ??= typeof(RectTransform);
        runtime.GetOrAddSystem(static () => new UiLayoutSystem());
        runtime.GetOrAddSystem(static () => new EventSystem());
    }
}
