namespace AssetGen.Core;

/// <summary>A generated text file (a skeleton, for instance) written at ResourcePath + Extension.</summary>
public sealed record DataFileDef(string ResourcePath, string Extension, Func<string> Render, string Description);
