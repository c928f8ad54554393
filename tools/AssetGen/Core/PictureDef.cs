namespace AssetGen.Core;

/// <summary>A standalone sprite written as ResourcePath.png with an optional .sprite.json sidecar.</summary>
public sealed record PictureDef(string ResourcePath, SpriteDef Sprite);
