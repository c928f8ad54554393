namespace AssetGen.Core;

/// <summary>A sprite atlas written as ResourcePath.png plus ResourcePath.atlas.json.</summary>
public sealed record AtlasSpec(string ResourcePath, IReadOnlyList<SpriteSpec> Sprites);
