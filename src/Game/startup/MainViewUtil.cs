/*
 * Takes the player from a login tap or a stored identity to the shop loading. MainViewLoginClick
 * picks the path: without an identity it waits for a tap, otherwise it requests the user record at
 * once. Online and offline answers meet in InitGameConfigNoClientData, which stores the record and
 * both ids before the audit gate and LoginSuccess, because LoadingManager.Load refuses to start
 * without an identity. Online requests arm LoadingManager's watch before they are sent, and the
 * answer disarms it.
 */
using Engine.UI;

namespace Halvek;

/// <summary>The login: register (WeChat or the test login), or the stored identity; the audit gate; then loading.</summary>
public sealed class MainViewUtil
{
    public const float ButtonLockSeconds = 1.5f;

    private static bool NoNet => Global.DevolopType == DevelopType.NoNet;

    public void MainViewLoginClick(Button loginBtn, bool notHaveClientData, InputField? openid, InputField? unionid)
    {
        var group = loginBtn.SceneObject.GetComponent<CanvasGroup>() ?? loginBtn.SceneObject.AddComponent<CanvasGroup>();
        // With a stored identity the button turns transparent but stays active, as no tap is
        // needed.
        group.Alpha = notHaveClientData ? 1f : 0f;
        if (notHaveClientData)
        {
            // Earlier actions go first; otherwise showing the view again would leave two handlers
            // and one tap would log in twice.
            ExtendUtil.RemoveAllButtonAction(loginBtn);
            ExtendUtil.ButtonAction(loginBtn, () => OnLoginTap(loginBtn, openid, unionid));
            return;
        }
        if (NoNet) InitGameConfigNoClientData(null);
        else RequestStoredLogin();
    }

    private void OnLoginTap(Button loginBtn, InputField? openid, InputField? unionid)
    {
        if (NoNet)
        {
            InitGameConfigNoClientData(null);
            return;
        }
        loginBtn.Interactable = false;
        // The tween changes nothing and only serves as a 1.5 second timer; the view may be gone by
        // its end, hence the IsAlive check.
        Tween.Value(0f, 1f, ButtonLockSeconds, _ => { }).SetTarget(loginBtn).OnComplete(() =>
        {
            if (loginBtn.IsAlive) loginBtn.Interactable = true;
        });
        // A tap while the last register is still on its way waits for that one.
        if (Global.FreeLogin && HttpManager.InFlight(SAccount.postUserInfoRegister) > 0) return;
        var id1 = openid?.Text ?? "";
        var id2 = unionid?.Text ?? "";
        Register(id1, id2);
    }

    // What sends the login again when its answer cannot be used.
    private Action? _again;

    private void Register(string openid, string unionid)
    {
        HttpManager.CancelRequests(SAccount.postUserInfoRegister);
        // The retry captures the ids of this tap, so later edits in the input fields do not change
        // what is sent again.
        _again = () => Register(openid, unionid);
        LoadingManager.Inst.ArmWatch(_again);
        if (Global.FreeLogin) RequestWeb.RequestRegister(InitGameConfigNoClientData, openid, unionid);
        else WXLogin.Inst.LoginWx(InitGameConfigNoClientData);
    }

    private void RequestStoredLogin()
    {
        HttpManager.CancelRequests(SAccount.postUserInfo);
        _again = RequestStoredLogin;
        LoadingManager.Inst.ArmWatch(_again);
        RequestWeb.RequestGetUserData(InitGameConfigNoClientData);
    }

    /// <summary>The login reply (offline builds: none, the simulation table answers).</summary>
    public void InitGameConfigNoClientData(HttpCallBackArgs? args)
    {
        LoadingManager.Inst.DisarmWatch();
        HttpManager.Retry = Global.Retry;
        UserInfoSheet? record;
        if (NoNet)
        {
            record = ReadConfigurationTable.ConfigurationTable2Json<UserInfoSheet>(Paths.Simulation_UserInfoSheet);
            if (record == null)
            {
                Log.E("offline user record missing");
                return;
            }
            record.Red = SimSaveData.Red;
            record.Exp = SimSaveData.Exp;
            // Offline diamonds live only in the offline store too; without this they were gone on every start.
            record.Diamond = SimSaveData.Diamond;
            Global.userData.sUserData = record;
            ClientStoredServerData.UserID = record.UserID.ToSelfString();
            ClientStoredServerData.TokenID = record.TokenID.ToSelfString();
            // The default -1 means no value is stored under SMRZ_KEY yet; with one stored, the
            // record's Adult value below decides.
            if (Global.IsAuditMode && DataManager.Inst.GetIntValue(KEYS.SMRZ_KEY, -1) == -1)
            {
                UIManager.Inst.ShowView(SMRZViewUtil.SMRZWinPath);
                return;
            }
        }
        else
        {
            record = args == null ? null : DataDisposal(args);
            if (record == null)
            {
                Log.W("login reply without a usable user record");
                // DisarmWatch above has already cleared the manager's own retry, so the copy kept
                // here is handed over.
                if (_again != null) LoadingManager.Inst.FailWait(_again);
                return;
            }
        }
        if (Global.IsAuditMode)
        {
            // In audit mode -1 opens the SMRZ window, 0 ends the login here, and other values go
            // on to LoginSuccess.
            var adult = record.Adult.ToInt();
            if (adult == -1)
            {
                UIManager.Inst.ShowView(SMRZViewUtil.SMRZWinPath);
                return;
            }
            if (adult == 0) return;
        }
        LoginSuccess(record);
    }

    public UserInfoSheet? DataDisposal(HttpCallBackArgs args)
    {
        var record = args.Json2TFirst<UserInfoSheet>();
        // Without both ids the loading could never start; the stored identity is kept as it was.
        if (record == null || string.IsNullOrEmpty(record.UserID.ToSelfString()) || string.IsNullOrEmpty(record.TokenID.ToSelfString()))
            return null;
        Global.userData.sUserData = record;
        ClientStoredServerData.UserID = record.UserID.ToSelfString();
        ClientStoredServerData.TokenID = record.TokenID.ToSelfString();
        return record;
    }

    public void LoginSuccess(UserInfoSheet record)
    {
        // Online, a true answer from ContainsExit stops the login before the times are set and the
        // loading starts; offline it is not asked.
        if (!NoNet && DataBaseUtil.ContainsExit(record)) return;
        TimeDisposal(record);
        ADDisposal(record);
        LoadingManager.Inst.LoadScene(StartScenes.Game, null);
    }

    /// <summary>Server times as 64-bit integers; an unreadable one counts as 0.</summary>
    public void TimeDisposal(UserInfoSheet record)
    {
        TimeUtil.currentServerTime = ParseLong(record.ServerTime);
        TimeUtil.lastLoginTime = ParseLong(record.LastLoginTime);
        // Taken from the device's local clock, unlike the two values above, which come from the
        // reply.
        TimeUtil.loginTime = CalendarTime.LocalNow;
    }

    public void ADDisposal(UserInfoSheet record)
    {
        RewardAd.loadVideo();
        Global.rewardRedCount = record.RewardRedCount.ToInt();
    }

    /// <summary>
    /// Whole numbers only: "1500" gives 1500, while "12.5", empty text or a number beyond 64 bits
    /// gives 0.
    /// </summary>
    private static long ParseLong(object? value) =>
        long.TryParse(value.ToSelfString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;
}
