/*
 * Turns a folder of resources, and optionally a signed assembly and a folder of bundle sources,
 * into the tree a hot-update server serves. Pack checks its options, the resource names and the
 * key before it creates the output folder, then writes each file through one local function that
 * also collects the returned list. The assembly is handled first because its encrypted bytes and
 * signature also become entries of the update zip. Bundles come last: PackBundles groups files by
 * asset, works out dependencies and hands its results back through a callback. Existing files are
 * overwritten, and other files in the output folder stay.
 */
using System.Globalization;
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using Halvek;
using Halvek.Encryption;
using Halvek.Pivane;

namespace MilkTea.HotPack;

/// <summary>What to pack. Only the resource folder and the output folder are required.</summary>
public sealed class PackOptions
{
    /// <summary>Files packed below "Res/" (the resource folder of the data folder).</summary>
    public required string ResourceFolder { get; init; }
    /// <summary>What the hot-update server serves; "streaming" inside it is what the app ships.</summary>
    public required string OutputFolder { get; init; }
    /// <summary>
    /// Goes unchanged into "hotSetting.txt"; Pack refuses a blank one.
    /// </summary>
    public string Version { get; init; } = "1";
    /// <summary>The update zip's base name.</summary>
    public string ZipName { get; init; } = "Res";
    /// <summary>The compiled hot-fix assembly; with it, a private key is required.</summary>
    public string? AssemblyPath { get; init; }
    /// <summary>
    /// Loaded whenever it is given, so a bad key file stops the packing even without an assembly.
    /// </summary>
    public string? PrivateKeyPath { get; init; }
    /// <summary>Resource files packed one bundle per asset, with their manifest and version list.</summary>
    public string? BundleFolder { get; init; }
}

/// <summary>
/// Writes what the launcher and the bundle queue fetch: the version record "hotSetting.txt", the update zip,
/// the per-file list "versions.txt" with its files, the encrypted "Tresk.bytes" with its signature, and the
/// shipped "Res.zip" (with the streaming copies of the assembly and the bundles) under "streaming".
/// </summary>
public static class HotPacker
{
    public const string StreamingFolder = "streaming";
    /// <summary>
    /// Only zip entries carry this prefix: "ui/a.png" is "Res/ui/a.png" in the zip, but is served
    /// as "ui/a.png" and listed as "/ui/a.png".
    /// </summary>
    private const string ResPrefix = "Res/";
    private const string AssemblyEntry = "Res/zero/Tresk.bytes";
    /// <summary>
    /// Resources are written to the root of the output folder, so their first path part must not
    /// match one of these names.
    /// </summary>
    private static readonly string[] ServerNames = ["hotSetting.txt", "versions.txt", "Tresk.bytes", "Tresk.bytes.sig", StreamingFolder];

    /// <summary>Packs; gives the files written, relative to the output folder.</summary>
    public static List<string> Pack(PackOptions o)
    {
        if (!Directory.Exists(o.ResourceFolder)) throw new HotPackException("resource folder not found: " + o.ResourceFolder);
        CheckPlainName(o.ZipName, "zip name");
        if (string.IsNullOrWhiteSpace(o.Version)) throw new HotPackException("the version may not be empty");
        if (o.AssemblyPath != null && !File.Exists(o.AssemblyPath)) throw new HotPackException("assembly not found: " + o.AssemblyPath);
        if (o.AssemblyPath != null && o.PrivateKeyPath == null) throw new HotPackException("an assembly is signed: give the private key (--key)");
        if (o.BundleFolder != null && !Directory.Exists(o.BundleFolder)) throw new HotPackException("bundle folder not found: " + o.BundleFolder);

        // Listed once, before anything is written, so that the zip and "versions.txt" name the
        // same files in the same order.
        var files = ResourceFiles(o.ResourceFolder);
        foreach (var (rel, _) in files)
        {
            // Only the first part can collide: "Streaming/a.txt" is refused, since case is
            // ignored, while "ui/versions.txt" passes.
            var top = rel.Split('/')[0];
            if (ServerNames.Contains(top, StringComparer.OrdinalIgnoreCase) || top.Equals(o.ZipName + ".zip", StringComparison.OrdinalIgnoreCase))
                throw new HotPackException("a resource file would shadow a server file: " + rel);
        }
        // Loading the key before the output folder is created means a wrong key leaves no
        // half-written result.
        using var key = o.PrivateKeyPath == null ? null : KeyFile.Load(o.PrivateKeyPath);
        var written = new List<string>();
        var outDir = Path.GetFullPath(o.OutputFolder);
        Directory.CreateDirectory(outDir);
        // The relative path may hold folders, so the parent is created each time.
        void Put(string rel, byte[] bytes)
        {
            var path = Path.Combine(outDir, rel);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, bytes);
            written.Add(rel);
        }

