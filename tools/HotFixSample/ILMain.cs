using Engine;

namespace Tresk.HotGame;

/// <summary>Entry of the sample hot-fix code: makes one object with a component of its own and says so.</summary>
public static class ILMain
{
    public const string RootName = "HotFixRoot";

    public static int Runs;

    public static void Main()
    {
        Runs++;
        var root = new SceneObject(RootName);
        root.AddComponent<HotProbe>();
        Halvek.Pivane.ILMonoBridge.onUpdate += () => HotProbe.BridgeTicks++;
        Halvek.Log.I("Tresk.HotGame.ILMain.Main ran");
    }
}
