/*
 * Checks offline requests, the addresses SAccount builds, the JSON from ServerDataParameters, and
 * how login data and identifiers are read and stored. The constructor puts each test in the NoNet
 * build type, and tests of Debug or Release behaviour switch it first. No test starts a server, so
 * replies are either canned by RequestWeb or built by hand and passed to a handler. Much of the
 * state is static, so a test sets it before the call that reads it.
 */
using System.Text.Json.Nodes;

namespace Game.Tests.Server;

/// <summary>Builds without network, the endpoint table and the parameter objects.</summary>
public sealed class OfflineAndCatalogueTests : Game.Tests.framework.ui.UiTest
{
    public OfflineAndCatalogueTests()
    {
        Global.DevolopType = DevelopType.NoNet;
        Global.RequestWeb = false;
    }

    [Fact]
    public void Offline_requests_send_nothing_and_the_waiting_ones_get_canned_answers()
    {
        var started = 0;
        RequestWeb.RewardVideoStartConfirmed = () => started++;
        RequestWeb.RewardVideoFirst();
        Assert.Equal(1, started);

        // Starts as an object, not null, so that the null seen afterwards proves the callback ran
        // and was given null.
        HttpCallBackArgs? config = new();
        RequestWeb.RequestGameConfig(a => config = a);
        Assert.Null(config);

        HttpCallBackArgs? guide = null;
        // The canned answer comes back twice within the call, through the callback and the out
        // parameter, and both must be the same object.
        RequestWeb.RequestGameGuide2000(a => guide = a, out var handedOut);
        Assert.Same(handedOut, guide);
        Assert.Equal(2000, handedOut.Json2TFirst<RequestGameGuide2000Back>()!.Red.ToInt());

        var calls = 0;
        RequestWeb.RequestJBPData(_ => calls++);
        // Unlike the requests above, this one gets no answer at all; a second of frames would
        // reveal a late callback or a logged post.
        Host.RunFor(1);
        Assert.Equal(0, calls);
        Assert.DoesNotContain(Host.Lines, l => l.Text.StartsWith("Post请求", StringComparison.Ordinal));
    }

    [Fact]
    public void Endpoints_are_the_base_address_the_code_and_the_query_mark()
    {
        Global.DevolopType = DevelopType.Debug;
        // Distinct drops repeats, so the table must hold 27 different codes.
        Assert.Equal(27, SAccount.Codes.Select(c => c.Code).Distinct().Count());
        var b = ProjectIDUtil.ProjectID!.DebugUri;
        Assert.Equal(b + "DGG?verifyinfo=", SAccount.postUserInfoRegister);
        Assert.Equal(b + "5YH?verifyinfo=", SAccount.rewardVideoFirst);
        Assert.Equal(b + "rew?verifyinfo=", SAccount.FailReward);
        Assert.Equal(b + "XCz?verifyinfo=", SAccount.postUserInfoWithDraw);
    }

    [Fact]
    public void A_release_build_refuses_an_address_that_is_not_https()
    {
        Global.DevolopType = DevelopType.Release;
        ProjectIDUtil.ProjectID!.ReleaseUri = "http://example.invalid/";
        Host.ExpectError("not https");
        // A refused address gives an empty string and a logged error, not an exception. The second
        // read below shows that the refusal is not remembered once the address changes.
        Assert.Equal("", SAccount.BaseUrl);
        ProjectIDUtil.ProjectID.ReleaseUri = "https://example.invalid/";
        Assert.Equal("https://example.invalid/", SAccount.BaseUrl);
    }

    [Fact]
    public void Register_object_keeps_member_order_and_outside_text_stays_inside_its_member()
    {
        // The quote, ampersand and braces would break out of the member if the JSON were joined
        // from raw text.
        ParameterSources.NickName = () => "奶茶\"&TokenID=1{}";
        var json = JsonNode.Parse(ServerDataParameters.GetLoginNoLocalData("o", "u"))!.AsObject();
        // Comparing sequences checks the order of the members as well as their names.
        Assert.Equal(
            ["openid", "unionid", "access_token", "refresh_token", "OS", "promoter", "channel", "deviceno", "imei1", "imei2",
             "mac_ori", "meid", "Fatherid", "clientFloatWindowPermission", "nickname", "headurl", "imei1_ori", "imei2_ori",
             "mac", "op_ver", "game_ver", "session", "device_model", "device", "oaid"],
            json.Select(p => p.Key));
        Assert.Equal("奶茶\"&TokenID=1{}", json["nickname"]!.GetValue<string>());
        Assert.Equal(1, json["OS"]!.GetValue<int>());

        // With this switch at 1 the object carries deviceToken, in which "=" is replaced by "#",
        // so "a=b" becomes "a#b".
        Global.gameConfig.cRegisterAliyunRiskOpen = 1;
        ParameterSources.RiskSession = () => "a=b";
        var risk = JsonNode.Parse(ServerDataParameters.GetLoginLocalData())!.AsObject();
        Assert.Equal("a#b", risk["deviceToken"]!.GetValue<string>());
    }