        byte[]? encrypted = null, signature = null;
        if (o.AssemblyPath != null)
        {
            var image = File.ReadAllBytes(o.AssemblyPath);
            encrypted = AESEncrypt.AESEncryptFile(image, GameSettings.Current.AesKey);
            // The signature covers the plain assembly, not the encrypted bytes, so a reader has to
            // decrypt before it can verify. The format is r and s joined at fixed width, 64 bytes
            // for P-256; a verifier expecting DER would reject it. The key is present here because
            // an assembly without one was refused above.
            signature = key!.SignData(image, HashAlgorithmName.SHA256, DSASignatureFormat.IeeeP1363FixedFieldConcatenation);
            Put("Tresk.bytes", encrypted);
            Put("Tresk.bytes.sig", signature);
            Put(StreamingFolder + "/Tresk.bytes", encrypted);
            Put(StreamingFolder + "/Tresk.bytes.sig", signature);
        }

        var entries = files.Select(f => (ResPrefix + f.Rel, File.ReadAllBytes(f.Full))).ToList();
        if (encrypted != null)
        {
            entries.Add((AssemblyEntry, encrypted));
            entries.Add((AssemblyEntry + DllUpdateCheck.SignatureSuffix, signature!));
        }
        var zip = Zip(entries);
        Put(o.ZipName + ".zip", zip);
        // The shipped copy is named "Res.zip" whatever ZipName says.
        Put(StreamingFolder + "/Res.zip", zip);
        // The name goes in without ".zip", and the size is the zip's byte count as decimal text.
        var record = new ResUpdateZip { version = o.Version, name = o.ZipName, size = zip.Length.ToString(CultureInfo.InvariantCulture) };
        Put("hotSetting.txt", Encoding.UTF8.GetBytes(TwoLayerText.Encode(record)));

        var list = new List<VerConfig>();
        foreach (var (rel, full) in files)
        {
            var bytes = File.ReadAllBytes(full);
            Put(rel, bytes);
            list.Add(new VerConfig { name = "/" + rel, ver = Md5(bytes), length = bytes.Length.ToString(CultureInfo.InvariantCulture) });
        }
        // This list is encoded with TwoLayerText, unlike the plain list of the same name that
        // PackBundles makes.
        Put("versions.txt", Encoding.UTF8.GetBytes(TwoLayerText.Encode(list)));

