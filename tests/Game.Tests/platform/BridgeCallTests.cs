/*
 * Checks the values and calls that cross between the game and the Java side. Java answers are
 * replaced through Java.Override, and the results are read back from the register body, from
 * static state or from the log of Java calls. The same Java log also shows which replies lead to a
 * video load.
 */
using System.Text.Json.Nodes;
using Halvek.Android;

namespace Game.Tests.platform;

/// <summary>The bridge calls without a caller in the game, the floating window's questions and the register values.</summary>
public sealed class BridgeCallTests : AdTest
{
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void The_register_body_carries_the_permission_as_the_negation_of_the_java_answer(bool javaSaysNeeded, int sent)
    {
        // Java says whether the permission is still needed, while the body says whether it is
        // there: an answer of true is sent as 0 and false as 1.
        Java.Override(JavaNames.PopWindowBridge, "isNeedRequestPermission", (_, _) => javaSaysNeeded);
        Assert.Equal(!javaSaysNeeded, Telvo2AsBridge.IsNeedRequestPermission());
        var json = JsonNode.Parse(ServerDataParameters.GetLoginNoLocalData("o", "u"))!.AsObject();
        Assert.Equal(sent, json["clientFloatWindowPermission"]!.GetValue<int>());
    }

    [Fact]
    public void The_device_token_is_the_risk_session_with_hashes_and_only_when_the_switch_is_1()
    {
        // The session contains two equals signs so that replacing just the first would be noticed;
        // both must arrive as hashes.
        Java.Override(JavaNames.ApplicationClass, "GetSessionR", (_, _) => "s=e=1");
        // The switch is untyped, so the number 1 and the text "1" both turn it on. For 0, null and
        // 2 the key is missing from the body, which reads as null below.
        foreach (var (open, expected) in new (object?, string?)[] { (1, "s#e#1"), ("1", "s#e#1"), (0, null), (null, null), (2, null) })
        {
            Global.gameConfig.cRegisterAliyunRiskOpen = open;
            var register = JsonNode.Parse(ServerDataParameters.GetLoginNoLocalData("o", "u"))!.AsObject();
            Assert.Equal(expected, register["deviceToken"]?.GetValue<string>());
            // It sits between the device name and the OAID.
            if (expected != null)
                Assert.Equal(["device", "deviceToken", "oaid"], register.Select(p => p.Key).TakeLast(3));
        }
    }

    [Fact]
    public void A_failing_java_side_leaves_the_register_values_neutral()
    {
        Java.Override(JavaNames.PopWindowBridge, "isNeedRequestPermission", (_, _) => throw new JavaException("gone"));
        Java.Override(JavaNames.ApplicationClass, "GetSessionR", (_, _) => throw new JavaException("gone"));
        // The switch is on, so deviceToken stays in the body and falls back to an empty text. The
        // permission falls back to 0; neither exception reaches the caller.
        Global.gameConfig.cRegisterAliyunRiskOpen = 1;
        var register = JsonNode.Parse(ServerDataParameters.GetLoginNoLocalData("o", "u"))!.AsObject();
        Assert.Equal(0, register["clientFloatWindowPermission"]!.GetValue<int>());
        Assert.Equal("", register["deviceToken"]!.GetValue<string>());
    }

    [Fact]
    public void The_floating_window_asks_for_a_video_and_hears_when_it_was_paid()
    {
        var window = new FloatingWindowAndroidInterface();
        // No video has been loaded up to here, so the window is told that none is ready.
        Assert.False(window.isADLoad());
        // The limit is reached at zero videos left, and a negative count is treated the same way.
        foreach (var (left, limit) in new[] { (1, false), (0, true), (-1, true) })
        {
            Global.rewardRedCount = left;
            Assert.Equal(limit, window.isShowLimit());
        }

        Global.rewardRedCount = 5;
        LoadRewardVideo();
        window.showAD();
        Assert.Equal(sEventType.FloatWindowRewardVideo, RewardAd.type);
        Assert.Equal(VideoRewardCallBackType.XFC, RewardAd.videoRewardCallBackType);
        Assert.Equal(0, CallsOf("onTelvoADFinishPlay"));
        // Showing the video does not notify the window. Invoking the stored callback by hand plays
        // the part of the server's confirmation, and that sends the notice.
        RewardAd.serveBackData!(new RewardVideoCheckBack());
        Assert.Equal(1, CallsOf("onTelvoADFinishPlay"));
    }

