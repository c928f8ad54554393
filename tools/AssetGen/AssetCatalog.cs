/*
 * Gathers the tool's sprites, single pictures, sounds and customer skeletons into one Catalog.
 * Build puts the entries together, taking the shared interface sprites from KitSprites and the
 * customer and ad sprites from their own classes. An entry ties a name or path to a size or sample
 * rate, a drawing or sound routine and a description, and sprites may add a stretch border or a
 * pivot. The sizes, borders and pivots are plain numbers that must agree with what the routines
 * draw, so they have to be changed together.
 */
using AssetGen.Audio;
using AssetGen.Core;
using AssetGen.Customers;
using AssetGen.Draw;
using AssetGen.Kit;
using AssetGen.Rewards;
using AssetGen.Shop;
using SkiaSharp;

namespace AssetGen;

/// <summary>
/// The one list of everything the tool makes. To add an asset: write its drawing routine in the file of its
/// screen and add a line here; the index, the gallery and the check pick it up.
/// </summary>
public static class AssetCatalog
{
    // Names that views look up literally in the shared atlas; they keep their given spelling.
    private static readonly HashSet<string> FixedNames = new(StringComparer.Ordinal) { "KAI", "GUAN", "Red", "ZDJD", "ZT", "BF", "Exp", "Diamond", "Chip", "TJHC" };

    /// <summary>
    /// Arguments go in as atlases, pictures, sounds, skeletons and fixed names. CustomerCast
    /// supplies both the customer sprites and the skeletons. Large reward pictures share their
    /// routines with the small icons: Icons.RedPacket draws reward_red_packet at 240,
    /// icon_red_packet at 96 and Red at 150, so a change to it shows in all three. The music takes
    /// its rate from Music, the effects from Sounds. Each name in FixedNames is also a sprite in
    /// KitSprites; the set compares by exact case, so a rename must be made in both places.
    /// </summary>
    public static Catalog Build() => new(
        [new AtlasDef("Sprite/Sprites", KitSprites()), new AtlasDef(CustomerRig.AtlasPath, CustomerCast.Sprites()), new AtlasDef(CommonAd.AtlasPath, CommonAd.Sprites())],
        [
            new PictureDef("Sprite/Shop/ShopBg", new("shop_bg", 1080, 1920, ShopScene.Background,
                "shop background, the full reference screen: stall, sign, awning, counter (top at y 860), paved square",
                Pivot: [0.5f, 0.5f])),
            new PictureDef("Sprite/Reward/reward_exp", new("reward_exp", 240, 240, Icons.OnGrid(Icons.Exp), "reward pop-up amount: experience star, large")),
            new PictureDef("Sprite/Reward/reward_coin", new("reward_coin", 240, 240, Icons.OnGrid(Icons.Coin), "reward pop-up amount: coins, large")),
            new PictureDef("Sprite/Reward/reward_red_packet", new("reward_red_packet", 240, 240, Icons.OnGrid(Icons.RedPacket), "reward pop-up amount: red packet, large")),
            new PictureDef("Sprite/Reward/reward_tjhc", new("reward_tjhc", 240, 240, Icons.OnGrid(Icons.Meter), "fragment reward view: TJHC won, large")),
            new PictureDef("Sprite/Reward/reward_fragment", new("reward_fragment", 240, 240, Icons.OnGrid(Icons.Fragment), "fragment reward view and list: a card picture not yet arrived, large")),
        ],
        [
            new SoundDef("Audio/UI_BtnClick", Sounds.Rate, Sounds.ButtonClick, "button tap: soft wooden tick"),
            new SoundDef("Audio/OpenBtn", Sounds.Rate, Sounds.Open, "a view opens: upward swoop, two bright notes"),
            new SoundDef("Audio/CloseBtn", Sounds.Rate, Sounds.Close, "a view closes: downward swoop, two notes"),
            new SoundDef("Audio/UI_GameReward", Sounds.Rate, Sounds.GameReward, "reward: bell arpeggio, chord and sparkles"),
            new SoundDef("Audio/UI_BubbleClick", Sounds.Rate, Sounds.BubbleClick, "a bubble pops"),
            new SoundDef("Audio/UI_Feed", Sounds.Rate, Sounds.Feed, "a customer is served: marimba ding-dong"),
            new SoundDef("Audio/UI_AccelFood", Sounds.Rate, Sounds.AccelFood, "speed-up: quick rising run over a whoosh"),
            new SoundDef("Audio/UI_ClickDravoRed", Sounds.Rate, Sounds.ClickRedPacket, "red packet tapped: coin cha-ching"),
            new SoundDef("Audio/Reward_Over", Sounds.Rate, Sounds.RewardOver, "currency fly landed: settling coin chime"),
            new SoundDef("Audio/RewardRed", Sounds.Rate, Sounds.RewardRed, "red-packet money won: coin rings and a bell"),
            new SoundDef("Audio/ResourcesUI", Sounds.Rate, Sounds.ResourcesUI, "reward pop-up appears: rising marimba triad"),
            new SoundDef("Audio/NorTable", Sounds.Rate, Sounds.NorTable, "lucky wheel spins: ticks slowing down, landing chime"),
            new SoundDef("Audio/ChipTable", Sounds.Rate, Sounds.ChipTable, "fragment turntable spins: bright ticks slowing down, landing chime"),
            new SoundDef("Audio/PaoPao", Sounds.Rate, Sounds.PaoPao, "a bubble appears: two soft rising blips"),
            new SoundDef("Audio/DWWBubble", Sounds.Rate, Sounds.DWWBubble, "the gift bubble appears: rising glide and shimmer"),
            new SoundDef("Audio/GrowUp", Sounds.Rate, Sounds.GrowUp, "level up: bright arpeggio and chord"),
            new SoundDef("Audio/Enter_Hunger_State", Sounds.Rate, Sounds.EnterHungerState, "a customer grows impatient: two falling plucks"),
            new SoundDef("Audio/QuickEat", Sounds.Rate, Sounds.QuickEat, "a quick sip: soft puffs and a pluck"),
            new SoundDef("Audio/FarmNewCows", Sounds.Rate, Sounds.FarmNewCows, "a new customer arrives: two-note door chime"),
            new SoundDef("Audio/Checkout", Sounds.Rate, Sounds.Checkout, "paying at the counter: register ping and coin"),
            new SoundDef("Audio/BGM", Music.Rate, Music.Bgm, "background music: 20 s seamless loop, 96 bpm, marimba and bells"),
        ],
        CustomerCast.Skeletons(),
        FixedNames);

