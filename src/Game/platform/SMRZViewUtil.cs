using Engine.UI;

/// <summary>
/// The real-name check: an identity number of 18 characters goes to the game server, which decides;
/// offline the length alone decides. The identity number is never logged.
/// </summary>
public class SMRZViewUtil
{
    public const string WrongInputTip = "输入错误，请重新输入";
    public const string MismatchTip = "身份信息不匹配，请重试";
    public const int IdNumberLength = 18;

    public static string SMRZWinPath = string.Empty;

    static SMRZViewUtil() => Halvek.StaticResets.Register(() => SMRZWinPath = string.Empty);

    public InputField? nameM;
    public InputField? idM;
    public Button? okBtnM;

    public static void SetWinViewPath(string path) => SMRZWinPath = path;

    public void SMRZViewOKClick(Button okBtn, InputField name, InputField id)
    {
        okBtnM = okBtn;
        nameM = name;
        idM = id;
        var number = id.Text;
        var realName = name.Text;
        var result = NoNetJudgeSMRZ(number);
        okBtn.Interactable = false;
        if (Global.DevolopType != DevelopType.NoNet)
        {
            // Both texts go into the request's query: one holding '&', '=' or a control character
            // would add or cut a member, so it is refused like a wrong entry.
            if (result == 1 && IsSafeQueryText(realName) && IsSafeQueryText(number))
            {
                HttpManager.Inst.GetServerData<SMRZData>(SAccount.CheckAdult + ServerDataParameters.GetUserID_Normally()
                    + "&realName=" + realName + "&IDcode=" + number, SMRZCallBack, false);
            }
            else
            {
                id.Text = "";
                okBtn.Interactable = true;
                UIManager.Inst.ShowTip(WrongInputTip, 2.5f);
            }
            return;
        }
        if (result == 1)
        {
            UIManager.Inst.HideView(SMRZWinPath);
            new MainViewUtil().InitGameConfigNoClientData(null);
        }
        else
        {
            UIManager.Inst.ShowTip(MismatchTip, 2.5f);
            ClearFields();
        }
    }

    /// <summary>1 when the identity number has exactly 18 characters as entered, else -1; stored under "SMRZ_KEY".</summary>
    public int NoNetJudgeSMRZ(string ID)
    {
        var result = ID.Length == IdNumberLength ? 1 : -1;
        DataManager.Inst.SaveIntValue(KEYS.SMRZ_KEY, result);
        return result;
    }

    public static bool IsSafeQueryText(string text) => RequestJson.IsSafeQueryValue(text) && !text.Any(char.IsControl);

    public void SMRZCallBack(HttpCallBackArgs args)
    {
        var adult = args.Json2TFirst<SMRZData>()?.Adult.ToInt() ?? 0;
        if (adult == 1)
        {
            var record = Global.userData.sUserData;
            var login = new MainViewUtil();
            if (record != null)
            {
                login.ADDisposal(record);
                login.TimeDisposal(record);
            }
            UIManager.Inst.HideView(SMRZWinPath);
            LoadingManager.Inst.LoadScene(StartScenes.Game, null);
        }
        else if (adult == -1)
        {
            UIManager.Inst.ShowTip(WrongInputTip, 2.5f);
            ClearFields();
        }
    }

    private void ClearFields()
    {
        if (nameM != null) nameM.Text = "";
        if (idM != null) idM.Text = "";
        if (okBtnM != null) okBtnM.Interactable = true;
    }
}
