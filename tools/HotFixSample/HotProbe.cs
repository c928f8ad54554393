using Engine;

namespace Tresk.HotGame;

/// <summary>A component defined by the hot-fix code; counts its frames.</summary>
public sealed class HotProbe : Component
{
    public static int Frames;
    public static int BridgeTicks;

    protected override void Update() => Frames++;
}