    /// <summary>
    /// Pixels kept unstretched at the edges, in the order left, bottom, right, top; the entries
    /// below show it, as skill_row has 172 first for its badge on the left. On a 360 by 130 button
    /// this leaves a middle of 360 - 56 - 56 = 248 by 130 - 66 - 52 = 12 to stretch. The six
    /// coloured buttons share this one array, so a change moves them all, and the borders must
    /// still fit within the button's size.
    /// </summary>
    private static readonly int[] ButtonBorder = [56, 66, 56, 52];

    /// <summary>
    /// Pivots are fractions of the sprite's size, with y counted from the bottom. The arrow's tip,
    /// 10 pixels up in 160, gives 0.0625; the fingertip is measured from the top, hence 1 - y /
    /// 220. Those divisors repeat the width and height of the entry, so resizing a sprite means
    /// changing them too. Sizes also depend on each other: a bar fill is 388 by 32 because it sits
    /// 6 pixels inside the 400 by 44 track on every side. The large milk-tea cup is drawn with
    /// margins, filling 134 by 198 of its 150 by 210.
    /// </summary>
    private static List<SpriteDef> KitSprites() =>
    [
        // Buttons
        new("btn_yellow", 360, 130, Buttons.Candy(Palette.Yellow), "primary button, yellow", ButtonBorder),
        new("btn_orange", 360, 130, Buttons.Candy(Palette.Orange), "primary button, orange (main call to action)", ButtonBorder),
        new("btn_green", 360, 130, Buttons.Candy(Palette.Green), "confirm / claim / watch-video button", ButtonBorder),
        new("btn_red", 360, 130, Buttons.Candy(Palette.Red), "warning or withdraw button", ButtonBorder),
        new("btn_blue", 360, 130, Buttons.Candy(Palette.Blue), "secondary button", ButtonBorder),
        new("btn_grey", 360, 130, Buttons.Candy(Palette.Grey), "disabled state of any button", ButtonBorder),
        new("btn_close", 96, 96, Buttons.Close, "round red close button with a white X"),

        // Panels
        new("panel_popup", 192, 192, Panels.Popup, "main popup panel: cream slab, brown outline, soft shadow", [76, 84, 76, 76]),
        new("panel_card", 96, 96, Panels.Card, "inner card / list row inside a popup", [32, 36, 32, 32]),
        new("panel_ribbon", 520, 132, Panels.Ribbon, "red title ribbon on top of a popup (stretch horizontally)", [132, 0, 132, 0]),
        new("panel_toast", 120, 100, Panels.Toast, "dark translucent rounded panel behind toast tips (stretches to any number of lines)", [36, 36, 36, 36]),
        new("panel_white", 16, 16, Panels.White, "plain white, for tinted overlays, masks and dividers", [4, 4, 4, 4]),

        // Tabs and bars
        new("tab_on", 240, 100, Tabs.Selected, "selected tab", [44, 20, 44, 44]),
        new("tab_off", 240, 100, Tabs.Unselected, "unselected tab (sits 12 px lower)", [44, 20, 44, 56]),
        new("bar_track", 400, 44, Bars.Track, "progress bar track (groove)", [22, 22, 22, 22]),
        new("bar_fill_yellow", 388, 32, Bars.Fill(Palette.Yellow), "progress fill, yellow; sits 6 px inside bar_track", [16, 16, 16, 16]),
        new("bar_fill_green", 388, 32, Bars.Fill(Palette.Green), "progress fill, green", [16, 16, 16, 16]),
        new("bar_fill_blue", 388, 32, Bars.Fill(Palette.Blue), "progress fill, blue (experience)", [16, 16, 16, 16]),
        new("bar_switch", 200, 88, Bars.SwitchTrack, "settings switch track; the knob slides on it", [44, 44, 44, 44]),
        new("KAI", 88, 88, Bars.Knob(Palette.Green, "开"), "switch knob, on"),
        new("GUAN", 88, 88, Bars.Knob(Palette.Grey, "关"), "switch knob, off"),

        // Icons
        new("icon_coin", 96, 96, Icons.OnGrid(Icons.Coin), "coin"),
        new("icon_diamond", 96, 96, Icons.OnGrid(Icons.Diamond), "diamond"),
        new("icon_red_packet", 96, 96, Icons.OnGrid(Icons.RedPacket), "red packet (money in yuan)"),
        new("icon_exp", 96, 96, Icons.OnGrid(Icons.Exp), "experience star"),
        new("icon_tjhc", 96, 96, Icons.OnGrid(Icons.Meter), "TJHC meter"),
        new("icon_fragment", 96, 96, Icons.OnGrid(Icons.Fragment), "fragment: a torn piece of a prize card"),
        new("icon_piggy_bank", 96, 96, Icons.OnGrid(Icons.PiggyBank), "piggy bank"),
        new("icon_video", 96, 96, Icons.OnGrid(Icons.Video), "rewarded-video badge for ad buttons"),
        new("icon_milk_tea", 96, 96, Icons.OnGrid(Icons.MilkTea), "milk-tea cup"),
        new("dot_hint", 40, 40, Icons.HintDot, "red hint dot on buttons with news"),
        new("Red", 150, 150, Icons.OnGrid(Icons.RedPacket), "red packet shown on today's sign-in tile"),

        // Currency fly icons, looked up by the currency's name ("Red" above serves red-packet money and the piggy bank)
        new("Exp", 96, 96, Icons.OnGrid(Icons.Exp), "currency fly: experience star"),
        new("Diamond", 96, 96, Icons.OnGrid(Icons.Diamond), "currency fly: diamond"),
        new("Chip", 96, 96, Icons.OnGrid(Icons.Fragment), "currency fly: fragment"),
        new("TJHC", 96, 96, Icons.OnGrid(Icons.Meter), "currency fly: TJHC meter"),

        // Rewards: lucky wheel, chests, sign-in
        new("wheel_face", 600, 600, LuckyWheel.Face, "lucky-wheel face, 8 sectors, sector i centred i*45 deg clockwise from the top"),
        new("wheel_pointer", 180, 250, LuckyWheel.Pointer, "wheel pointer with round base; pivot at the base centre", Pivot: LuckyWheel.PointerPivot(180, 250)),
        new("chest_closed", 200, 190, Chest.Closed, "activity chest, closed"),
        new("chest_open", 200, 190, Chest.Open, "activity chest, open with coins and glow"),
        new("tile_day_normal", 180, 220, SignIn.Normal, "sign-in day tile, not yet reached; header strip for the day label"),
        new("tile_day_today", 180, 220, SignIn.Today, "sign-in day tile, today (glowing)"),
        new("tile_day_signed", 180, 220, SignIn.Signed, "sign-in day tile, already signed (dimmed, green check)"),

        // Tutorial
        new("guide_finger", 192, 220, Guide.Finger, "tutorial pointing hand; pivot at the fingertip",
            Pivot: [Guide.FingerTip.X / 192f, 1 - Guide.FingerTip.Y / 220f]),
        new("guide_arrow", 120, 160, Guide.Arrow, "tutorial arrow pointing down; pivot at its tip", Pivot: [0.5f, 10 / 160f]),
        new("guide_bubble", 120, 110, Guide.Bubble, "tutorial tip bubble behind the tip text (stretches to any size)", [44, 48, 44, 42]),
        new("guide_keeper", 300, 300, Guide.Keeper, "shop-keeper who hosts the tutorial: chibi bust in cap and apron with a cup"),

        // Shop scene actors and the auto-serve button
        new("shop_lucky_cat", 240, 300, LuckyCat.Draw, "lucky cat for the counter; pivot where it sits", Pivot: [0.5f, 12 / 300f]),
        new("shop_tea_seller", 260, 400, TeaSeller.Draw, "milk-tea passer-by, walking left; pivot at the feet", Pivot: [0.5f, 26 / 400f]),
        new("shop_bubble", 200, 200, Bubbles.Empty, "soap bubble; its reward icon goes inside"),
        new("shop_bubble_gift", 200, 200, Bubbles.WithGift, "soap bubble with a gift inside"),
        new("item_milk_tea", 150, 210, (c, w, h) => Cup.Draw(c, new SKRect(8, 6, w - 8, h - 6), Palette.MilkTea), "milk-tea cup, large"),
        new("ZDJD", 160, 160, AutoServe.Offer, "auto-serve button: offer (no period running)"),
        new("ZT", 160, 160, AutoServe.Running, "auto-serve button: running, tap to pause"),
        new("BF", 160, 160, AutoServe.Paused, "auto-serve button: paused, tap to go on"),

        // Skill panel
        new("skill_row", 300, 180, SkillPanel.Row, "skill panel row: paper card with a star badge on the left (stretch right)", [172, 36, 36, 36]),
        new("skill_btn_price", 260, 110, SkillPanel.PriceButton, "skill purchase button: diamond on the left, the price is text on the right"),
        new("skill_btn_video", 260, 110, SkillPanel.VideoButton, "skill level by video: video badge and 免费"),
        new("skill_full", 260, 110, SkillPanel.Full, "skill at the top level: grey plate 已满级 in place of the price"),
    ];
}
