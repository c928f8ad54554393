using System.Collections.Concurrent;
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Engine;

/// <summary>
/// Typed loads from the shipped resource folder by path without extension. A missing or broken resource
/// is logged with its path and gives null. Loaded assets are cached until <see cref="UnloadUnusedAssets"/>,
/// after which only assets still referenced elsewhere are reused.
/// </summary>
/// <remarks>
/// Files per type: text = .txt/.json/.bytes/.csv; texture and sprite = .png (a sprite's optional
/// ".sprite.json" sidecar holds "border" and "pivot"); a sprite inside an atlas = "AtlasPath#name";
/// atlas = .atlas.json beside its .png; audio = .wav; template = .layout.json (see docs/templates.md).
/// </remarks>
public static class Resources
{
    private static ResourceStore? _store;
    private static readonly Dictionary<(Type, string), object> Strong = [];
    private static readonly Dictionary<(Type, string), WeakReference<object>> Weak = [];
    private static readonly object Gate = new();
    private static readonly ConcurrentDictionary<(Type, string), (ResourceStore Store, Task<JsonNode?> Json)> Ahead = new();

    public static readonly string[] TextExtensions = [".txt", ".json", ".bytes", ".csv", ".xml"];
    public const string TemplateExtension = ".layout.json";
    public const string AtlasExtension = ".atlas.json";
    public const string SkeletonExtension = ".skel.json";

    public static ResourceStore Store
    {
        get => _store ??= new ResourceStore(StoragePaths.ResourcesFolder);
        set
        {
            _store = value;
            lock (Gate) { Strong.Clear(); Weak.Clear(); }
            Ahead.Clear();
        }
    }

    public static T? Load<T>(string path) where T : class => Load(path, typeof(T)) as T;

    public static object? Load(string path, Type type) => LoadCore(path, type, logMissing: true);

    /// <summary>Like <see cref="Load{T}"/> but quiet when the resource does not exist.</summary>
    public static T? TryLoad<T>(string path) where T : class => LoadCore(path, typeof(T), logMissing: false) as T;

    /// <inheritdoc cref="TryLoad{T}"/>
    public static object? TryLoad(string path, Type type) => LoadCore(path, type, logMissing: false);

    /// <summary>
    /// Starts reading a skeleton's file on a worker (most of its load is the JSON), so that its load on the
    /// main thread finds the text parsed. A load that comes before the worker has finished reads the file
    /// itself and never waits; a file the worker cannot read is read, and reported, by the load. Other types
    /// and assets already loaded are left alone. The task ends when the worker has.
    /// </summary>
    public static Task ReadAhead(string path, Type type)
    {
        if (type != typeof(SkeletonData) || path == null || ResourceStore.Normalize(path) == null) return Task.CompletedTask;
        var key = (type, path);
        lock (Gate)
        {
            if (Strong.ContainsKey(key) || (Weak.TryGetValue(key, out var w) && w.TryGetTarget(out _))) return Task.CompletedTask;
        }
        var store = Store;
        var file = store.Resolve(path, SkeletonExtension);
        if (file == null || Ahead.ContainsKey(key) || !File.Exists(file)) return Task.CompletedTask;
        var json = Task.Run(() =>
        {
            try { return JsonNode.Parse(File.ReadAllText(file)); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException) { return null; }
        });
        Ahead[key] = (store, json);
        return json;
    }

    /// <summary>A file's text parsed by <see cref="ReadAhead"/> for this store, when the worker has finished; taken once.</summary>
    private static JsonObject? TakeAhead(ResourceStore store, string path, Type type)
    {
        if (Ahead.IsEmpty || !Ahead.TryRemove((type, path), out var ahead) || ahead.Store != store) return null;
        return ahead.Json.IsCompletedSuccessfully ? ahead.Json.Result as JsonObject : null;
    }

    public static bool Exists(string path)
    {
        var s = Store;
        var norm = ResourceStore.Normalize(path.Split('#')[0]);
        if (norm == null) return false;
        return s.FileExists(norm, TemplateExtension) || s.FileExists(norm, ".png") || s.FileExists(norm, AtlasExtension)
            || s.FileExists(norm, ".wav") || TextExtensions.Any(e => s.FileExists(norm, e));
    }

