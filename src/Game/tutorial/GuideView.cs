using System.Numerics;
using Engine.UI;
using Halvek.Encryption;

/// <summary>
/// The step driver: each press on the guide button runs the handler of the current step, shows the tip
/// of the step index as it then stands, advances on a true answer and ends the tutorial at 20.
/// Main thread only.
/// </summary>
public sealed class GuideView
{
    /// <summary>Tip anchor presets: the number after the underscore of a tip text.</summary>
    public enum Position
    {
        UP = 0,
        Down = 1,
        Left = 2,
        Right = 3,
        Left_Up = 4,
        Left_Down = 5,
        Right_Up = 6,
        Right_Down = 7,
    }

    public Button? guideBtn;
    public Image? guideImg;
    public Text? tipMsg;
    public bool success;
    public GuideCenter guideCenter = null!;
    private GuideController? _host;

    public int m_GuideIndex { get; set; }

    public void Init(GuideController host)
    {
        _host = host;
        var btn = host.Transform.Find(GuideController.GuideBtnPath)?.SceneObject;
        guideBtn = btn?.GetComponent<Button>();
        guideImg = btn?.GetComponent<Image>();
        tipMsg = btn?.Transform.Find("tipmsg")?.SceneObject.GetComponent<Text>();
        guideCenter = new GuideCenter();
        LoadTips();
        ExtendUtil.ButtonAction(guideBtn, GuideFun);
        MessageManager.Inst.AddListener(EventMsgID.EVENT_GUIDE_FRESHTIPMSG, RefreshTipMsg);
        MessageManager.Inst.AddListener(EventMsgID.EVENT_GUIDE_FRESHTIPTEXT, ClearTipMsg);
        if (tipMsg != null) tipMsg.Value = string.Empty;
        ChangeGuideBtn_Interactable(false);
    }

    /// <summary>Stops listening to the bus; the overlay is gone.</summary>
    public void Release()
    {
        MessageManager.Inst.RemoveListener(EventMsgID.EVENT_GUIDE_FRESHTIPMSG, RefreshTipMsg);
        MessageManager.Inst.RemoveListener(EventMsgID.EVENT_GUIDE_FRESHTIPTEXT, ClearTipMsg);
        _host = null;
    }

    private void LoadTips()
    {
        LoadManager.Inst.LoadConfig(Paths.CONFIG_GUIDE, obj =>
        {
            try
            {
                var text = AESEncrypt.AesDecryptor_Base64((obj as string)?.Trim(), GameSettings.Current.AesKey);
                var list = JsonReaderUtil.JsonToData<GuideMsgList>(text);
                if (list == null)
                {
                    Log.E("引导提示表无法读取: " + Paths.CONFIG_GUIDE);
                    return;
                }
                foreach (var msg in list.msgs) guideCenter.AddGuideMsg(msg.msgTipID, msg.tipDescription ?? string.Empty);
            }
            catch (Exception ex) when (ex is System.Text.Json.JsonException or FormatException or System.Security.Cryptography.CryptographicException)
            {
                Log.E("引导提示表无法读取: " + ex.Message);
            }
        });
    }

    /// <summary>The guide button's click; also run by the Go actions and the skip button.</summary>
    public void GuideFun()
    {
        var host = _host;
        if (host == null || !host.IsAlive) return;
        host.GuideTimeOut = false;
        HttpRoutine.isSuccess = false;
        host.HideGuideInAlpha();
        ChangeGuideBtn_Interactable(false);
        if (m_GuideIndex >= (int)GuideID.COUNT) return;
        SetTipAlpha(0f);
        host.ArmStallGuard();
        ClickGuideBtn().Forget("引导步骤 " + m_GuideIndex.ToString(CultureInfo.InvariantCulture));
    }

    private async Task ClickGuideBtn()
    {
        var answer = await RefreshTipsMsg();
        if (guideImg != null && guideImg.IsAlive) guideImg.Color = guideImg.Color with { A = 0f };
        if (answer)
        {
            m_GuideIndex++;
            DataManager.Inst.SaveIntValue(DataKeys.TASK_PROGRESS, m_GuideIndex);
        }
        if (m_GuideIndex >= (int)GuideID.COUNT) FinishGuide();
    }