    [Fact]
    public void Custom_data_maps_quality_and_risk_to_their_texts_and_loads_a_video()
    {
        Assert.Equal(new Dictionary<string, string> { ["quality"] = "", ["riskLevel"] = "" }, GromoreID.customData);
        // Quality 0 to 2 maps to low, middle and high, anything else to an empty text. Risk 0 to 3
        // maps to low, middle, middlehigh and high, and 4 falls back to low.
        var cases = new (int Quality, int Risk, string QualityText, string RiskText)[]
        {
            (0, 3, "low", "high"), (1, 2, "middle", "middlehigh"), (2, 1, "high", "middle"), (3, 0, "", "low"), (-1, 4, "", "low"),
        };
        foreach (var (q, r, qt, rt) in cases)
        {
            GromoreInit.SetCustomData(q, r, "a", "b", "c");
            Assert.Equal((qt, rt), (GromoreID.customData["quality"], GromoreID.customData["riskLevel"]));
        }
        // Each SetCustomData call triggers one video load, five in this run.
        Assert.Equal(cases.Length, CallsOf("GoReward"));
        Assert.Contains(Host.Lines, l => l.Text.Contains("自定义的参数", StringComparison.Ordinal));
    }

    [Fact]
    public void The_server_channel_is_logged_only_when_it_is_set_and_differs()
    {
        ChanelsData.channel = "store";
        foreach (var (channel, logged) in new (object?, bool)[] { (null, false), ("", false), ("store", false), ("web", true) })
        {
            // The log keeps growing over the rounds, so each round compares with its own starting
            // count.
            var before = Host.Lines.Count(l => l.Text.Contains("设置TOPON渠道为", StringComparison.Ordinal));
            Global.userData.sUserData.Channel = channel;
            GromoreInit.SetChannelTopOn();
            Assert.Equal(before + (logged ? 1 : 0), Host.Lines.Count(l => l.Text.Contains("设置TOPON渠道为", StringComparison.Ordinal)));
        }
        Assert.Contains(Host.Lines, l => l.Text.Contains("设置TOPON渠道为web", StringComparison.Ordinal));
    }

    [Fact]
    public void The_re_login_reply_loads_the_video_unless_the_server_demands_an_exit()
    {
        Global.DevolopType = DevelopType.Debug;
        RequestWeb.InitGameConfigNoClientData(new HttpCallBackArgs { dataBase = new UserInfoSheet { UserID = "1", TokenID = "t", RewardRedCount = 2 } });
        Assert.Equal(1, CallsOf("GoReward"));
        Assert.Equal(2, Global.rewardRedCount);

        // The count of 9 differs from the 2 set before, so it would show if this reply were
        // applied. The exit button must stop the handling before the count is taken over and
        // before a second load.
        var exit = new UserInfoSheet { UserID = "1", TokenID = "t", RewardRedCount = 9 };
        exit.popUpContent = new PopUpData { buttonList = [new PopUpData.ServerData { type = "exit", content = "退出" }] };
        RequestWeb.InitGameConfigNoClientData(new HttpCallBackArgs { dataBase = exit });
        Assert.Equal(1, CallsOf("GoReward"));
        Assert.Equal(2, Global.rewardRedCount);
    }

    [Fact]
    public void The_floating_window_bridge_calls_reach_the_java_side()
    {
        Telvo2AsBridge.PopWindowTelvoBridgeShow(false);
        Telvo2AsBridge.RequestPermission();
        Telvo2AsBridge.AbortPlayWhenReady();
        // Arguments are compared as joined text, so false arrives as "False" and a call without
        // arguments as an empty text. Other calls to the same class do not disturb the checks,
        // which look for single entries.
        var calls = JavaCalls.Calls.Where(c => c.ClassName == JavaNames.PopWindowBridge).Select(c => (c.Method, string.Join(",", c.Args))).ToArray();
        Assert.Contains(("showPopWindow", "False"), calls);
        Assert.Contains(("requestPermission", ""), calls);
        Assert.Contains(("abortPlayWhenReady", ""), calls);
    }
}
