using Halvek;

/// <summary>The game's play rules of the non-paying ads: a kind shows once it was refused as often as the server's rate says.</summary>
public sealed partial class GameManager
{
    /// <summary>Registered once the save data is loaded.</summary>
    public void SetADRuler()
    {
        ADMgr.AddCheckTaskListener(() => DailyTaskManager.Inst.AddTaskProgress(20001));
        ADMgr.AddBannerADPlayRuleListener(AdRuler, () => bannerADTimes = 0);
        ADMgr.AddIntADPlayRuleListener(AdRuler, () => SellInterADTimes = 0);
        ADMgr.AddQuanPingADPlayRuleListener(AdRuler, () => AllSecreADTimes = 0);
    }

    /// <summary>Passes once the kind's refusals reach the threshold; a refused call counts one more.</summary>
    public bool AdRuler(object Type, object ServerTimes)
    {
        var kind = Type is ADAbout a ? a : (ADAbout)(-1);
        var counter = TypesBack(kind);
        var threshold = ServerTimes.ToInt();
        var pass = counter >= threshold;
        if (kind == ADAbout.AllSercen) IsShowAll = pass;
        Log.I(kind + "____" + counter.ToString(CultureInfo.InvariantCulture) + pass + "次数检测");
        if (!pass) AddADTimes(kind);
        return pass;
    }

    public int TypesBack(ADAbout type) => type switch
    {
        ADAbout.Banner => bannerADTimes,
        ADAbout.SallInt => SellInterADTimes,
        ADAbout.AllSercen => AllSecreADTimes,
        _ => 99,
    };

    public void AddADTimes(ADAbout type)
    {
        switch (type)
        {
            case ADAbout.Banner:
                bannerADTimes++;
                break;
            case ADAbout.SallInt:
                SellInterADTimes++;
                break;
            case ADAbout.AllSercen:
                AllSecreADTimes++;
                break;
        }
    }

    public void ClearNum(object type)
    {
    }
}
