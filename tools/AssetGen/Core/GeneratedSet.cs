namespace AssetGen.Core;

/// <summary>Everything the tool makes, in memory: files by resource-relative path, and the rendered sprites.</summary>
public sealed class GeneratedSet
{
    public SortedDictionary<string, byte[]> Files { get; } = new(StringComparer.Ordinal);
    public List<PackedAtlas> Atlases { get; } = [];
    public List<(PictureDef Def, Pixels Image)> Pictures { get; } = [];
}
