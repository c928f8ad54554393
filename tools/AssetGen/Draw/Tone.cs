using SkiaSharp;

namespace AssetGen.Draw;

/// <summary>A colour ramp: highlight, body, shade (the 3D lip) and the outline drawn around the shape.</summary>
public readonly record struct Tone(SKColor Light, SKColor Base, SKColor Shade, SKColor Line);
