using System.Globalization;
using System.Text.RegularExpressions;

namespace Game.Tests.startup;

/// <summary>Damaged stored preferences never stop the launch: each starts over as on a first start, with a warning.</summary>
public sealed partial class StoredValueTests : StartupTest
{
    [GeneratedRegex("^([0-9A-F]{2}:){5}[0-9A-F]{2}$")]
    private static partial Regex MacForm();

    public static TheoryData<string, string, object> Damaged() => new()
    {
        { "mac", "javaside.mac", "12AB" },
        { "mac", "javaside.mac", "0123456789ABCDEF" },
        { "mac", "javaside.mac", "GGGGGGGGGGGG" },
        { "stamp", DataKeys.GETAP, "999999999999" },
        { "stamp", DataKeys.GETAP, "253402300800" },
        { "stamp", DataKeys.GETAP, "-5" },
        { "stamp", DataKeys.GETAP, "soon" },
        { "stamp", DataKeys.GETAP, 12 },
        { "music", "musicOn", "on" },
        { "music", "musicOn", 7 },
        { "balance", "simRed", -5 },
        { "privacy", DataKeys.GETPriv, 0 },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_stored_value_is_replaced_and_the_launch_reaches_the_login_view(string what, string key, object value)
    {
        // The privacy notice is accepted on this start only where the case needs the permission step after it.
        if (what is not ("stamp" or "privacy")) Preferences.Shared.SetInt(DataKeys.GETPriv, 1);
        if (value is int i) Preferences.Shared.SetInt(key, i);
        else Preferences.Shared.SetString(key, (string)value);
        // The permission step reads the stamp only once the permission view was seen.
        Preferences.Shared.SetInt(DataKeys.PERMISSION, 1);
        Boot();
        RunUntilShown(MainView.ViewPath, waitingFor: "login view");
        Assert.Contains(Host.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains(key, StringComparison.Ordinal));

        switch (what)
        {
            case "mac":
                Assert.Matches(MacForm(), EquipmentParametersData.Mac);
                break;
            case "stamp":
                RunUntilShown(PrivacyAgreementView.ViewPath);
                Tap(PrivacyAgreementView.ViewPath, "bg/HideBtn");
                Host.RunFrames(2);
                // The permission step after the notice took a new stamp of now, as on a first start.
                var stamp = long.Parse(Preferences.Shared.GetString(key, ""), CultureInfo.InvariantCulture);
                Assert.InRange(stamp, TimeUtil.GetTimeStamp() - 60, TimeUtil.GetTimeStamp());
                break;
            case "music":
                Assert.True(Global.musicOn);
                break;
            case "balance":
                Assert.Equal(0, SimSaveData.Red);
                break;
            case "privacy":
                Assert.False(Preferences.Shared.HasKey(key));
                break;
        }
    }
}