        // The prefix puts the manifest bundle "Res" at "streaming/Res/Res".
        if (o.BundleFolder != null) PackBundles(o.BundleFolder, (rel, bytes) => Put(StreamingFolder + "/Res/" + rel, bytes));
        return written;
    }

    /// <summary>
    /// One bundle per asset ("resources/" + path, lower case, + suffix); an asset depends on every other asset
    /// whose resource path one of its JSON files names. The manifest bundle "Res" and the plain version list
    /// "versions.txt" ("/name|md5" lines) go beside them.
    /// </summary>
    private static void PackBundles(string folder, Action<string, byte[]> put)
    {
        // Files with the same asset path share a bundle: "ui/main.layout.json" and "ui/main.png"
        // both belong to "ui/main". Ordinal sorting keeps the manifest and the version list in a
        // stable order.
        var assets = ResourceFiles(folder).GroupBy(f => AssetPath(f.Rel), StringComparer.Ordinal)
            .OrderBy(g => g.Key, StringComparer.Ordinal).ToList();
        // Complete before the loop starts, because an asset may refer to one that sorts after it.
        var names = assets.ToDictionary(g => g.Key, g => BundleName(g.Key), StringComparer.Ordinal);
        var manifest = new JsonArray();
        var versions = new StringBuilder();
        foreach (var g in assets)
        {
            // Repeated references collapse to one, and the sorted order keeps the manifest bytes
            // stable.
            var deps = new SortedSet<string>(StringComparer.Ordinal);
            foreach (var (rel, full) in g.Where(f => f.Rel.EndsWith(".json", StringComparison.Ordinal)))
            {
                JsonNode? node;
                try { node = JsonNode.Parse(File.ReadAllText(full)); }
                catch (System.Text.Json.JsonException ex) { throw new HotPackException("not valid JSON: " + rel + " " + ex.Message); }
                foreach (var text in Texts(node))
                {
                    // The part after "#" is dropped, so "ui/icons#coin" refers to "ui/icons". The
                    // match is exact and case-sensitive; text that names no asset, or the asset
                    // itself, adds nothing.
                    var target = text.Split('#')[0];
                    if (target != g.Key && names.TryGetValue(target, out var dep)) deps.Add(dep);
                }
            }
            var bundle = Zip(g.Select(f => (f.Rel, File.ReadAllBytes(f.Full))));
            put(names[g.Key], bundle);
            versions.Append('/').Append(names[g.Key]).Append('|').Append(Md5(bundle)).Append('\n');
            // The bundle name is lower case, while the asset path keeps its own case.
            manifest.Add(new JsonObject { ["name"] = names[g.Key], ["dependencies"] = new JsonArray([.. deps.Select(d => (JsonNode)d)]), ["assets"] = new JsonArray(g.Key) });
        }
        var manifestBundle = Zip([(AssetBundleManifest.AssetName + ".json", Encoding.UTF8.GetBytes(new JsonObject { ["bundles"] = manifest }.ToJsonString()))]);
        put("Res", manifestBundle);
        // The manifest's hash exists only once every bundle is described, so its line comes last.
        versions.Append("/Res|").Append(Md5(manifestBundle)).Append('\n');
        put("versions.txt", Encoding.UTF8.GetBytes(versions.ToString()));
    }

    /// <summary>
    /// "UI/Main" gives "resources/ui/main" plus the suffix, which is lowered too.
    /// </summary>
    public static string BundleName(string assetPath) => ("resources/" + assetPath + HotResourcesDown.AssetBundleSuffix).ToLowerInvariant();

    /// <summary>
    /// Tried before the single extension: "hero.skel.json" becomes "hero", not "hero.skel", and so
    /// joins "hero.png".
    /// </summary>
    private static readonly string[] TwoPartExtensions = [".layout.json", ".atlas.json", ".sprite.json", ".skel.json"];

    private static string AssetPath(string rel)
    {
        foreach (var e in TwoPartExtensions)
            if (rel.EndsWith(e, StringComparison.Ordinal)) return rel[..^e.Length];
        var slash = rel.LastIndexOf('/');
        var dot = rel.LastIndexOf('.');
        // A dot counts only in the file name: in "v1.2/readme" the last dot is at 2 and the last
        // slash at 4, so the path stays whole.
        return dot > slash ? rel[..dot] : rel;
    }

    /// <summary>
    /// Walks the tree depth first and gives its string values. Property names, numbers and booleans
    /// are passed over, and a null node gives nothing.
    /// </summary>
    private static IEnumerable<string> Texts(JsonNode? node)
    {
        switch (node)
        {
            case JsonObject o:
                foreach (var (_, v) in o) foreach (var t in Texts(v)) yield return t;
                break;
            case JsonArray a:
                foreach (var v in a) foreach (var t in Texts(v)) yield return t;
                break;
            case JsonValue v when v.TryGetValue<string>(out var s):
                yield return s;
                break;
        }
    }

    /// <summary>Every file below the folder with its "/"-separated relative path; links are refused.</summary>
    private static List<(string Rel, string Full)> ResourceFiles(string folder)
    {
        var root = Path.GetFullPath(folder);
        var list = new List<(string, string)>();
        // Folders are enumerated as well as files, so that a linked folder is refused too and not
        // just a linked file.
        foreach (var full in Directory.EnumerateFileSystemEntries(root, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            FileSystemInfo info = Directory.Exists(full) ? new DirectoryInfo(full) : new FileInfo(full);
            if (info.LinkTarget != null) throw new HotPackException("links are not packed: " + full);
            if (info is DirectoryInfo) continue;
            var rel = Path.GetRelativePath(root, full).Replace(Path.DirectorySeparatorChar, '/');
            // A backslash can be part of a file name on Unix, but would act as a separator on
            // Windows.
            if (rel.Split('/').Any(p => p is ".." or "." || p.Contains('\\'))) throw new HotPackException("name with a parent step: " + rel);
            list.Add((rel, full));
        }
        return list;
    }

    private static void CheckPlainName(string name, string what)
    {
        // Two dots are refused anywhere in the name, so "a..b" fails as well as "..".
        if (string.IsNullOrWhiteSpace(name) || name.IndexOfAny(['/', '\\', ':', '\0']) >= 0 || name is "." or ".." || name.Contains(".."))
            throw new HotPackException($"the {what} must be a plain file name without a parent step: {name}");
    }

    private static byte[] Zip(IEnumerable<(string Name, byte[] Data)> entries)
    {
        using var ms = new MemoryStream();
        // Disposing the archive writes its central directory, so this block must end before the
        // bytes are taken; leaveOpen keeps the memory stream usable after that.
        using (var zip = new ZipArchive(ms, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var (name, data) in entries)
            {
                // Fixed times: the same input packs to the same bytes.
                var e = zip.CreateEntry(name, CompressionLevel.Optimal);
                e.LastWriteTime = new DateTimeOffset(2020, 1, 1, 0, 0, 0, TimeSpan.Zero);
                // An archive in create mode allows one open entry at a time, so each stream closes
                // before the next entry is made.
                using var s = e.Open();
                s.Write(data);
            }
        }
        return ms.ToArray();
    }

    private static string Md5(byte[] bytes) => Convert.ToHexString(MD5.HashData(bytes)).ToLowerInvariant();
}
