/*
 * Keeps four numbers under their own preference keys through DataManager. Each getter reads the
 * preference again and copies it into the static field, and each setter updates both, so the
 * preference decides what callers see.
 */
namespace Halvek;

/// <summary>The offline value store of the no-network build, kept in preferences.</summary>
public static class SimSaveData
{
    private static int red;
    private static int exp;
    private static int diamond;
    private static float tjhc;

    /// <summary>
    /// Registered on first use of the class. The callback zeroes only the static copies; the stored
    /// preferences stay, and the next getter call reloads from them.
    /// </summary>
    static SimSaveData() => StaticResets.Register(() =>
    {
        red = exp = diamond = 0;
        tjhc = 0f;
    });

    public static int Red
    {
        get => red = DataManager.Inst.GetIntValue("simRed", 0);
        set { red = value; DataManager.Inst.SaveIntValue("simRed", value); }
    }

    public static int Exp
    {
        get => exp = DataManager.Inst.GetIntValue("simExp", 0);
        set { exp = value; DataManager.Inst.SaveIntValue("simExp", value); }
    }

    public static int Diamond
    {
        get => diamond = DataManager.Inst.GetIntValue("simDiamond", 0);
        set { diamond = value; DataManager.Inst.SaveIntValue("simDiamond", value); }
    }

    public static float TJHC
    {
        get => tjhc = DataManager.Inst.GetFloatValue("simTJHC", 0f);
        set { tjhc = value; DataManager.Inst.SaveFloatValue("simTJHC", value); }
    }
}
