/*
 * Finds the page's widgets once in InitChild and hands them as one bundle to a
 * PersonalRecordingUtil, which does the work on the records. Show only asks that util for server
 * data, so each showing starts a new request. Closing hides the view first and then tells the util
 * to hide its data.
 */
using Engine;
using Engine.UI;
using Halvek;
using Halvek.UI;

/// <summary>The player's own withdrawal records.</summary>
[BindPrefab(PATH)]
public sealed class PersonalRecordingView : ViewBase
{
    public const string PATH = "UI/TOP_UI/PersonalRecordingView";
    public const string ItemPath = "Prefabs/RecordItem";

    public Button? CloseBtn;
    public Transform? Content;
    public SceneObject? Item;
    public SceneObject? Loading;
    public SceneObject? NoData;
    public SceneObject? HasData;
    public Text? AllMoney;
    public PersonalRecordingUtil? recordingUtil;

    protected override void InitChild()
    {
        CloseBtn = Util.Get("parent/CloseBtn")?.Btn;
        Content = Util.Get("parent/RecordList/Viewport/Content")?.RectTrans;
        // With no template at ItemPath the row stays null and the page still builds; otherwise the
        // copy is hidden before the util receives it.
        Item = Resources.TryLoad<Template>(ItemPath) is { } t ? SceneObject.Instantiate(t, Transform) : null;
        Item?.SetActive(false);
        Loading = Util.Get("parent/Loading")?.Go;
        NoData = Util.Get("parent/NoData")?.Go;
        HasData = Util.Get("parent/HasData")?.Go;
        AllMoney = Util.Get("parent/AllMoney")?.Text;
        recordingUtil = new PersonalRecordingUtil();
        recordingUtil.SetWidgets(new PersonTXDataWidgets { Loading = Loading, NoData = NoData, HasData = HasData, Content = Content, Item = Item });
        ExtendUtil.ButtonAction(CloseBtn, () =>
        {
            UIManager.Inst.HideView(PATH);
            recordingUtil.HideData();
        });
    }

    protected override void Show(object? data) => recordingUtil?.GetServerData();
}
