/*
 * Shows the balance and a grid of withdrawal buttons whose state lives in the TiXianBtnItem
 * objects of the shared TIXianUtil. InitChild finds the widgets and hides the row and button
 * templates; the first Show binds the util and hooks Draw to GridRebuilt. Draw clones rows and
 * buttons as needed and links each item's Redrawn to its button. A click goes to the item's
 * CollectFunction, and the item's redraw comes back through that link.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using Halvek;
using Halvek.UI;

/// <summary>The withdrawal page: balance, the option grid three to a row, and the records button.</summary>
[BindPrefab(PATH)]
public sealed class TiXIanView : ViewBase
{
    public const string PATH = "UI/MIDDLE_UI/TiXIanView";
    public const string RecordsPath = "UI/TOP_UI/PersonalRecordingView";

    public Text? RedTx;
    public Text? MoneyTx;
    public Transform? parentItems;
    public SceneObject? m_Items;
    public SceneObject? m_Item;
    public Button? CloseBtn;
    public TIXianUtil? tixianutil;

    private readonly List<SceneObject> _rows = [];
    private readonly List<SceneObject> _buttons = [];

    public TiXIanView() => ShowTweener = true;

    protected override void InitChild()
    {
        RedTx = Util.Get("parent/bg/RedBg/RedTx")?.Text;
        MoneyTx = Util.Get("parent/bg/MoneyBg/MoneyTx")?.Text;
        var grid = Util.Get("parent/AllItem/ItemParent");
        parentItems = grid?.RectTrans;
        m_Items = Util.Get("parent/AllItem/ItemParent/Items")?.Go;
        m_Item = Util.Get("parent/AllItem/ItemParent/Items/BtnItem")?.Go;
        m_Item?.SetActive(false);
        m_Items?.SetActive(false);
        CloseBtn = Util.Get("parent/bg/CloseBtn")?.Btn;
        SetCloseBtnListener(CloseBtn);
        ExtendUtil.ButtonAction(Util.Get("parent/RecordData")?.Btn, () => UIManager.Inst.ShowView(RecordsPath));
    }

    protected override void Show(object? data)
    {
        // Bound on the first showing: the application manager is not up while layouts are only built.
        if (tixianutil == null)
        {
            // Inside the null check so that the balance callback is registered once, not again on
            // each showing.
            tixianutil = GameManager.Inst.TiXianUtil;
            tixianutil.GridRebuilt = Draw;
            GameManager.Inst.RegisterRefreshUserDataFun(_ => RefreshBalance());
        }
        RefreshBalance();
        tixianutil?.GetTXData();
        // Draws what the util holds now, without waiting for the request just made; later rebuilds
        // come through GridRebuilt.
        if (tixianutil != null) Draw(tixianutil);
    }

    private void RefreshBalance()
    {
        var red = CurrencyManager.Inst.Red;
        if (RedTx != null) RedTx.Value = ((int)red).ToString(CultureInfo.InvariantCulture);
        if (MoneyTx != null) MoneyTx.Value = ExtendUtil.ToMoney(red, true, 10000);
    }

    // Rows and buttons are made once and reused; slots past the last option stay hidden.
    private void Draw(TIXianUtil util)
    {
        if (parentItems == null || m_Items == null || m_Item == null) return;
        var lines = util.TixianManager.m_tIXianItemMgr.Lines().Lines;
        foreach (var row in _rows) row.SetActive(false);
        // Walks whole rows, not just options: 4 options give 2 lines, so slots 0 to 5 are visited
        // if the util has that many items, and DrawButton hides those not Shown.
        for (var i = 0; i < lines * 3 && i < util.m_Items.Count; i++)
        {
            var line = i / 3;
            while (_rows.Count <= line)
            {
                var row = SceneObject.Instantiate(m_Items, parentItems);
                // The row template contains the button template, so each copy brings one along; it
                // is removed to leave only buttons from MakeButton. ToList keeps the loop
                // independent of the changing child list.
                foreach (var child in row.Transform.Children.ToList()) SceneObject.Destroy(child.SceneObject);
                _rows.Add(row);
            }
            _rows[line].SetActive(true);
            while (_buttons.Count <= i) _buttons.Add(MakeButton(_rows[_buttons.Count / 3].Transform, util, _buttons.Count));
            var button = _buttons[i];
            // Assigned, not added, so a repeated Draw leaves one handler per item. It repaints
            // this slot when the item changes, for instance after a server reply.
            util.m_Items[i].Redrawn = it => DrawButton(button, it);
            DrawButton(button, util.m_Items[i]);
        }
        if (_buttons.Count > 0) util.TixianManager.m_tIXianItemMgr.FirstButton = _buttons[0].Transform;
    }

    private SceneObject MakeButton(Transform row, TIXianUtil util, int at)
    {
        var obj = SceneObject.Instantiate(m_Item!, row);
        // Captures the slot number, not the item, so a reused button acts on whatever item holds
        // that slot at the click.
        ExtendUtil.ButtonAction(obj.GetComponent<Button>(), () => util.m_Items[at].CollectFunction());
        return obj;
    }

    private static void DrawButton(SceneObject obj, TiXianBtnItem item)
    {
        obj.SetActive(item.Shown);
        if (!item.Shown) return;
        SetText(obj, "money", item.MoneyText);
        SetText(obj, "index", item.IndexText);
        SetText(obj, "Image/count", item.CountText);
        var button = obj.GetComponent<Button>();
        if (button != null) button.Interactable = item.Clickable;
    }

    private static void SetText(SceneObject obj, string path, string value)
    {
        var text = obj.Transform.Find(path)?.SceneObject.GetComponent<Text>();
        if (text != null) text.Value = value;
    }
}
