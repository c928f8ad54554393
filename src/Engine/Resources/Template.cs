using System.Text.Json;
using System.Text.Json.Nodes;

namespace Engine;

/// <summary>One object of a template: its name, placement, components and children, as parsed.</summary>
public sealed class TemplateNode
{
    public string Name { get; init; } = "Object";
    public bool Active { get; init; } = true;
    public string? Layer { get; init; }
    public string? Tag { get; init; }
    public JsonObject? Rect { get; init; }
    public JsonObject? Placement { get; init; }
    public List<JsonObject> Components { get; } = [];
    public List<TemplateNode> Children { get; } = [];
    /// <summary>Path of names from the template root, for error messages and references.</summary>
    public string PathInTemplate { get; init; } = string.Empty;
}

/// <summary>
/// A reusable tree of objects read from a layout file (see docs/templates.md). Each instantiation builds an
/// independent copy.
/// </summary>
public sealed class Template : Asset
{
    private Template(TemplateNode root) => Root = root;

    public TemplateNode Root { get; }

    /// <summary>Where this template's asset values come from when it was not read from the resource folder
    /// (a downloaded bundle); none means the resource folder.</summary>
    public Func<string, Type, object?>? AssetSource { get; set; }

    /// <summary>Parses a layout file; a malformed file logs an error naming the path and gives null.</summary>
    public static Template? Parse(string json, string path)
    {
        try
        {
            var node = JsonNode.Parse(json, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (node is not JsonObject o) throw new FormatException("the root must be an object");
            return new Template(ParseNode(o, string.Empty)) { Name = path.Split('/')[^1], ResourcePath = path };
        }
        catch (Exception ex) when (ex is JsonException or FormatException or InvalidOperationException)
        {
            EngineLog.Error($"template '{path}' is malformed: {ex.Message}");
            return null;
        }
    }

    private static TemplateNode ParseNode(JsonObject o, string parentPath)
    {
        var name = o["name"]?.GetValue<string>() ?? "Object";
        var path = parentPath.Length == 0 ? string.Empty : (parentPath == "/" ? name : parentPath + "/" + name);
        var node = new TemplateNode
        {
            Name = name,
            Active = o["active"]?.GetValue<bool>() ?? true,
            Layer = o["layer"]?.GetValue<string>(),
            Tag = o["tag"]?.GetValue<string>(),
            Rect = o["rect"] as JsonObject,
            Placement = o["transform"] as JsonObject,
            PathInTemplate = path,
        };
        if (o["rect"] != null && o["rect"] is not JsonObject) throw new FormatException($"'{name}': \"rect\" must be an object");
        if (o["components"] is JsonArray comps)
        {
            foreach (var c in comps)
            {
                if (c is not JsonObject co || co["type"] is null) throw new FormatException($"'{name}': every component needs a \"type\"");
                node.Components.Add(co);
            }
        }
        else if (o["components"] != null) throw new FormatException($"'{name}': \"components\" must be an array");
        if (o["children"] is JsonArray kids)
        {
            foreach (var k in kids)
            {
                if (k is not JsonObject ko) throw new FormatException($"'{name}': children must be objects");
                node.Children.Add(ParseNode(ko, parentPath.Length == 0 ? "/" : path));
            }
        }
        else if (o["children"] != null) throw new FormatException($"'{name}': \"children\" must be an array");
        return node;
    }

    /// <summary>Builds a new copy of the tree under <paramref name="parent"/> (or as a root of the active scene).</summary>
    public SceneObject Instantiate(Transform? parent = null) => TemplateBuilder.Build(Root, parent, ResourcePath, AssetSource);

    /// <summary>
    /// Loads now every asset of <paramref name="assetType"/> that the tree's components name by path, as a
    /// copy would load it, but quietly: a missing one is reported when a copy is built. Holding the result
    /// keeps them loaded, so a first copy that names many (each of a character's looks) does not read them
    /// all in its own frame.
    /// </summary>
    public List<object> LoadAssets(Type assetType)
    {
        var assets = new List<object>();
        foreach (var (path, type) in AssetPaths(assetType))
        {
            var asset = AssetSource != null ? AssetSource(path, type) : Resources.TryLoad(path, type);
            if (asset != null) assets.Add(asset);
        }
        return assets;
    }

    /// <summary>
    /// Starts reading ahead, on workers, the files of those assets (see <see cref="Resources.ReadAhead"/>), for
    /// <see cref="LoadAssets"/> to find them read; assets from a downloaded bundle are left to their load.
    /// The task ends when every worker has.
    /// </summary>
    public Task ReadAssetsAhead(Type assetType)
    {
        if (AssetSource != null) return Task.CompletedTask;
        var reads = new List<Task>();
        foreach (var (path, type) in AssetPaths(assetType)) reads.Add(Resources.ReadAhead(path, type));
        return Task.WhenAll(reads);
    }

    /// <summary>The resource paths of <paramref name="assetType"/> that the tree's components name, with their member's type.</summary>
    private IEnumerable<(string Path, Type Type)> AssetPaths(Type assetType)
    {
        var nodes = new Stack<TemplateNode>();
        nodes.Push(Root);
        while (nodes.Count > 0)
        {
            var node = nodes.Pop();
            foreach (var settings in node.Components)
            {
                if (settings["type"] is not JsonValue typeName || ComponentTypes.Find(typeName.ToString()) is not { } type) continue;
                foreach (var (key, value) in settings)
                {
                    if (value is not JsonValue v || !v.TryGetValue<string>(out var path)) continue;
                    if (TemplateValues.MemberType(type, key) is not { } memberType || !assetType.IsAssignableFrom(memberType)) continue;
                    yield return (path, memberType);
                }
            }
            foreach (var child in node.Children) nodes.Push(child);
        }
    }

    /// <summary>Builds the root's children as roots of the active scene (scene files).</summary>
    public void InstantiateChildrenAsRoots()
    {
        foreach (var child in Root.Children) TemplateBuilder.Build(child, null, ResourcePath, AssetSource);
    }
}
