using System.Security.Cryptography;

namespace Halvek.Android;

/// <summary>
/// The desktop stand-in of the app's Java side. Device identifiers are stable generated values kept in
/// the preference store. The ads are in-game panels (the Ads part of this class); the WeChat authorisation
/// answers with a desktop code when the options allow it, and the installer checks a package without running it.
/// </summary>
public sealed partial class DesktopJavaSide : JavaSide
{
    public const string FloatWindowPermission = "android.permission.SYSTEM_ALERT_WINDOW";

    private readonly JavaSideOptions _options;
    private readonly Dictionary<string, IJavaProxy> _listeners = [];

    public DesktopJavaSide(JavaSideOptions options)
    {
        _options = options;
        DefinePlayer();
        DefineActivity();
        DefineApplication();
        DefineWeChat();
        DefinePopWindow();
        DefineDevice();
        DefineInstaller();
        DefineAds();
    }

    public JavaSideOptions Options => _options;

    /// <summary>The listener registered through <paramref name="setter"/> (for example "setScrivCallBackReward").</summary>
    public IJavaProxy? Listener(string setter) => _listeners.TryGetValue(setter, out var p) ? p : null;

    protected override bool GrantOnRequest => _options.GrantPermissions;

    private void DefinePlayer() => Define(JavaNames.PlayerClass,
        statics: new Dictionary<string, Func<object?>> { [JavaNames.CurrentActivityField] = () => JavaObject.Wrap(JavaNames.ActivityClass, null) });

    private void DefineActivity()
    {
        var methods = new Dictionary<string, Method>
        {
            ["getApplicationContext"] = (_, _) => JavaObject.Wrap(JavaNames.ContextClass, null),
            ["getSystemService"] = (_, a) => Arg(a, 0) == "phone" ? JavaObject.Wrap(JavaNames.Telephony, null) : null,
        };
        foreach (var setter in new[] { "setScrivCallBackReward", "setScrivCallBackInterstitial", "setScrivCallBackBannerLoad",
                     "setScrivCallBackBanner", "setScrivCallBackMyReward", "setScrivCallBackMyBanner" })
            methods[setter] = (_, a) => Register(setter, a);
        Define(JavaNames.ActivityClass, methods: methods);

        Define(JavaNames.ContextClass, methods: new Dictionary<string, Method>
        {
            ["GetC"] = (_, _) => _options.Channel,
            ["GetFather"] = (_, _) => _options.FatherChannel,
            // The answer goes to the launch object as a message, as the app's side does it.
            ["GetOaid"] = (_, _) =>
            {
                if (_options.AnswerOaid) SendMessage(JavaNames.LaunchObject, "GetUMOaid", StableId("oaid", 16));
                return null;
            },
        });
    }

    private void DefineApplication() => Define(JavaNames.ApplicationClass, construct: _ => null, methods: new Dictionary<string, Method>
    {
        ["InitGroMoreSdk"] = (_, _) => null,
        ["GetSessionR"] = (_, _) => "desktop-session=" + StableId("session", 12),
        ["EventSend"] = (_, _) => null,
        ["GetB"] = (_, _) => true,
    });

    private void DefineWeChat() => Define(JavaNames.WXBridge, construct: _ => null, methods: new Dictionary<string, Method>
    {
        ["regToWx"] = (_, _) => null,
        ["AuthronizeWX"] = (_, _) =>
        {
            if (_options.WeChatAuthorises) SendMessage(JavaNames.ReceiverObject, "ReceiveAuthorizeMsg", "desktop-code-" + StableId("wxcode", 8));
            else SendMessage(JavaNames.ReceiverObject, "ReceiveAuthorizeErrorMsg", "denied");
            return null;
        },
        ["SharePic"] = (_, _) => null,
        ["Initsdk"] = (_, _) => null,
        ["vmpSign"] = (_, _) =>
        {
            SendMessage(JavaNames.ReceiverObject, "GetToken", "desktop-token-" + System.Convert.ToHexString(RandomNumberGenerator.GetBytes(8)));
            return null;
        },
        ["getMacAddress"] = (_, _) => StableMac(),
    });

