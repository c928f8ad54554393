using Halvek.Encryption;
using System.Security.Cryptography;

namespace Halvek.Pivane;

/// <summary>
/// Host of the hot-fix code: owns its domain, runs the hot-update routines, and hands frame and application
/// events to hot code. The events are field-like, so adding and removing is already a lock-free exchange.
/// </summary>
public sealed class ILMonoBridge : MonoSingletonAutoAdd<ILMonoBridge>
{
    public const string EntryType = "Tresk.HotGame.ILMain";
    public const string EntryMethod = "Main";

    public static HotDomain? appdomain;

    public static event Action? onUpdate;
    public static event Action? onGUI;
    public static event Action? onFixedUpdate;
    public static event Action? onLateUpdate;
    public static event Action<bool>? onApplicationFocus;
    public static event Action<bool>? onApplicationPause;
    public static event Action? onApplicationQuit;

    static ILMonoBridge() => StaticResets.Register(() =>
    {
        appdomain?.Unload();
        appdomain = null;
        onUpdate = onGUI = onFixedUpdate = onLateUpdate = onApplicationQuit = null;
        onApplicationFocus = onApplicationPause = null;
    });

    protected override void Update() => onUpdate?.Invoke();
    protected override void OnGUI() => onGUI?.Invoke();
    protected override void FixedUpdate() => onFixedUpdate?.Invoke();
    protected override void LateUpdate() => onLateUpdate?.Invoke();
    protected override void OnApplicationFocus(bool focus) => onApplicationFocus?.Invoke(focus);
    protected override void OnApplicationPause(bool pause) => onApplicationPause?.Invoke(pause);
    protected override void OnApplicationQuit() => onApplicationQuit?.Invoke();

    /// <summary>
    /// Creates the domain, decrypts the assembly and loads it only when its signature checks out; then runs the
    /// registrations whatever came of the load. True when the assembly was loaded.
    /// </summary>
    public static bool OnStartHotRuntime(byte[]? dllbytes, byte[]? pdbbytes, byte[]? signature)
    {
        appdomain?.Unload();
        var domain = appdomain = new HotDomain();
        var loaded = false;
        try
        {
            if (dllbytes == null || dllbytes.Length == 0) throw new CryptographicException("no assembly bytes");
            var image = AESEncrypt.AESDecryptFile(dllbytes, GameSettings.Current.AesKey);
            if (!HotCodeVerifier.Verify(image, signature, out var reason))
                Log.E("热更DLL签名校验失败，不予加载：" + reason);
            else
                loaded = domain.LoadAssembly(image, pdbbytes);
        }
        catch (Exception ex) when (ex is CryptographicException or ArgumentException)
        {
            Log.E("解密失败：" + ex.Message);
        }
        if (!loaded) Log.E("加载热更DLL失败，请确保使用通过热更工程编译过的DLL");
        ILAdaptorsRegister.InitAdaptors(domain);
        ILDelegateRegister.InitDelegates(domain);
        ILCustomDelegateRegister.InitDelegates(domain);
        HotRuntimeRedirect.SetupRedirection(domain);
        return loaded;
    }

    /// <summary>Calls the hot code's entry; false when there is no loaded code or no entry.</summary>
    public static bool OnHotFixLoaded()
    {
        Log.I("调用热更工程 ********** ");
        if (appdomain?.Assembly == null)
        {
            Log.E("hot-fix code not loaded: entry not called");
            return false;
        }
        return appdomain.Invoke(EntryType, EntryMethod, null);
    }
}
