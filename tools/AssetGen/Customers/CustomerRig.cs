using AssetGen.Audio;

namespace AssetGen.Customers;

/// <summary>
/// The shared customer skeleton: where the parts join (reference pixels, y up, feet at the origin) and the
/// "walk" and "stand" loops. Every look uses the same bones so they all move alike.
/// </summary>
public static class CustomerRig
{
    public const string AtlasPath = "Spine/Customers";

    // Joints in skeleton space.
    public const float HipHeight = 58;   // hip joint above the ground = leg length
    public const float HipSpread = 10;   // legs sit close, so a stride reads from the front
    public const float NeckHeight = 70;  // neck above the hip
    public const float ShoulderHeight = 62;
    public const float ShoulderSpread = 34;
    public const float ArmLength = 48;   // shoulder to the centre of the hand
    public const float ArmSplay = 7;     // arms hang slightly away from the body

    public const float WalkSeconds = 0.7f;
    public const float StandSeconds = 2f;

    public static Rig Build(CustomerLook look)
    {
        var p = CustomerParts.SpriteName;
        var bones = new List<RigBone>
        {
            new("root", null, 0, 0, 0, look.Kid ? 0.84f : 1),
            new("body", "root", 0, HipHeight),
            new("head", "body", 0, NeckHeight),
            new("arm_l", "body", -ShoulderSpread, ShoulderHeight, -ArmSplay),
            new("arm_r", "body", ShoulderSpread, ShoulderHeight, ArmSplay),
            new("leg_l", "root", -HipSpread, HipHeight),
            new("leg_r", "root", HipSpread, HipHeight),
        };
        var slots = new List<RigSlot>();
        if (look.HasHairBack) slots.Add(new("hair_back", "head", p(look, "hair")));
        if (look.Backpack is not null) slots.Add(new("pack", "body", p(look, "pack")));
        slots.Add(new("leg_l", "leg_l", p(look, "leg")));
        slots.Add(new("leg_r", "leg_r", p(look, "leg")));
        slots.Add(new("body", "body", p(look, "body")));
        if (look.Item != HeldItem.None) slots.Add(new("item", "arm_r", p(look, "item"), 0, -ArmLength));
        slots.Add(new("arm_l", "arm_l", p(look, "arm")));
        slots.Add(new("arm_r", "arm_r", p(look, "arm")));
        slots.Add(new("head", "head", p(look, "head")));
        return new Rig(AtlasPath, bones, slots, [Walk(), Stand()]);
    }

    /// <summary>A bouncy step: legs swing in turn with the swinging foot lifted, arms opposite, the body bobbing at each pass.</summary>
    private static RigAnimation Walk()
    {
        const int steps = 8;
        var s = Sampler(WalkSeconds, steps);
        return new RigAnimation("walk", WalkSeconds,
        [
            new("body", s(t => -2 * Sin(t)), s(t => 0, t => 6 * Cos(t) * Cos(t))),
            new("head", s(t => 1.5f * Sin(t)), []),
            new("arm_l", s(t => -18 * Sin(t)), []),
            new("arm_r", s(t => 18 * Sin(t)), []),
            new("leg_l", s(t => 20 * Sin(t)), s(t => 0, t => 7 * Math.Max(0, Cos(t)))),
            new("leg_r", s(t => -20 * Sin(t)), s(t => 0, t => 7 * Math.Max(0, -Cos(t)))),
        ]);
    }

    /// <summary>A gentle idle: breathing bob, the head tilting a little side to side, arms easing out on the breath.</summary>
    private static RigAnimation Stand()
    {
        const int steps = 16;
        var s = Sampler(StandSeconds, steps);
        return new RigAnimation("stand", StandSeconds,
        [
            new("body", s(t => 0), s(t => 0, t => 2.5f * (1 - Cos(t)) / 2)),
            new("head", s(t => 3 * Sin(t)), s(t => 0, t => 1f * (1 - Cos(t)) / 2)),
            new("arm_l", s(t => -2.5f * (1 - Cos(t)) / 2), []),
            new("arm_r", s(t => 2.5f * (1 - Cos(t)) / 2), []),
            new("leg_l", s(t => 0), []),
            new("leg_r", s(t => 0), []),
        ]);
    }

    private delegate RigKey[] Keys(Func<double, double> a, Func<double, double>? b = null);

    /// <summary>Keys at even steps over one loop; the functions take the phase (0 to 2 pi) and the last key repeats the first.</summary>
    private static Keys Sampler(float seconds, int steps) => (a, b) =>
    {
        var keys = new RigKey[steps + 1];
        for (var i = 0; i <= steps; i++)
        {
            var phase = DMath.TwoPi * (i % steps) / steps;
            keys[i] = new RigKey(seconds * i / steps, (float)a(phase), b is null ? 0 : (float)b(phase));
        }
        return keys;
    };

    private static double Sin(double x) => DMath.Sin(x);
    private static double Cos(double x) => DMath.Sin(x + Math.PI / 2);
}
