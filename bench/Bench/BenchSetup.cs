using Halvek;
using Halvek.UI;

namespace Bench;

/// <summary>What the shop and guide benches need before they build a view: the framework's start-up part.</summary>
internal static class BenchSetup
{
    public static void StartUiFramework()
    {
        Global.LoadEncryptionData = true;
        _ = PoolManager.Inst;
        UILayerMgr.Inst.Init();
        new InitCustomAttributes().Init();
        AudioManager.Inst.Init();
    }
}
