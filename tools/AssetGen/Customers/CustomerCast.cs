/*
 * Holds the fixed table of customer looks and turns it into the two lists of output the tool
 * needs: sprites and skeleton files. Looks is filled once, when the class is initialised, and both
 * Sprites and Skeletons walk it in order, so an entry added there reaches both lists with no other
 * change here. The sprites are left to CustomerParts and the skeleton JSON to CustomerRig; this
 * class supplies the look. A look's Number becomes part of its skeleton path, so two looks must
 * not share one.
 */
using AssetGen.Core;
using AssetGen.Draw;
using SkiaSharp;
using static AssetGen.Draw.Palette;

namespace AssetGen.Customers;

/// <summary>The shop's 15 customers, look 1 to 15 ("sp1" to "sp15"), and everything the tool writes for them.</summary>
public static class CustomerCast
{
    /// <summary>
    /// These colours must stay above Looks. Static field initialisers run in the order they are
    /// written, so if Looks came first it would read SKColor's default, with all channels zero, in
    /// place of each skin colour, and the code would still compile.
    /// </summary>
    private static readonly SKColor Fair = Hex(0xFFE6CF), Light = Hex(0xFFDDBE), Warm = Hex(0xF4C49A), Tan = Hex(0xDDA06E), Deep = Hex(0xA8683F);
    /// <summary>
    /// Hair colours, bound by the same order rule as the skin colours. A look stores the plain
    /// colour, and CustomerHead passes it through ToneOf to get the lighter and darker shades it
    /// paints with.
    /// </summary>
    private static readonly SKColor Black = Hex(0x3A2A2A), Brown = Hex(0x6E3F22), Chestnut = Hex(0x9A5A2E), Honey = Hex(0xD89A4A), Silver = Hex(0xDCD6D0), Grey2 = Hex(0xB3ABA3);

