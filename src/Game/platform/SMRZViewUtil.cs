using Engine.UI;

/// <summary>
/// The real-name check: validates the entered name and identity number, then has the game server (or,
/// offline, the stored result) decide. The identity number is never logged.
/// </summary>
public partial class SMRZViewUtil
{
    public const string WrongInputTip = "输入错误，请重新输入";
    public const string MismatchTip = "身份信息不匹配，请重试";
    public const int MaxNameLength = 20;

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
        var number = id.Text.Trim().ToUpperInvariant();
        var realName = name.Text.Trim();
        var result = NoNetJudgeSMRZ(number);
        okBtn.Interactable = false;
        var valid = result == 1 && IsValidName(realName);
        if (Global.DevolopType != DevelopType.NoNet)
        {
            if (valid)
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
        if (valid)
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

    /// <summary>1 for a well-formed 18-character identity number, else -1; stored under "SMRZ_KEY".</summary>
    public int NoNetJudgeSMRZ(string ID)
    {
        var result = IsValidIdNumber(ID) ? 1 : -1;
        DataManager.Inst.SaveIntValue(KEYS.SMRZ_KEY, result);
        return result;
    }

    /// <summary>17 digits and a check character (digit or X) that matches the ISO 7064 MOD 11-2 sum.</summary>
    public static bool IsValidIdNumber(string id)
    {
        if (id.Length != 18) return false;
        ReadOnlySpan<int> weights = [7, 9, 10, 5, 8, 4, 2, 1, 6, 3, 7, 9, 10, 5, 8, 4, 2];
        var sum = 0;
        for (var i = 0; i < 17; i++)
        {
            if (id[i] is < '0' or > '9') return false;
            sum += (id[i] - '0') * weights[i];
        }
        var check = "10X98765432"[sum % 11];
        return char.ToUpperInvariant(id[17]) == check;
    }

    /// <summary>A name goes into the request's query text: it must be short and hold no '&amp;', '=' or control characters.</summary>
    public static bool IsValidName(string name) =>
        name.Length is > 0 and <= MaxNameLength && RequestJson.IsSafeQueryValue(name) && !name.Any(char.IsControl);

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