    [Fact]
    public void Token_is_encrypted_at_rest_in_a_key_file_only_its_owner_reads()
    {
        ClientStoredServerData.TokenID = "secret-token-123";
        // Reads the raw preference, bypassing the property that decrypts, to see what is really
        // stored.
        var stored = Preferences.Shared.GetString(ClientStoredServerData.TokenIDKey, "");
        Assert.DoesNotContain("secret-token-123", stored);
        Assert.StartsWith("g1:", stored);
        Assert.Equal("secret-token-123", ClientStoredServerData.TokenID);
        // Unix file modes cannot be read on Windows, so the check is left out there.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(TokenVault.KeyFilePath));

        // A damaged stored value reads as no token: the player logs in again.
        Preferences.Shared.SetString(ClientStoredServerData.TokenIDKey, "g1:AAAA" + stored[7..]);
        // The slice from 7 drops "g1:" and four more characters, and "g1:AAAA" takes their place,
        // so the prefix and length still look right while the content does not.
        Assert.Equal("", ClientStoredServerData.TokenID);
        Assert.True(ClientStoredServerData.IsNotHaveClientData);
    }

    [Fact]
    public void Relogin_reply_with_malformed_times_reads_them_as_zero_and_goes_on()
    {
        Global.DevolopType = DevelopType.Debug;
        // Starts at 5 so that the zero below proves "12x" overwrote the old time and was not
        // merely ignored. The valid LastLoginTime beside it must still be read.
        TimeUtil.currentServerTime = 5;
        var args = new HttpCallBackArgs
        {
            dataBase = new UserInfoSheet { UserID = "100002", TokenID = "t0k", ServerTime = "12x", LastLoginTime = 1_700_000_000L, RewardRedCount = 3 },
        };
        RequestWeb.InitGameConfigNoClientData(args);
        Assert.Equal(0, TimeUtil.currentServerTime);
        Assert.Equal(1_700_000_000L, TimeUtil.lastLoginTime);
        Assert.Equal(3, Global.rewardRedCount);
        Assert.Equal(("100002", "t0k"), (ClientStoredServerData.UserID, ClientStoredServerData.TokenID));
        Assert.Contains(Host.Lines, l => l.Text.StartsWith("提示语::: " + RequestWeb.ReLoginTip, StringComparison.Ordinal));
    }

    [Fact]
    public void Identifier_configuration_decodes_and_builds_the_banner_map()
    {
        var id = ProjectIDUtil.ProjectID!;
        Assert.False(string.IsNullOrEmpty(id.DebugUri));
        // readIDType picks the source: JSON reads the banner map and ASSET the bannerInfo list.
        Global.readIDType = ReadIDType.JSON;
        Assert.Equal(3, id.GetbannerInfo().Count);
        Global.readIDType = ReadIDType.ASSET;
        Assert.Equal(id.bannerInfo!.Count, id.GetbannerInfo().Count);
        // An unknown size name is logged and left out, so a map with only that entry gives an
        // empty result.
        id.bannerMap = new() { ["Huge"] = "1" };
        Global.readIDType = ReadIDType.JSON;
        Host.ExpectError("unknown banner size");
        Assert.Empty(id.GetbannerInfo());
    }

    [Fact]
    public void Two_failed_ad_reports_within_three_seconds_send_one()
    {
        Global.userData.cUserData.gMainTaskProgress = 1;
        RequestWeb.RequestFailReward();
        Assert.False(RequestWeb.canRequestFailAD);
        RequestWeb.RequestFailReward();
        // Both calls fall at the same game time, and the flag is checked at 2.9 and 3.1 seconds,
        // on either side of the three-second limit.
        Host.RunFor(2.9);
        Assert.False(RequestWeb.canRequestFailAD);
        Host.RunFor(0.2);
        Assert.True(RequestWeb.canRequestFailAD);
    }
}