    /// <summary>
    /// A property an entry leaves out keeps CustomerLook's default. Looks 8 and 13 set no
    /// BottomColor, and their legs do not show it, because CustomerLimbs.DrawLeg paints that colour
    /// for trousers and shorts and both wear a skirt. Accent does a different job from look to
    /// look: hair ties on 1, the bun pin on 5, the sleeves on 6, the star on the cap on 7. Look 13
    /// gives Socks the same Warm as its skin, so the sock is filled in the leg's own colour.
    /// </summary>
    public static readonly IReadOnlyList<CustomerLook> Looks =
    [
        new() { Number = 1, Description = "schoolgirl with twin tails and a phone", Skin = Fair, Hair = HairStyle.TwinTails, HairColor = Black,
            Top = TopStyle.Sailor, TopTone = CustomerParts.ToneOf(Hex(0xF7F4EE)), Accent = Hex(0x3D5A9E), Bottom = BottomStyle.Skirt, BottomColor = Hex(0x3D5A9E),
            Socks = White, Shoes = Hex(0x6B3B22), Item = HeldItem.Phone, ItemTone = Pink, Eyes = Eyes.Lashes, Mouth = Mouth.Open },
        new() { Number = 2, Description = "schoolboy with a backpack", Skin = Light, Hair = HairStyle.Spiky, HairColor = Black,
            Top = TopStyle.Hoodie, TopTone = Blue, Bottom = BottomStyle.Trousers, BottomColor = Hex(0x4A4E6E), Shoes = Hex(0xFFFFFF),
            Backpack = Orange, Mouth = Mouth.Grin },
        new() { Number = 3, Description = "office worker with a bob and a handbag", Skin = Light, Hair = HairStyle.Bob, HairColor = Chestnut,
            Top = TopStyle.Blazer, TopTone = CustomerParts.ToneOf(Hex(0x8E8AA8)), Accent = White, Bottom = BottomStyle.Skirt, BottomColor = Hex(0x5E5A78),
            Socks = Hex(0xE8C9A8), Shoes = Hex(0x3A2A2A), Item = HeldItem.Handbag, ItemTone = Red, Eyes = Eyes.Lashes },
        new() { Number = 4, Description = "office worker with glasses, tie and briefcase", Skin = Warm, Hair = HairStyle.SidePart, HairColor = Black,
            Top = TopStyle.Shirt, TopTone = CustomerParts.ToneOf(Hex(0xEAF3FF)), Accent = Hex(0xE5483F), Bottom = BottomStyle.Trousers, BottomColor = Hex(0x3E4766),
            Shoes = Hex(0x4A2A1C), Item = HeldItem.Briefcase, ItemTone = Wood, Glasses = true },
        new() { Number = 5, Description = "grandmother with a bun, glasses and a handbag", Skin = Light, Hair = HairStyle.GrandmaBun, HairColor = Silver,
            Top = TopStyle.Cardigan, TopTone = Purple, Accent = Hex(0xFFF5E1), Bottom = BottomStyle.LongSkirt, BottomColor = Hex(0x8C5A7A),
            Socks = Hex(0xE8C9A8), Shoes = Hex(0x6B3B22), Item = HeldItem.Handbag, ItemTone = Green, Glasses = true, Eyes = Eyes.Happy },
        new() { Number = 6, Description = "grandfather with a flat cap, moustache and cane", Skin = Warm, Hair = HairStyle.Balding, HairColor = Grey2,
            Hat = HatStyle.FlatCap, HatTone = CustomerParts.ToneOf(Hex(0x9C7A5A)), Top = TopStyle.Vest, TopTone = Green, Accent = Hex(0xFFF5E1),
            Bottom = BottomStyle.Trousers, BottomColor = Hex(0x8C6A4E), Shoes = Hex(0x4A2A1C), Item = HeldItem.Cane, Moustache = true, Eyes = Eyes.Happy },
        new() { Number = 7, Description = "little boy in a cap and shorts", Skin = Tan, Hair = HairStyle.Short, HairColor = Brown, Kid = true,
            Hat = HatStyle.Cap, HatTone = Red, Top = TopStyle.Tee, TopTone = Yellow, Accent = Hex(0xFF7A2E), Bottom = BottomStyle.Shorts,
            BottomColor = Hex(0x4AA8FF), Socks = White, Shoes = Hex(0xFF5B57), Mouth = Mouth.Open },
        new() { Number = 8, Description = "little girl with buns in a pink dress", Skin = Fair, Hair = HairStyle.Buns, HairColor = Brown, Kid = true,
            Top = TopStyle.Dress, TopTone = Pink, Accent = Hex(0xFFFFFF), Bottom = BottomStyle.Skirt, Socks = White, Shoes = Hex(0xE4648C),
            Mouth = Mouth.Open, Freckles = true },
        new() { Number = 9, Description = "fashionable young woman with wavy hair, beret and phone", Skin = Light, Hair = HairStyle.Wavy, HairColor = Honey,
            Hat = HatStyle.Beret, HatTone = Red, Top = TopStyle.Sweater, TopTone = Mint, Accent = Hex(0xFFF5E1), Bottom = BottomStyle.Trousers,
            BottomColor = Hex(0xF2E6D6), Shoes = Hex(0x8C5533), Item = HeldItem.Phone, ItemTone = Purple, Eyes = Eyes.Lashes },
        new() { Number = 10, Description = "fashionable young man with a bucket hat and headphones", Skin = Deep, Hair = HairStyle.Short, HairColor = Black,
            Hat = HatStyle.Bucket, HatTone = Green, Headphones = true, Top = TopStyle.Hoodie, TopTone = Orange,
            Bottom = BottomStyle.Trousers, BottomColor = Hex(0x4F6FA8), Shoes = White, Mouth = Mouth.Grin },
        new() { Number = 11, Description = "university student with long hair, glasses and a tote bag", Skin = Fair, Hair = HairStyle.Long, HairColor = Black,
            Top = TopStyle.Sweater, TopTone = Yellow, Accent = Hex(0xFF8FB1), Bottom = BottomStyle.Trousers, BottomColor = Hex(0x5B7FC0),
            Shoes = Hex(0xFFFFFF), Item = HeldItem.Tote, ItemTone = CustomerParts.ToneOf(Hex(0xF4E7CF)), Glasses = true },
        new() { Number = 12, Description = "sporty runner with a headband", Skin = Tan, Hair = HairStyle.Spiky, HairColor = Brown,
            Hat = HatStyle.Headband, HatTone = Red, Top = TopStyle.Jersey, TopTone = Green, Accent = White, Bottom = BottomStyle.Shorts,
            BottomColor = Hex(0x3E4766), Socks = White, Shoes = Hex(0x4AA8FF), Mouth = Mouth.Grin },
        new() { Number = 13, Description = "young woman in a sun hat and dress", Skin = Warm, Hair = HairStyle.Ponytail, HairColor = Chestnut,
            Hat = HatStyle.SunHat, HatTone = Orange, Accent = Hex(0xFF9A2E), Top = TopStyle.Dress, TopTone = Orange, Bottom = BottomStyle.Skirt,
            Socks = Warm, Shoes = Hex(0xC8884E), Item = HeldItem.Handbag, ItemTone = Mint, Eyes = Eyes.Lashes },
        new() { Number = 14, Description = "curly-haired student with a backpack", Skin = Deep, Hair = HairStyle.Curly, HairColor = Black,
            Top = TopStyle.Tee, TopTone = Purple, Accent = Hex(0xFFD23F), Bottom = BottomStyle.Trousers, BottomColor = Hex(0x6B7A8F),
            Shoes = Hex(0xFF5B57), Backpack = Green, Mouth = Mouth.Open },
        new() { Number = 15, Description = "girl in a cat-ear beanie and a red coat", Skin = Fair, Hair = HairStyle.Long, HairColor = Brown,
            Hat = HatStyle.CatBeanie, HatTone = CustomerParts.ToneOf(Hex(0xFFF5E1)), Top = TopStyle.Coat, TopTone = Red, Accent = Hex(0xFFF5E1),
            Bottom = BottomStyle.Trousers, BottomColor = Hex(0x4A4E6E), Shoes = Hex(0x6B3B22), Item = HeldItem.Phone, ItemTone = Yellow, Freckles = true },
    ];

    /// <summary>
    /// Flattens the sprites of each look into one list, keeping the order of Looks and, within a
    /// look, the order CustomerParts.Sprites yields. Each call runs the query again and returns a
    /// new list, so a caller may change its list without touching Looks.
    /// </summary>
    public static List<SpriteDef> Sprites() => [.. Looks.SelectMany(CustomerParts.Sprites)];

    /// <summary>The skeleton of look n is "Spine/sp{n}".</summary>
    public static string SkeletonPath(CustomerLook look) => $"Spine/sp{look.Number}";

    /// <summary>
    /// Builds no rig itself: CustomerRig.Build and Json run when an entry's lambda is called, and
    /// again on each further call. Each lambda captures its own l, so look 3 gets the path
    /// "Spine/sp3" with the suffix ".skel.json" and still builds look 3 when it runs later. The
    /// animation names in the description are plain text, so a rename in the rig has to be repeated
    /// here by hand.
    /// </summary>
    public static List<DataFileDef> Skeletons() =>
    [
        .. Looks.Select(l => new DataFileDef(SkeletonPath(l), ".skel.json", () => CustomerRig.Build(l).Json(),
            $"customer look {l.Number}: {l.Description}; animations \"walk\" and \"stand\"")),
    ];
}
