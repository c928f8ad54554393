namespace AssetGen.Core;

/// <summary>What the tool makes: atlases, standalone pictures and sounds, and the folders it owns.</summary>
public sealed record Catalog(
    IReadOnlyList<AtlasDef> Atlases,
    IReadOnlyList<PictureDef> Pictures,
    IReadOnlyList<SoundDef> Sounds,
    IReadOnlyList<DataFileDef> DataFiles,
    IReadOnlySet<string> FixedNames)
{
    /// <summary>Resource folders whose every file comes from this tool; anything else found there is stale.</summary>
    public static readonly string[] OwnedFolders = ["Sprite", "Audio", "Spine"];

    public IEnumerable<string> AllPaths() =>
        Atlases.Select(a => a.ResourcePath)
            .Concat(Pictures.Select(p => p.ResourcePath))
            .Concat(Sounds.Select(s => s.ResourcePath))
            .Concat(DataFiles.Select(d => d.ResourcePath + d.Extension));
}
