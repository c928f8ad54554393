namespace Halvek.Android;

/// <summary>What the desktop stand-in of the Java side answers where a phone would decide.</summary>
public sealed class JavaSideOptions
{
    /// <summary>The channel the app was installed from; empty keeps the configured one.</summary>
    public string Channel = "";

    /// <summary>The father channel; empty keeps the default.</summary>
    public string FatherChannel = "";

    /// <summary>Android SDK level reported by the build-version class.</summary>
    public int SdkLevel = 30;

    /// <summary>Whether the phone-state permission is granted once asked for.</summary>
    public bool GrantPermissions = true;

    /// <summary>Status code the OAID helper answers; anything but the accepted code gives no OAID message.</summary>
    public int OaidStatus = JavaNames.OaidAccepted;

    /// <summary>Whether the OAID answer arrives at all (off: the game's wait runs out).</summary>
    public bool AnswerOaid = true;

    /// <summary>Whether the WeChat authorisation succeeds with a test code.</summary>
    public bool WeChatAuthorises = true;

    /// <summary>Digest of the running application's signing certificate; empty refuses every package.</summary>
    public string AppCertificate = "";
}
