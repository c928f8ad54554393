/*
 * Shows one skill and passes its two buttons on to SkillMgr, which owns the stored levels; the
 * level here is a copy refreshed from each answer. BindComptent must run before Init, because
 * setMsg fills only the children already found. Both level-up paths end in setMsg, which redraws
 * the whole row.
 */
using Engine.UI;

/// <summary>One row of the skill panel: name, text, bonus, price, fill, and the diamond and video buttons.</summary>
public sealed class SkillItem : Component
{
    public Text? skillname;
    public Text? skillmsg;
    public Text? progress;
    public Text? needgold;
    public Image? fullimg;
    public Button? levelupBtn;
    public Button? Adbtn;
    // The plate that takes the price's place at the top level.
    private SceneObject? _fullPlate;
    public string id = "";
    public int level;

    public void Init(string id, int level)
    {
        this.id = id;
        this.level = level;
        setMsg();
    }

    public void BindComptent()
    {
        skillname = Find<Text>("bg/SkillName");
        skillmsg = Find<Text>("bg/Msg");
        progress = Find<Text>("bg/progress");
        needgold = Find<Text>("bg/LvUpBtn/Glod");
        fullimg = Find<Image>("bg/Sliderbg/SliderFull");
        levelupBtn = Find<Button>("bg/LvUpBtn");
        Adbtn = Find<Button>("bg/UpBtnpBtn");
        _fullPlate = Transform.Find("bg/LvUpBtn/Full")?.SceneObject;
        ExtendUtil.ButtonAction(levelupBtn, LevelUp);
        ExtendUtil.ButtonAction(Adbtn, CheckADbtn);
    }

    /// <summary>
    /// A missing child is logged and left null; setMsg then skips that part of the row.
    /// </summary>
    private T? Find<T>(string path) where T : Component
    {
        var found = Transform.Find(path)?.SceneObject.GetComponent<T>();
        if (found == null) Log.E("技能条目缺少子物体: " + path);
        return found;
    }

    public void setMsg()
    {
        var rows = SkillMgr.Inst.m_SkillData;
        // Ids count from 1 and rows from 0, so skill "3" reads row 2.
        var index = id.ToInt() - 1;
        if (index >= 0 && index < rows.Count)
        {
            if (skillname != null) skillname.Value = rows[index].skillnames ?? "";
            if (skillmsg != null) skillmsg.Value = rows[index].Msgs ?? "";
        }
        if (progress != null) progress.Value = string.Format(CultureInfo.InvariantCulture, " +{0}%", level * 10);
        if (needgold != null)
        {
            // The price row is picked by level, not by skill: at level 2 every skill shows
            // rows[2]. At level 5, or when the table is too short, the price gives way to the
            // plate.
            var priced = level <= SkillMgr.MaxLevel - 1 && level >= 0 && level < rows.Count;
            needgold.SceneObject.SetActive(priced);
            if (priced) needgold.Value = rows[level].needLevels.ToString(CultureInfo.InvariantCulture);
            _fullPlate?.SetActive(!priced);
        }
        // The cast keeps the fraction: level 2 fills 2 / 5 = 0.4, where integer division would
        // give 0.
        if (fullimg != null) fullimg.FillAmount = level <= 0 ? 0f : level / (float)SkillMgr.MaxLevel;
    }

    /// <summary>The diamond button.</summary>
    public void LevelUp()
    {
        // A refused purchase answers the unchanged level, so the redraw is right either way.
        level = SkillMgr.Inst.levelup(id);
        setMsg();
    }

    /// <summary>The video button.</summary>
    public void CheckADbtn()
    {
        // Checked before the video, so nobody watches one for a skill already full; ADlevelUp
        // checks again afterwards.
        if (!SkillMgr.Inst.CanlevelUp(id))
        {
            UIManager.Inst.ShowTip(SkillMgr.FullTip, UIManager.DefaultFadeTime);
            return;
        }
        ADMgr.PlayAD(sEventType.ADlevelup, VideoRewardCallBackType.Stall_Up, CallBackFun);
    }

    public void CallBackFun(RewardVideoCheckBack back)
    {
        level = SkillMgr.Inst.ADlevelUp(id);
        setMsg();
    }
}
