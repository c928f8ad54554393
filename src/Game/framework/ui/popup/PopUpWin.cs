using Engine.UI;
using Halvek;
using Halvek.UI;

/// <summary>The server pop-up: its view path, written at launch, and how a server record fills it (title,
/// freeze time, buttons and rows).</summary>
public class PopUpWin
{
    public static string PopUpWinPath = string.Empty;

    static PopUpWin() => Halvek.StaticResets.Register(() =>
    {
        PopUpWinPath = string.Empty;
        IsShow = false;
    });

    public const string FreezeLabel = "禁用时间:";
    public const string FreezeTimeFormat = "yyyy/M/d H:mm:ss";

    /// <summary>True while a pop-up is on screen.</summary>
    public static bool IsShow;

    public PopUpData? m_PopUpData;
    public GeneratorBtns? generatorBtns;
    private Action? _goOn;
    private Action? _exit;
    private Action? _custom;
    private HyperLinkView? _hyperLinkView;

    public static void SetWinViewPath(string viewPath) => PopUpWinPath = viewPath;

    public void ShowPopUpWin(PopUpData? popUpData)
    {
        PathErrorTip.Tip(PopUpWinPath);
        m_PopUpData = popUpData;
        PopUpData.GetPopUpDataFields(popUpData);
        ADMgr.HideBanner(true);
        IsShow = true;
    }

    public void SetTitle(SceneObject? titleObj, Text? titleText)
    {
        if (m_PopUpData == null || string.IsNullOrEmpty(m_PopUpData.title))
        {
            titleObj?.SetActive(false);
            return;
        }
        titleObj?.SetActive(true);
        if (titleText != null) titleText.Value = m_PopUpData.title;
    }

    public void SetFreezeTime(Text? des, Text? freezeTimeText)
    {
        if (m_PopUpData == null || string.IsNullOrEmpty(m_PopUpData.freezeTime) || !FreezeFitsDate(m_PopUpData.freezeTime))
        {
            des?.SceneObject.SetActive(false);
            freezeTimeText?.SceneObject.SetActive(false);
            return;
        }
        des?.SceneObject.SetActive(true);
        freezeTimeText?.SceneObject.SetActive(true);
        if (des != null) des.Value = FreezeLabel;
        if (freezeTimeText != null)
            freezeTimeText.Value = TimeUtil.StampToDateTime(m_PopUpData.freezeTime).ToString(FreezeTimeFormat, CultureInfo.InvariantCulture);
    }

    // A day inside the calendar's ends, so the local-zone shift cannot leave it either.
    private static readonly long MaxStampSeconds = (long)(DateTime.MaxValue - DateTime.UnixEpoch).TotalSeconds - 86400;
    private static readonly long MinStampSeconds = -(long)(DateTime.UnixEpoch - DateTime.MinValue).TotalSeconds + 86400;

    /// <summary>A stamp no date can hold (milliseconds sent as seconds, say) counts as no freeze.</summary>
    private static bool FreezeFitsDate(string freezeTime)
    {
        if (long.TryParse(freezeTime, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seconds))
        {
            if (seconds <= MaxStampSeconds && seconds >= MinStampSeconds) return true;
        }
        // Not a number at all: the stamp reader logs it; a whole number past 64 bits is just too large.
        else if (!System.Numerics.BigInteger.TryParse(freezeTime, NumberStyles.Integer, CultureInfo.InvariantCulture, out _)) return true;
        Log.W("禁用时间超出日期范围，不显示: " + freezeTime);
        return false;
    }

    public void SetButtonList(SceneObject? generatorBtn, Transform? btnParent)
    {
        if (generatorBtn == null || btnParent == null) return;
        if (m_PopUpData?.buttonList is { Count: > 0 })
        {
            generatorBtn.SetActive(false);
            var datas = m_PopUpData.contentData.GetButtonsData(m_PopUpData.buttonList);
            generatorBtns = new GeneratorBtns(datas);
            generatorBtns.AddGoOnListener(_goOn);
            generatorBtns.AddExitListener(_exit);
            generatorBtns.AddCustomListener(_custom);
            generatorBtns.GeneratorAllBtn(generatorBtn, btnParent);
            if (datas.Any(d => d.type is PopUpConstDataType.GameBtn or PopUpConstDataType.ExitBtn)) return;
        }
        // No button closes or quits: without this the player could never leave the pop-up.
        BindTemplateClose(generatorBtn);
    }

    private SceneObject? _templateClose;

    private void BindTemplateClose(SceneObject template)
    {
        var button = template.GetComponent<Button>();
        if (button == null) return;
        ExtendUtil.RemoveAllButtonAction(button);
        ExtendUtil.ButtonAction(button, () =>
        {
            if (!string.IsNullOrEmpty(PopUpWinPath)) UIManager.Inst.HideView(PopUpWinPath);
        });
        template.SetActive(true);
        _templateClose = template;
    }

    public void SetContentList(HyperLinkView? hyperLinkView)
    {
        _hyperLinkView = hyperLinkView;
        if (m_PopUpData?.contentList == null || m_PopUpData.contentList.Count == 0 || hyperLinkView == null) return;
        var rows = m_PopUpData.contentData.GetHyperLinkData([.. m_PopUpData.contentList]);
        hyperLinkView.DORefreshMsg(rows);
    }

    public void HidePopWin()
    {
        GeneratorBtns.RemoveBtnListener();
        var template = _templateClose?.GetComponent<Button>();
        if (template != null) ExtendUtil.RemoveAllButtonAction(template);
        _templateClose = null;
        // The rows are kept for the next pop-up; hidden, so none of this one's shows there.
        _hyperLinkView?.HideView(false);
        _hyperLinkView = null;
        IsShow = false;
    }

    public void AddGoOnCustomListener(Action? action) => _goOn = action;

    public void AddExitCustomListener(Action? action) => _exit = action;

    public void AddCustomListener(Action? action) => _custom = action;
}