    private async Task<bool> RefreshTipsMsg()
    {
        success = await guideCenter.DisGuide((GuideID)m_GuideIndex, guideCenter.GetTipMsg(m_GuideIndex));
        RefreshTipMsg(guideCenter.GetTipMsg(m_GuideIndex));
        return success;
    }

    /// <summary>The end: the mask goes, the tutorial is marked over, and the floating-window permission is asked for when the server wants it.</summary>
    internal void FinishGuide()
    {
        var host = _host;
        host?.HideMask();
        host?.GuideOver(false);
        if (Global.userData.sUserData.checkFloatWindowShow.ToInt() == 1) Telvo2AsBridge.RequestPermission();
    }

    /// <summary>Enables or disables the guide button and its touch area; disabling also hides the pointer hint.</summary>
    public void ChangeGuideBtn_Interactable(bool on)
    {
        if (guideBtn != null) guideBtn.Interactable = on;
        if (guideImg != null) guideImg.RaycastTarget = on;
        if (!on) _host?.HideGuideTips();
    }

    /// <summary>Message 50: [tip text].</summary>
    public void RefreshTipMsg(object[] args)
    {
        if (args.Length > 0) RefreshTipMsg(args[0].ToSelfString());
    }

    /// <summary>Message 51: [0 or 1] hides or shows the tip and disables or enables the button.</summary>
    public void ClearTipMsg(object[] args)
    {
        if (args.Length == 0) return;
        var value = args[0].ToInt();
        SetTipAlpha(value);
        ChangeGuideBtn_Interactable(value == 1);
        if (value == 1) _host?.DisarmStallGuard();
    }

    /// <summary>"text_anchor": the text before the first underscore, the preset after it. A text without one shows whole.</summary>
    public void RefreshTipMsg(string msg)
    {
        if (string.IsNullOrEmpty(msg) || tipMsg == null) return;
        var cut = msg.IndexOf('_');
        if (cut < 0)
        {
            tipMsg.Value = msg;
            return;
        }
        tipMsg.Value = msg[..cut];
        var rest = msg[(cut + 1)..];
        var next = rest.IndexOf('_');
        if (next >= 0) rest = rest[..next];
        if (int.TryParse(rest, NumberStyles.Integer, CultureInfo.InvariantCulture, out var preset)) SetPosition(preset);
    }

    /// <summary>Places the tip beside the button by a preset; any other number leaves it where it was.</summary>
    public void SetPosition(int preset)
    {
        if (tipMsg == null) return;
        (Vector2 anchor, Vector2 pivot, Vector2 pos) p;
        switch ((Position)preset)
        {
            case Position.UP: p = (new(0.5f, 1f), new(0.5f, 0f), Vector2.Zero); break;
            case Position.Down: p = (new(0.5f, 0f), new(0.5f, 1f), Vector2.Zero); break;
            case Position.Left: p = (new(0f, 0.5f), new(1f, 0.5f), Vector2.Zero); break;
            case Position.Right: p = (new(1f, 0.5f), new(0f, 0.5f), Vector2.Zero); break;
            case Position.Left_Up: p = (new(0f, 1f), new(1f, 0f), Vector2.Zero); break;
            case Position.Left_Down: p = (new(0f, 0f), new(1f, 1f), new(96f, -45f)); break;
            case Position.Right_Up: p = (new(1f, 1f), new(0f, 0f), Vector2.Zero); break;
            case Position.Right_Down: p = (new(1f, 0f), new(0f, 1f), Vector2.Zero); break;
            default: return;
        }
        var rt = tipMsg.RectTransform;
        rt.AnchorMin = rt.AnchorMax = p.anchor;
        rt.Pivot = p.pivot;
        rt.AnchoredPosition = p.pos;
    }

    private void SetTipAlpha(float alpha)
    {
        if (tipMsg != null && tipMsg.IsAlive) tipMsg.Color = tipMsg.Color with { A = alpha };
    }
}
