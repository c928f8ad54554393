/*
 * Holds the choices that one customer's sprites and skeleton are made from, with defaults so that
 * a look need only set its number, its description and whatever differs. CustomerParts.Sprites and
 * CustomerRig.Build read the same record and test the same conditions, so an optional part gets
 * both a sprite and a slot or neither. The properties are init-only, which keeps a look from
 * changing between those two calls.
 */
using AssetGen.Draw;
using SkiaSharp;

namespace AssetGen.Customers;

public enum HairStyle { Short, SidePart, Spiky, Bob, Long, Wavy, TwinTails, Buns, Ponytail, GrandmaBun, Balding, Curly }

public enum HatStyle { None, FlatCap, Cap, Beret, Bucket, SunHat, CatBeanie, Headband }

public enum TopStyle { Tee, Shirt, Blazer, Sailor, Cardigan, Hoodie, Sweater, Dress, Coat, Jersey, Vest }

public enum BottomStyle { Trousers, Shorts, Skirt, LongSkirt }

public enum HeldItem { None, Phone, Handbag, Briefcase, Cane, Tote }

public enum Eyes { Dots, Happy, Lashes }

public enum Mouth { Smile, Open, Grin }

/// <summary>Everything that makes one customer look different; the parts are drawn from it.</summary>
public sealed record CustomerLook
{
    public required int Number { get; init; }
    public required string Description { get; init; }
    public SKColor Skin { get; init; } = Palette.Hex(0xFFE3C8);
    public HairStyle Hair { get; init; }
    public SKColor HairColor { get; init; } = Palette.Hex(0x5A3220);
    public HatStyle Hat { get; init; }
    public Tone HatTone { get; init; } = Palette.Red;
    public TopStyle Top { get; init; }
    public Tone TopTone { get; init; } = Palette.Blue;
    /// <summary>Collar, tie, bow, stripes, print: the one detail colour of the top.</summary>
    public SKColor Accent { get; init; } = Palette.White;
    public BottomStyle Bottom { get; init; }
    public SKColor BottomColor { get; init; } = Palette.Hex(0x4F6FA8);
    public SKColor Socks { get; init; } = Palette.White;
    public SKColor Shoes { get; init; } = Palette.Hex(0x8C5533);
    public HeldItem Item { get; init; }
    public Tone ItemTone { get; init; } = Palette.Pink;
    public Tone? Backpack { get; init; }
    public Eyes Eyes { get; init; }
    public Mouth Mouth { get; init; }
    public bool Glasses { get; init; }
    public bool Moustache { get; init; }
    public bool Headphones { get; init; }
    public bool Freckles { get; init; }
    /// <summary>
    /// CustomerRig.Build turns this into a root bone scale of 0.84, which shrinks the whole
    /// skeleton.
    /// </summary>
    public bool Kid { get; init; }

    /// <summary>
    /// Decides both the extra hair sprite and its slot, so a new style with hair behind the body
    /// must be added here.
    /// </summary>
    public bool HasHairBack => Hair is HairStyle.Long or HairStyle.Wavy;

    /// <summary>
    /// Pads to two digits: 7 gives 07 and names such as customer_07_head, while 123 stays 123.
    /// Looks sharing a Number would share sprite names.
    /// </summary>
    public string Id => Number.ToString("00", System.Globalization.CultureInfo.InvariantCulture);
}
