using Halvek.Android;
using Halvek.Pivane;
using Halvek.UI;

namespace Halvek;

/// <summary>
/// The start scene's launch: settings into the shared state, the Java side's identifiers and SDKs, the
/// framework singletons, then the configuration and login chain of <see cref="GameInit"/>.
/// </summary>
public sealed class LaunchGame : Component
{
    public LaunchConfig? configMono;

    /// <summary>The chain started by this launch.</summary>
    public GameInit? gameInit;

    protected override void Awake()
    {
        Application.RunInBackground = true;
        configMono = SceneObject.GetComponent<LaunchConfig>();
        ApplyStartState(configMono?.gameConfig ?? new GameConfig());
        LaunchGameCallAndroidApiGetSomething();
        // The launcher's chain may have started the framework already (its hot-fix code was refused):
        // it is not started twice, only what it loaded through the launcher's loader is loaded again.
        if (LifeCycleManager.Inst.Started) HotFallback.ReloadFramework();
        else LifeCycleManager.Inst.Init();
        GameController.ReadLooksAhead();
        DataSaveUtil.Server ??= new GameDataRequests();
        Log.I("{0}:测试Log {1} ", nameof(LaunchGame), Application.PersistentDataPath);
        gameInit = new GameInit();
        gameInit.Init().Forget("start-up");
    }

    /// <summary>
    /// The launch settings into the shared state, before the framework comes up; hot-fix code that takes
    /// over from the launcher gets the same through the launcher's chain.
    /// </summary>
    public static void ApplyStartState(GameConfig config)
    {
        ApplySettings(config);
        Global.DevolopType = config.developType;
        if (config.developType == DevelopType.Release)
        {
            Global.ShowFPS = false;
            // The test login types ids in by hand: never in a release build.
            Global.FreeLogin = false;
        }
        Global.version_Game = Application.Version;
    }

    private static void ApplySettings(GameConfig config)
    {
        HotEnvironment.UseAB = config.loadType == LoadType.ABRes;
        Log.IsActive(config.ShowLog, config.LogType);
        StoredValues.Check();
        Global.musicOn = DataManager.Inst.GetIntValue("musicOn", 1) == 1;
        Global.soundOn = DataManager.Inst.GetIntValue("soundOn", 1) == 1;
        Global.local_gameConfig = config;
        Global.loadType = config.loadType;
        Global.readIDType = config.readIDType;
        Log.I("Init::: ReadIDType::: " + config.readIDType);
        Global.ShowFPS = config.ShowFPS;
        Global.FreeLogin = config.FreeLogin;
        Global.IsAuditMode = config.IsAuditMode;
        Global.Retry = config.Retry;
        Global.RetryInterval = config.RetryInterval;
        Global.LoadEncryptionData = config.LoadEncryptionData;
        Global.RequestWeb = config.developType != DevelopType.NoNet;
        ViewPathInit.Init();
    }

    /// <summary>One attempt at the identifiers and SDK start; a failing call ends this step (logged) and the launch goes on.</summary>
    public void LaunchGameCallAndroidApiGetSomething()
    {
        try
        {
            var activity = Telvo2AsBridge.getTelvoActInstanceN();
            using var context = activity.Call<JavaObject>("getApplicationContext") ?? throw new JavaException("no application context");
            var channel = context.Call<string>("GetC");
            if (!string.IsNullOrEmpty(channel)) ChanelsData.channel = channel;
            var father = context.Call<string>("GetFather");
            if (!string.IsNullOrEmpty(father)) ChanelsData.channelFatherid = father;
            context.Call("GetOaid");
            using (var wx = Telvo2AsBridge.GetTelvoActInstanceWx())
                EquipmentParametersData.Mac = wx.CallStatic<string>("getMacAddress") ?? "";
            Telvo2AsBridge.PopWindowTelvoBridgeShowT();
            ADMgr.InitGromore(ChanelsData.channel);
            var receiver = new SceneObject(JavaNames.ReceiverObject);
            receiver.AddComponent<AS2TelvoMessage>();
            HttpManager.RiskDetour = receiver.AddComponent<AliRiskControlAndIdentification>();
            receiver.AddComponent<DeviceIDHelperObject>();
            DeviceIDHelper.inst.ObtainOaid();
        }
        catch (JavaException ex)
        {
            Log.E("Java side call failed at launch: " + ex.Message);
        }
        finally
        {
            Telvo2AsBridge.ReleaseActInstanceN();
        }
    }

    /// <summary>The Java side's OAID answer.</summary>
    public void GetUMOaid(string id)
    {
        if (id.Length > 1) EquipmentParametersData.Oaid = id;
    }

    /// <summary>Repeats the Java calls of the launch; nothing calls it.</summary>
    public void InitQDSDK() => LaunchGameCallAndroidApiGetSomething();
}
