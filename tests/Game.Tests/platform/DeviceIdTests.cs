/*
 * Exercises the device identifier request from the Java side up to the callback. Boot makes an
 * unthreaded desktop Java side current, creates the object that receives its answers, then asks
 * for the ids, and each callback adds an entry to _results. The tests move time on with
 * Host.RunFor and look for exactly one entry, so a missing answer and a repeated one both fail.
 * Some then call the receiver or the helper directly, to feed in an OAID the Java side was told
 * not to send.
 */
using Halvek.Android;

namespace Game.Tests.platform;

/// <summary>Device identifiers through the desktop Java side: IMEI by SDK level, the OAID answer and its time-out.</summary>
public sealed class DeviceIdTests : GameTest
{
    private readonly List<(string? Error, string[] Ids)> _results = [];

    private DesktopJavaSide Boot(JavaSideOptions options)
    {
        // The options decide the SDK level and whether and how the OAID is answered, so they must
        // be complete before getDeviceID runs below.
        var java = new DesktopJavaSide(options) { Threaded = false };
        JavaSide.Current = java;
        new SceneObject(JavaNames.ReceiverObject).AddComponent<DeviceIDHelperObject>();
        DeviceIDHelper.inst.getDeviceID((e, ids) => _results.Add((e?.Message, ids)));
        return java;
    }

    [Theory]
    [InlineData(25, true)]
    [InlineData(28, true)]
    [InlineData(29, false)]
    public void Imei_is_read_below_sdk_29_and_meid_always(int sdk, bool imei)
    {
        // 28 and 29 stand on either side of the limit. At 29 the IMEI check passes as soon as one
        // of the two is empty, while the MEID must be filled at all three levels.
        Boot(new JavaSideOptions { SdkLevel = sdk });
        Host.RunFor(0.5);
        Assert.Equal(JavaNames.ReceiverObject, DeviceIDHelper.helperName);
        Assert.NotEqual("", EquipmentParametersData.Meid);
        Assert.Equal(imei, EquipmentParametersData.Imei1.Length > 0 && EquipmentParametersData.Imei2.Length > 0);
        var (error, ids) = Assert.Single(_results);
        Assert.Null(error);
        Assert.Equal([EquipmentParametersData.Oaid], ids);
    }

    [Fact]
    public void No_oaid_answer_within_five_seconds_reports_unknown_error_and_a_late_one_is_dropped()
    {
        Boot(new JavaSideOptions { AnswerOaid = false });
        // 4.9 seconds stay under the limit and the further 0.2 make 5.1, so the error has to come
        // between the two checks.
        Host.RunFor(4.9);
        Assert.Empty(_results);
        Host.RunFor(0.2);
        Assert.Equal("unknow error.", Assert.Single(_results).Error);
        DeviceIDHelperObject.Inst!.onOAIDRecv("late-oaid-value");
        Assert.Single(_results);
        Assert.NotEqual("late-oaid-value", EquipmentParametersData.Oaid);
    }

    [Fact]
    public void A_one_character_oaid_reaches_the_handler_which_keeps_it_though_the_receiver_does_not()
    {
        Boot(new JavaSideOptions { AnswerOaid = false });
        Host.RunFor(0.5);
        // The known value shows whether a later call wrote the field: "x" and "yz" replace it, "y"
        // leaves it.
        EquipmentParametersData.Oaid = "before";
        DeviceIDHelperObject.Inst!.onOAIDRecv("x");
        var (error, ids) = Assert.Single(_results);
        Assert.Null(error);
        Assert.Equal(["x"], ids);
        Assert.Equal("x", EquipmentParametersData.Oaid);

        // The id-result entry keeps only ids of two characters or more.
        EquipmentParametersData.Oaid = "before";
        DeviceIDHelper.inst.GetIdResult("y");
        Assert.Equal("before", EquipmentParametersData.Oaid);
        DeviceIDHelper.inst.GetIdResult("yz");
        Assert.Equal("yz", EquipmentParametersData.Oaid);
    }

    [Fact]
    public void A_refused_status_reports_its_text()
    {
        Boot(new JavaSideOptions { OaidStatus = JavaNames.OaidDeviceUnsupported });
        Host.RunFor(0.5);
        Assert.Equal("不支持的设备", Assert.Single(_results).Error);
    }
}
