namespace Halvek.UI;

/// <summary>The layer of each view path, worked out once per path.</summary>
public static class UILayerConfig
{
    public const string UIBase = "UI/";

    public static readonly Dictionary<string, UILayer> Layers = [];

    static UILayerConfig() => StaticResets.Register(Layers.Clear);
}
