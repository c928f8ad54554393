using System.Text.Json.Nodes;

namespace Engine;

/// <summary>A state of an animator layer: a name, a length in seconds and whether it loops.</summary>
public sealed record AnimatorStateDef(string Name, float Length = 1f, bool Loop = true);

/// <summary>Moves a layer from a state (or "*" for any state) to another when every condition holds.</summary>
public sealed record AnimatorTransitionDef(string From, string To, float Duration, IReadOnlyList<(string Parameter, bool Value)> Conditions);

public sealed class AnimatorLayerDef(string name)
{
    public string Name { get; } = name;
    public List<AnimatorStateDef> States { get; } = [];
    public List<AnimatorTransitionDef> Transitions { get; } = [];

    /// <summary>The state the layer starts in; the first state when empty.</summary>
    public string DefaultState { get; set; } = string.Empty;
}

/// <summary>
/// The states, bool parameters and transitions an <see cref="Animator"/> runs; built in code or read from
/// JSON: {"parameters":["walk"],"layers":[{"name":"Base Layer","default":"stand","states":[{"name":"stand",
/// "length":1,"loop":true}],"transitions":[{"from":"*","to":"walk","duration":0.1,"when":{"walk":true}}]}]}.
/// </summary>
public sealed class AnimatorController
{
    public List<string> Parameters { get; } = [];
    public List<AnimatorLayerDef> Layers { get; } = [];

    public static AnimatorController Parse(string json)
    {
        var root = JsonNode.Parse(json) as JsonObject ?? throw new FormatException("animator is not a JSON object");
        var c = new AnimatorController();
        foreach (var p in root["parameters"] as JsonArray ?? [])
            c.Parameters.Add((string?)p ?? throw new FormatException("parameter name missing"));
        foreach (var n in root["layers"] as JsonArray ?? [])
        {
            var o = n as JsonObject ?? throw new FormatException("layer is not an object");
            var layer = new AnimatorLayerDef((string?)o["name"] ?? "Base Layer") { DefaultState = (string?)o["default"] ?? string.Empty };
            foreach (var s in o["states"] as JsonArray ?? [])
            {
                var so = s as JsonObject ?? throw new FormatException("state is not an object");
                layer.States.Add(new AnimatorStateDef((string?)so["name"] ?? throw new FormatException("state without a name"),
                    so["length"] is JsonValue len ? (float)len : 1f, so["loop"] is not JsonValue lp || (bool)lp));
            }
            foreach (var t in o["transitions"] as JsonArray ?? [])
            {
                var to = t as JsonObject ?? throw new FormatException("transition is not an object");
                var conditions = new List<(string, bool)>();
                if (to["when"] is JsonObject when) foreach (var (k, v) in when) conditions.Add((k, v is JsonValue b && (bool)b));
                layer.Transitions.Add(new AnimatorTransitionDef((string?)to["from"] ?? "*",
                    (string?)to["to"] ?? throw new FormatException("transition without a target"),
                    to["duration"] is JsonValue d ? (float)d : 0f, conditions));
            }
            c.Layers.Add(layer);
        }
        if (c.Layers.Count == 0) throw new FormatException("animator has no layers");
        return c;
    }
}
