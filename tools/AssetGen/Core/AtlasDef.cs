namespace AssetGen.Core;

/// <summary>A sprite atlas written as ResourcePath.png plus ResourcePath.atlas.json.</summary>
public sealed record AtlasDef(string ResourcePath, IReadOnlyList<SpriteDef> Sprites);
