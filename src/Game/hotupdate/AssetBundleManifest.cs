/*
 * Turns the bundle manifest JSON into two maps keyed by bundle name, ignoring case, and answers
 * lookups from them. Parse fills both maps together, so they hold the same names. Full dependency
 * lists are not stored but walked from the direct ones on each call.
 */
using System.Text.Json.Nodes;

namespace Halvek.Pivane;

/// <summary>
/// The build's manifest: every bundle by name with its direct dependencies and the resource paths it holds
/// (docs/asset-bundles.md). Read from "AssetBundleManifest.json" in the manifest bundle "Res".
/// </summary>
public sealed class AssetBundleManifest
{
    public const string AssetName = "AssetBundleManifest";

    private readonly Dictionary<string, string[]> _dependencies = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, string[]> _assets = new(StringComparer.OrdinalIgnoreCase);

    public IEnumerable<string> GetAllAssetBundles() => _dependencies.Keys;

    /// <summary>
    /// Hands out the stored array itself, so callers must not write to it.
    /// </summary>
    public string[] GetDirectDependencies(string bundle) => _dependencies.TryGetValue(bundle, out var d) ? d : [];

    public string[] GetAssetPaths(string bundle) => _assets.TryGetValue(bundle, out var a) ? a : [];

    /// <summary>Every bundle the named one needs, directly or not, each once, in discovery order; never itself.</summary>
    public string[] GetAllDependencies(string bundle)
    {
        // Seeding the set with the start bundle keeps it out of the result, and cycles end.
        var seen = new HashSet<string>(StringComparer.OrdinalIgnoreCase) { bundle };
        var order = new List<string>();
        // Reversing before pushing makes the stack pop in listed order: if A needs B and C, and B
        // needs D, the result is B, D, C.
        var stack = new Stack<string>(GetDirectDependencies(bundle).Reverse());
        while (stack.Count > 0)
        {
            var next = stack.Pop();
            if (!seen.Add(next)) continue;
            order.Add(next);
            foreach (var d in GetDirectDependencies(next).Reverse()) stack.Push(d);
        }
        return [.. order];
    }

    public static AssetBundleManifest? Parse(string json)
    {
        try
        {
            if (JsonNode.Parse(json)?["bundles"] is not JsonArray bundles) return null;
            var m = new AssetBundleManifest();
            foreach (var b in bundles)
            {
                var name = b?["name"]?.GetValue<string>();
                if (string.IsNullOrEmpty(name)) continue;
                // For a repeated name the last entry wins.
                m._dependencies[name] = Texts(b!["dependencies"]);
                m._assets[name] = Texts(b["assets"]);
            }
            return m;
        }
        catch (Exception ex) when (ex is System.Text.Json.JsonException or InvalidOperationException or FormatException)
        {
            Log.E("bundle manifest unreadable: " + ex.Message);
            return null;
        }
    }

    /// <summary>
    /// A non-array gives an empty result and null or empty entries are dropped, but a non-string
    /// element throws, and Parse then rejects the whole manifest.
    /// </summary>
    private static string[] Texts(JsonNode? node) =>
        node is JsonArray a ? [.. a.Select(n => n?.GetValue<string>()).Where(s => !string.IsNullOrEmpty(s)).Select(s => s!)] : [];
}