    private void DefinePopWindow()
    {
        Define(JavaNames.PopWindowBridge, methods: new Dictionary<string, Method>
        {
            ["showPopWindow"] = (_, _) => null,
            ["onTelvoADStartPlay"] = (_, _) => null,
            ["onTelvoADFinishPlay"] = (_, _) => null,
            ["abortPlayWhenReady"] = (_, _) => null,
            // As on a phone: the overlay permission starts missing, a request asks for it (answered by
            // the options) and says whether it asked; the question is answered from what was granted.
            ["requestPermission"] = (_, _) =>
            {
                if (HasPermission(FloatWindowPermission)) return false;
                RequestPermission(FloatWindowPermission);
                return true;
            },
            ["isNeedRequestPermission"] = (_, _) => !HasPermission(FloatWindowPermission),
            ["setScrivCallBack"] = (_, a) => Register("setScrivCallBack", a),
        });
        Define(JavaNames.Utils, methods: new Dictionary<string, Method> { ["goBackground"] = (_, _) => null });
    }

    private void DefineDevice()
    {
        Define(JavaNames.BuildVersion, statics: new Dictionary<string, Func<object?>> { [JavaNames.SdkIntField] = () => _options.SdkLevel });
        Define(JavaNames.Telephony, methods: new Dictionary<string, Method>
        {
            ["getMeid"] = (_, a) => Arg(a, 0) == "0" ? StableId("meid", 14) : null,
            ["getDeviceId"] = (_, a) => StableId("imei" + Arg(a, 0), 15),
            ["getImei"] = (_, a) => StableId("imei" + Arg(a, 0), 15),
        });
        Define(JavaNames.OAIDHelper, methods: new Dictionary<string, Method>
        {
            ["inst"] = (_, _) => JavaObject.Wrap(JavaNames.OAIDHelper, null),
            // (activity, receiver object name, method name) -> status; the id comes as a message.
            ["GetDeviceID"] = (_, a) =>
            {
                var status = _options.OaidStatus;
                if (status == JavaNames.OaidAccepted && _options.AnswerOaid) SendMessage(Arg(a, 1), Arg(a, 2), StableId("oaid", 16));
                return status;
            },
        });
    }

    private void DefineInstaller() => Define(JavaNames.Installer, construct: _ => null, methods: new Dictionary<string, Method>
    {
        // The package is never run here: the stand-in checks it like the real installer would, then reports.
        ["InstallApk"] = (_, a) =>
        {
            var path = Arg(a, 1);
            var verified = PackageCertificate(path) is { } cert && cert == _options.AppCertificate;
            Log.I(verified ? "installer: package verified; the desktop does not install packages"
                : "installer: package refused (unreadable or signed differently)");
            return null;
        },
        ["GetApkSignature"] = (_, a) => PackageCertificate(Arg(a, 1)),
        ["GetAppSignature"] = (_, _) => _options.AppCertificate,
    });

    /// <summary>
    /// The signing certificate's digest of a desktop package: a zip archive whose "META-INF/CERT.RSA" entry
    /// holds the certificate. None for anything unreadable.
    /// </summary>
    public static string? PackageCertificate(string path)
    {
        try
        {
            using var zip = System.IO.Compression.ZipFile.OpenRead(path);
            var entry = zip.GetEntry("META-INF/CERT.RSA");
            if (entry == null) return null;
            using var s = entry.Open();
            return System.Convert.ToHexString(SHA256.HashData(s)).ToLowerInvariant();
        }
        catch (Exception ex) when (ex is IOException or InvalidDataException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return null;
        }
    }

    private object? Register(string setter, object?[] args)
    {
        if (args.Length > 0 && args[0] is IJavaProxy proxy) _listeners[setter] = proxy;
        else throw new JavaException(setter + " needs a listener object");
        return null;
    }

    private static string Arg(object?[] args, int i) =>
        i < args.Length ? System.Convert.ToString(args[i], CultureInfo.InvariantCulture) ?? "" : "";

    /// <summary>A value made once per install and kept in the preference store.</summary>
    private static string StableId(string name, int hexDigits)
    {
        var key = "javaside." + name;
        var stored = Preferences.Shared.GetString(key, "");
        if (stored.Length == hexDigits && stored.All(char.IsAsciiHexDigit)) return stored;
        // A damaged value would go out malformed (or fail the MAC split): make a new one.
        if (stored.Length > 0) Log.W("stored " + key + " is damaged; a new one is made");
        var value = System.Convert.ToHexString(RandomNumberGenerator.GetBytes((hexDigits + 1) / 2))[..hexDigits].ToLowerInvariant();
        Preferences.Shared.SetString(key, value);
        return value;
    }

    private static string StableMac()
    {
        var hex = StableId("mac", 12).ToUpperInvariant();
        return string.Join(":", Enumerable.Range(0, 6).Select(i => hex.Substring(i * 2, 2)));
    }
}
