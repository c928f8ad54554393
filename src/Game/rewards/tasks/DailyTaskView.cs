/*
 * Wires the prefab's widgets to a DailyTaskUtil, which builds the rows and keeps the activity
 * total. InitChild collects the widgets, hands them over through Init and then binds the chest
 * buttons. Clicks and claims reach the total as EVENT_GAME_ADDPROGRESS messages, until OnDestroy
 * releases the listener.
 */
using Engine.UI;
using Halvek.UI;

namespace Halvek;

/// <summary>The daily tasks: one row per task, the activity bar and its five chests.</summary>
[BindPrefab(PATH)]
public sealed class DailyTaskView : ViewBase
{
    public const string PATH = "UI/MIDDLE_UI/DailyTaskView";
    public const string RowTemplatePath = "Prefabs/TaskItem";
    public const int ButtonPoints = 20;

    public readonly DailyTaskUtil dailyTaskUtil = new();
    public Text? TimeTx;

    protected override void InitChild()
    {
        var content = Util.Get("parent/TaskTable/Viewport/Content")?.RectTrans;
        var fill = Util.Get("parent/ProgressBg/Slider/Full")?.Img;
        TimeTx = Util.Get("parent/TimeTx")?.Text;
        var chests = new List<Button?>();
        // A chest that is not found is added as null, so list positions still match chest indexes:
        // ActBtn1 is index 0.
        for (var i = 1; i <= DailyTaskManager.ChestCount; i++)
            chests.Add(Util.Get("parent/ProgressBg/Btns/ActBtn" + i.ToString(CultureInfo.InvariantCulture) + "/Image")?.Btn);
        var template = LoadManager.Inst.Load<Template>(RowTemplatePath);
        if (template == null) Log.E("任务条目不存在: " + RowTemplatePath);
        // Init comes before BindBtn, which loops over the button list that Init stores.
        dailyTaskUtil.Init(content, template, fill, chests, _ => { });
        dailyTaskUtil.BindBtn();
        SetCloseBtnListener(Util.Get("parent/CloseBtn")?.Btn, () => UIManager.Inst.HideView(PATH));
        ExtendUtil.ButtonAction(Util.Get("parent/Button")?.Btn,
            () => MessageManager.Inst.DispatchMsg(EventMsgID.EVENT_GAME_ADDPROGRESS, [ButtonPoints]));
    }

    protected override void OnDestroy()
    {
        dailyTaskUtil.Release();
        base.OnDestroy();
    }
}
