using Halvek.Android;

namespace Halvek;

/// <summary>
/// Configuration, forced-update stop, risk-control start, privacy notice and permission step, then the
/// login view. Lives as long as the launch that made it.
/// </summary>
public sealed class GameInit
{
    public string apkPath = "";
    public Action? callBack;
    public bool getGameConfigTrue;
    public string getPermission = "";

    public async Task Init()
    {
        RequestGameConfig();
        while (!getGameConfigTrue) await Wait.NextFrame();
        await WaitForSecondsUtil.WaitForTaskDailyTime(0.7f);
        UIManager.Inst.ShowView(MainView.ViewPath, ClientStoredServerData.IsNotHaveClientData);
        var audio = AudioManager.Inst;
        if (Global.musicOn) audio.PlayBG(BGAudio.BGM);
        audio.SetMusicVolume(Global.musicOn ? 1f : 0f);
        audio.SetSoundVolume(Global.soundOn ? 1f : 0f);
    }

    // The watch covers the request from here to its callback; a retry sends it again.
    private void RequestGameConfig()
    {
        HttpManager.CancelRequests(SAccount.requestGameConfigurationSheet);
        LoadingManager.Inst.ArmWatch(RequestGameConfig);
        RequestWeb.RequestGameConfig(InitGameConfig);
    }

    /// <summary>The configuration callback (offline builds: at once, with no reply).</summary>
    public void InitGameConfig(HttpCallBackArgs? args)
    {
        LoadingManager.Inst.DisarmWatch();
        apkPath = PlatformPathUtil.GetVersionPath("test");
        var config = Global.DevolopType == DevelopType.NoNet
            ? ReadConfigurationTable.ConfigurationTable2Json<GameConfigSheet>(Paths.Simulation_GameConfig)
            : args?.Json2TFirst<GameConfigSheet>();
        if (config == null)
        {
            // A reply without a configuration is a failed wait: the player is offered another try.
            Log.W("game configuration missing from the reply");
            LoadingManager.Inst.FailWait(RequestGameConfig);
            return;
        }
        Global.gameConfig = config;
        ClientStoredServerData.ShareUrl = config.cShareUrl.ToSelfString();

        if (config.success.ToInt() == 1)
        {
            callBack = updateCallBack;
            Log.I("需要更新");
            UIManager.Inst.ShowView(VersionUpdateUtil.VersionViewPath, new UpdateData
            {
                url = config.apk_url.ToSelfString(),
                msg = config.msg.ToSelfString(),
                DownSuccessCallBack = callBack,
                apkPath = apkPath,
            });
        }
        else
        {
            getGameConfigTrue = true;
        }
        if (config.aliyun_protected_open.ToInt() == 1) AliRiskControlAndIdentification.InitAliSDK();
        if (config.cPrivacyOpen.ToInt() == 1) PrivacyAgreementView.ShowPA_View(ShowQuanXianPA);
        else ShowQuanXianPA();
        StorePermissionStamp();
    }

    /// <summary>The update view runs it once the package is downloaded.</summary>
    public void updateCallBack()
    {
        using var installer = new JavaObject(JavaNames.Installer);
        installer.Call("InstallApk", Telvo2AsBridge.getTelvoActInstance(), apkPath);
    }

    /// <summary>Asks for the phone-state permission and takes the stamp of this ask.</summary>
    public void ShowQuanXianPA()
    {
        if (!Permission.HasUserAuthorizedPermission(JavaNames.PhoneStatePermission))
            Permission.RequestUserPermission(JavaNames.PhoneStatePermission);
        if (!ClientStoredServerData.IsNotHaveClientData || DataManager.Inst.GetIntValue(DataKeys.PERMISSION) == 1)
        {
            var stored = DataManager.Inst.GetStringValue(DataKeys.GETAP);
            if (stored.Length > 0)
            {
                getPermission = stored;
                if (TimeUtil.IsOneDay(TimeUtil.StampToDateTime(stored), CalendarTime.LocalNow)) return;
            }
        }
        getPermission = TimeUtil.GetTimeStamp().ToString(CultureInfo.InvariantCulture);
        // After the privacy notice this step runs late, past the configuration callback's own store.
        StorePermissionStamp();
    }

    private void StorePermissionStamp()
    {
        if (getPermission.Length > 0) DataManager.Inst.SaveStringValue(DataKeys.GETAP, getPermission);
    }
}
