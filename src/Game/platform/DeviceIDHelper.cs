/*
 * Collects the phone's identifiers into EquipmentParametersData and hands the caller one id: the
 * OAID or, with an error, the generated fallback. getDeviceID asks for the phone permission and
 * lets the helper object's Update start realGet, which reads MEID and IMEI and then requests the
 * OAID from the Java side. That answer, or an empty text on time-out, reaches OnOaid through the
 * helper and goes on to cbFunc. Take the object from inst, because only that wires the helper.
 */
using Halvek.Android;

namespace Halvek;

/// <summary>Device identifiers: MEID, IMEI by Android version and the OAID with a timed wait for its answer.</summary>
public sealed class DeviceIDHelper
{
    public const string DefaultHelperName = "DeviceHelper_Instance_Dont_Delete";

    /// <summary>
    /// Passed to the Java side together with "onOAIDRecv"; inst replaces it with the helper's real
    /// scene object name so that the two agree.
    /// </summary>
    public static string helperName = DefaultHelperName;
    private static DeviceIDHelper? _inst;

    static DeviceIDHelper() => StaticResets.Register(() =>
    {
        helperName = DefaultHelperName;
        _inst = null;
    });

    public Action<Exception?, string[]>? cbFunc;
    public DeviceIDHelperObject? helper;

    public static DeviceIDHelper inst
    {
        get
        {
            if (_inst != null) return _inst;
            _inst = new DeviceIDHelper { helper = DeviceIDHelperObject.Inst };
            // Without a helper object the instance is still kept, and getDeviceID then answers at
            // once with an error and the fallback id.
            if (_inst.helper != null)
            {
                _inst.helper.setCbFunc(_inst.OnOaid);
                helperName = _inst.helper.SceneObject.Name;
            }
            return _inst;
        }
    }

    public void ObtainOaid() => getDeviceID((error, ids) =>
    {
        if (error == null) Log.I("得到ID " + string.Join(",", ids));
        else Log.I(error.Message + "\r\n错误");
    });

    public void getDeviceID(Action<Exception?, string[]> callback)
    {
        Permission.RequestUserPermission(JavaNames.PhoneStatePermission);
        if (helper == null)
        {
            callback(new InvalidOperationException("no device helper object"), [DeviceUniqueIdentifier]);
            return;
        }
        // The condition holds at once, so realGet runs in the helper's next Update, outside this
        // call.
        helper.waitFor(static () => true, ok =>
        {
            if (ok) realGet(callback);
            else callback(new TimeoutException("wait permission timeout"), [DeviceUniqueIdentifier]);
        }, 30f);
    }

    public void realGet(Action<Exception?, string[]> callback)
    {
        try
        {
            // Cleared first: when this attempt fails, cbFunc stays null and OnOaid ignores the
            // empty text from the helper's timer, so the callback does not hear a second result.
            cbFunc = null;
            var sdk = GetSdkLevel();
            using var telephony = Telvo2AsBridge.getTelvoActInstance().Call<JavaObject>("getSystemService", "phone")
                ?? throw new JavaException("no telephony service");
            EquipmentParametersData.Meid = telephony.Call<string>("getMeid", 0) ?? telephony.Call<string>("getMeid", 1) ?? "";
            // Level 25 uses getDeviceId, 28 uses getImei, and 29 or above makes no call and stores
            // empty texts.
            var (imei1, imei2) = sdk switch
            {
                < 26 => (telephony.Call<string>("getDeviceId", 0), telephony.Call<string>("getDeviceId", 1)),
                <= 28 => (telephony.Call<string>("getImei", 0), telephony.Call<string>("getImei", 1)),
                _ => ("", ""),
            };
            EquipmentParametersData.Imei1 = imei1 ?? "";
            EquipmentParametersData.Imei2 = imei2 ?? "";

            using var helperClass = new JavaClass(JavaNames.OAIDHelper);
            using var oaidHelper = helperClass.CallStatic<JavaObject>("inst") ?? throw new JavaException("no OAID helper");
            // Armed before the request because onOAIDRecv drops whatever comes while waiting is
            // false; with no answer in 5 seconds OnOaid gets the empty text.
            helper?.waitResult(5f);
            var code = oaidHelper.Call<int>("GetDeviceID", Telvo2AsBridge.getTelvoActInstance(), helperName, "onOAIDRecv");
            var failure = code switch
            {
                JavaNames.OaidAccepted => null,
                JavaNames.OaidManufacturerUnsupported => "不支持的设备厂商",
                JavaNames.OaidDeviceUnsupported => "不支持的设备",
                JavaNames.OaidConfigError => "加载配置文件出错",
                JavaNames.OaidReflectionError => "反射调用出错",
                _ => "unknow err.",
            };
            if (failure == null) cbFunc = callback;
            else callback(new InvalidOperationException(failure), [DeviceUniqueIdentifier]);
        }
        catch (Exception ex) when (ex is JavaException or InvalidCastException)
        {
            callback(ex, [DeviceUniqueIdentifier]);
        }
    }

    public static int GetSdkLevel()
    {
        using var version = new JavaClass(JavaNames.BuildVersion);
        return version.GetStatic<int>(JavaNames.SdkIntField);
    }

    /// <summary>Keeps an id longer than one character as the OAID.</summary>
    public void GetIdResult(string id)
    {
        if (id.Length > 1) EquipmentParametersData.Oaid = id;
    }

    private void OnOaid(string oaid)
    {
        var cb = cbFunc;
        if (cb == null) return;
        if (!string.IsNullOrEmpty(oaid))
        {
            EquipmentParametersData.Oaid = oaid;
            cb(null, [oaid]);
        }
        else
        {
            // Reached on a time-out or an empty answer; an OAID stored earlier is left as it was.
            cb(new InvalidOperationException("unknow error."), [DeviceUniqueIdentifier]);
        }
    }

    /// <summary>The engine's device identifier: a stable generated value of this install.</summary>
    public static string DeviceUniqueIdentifier
    {
        get
        {
            const string key = "deviceUniqueIdentifier";
            var id = DataManager.Inst.GetStringValue(key);
            // The first call finds nothing stored, saves 32 hex digits and returns them; later
            // calls read the same value back.
            if (id.Length > 0) return id;
            id = Guid.NewGuid().ToString("N");
            DataManager.Inst.SaveStringValue(key, id);
            return id;
        }
    }
}
