using SkiaSharp;

namespace AssetGen.Core;

/// <summary>Draws one sprite onto a transparent canvas of the sprite's size.</summary>
public delegate void DrawFn(SKCanvas canvas, int width, int height);

/// <summary>One sprite: its name, size at the reference resolution, nine-slice border and pivot.</summary>
/// <param name="Border">left, bottom, right, top in pixels, or null.</param>
/// <param name="Pivot">fractions from the bottom-left corner, or null for the engine's default.</param>
public sealed record SpriteDef(
    string Name,
    int Width,
    int Height,
    DrawFn Draw,
    string Description,
    int[]? Border = null,
    float[]? Pivot = null);
