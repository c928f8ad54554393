/*
 * Maps layer names to slots of one static 32-entry table, which lookups also fill: an unknown name
 * claims a slot.
 */
namespace Engine;

/// <summary>Named render layers (0 to 31) that cameras include or leave out.</summary>
public static class RenderLayers
{
    private static readonly string[] Names = new string[32];

    static RenderLayers()
    {
        Names[0] = "Default";
        Names[1] = "TransparentFX";
        Names[2] = "Ignore Raycast";
        Names[4] = "Water";
        Names[5] = "UI";
    }

    public static int NameToLayer(string name)
    {
        for (var i = 0; i < Names.Length; i++) if (Names[i] == name) return i;
        // Claiming starts at 8, so 3 and 7 stay empty; once 24 names fill 8 to 31, another gets 0,
        // the Default layer.
        for (var i = 8; i < Names.Length; i++)
        {
            if (Names[i] != null) continue;
            Names[i] = name;
            return i;
        }
        EngineLog.Error($"no free render layer for '{name}'");
        return 0;
    }

    public static string LayerToName(int layer) => layer is >= 0 and < 32 ? Names[layer] ?? string.Empty : string.Empty;
}
