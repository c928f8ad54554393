using Halvek;
using Halvek.Encryption;

/// <summary>
/// The five shop skills: reads the skill table, owns the levels kept in the save record and buys or grants
/// level-ups. Other shop code reads a level where it computes its timing or reward.
/// </summary>
public sealed class SkillMgr : NormalSingleton<SkillMgr>
{
    public const string CONFIG_SKILL = "Data/GameData/skill";
    public const int MaxLevel = 5;
    public const string LevelUpTip = "技能升级成功";
    public const string FullTip = "当前技能等级已满";
    public const string NoDiamondTip = "金币不足";

    public List<SkillData> m_SkillData = [];

    private static Dictionary<string, int> Levels => Global.userData.cUserData.gSkillLevel;

    /// <summary>Reads the table; a new player gets one skill per row, all at level 0.</summary>
    public void init()
    {
        IninLists();
        if (Levels.Count != 0) return;
        for (var i = 1; i <= m_SkillData.Count; i++) Levels[i.ToString(System.Globalization.CultureInfo.InvariantCulture)] = 0;
    }

    public void IninLists()
    {
        LoadManager.Inst.LoadConfig(CONFIG_SKILL, obj =>
        {
            var text = StringExtend.LoadEncryptionData(obj as string, EncryptionType.AES, Global.LoadEncryptionData);
            m_SkillData = JsonReaderUtil.JsonToData<List<SkillData>>(text) ?? [];
            if (m_SkillData.Count < MaxLevel) Log.E("技能表行数不足: " + m_SkillData.Count);
        });
    }

    /// <summary>The level of a skill; 0 when the record has none.</summary>
    public static int GetLevel(string id) => Levels.TryGetValue(id, out var l) ? l : 0;

    public bool CanlevelUp(string id) => GetLevel(id) < MaxLevel;

    /// <summary>The diamond price of the next level of <paramref name="id"/>; -1 at the top level or without a row.</summary>
    public int GetPrice(string id)
    {
        var level = GetLevel(id);
        return level >= 0 && level < MaxLevel && level < m_SkillData.Count ? m_SkillData[level].needLevels : -1;
    }

    /// <summary>Buys a level with diamonds; answers the level now stored.</summary>
    public int levelup(string id)
    {
        if (!CanlevelUp(id))
        {
            UIManager.Inst.ShowTip(FullTip, UIManager.DefaultFadeTime);
            return GetLevel(id);
        }
        var price = GetPrice(id);
        if (price < 0)
        {
            // A table too short to price this level: nothing is charged.
            Log.E("技能价格不存在: " + id);
            return GetLevel(id);
        }
        if (CurrencyManager.Inst.Dia < price)
        {
            UIManager.Inst.ShowTip(NoDiamondTip, UIManager.DefaultFadeTime);
            return GetLevel(id);
        }
        LevelUpCallBack(id);
        CurrencyManager.Inst.ChangeCurr(CurrType.Dia, -price, true, null);
        BonusRewards.ReportSpend(sEventType.StallLevelUp, price);
        return GetLevel(id);
    }

    /// <summary>Grants a level after a rewarded video; answers the level now stored.</summary>
    public int ADlevelUp(string id)
    {
        if (GetLevel(id) > MaxLevel - 1)
        {
            UIManager.Inst.ShowTip(FullTip, UIManager.DefaultFadeTime);
            return GetLevel(id);
        }
        LevelUpCallBack(id);
        return GetLevel(id);
    }

    /// <summary>The level step itself.</summary>
    public void LevelUpCallBack(string id)
    {
        Levels[id] = GetLevel(id) + 1;
        // The arrival timer keeps its interval until told.
        if (id == "4") GameController.Inst?.SetAutoTime();
        DataSaveUtil.SaveLocalGameData();
        UIManager.Inst.ShowTip(LevelUpTip, UIManager.DefaultFadeTime);
    }

    /// <summary>Diamonds of a diamond bubble: 10 % more per level of skill "3", truncated.</summary>
    public int GetDiaWithSkillLevel(int rewardNum) => rewardNum + (int)(rewardNum * 0.1f * GetLevel("3"));

    /// <summary>Cool-down of the lucky cat after a tap, in seconds.</summary>
    public static float CatCoolDown => 20f - 2f * GetLevel("1");

    /// <summary>Length of one auto-serve period, in seconds.</summary>
    public static int AutoServeSeconds => 300 + 20 * GetLevel("5");
}
