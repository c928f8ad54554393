using System.Numerics;

namespace Game.Tests.framework.ui;

/// <summary>Taps the centre of a UI object through the real pointer path.</summary>
internal static class Taps
{
    public static Vector2 ScreenCentre(RectTransform rt)
    {
        var r = rt.ScreenRect(rt.Canvas!.ScreenMap);
        return new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
    }

    public static void Tap(this HeadlessHost host, RectTransform rt)
    {
        host.Click(ScreenCentre(rt));
        host.Step();
    }
}