    /// <summary>Every resource of a type under a folder, or null when there is none.</summary>
    public static T[]? LoadAll<T>(string folder) where T : class
    {
        var ext = ExtensionsFor(typeof(T));
        var found = new List<T>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var e in ext)
        {
            foreach (var file in Store.ListFiles(folder, e))
            {
                if (typeof(T) == typeof(Texture) || typeof(T) == typeof(Sprite))
                {
                    if (file.EndsWith(".sprite.json", StringComparison.Ordinal)) continue;
                }
                var rp = Store.ToResourcePath(file, e);
                if (!seen.Add(rp)) continue;
                if (Load(rp, typeof(T)) is T t) found.Add(t);
            }
        }
        return found.Count == 0 ? null : [.. found];
    }

    public static void UnloadUnusedAssets()
    {
        lock (Gate)
        {
            foreach (var (k, v) in Strong) Weak[k] = new WeakReference<object>(v);
            Strong.Clear();
            foreach (var k in Weak.Where(p => !p.Value.TryGetTarget(out _)).Select(p => p.Key).ToList()) Weak.Remove(k);
        }
    }

    private static string[] ExtensionsFor(Type t)
    {
        if (t == typeof(TextAsset)) return TextExtensions;
        if (t == typeof(Texture) || t == typeof(Sprite)) return [".png"];
        if (t == typeof(SpriteAtlas)) return [AtlasExtension];
        if (t == typeof(AudioClip)) return [".wav"];
        if (t == typeof(Template)) return [TemplateExtension];
        if (t == typeof(SkeletonData)) return [SkeletonExtension];
        return [];
    }

    private static object? LoadCore(string path, Type type, bool logMissing)
    {
        if (path == null || ResourceStore.Normalize(path.Split('#')[0]) == null)
        {
            EngineLog.Error($"resource path refused: '{path}'");
            return null;
        }
        var key = (type, path);
        lock (Gate)
        {
            if (Strong.TryGetValue(key, out var s)) return s;
            if (Weak.TryGetValue(key, out var w) && w.TryGetTarget(out var alive))
            {
                Strong[key] = alive;
                return alive;
            }
        }
        object? asset;
        try { asset = Read(Store, path, type, logMissing, Load); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException or FormatException)
        {
            EngineLog.Error($"resource '{path}' ({type.Name}) could not be read: {ex.Message}");
            asset = null;
        }
        if (asset is Asset a) a.ResourcePath = path;
        if (asset != null) lock (Gate) Strong[key] = asset;
        return asset;
    }

    /// <summary>
    /// Reads one asset from another root (an unpacked bundle), with the same readers as the resource folder.
    /// Nothing is cached here. Textures of sprites and atlases come from the same root; a template read here
    /// takes its asset values from <paramref name="assetSource"/> (or this root when none is given).
    /// </summary>
    public static object? LoadFrom(ResourceStore store, string path, Type type, Func<string, Type, object?>? assetSource = null)
    {
        if (path == null || ResourceStore.Normalize(path.Split('#')[0]) == null)
        {
            EngineLog.Error($"resource path refused: '{path}'");
            return null;
        }
        object? Nested(string p, Type t) => LoadFrom(store, p, t, assetSource);
        try
        {
            var asset = Read(store, path, type, logMissing: false, Nested);
            if (asset is Asset a) a.ResourcePath = path;
            if (asset is Template template) template.AssetSource = assetSource ?? Nested;
            return asset;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException or FormatException)
        {
            EngineLog.Error($"resource '{path}' ({type.Name}) could not be read: {ex.Message}");
            return null;
        }
    }

    private static object? Read(ResourceStore store, string path, Type type, bool logMissing, Func<string, Type, object?> nested)
    {
        if (type == typeof(Sprite) && path.Contains('#'))
        {
            var hash = path.LastIndexOf('#');
            var atlas = nested(path[..hash], typeof(SpriteAtlas)) as SpriteAtlas;
            var sprite = atlas?.GetSprite(path[(hash + 1)..]);
            if (sprite == null && atlas != null) EngineLog.Error($"sprite '{path[(hash + 1)..]}' is not in atlas '{path[..hash]}'");
            return sprite;
        }
        if (type == typeof(TextAsset))
        {
            foreach (var e in TextExtensions)
            {
                var f = store.Resolve(path, e);
                if (f != null && File.Exists(f)) return new TextAsset(File.ReadAllBytes(f)) { Name = LastName(path) };
            }
            return Missing(path, type, logMissing);
        }
        if (type == typeof(Texture))
        {
            var f = store.Resolve(path, ".png");
            return f != null && File.Exists(f) ? Texture.FromFile(f) : Missing(path, type, logMissing);
        }
        if (type == typeof(Sprite))
        {
            var f = store.Resolve(path, ".png");
            if (f == null || !File.Exists(f)) return Missing(path, type, logMissing);
            var tex = nested(path, typeof(Texture)) as Texture;
            return tex == null ? null : ReadSprite(tex, store.Resolve(path, ".sprite.json"), LastName(path));
        }
        if (type == typeof(SpriteAtlas))
        {
            var f = store.Resolve(path, AtlasExtension);
            return f != null && File.Exists(f) ? ReadAtlas(f, path, nested) : Missing(path, type, logMissing);
        }
        if (type == typeof(AudioClip))
        {
            var f = store.Resolve(path, ".wav");
            return f != null && File.Exists(f) ? WavInfo.ReadClip(f) : Missing(path, type, logMissing);
        }
        if (type == typeof(Template))
        {
            var f = store.Resolve(path, TemplateExtension);
            return f != null && File.Exists(f) ? Template.Parse(File.ReadAllText(f), path) : Missing(path, type, logMissing);
        }
        if (type == typeof(SkeletonData))
        {
            if (TakeAhead(store, path, type) is { } parsed) return SkeletonData.Parse(parsed, path);
            var f = store.Resolve(path, SkeletonExtension);
            return f != null && File.Exists(f) ? SkeletonData.Parse(File.ReadAllText(f), path) : Missing(path, type, logMissing);
        }
        EngineLog.Error($"no loader for resources of type {type.Name} ('{path}')");
        return null;
    }

    private static object? Missing(string path, Type type, bool log)
    {
        if (log) EngineLog.Error($"resource not found: '{path}' ({type.Name})");
        return null;
    }

    private static string LastName(string path)
    {
        var i = path.LastIndexOf('/');
        return i < 0 ? path : path[(i + 1)..];
    }

    private static Sprite ReadSprite(Texture tex, string? sidecar, string name)
    {
        var pivot = new Vector2(0.5f, 0.5f);
        var border = Vector4.Zero;
        if (sidecar != null && File.Exists(sidecar))
        {
            var o = JsonNode.Parse(File.ReadAllText(sidecar)) as JsonObject;
            if (o?["pivot"] is JsonArray p && p.Count == 2) pivot = new Vector2((float)p[0]!, (float)p[1]!);
            if (o?["border"] is JsonArray b && b.Count == 4) border = new Vector4((float)b[0]!, (float)b[1]!, (float)b[2]!, (float)b[3]!);
        }
        return new Sprite(tex, new RectF(0, 0, tex.Width, tex.Height), pivot, border) { Name = name };
    }

    private static SpriteAtlas? ReadAtlas(string file, string path, Func<string, Type, object?> nested)
    {
        var o = JsonNode.Parse(File.ReadAllText(file)) as JsonObject
            ?? throw new FormatException("atlas index is not an object");
        var texName = (string?)o["texture"] ?? throw new FormatException("atlas index names no texture");
        var dir = Path.GetDirectoryName(path.Replace('/', Path.DirectorySeparatorChar))?.Replace(Path.DirectorySeparatorChar, '/');
        var texPath = (string.IsNullOrEmpty(dir) ? "" : dir + "/") + Path.GetFileNameWithoutExtension(texName);
        if (nested(texPath, typeof(Texture)) is not Texture tex) return null;
        var sprites = new List<Sprite>();
        foreach (var n in o["sprites"] as JsonArray ?? [])
        {
            if (n is not JsonObject s) continue;
            var border = s["border"] is JsonArray b && b.Count == 4 ? new Vector4((float)b[0]!, (float)b[1]!, (float)b[2]!, (float)b[3]!) : Vector4.Zero;
            var pivot = s["pivot"] is JsonArray p && p.Count == 2 ? new Vector2((float)p[0]!, (float)p[1]!) : new Vector2(0.5f, 0.5f);
            var rect = new RectF((float)s["x"]!, (float)s["y"]!, (float)s["w"]!, (float)s["h"]!);
            sprites.Add(new Sprite(tex, rect, pivot, border) { Name = (string)s["name"]! });
        }
        return new SpriteAtlas(tex, sprites) { Name = LastName(path) };
    }
}
