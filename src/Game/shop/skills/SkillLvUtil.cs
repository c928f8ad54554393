using Engine.UI;

/// <summary>Builds the skill panel's rows from the row template, one per skill in the save record.</summary>
public sealed class SkillLvUtil
{
    public RectTransform? LevelItem;
    public Transform? Parent;
    public readonly List<SkillItem> Items = [];

    public void Init(Transform? Content, RectTransform? template)
    {
        Parent = Content;
        LevelItem = template;
        var levels = Global.userData.cUserData.gSkillLevel;
        Log.I("技能数量: " + levels.Count.ToString(CultureInfo.InvariantCulture));
        if (Content == null || template == null)
        {
            Log.E("技能面板缺少列表或条目模板");
            return;
        }
        // The template stays hidden in the list; only its copies show.
        template.SceneObject.SetActive(false);
        for (var i = 1; i <= levels.Count; i++)
        {
            var row = SceneObject.Instantiate(template.SceneObject, Content);
            row.Transform.LocalScale = System.Numerics.Vector3.One;
            var item = row.GetComponent<SkillItem>() ?? row.AddComponent<SkillItem>();
            item.BindComptent();
            var id = i.ToString(CultureInfo.InvariantCulture);
            item.Init(id, SkillMgr.GetLevel(id));
            row.SetActive(true);
            Items.Add(item);
        }
    }
}
