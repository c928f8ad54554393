/*
 * Defines the shared colours as read-only values, built by Hex from 24-bit RGB numbers. Single
 * colours serve outlines, text and flat areas, while each Tone is a ramp whose light and base
 * colours CustomerParts.Fill blends from top to bottom. CustomerParts.ToneOf makes the same kind
 * of ramp for colours without one here.
 */
using SkiaSharp;

namespace AssetGen.Draw;

/// <summary>The game's colours; docs/style.md lists the same values.</summary>
public static class Palette
{
    /// <summary>
    /// Each cast keeps only the low eight bits: 0xFFE3C8 splits into FF, E3 and C8. Anything above
    /// 24 bits is dropped, so opacity must come through alpha.
    /// </summary>
    public static SKColor Hex(uint rgb, byte alpha = 255) =>
        new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, alpha);

    // Neutrals: warm browns instead of black and grey, so everything sits in one milk-tea family.
    public static readonly SKColor Ink = Hex(0x6B3B22);          // darkest outline, dark text
    public static readonly SKColor Cocoa = Hex(0x8C5533);        // secondary text, panel line
    public static readonly SKColor Caramel = Hex(0xC8884E);
    public static readonly SKColor MilkTea = Hex(0xE9C49A);
    public static readonly SKColor Cream = Hex(0xFFF5E1);
    public static readonly SKColor CreamDeep = Hex(0xFCE3BC);
    public static readonly SKColor Paper = Hex(0xFFFDF7);
    public static readonly SKColor Tapioca = Hex(0x4A2A1C);
    public static readonly SKColor White = Hex(0xFFFFFF);
    /// <summary>
    /// Alpha 70 of 255 is about 27 percent opacity, so what lies under a shadow stays visible.
    /// </summary>
    public static readonly SKColor Shadow = Hex(0x5A2E0A, 70);

    /// <summary>
    /// Ramp order is light, base, shade, outline, the same as in CustomerParts.ToneOf; swapping the
    /// first two would turn the gradients upside down.
    /// </summary>
    public static readonly Tone Yellow = new(Hex(0xFFEC8A), Hex(0xFFCB2F), Hex(0xF09A0E), Hex(0xA85B06));
    public static readonly Tone Orange = new(Hex(0xFFC36B), Hex(0xFF9A2E), Hex(0xE5660F), Hex(0xA2420A));
    public static readonly Tone Green = new(Hex(0xA6EE8E), Hex(0x5CC96B), Hex(0x2F9E4A), Hex(0x1E6B33));
    public static readonly Tone Red = new(Hex(0xFF9C8A), Hex(0xFF5B57), Hex(0xD93434), Hex(0x932222));
    public static readonly Tone Blue = new(Hex(0x9BD6FF), Hex(0x4AA8FF), Hex(0x2A76D9), Hex(0x1C4F99));
    public static readonly Tone Grey = new(Hex(0xE4DFD8), Hex(0xBDB5AB), Hex(0x978E84), Hex(0x6E665E));
    public static readonly Tone Pink = new(Hex(0xFFC7D8), Hex(0xFF8FB1), Hex(0xE4648C), Hex(0xA63E62));
    public static readonly Tone Purple = new(Hex(0xE0C4FF), Hex(0xB57BFF), Hex(0x8A50E0), Hex(0x5B2FA3));
    public static readonly Tone Mint = new(Hex(0xC9F5E9), Hex(0x7EDCC4), Hex(0x46B59B), Hex(0x2A7E6B));
    public static readonly Tone Gold = new(Hex(0xFFF1A6), Hex(0xFFD23F), Hex(0xF2A516), Hex(0xA8650A));
    public static readonly Tone Cyan = new(Hex(0xD5F6FF), Hex(0x63D4FF), Hex(0x2E95E8), Hex(0x1B5AA8));
    /// <summary>
    /// The base repeats Caramel and the outline repeats Ink as separate literals, so changing those
    /// colours does not carry over here.
    /// </summary>
    public static readonly Tone Wood = new(Hex(0xE8B47E), Hex(0xC8884E), Hex(0xA0653A), Hex(0x6B3B22));
}
