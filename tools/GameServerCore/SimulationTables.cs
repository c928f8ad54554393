using System.Text.Json.Nodes;

namespace MilkTea.GameServer;

/// <summary>The game's offline simulation tables (DES hexadecimal over JSON), the server's model records.</summary>
public sealed class SimulationTables
{
    private readonly Dictionary<string, JsonObject> _tables = new(StringComparer.Ordinal);

    public SimulationTables(string resourcesFolder, string desKey)
    {
        foreach (var file in Directory.EnumerateFiles(resourcesFolder, "*Simulation*.txt"))
        {
            var name = Path.GetFileNameWithoutExtension(file);
            var json = Wire.DesDecryptHex(File.ReadAllText(file).Trim(), desKey);
            if (JsonNode.Parse(json) is JsonObject o) _tables[name] = o;
        }
    }

    /// <summary>A fresh copy of a table, or an empty object when there is none.</summary>
    public JsonObject Get(string name) => _tables.TryGetValue(name, out var o) ? (JsonObject)o.DeepClone() : [];
}
