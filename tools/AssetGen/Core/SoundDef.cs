namespace AssetGen.Core;

/// <summary>One sound clip; Render returns mono samples in [-1, 1] at SampleRate.</summary>
public sealed record SoundDef(string ResourcePath, int SampleRate, Func<float[]> Render, string Description);
