using System.Text;
using Game.Tests.Framework.Persistence;
using Halvek.Encryption;

namespace Game.Tests.Server;

/// <summary>
/// One request and one reply against vectors made outside this code base (DES by openssl, Base64 and MD5
/// by a script), so a change of the wire format shows here whatever the server side does.
/// </summary>
public sealed class WireVectorTests : GameTest
{
    private const string Key = "a1b2c3d4";
    private const string RequestJsonText = "{\"verifyinfo\":{\"UserID\":\"100001\"},\"Type\":\"SignIn\"}";
    private const string RequestHex = "2C08A154BA165A5D867C695A83F93E8EF076570F72B2EA9DEF10B4BE3285C1A0A7FB7F5FCE003B35B6C31F42F428109C01938FC670A28D97";
    private const string ReplyJson = "{\"code\":0,\"msg\":\"success\",\"data\":{\"Red\":2000,\"TxPotRed\":0}}";
    // Base64 of the reply's DES hexadecimal with the letters Q, w, E, R after the four slices.
    private const string ReplyBody = "QzcQ5QUwFBERUYRzNjM0RTgzMDVCQUJEMTUxMDBEREJBRTc3QzFFMjA3RDY1OEQ3NjJEQ0Y2NEIzM0YzNjc0QTc5QjMzQjA2QTc3NDA2Qjk2N0IxOTk4RTNENEUzMjJFNkQ0Q0M5QjIzMjlCRUI4MUQ4ODlEQzA5N0ZBQzBGMDQ4Qjc=";

    public WireVectorTests() => TestSettings.Install();

    /// <summary>The scrambled text without the four letters inserted after the slices 0-3, 3-6, 6-8, 8-11.</summary>
    private static string WithoutLetters(string scrambled, out string letters)
    {
        letters = new string([scrambled[3], scrambled[7], scrambled[10], scrambled[14]]);
        return scrambled[..3] + scrambled[4..7] + scrambled[8..10] + scrambled[11..14] + scrambled[15..];
    }

    [Fact]
    public void Request_json_field_C_and_key_header_match_the_vectors()
    {
        Assert.True(RequestConverter.TryBuildJson("http://127.0.0.1:1/QAV?verifyinfo={\"UserID\":\"100001\"}&Type=SignIn",
            out var postUrl, out var json, out _));
        Assert.Equal("http://127.0.0.1:1/QAV", postUrl);
        Assert.Equal(RequestJsonText, json);

        var field = RequestConverter.EncodeField(json, Key);
        Assert.Equal(Convert.ToBase64String(Encoding.ASCII.GetBytes(RequestHex)), WithoutLetters(field, out var letters));
        Assert.Equal(4, letters.Distinct().Count());
        Assert.All(letters, c => Assert.True(char.IsAsciiLetter(c)));

        var header = RequestConverter.EncodeKeyHeader(Key);
        Assert.Equal(15, header.Length);
        Assert.Equal("YTFiMmMzZDQ", WithoutLetters(header + "=", out _)[..^1]);
    }

    [Fact]
    public void Reply_body_decodes_to_the_envelope_with_the_request_key()
    {
        var json = RequestConverter.DecodeReply(ReplyBody, Key);
        Assert.Equal(ReplyJson, json);
        var envelope = JsonReaderUtil.JsonToData<DataBaseAll<RequestGameGuide2000Back>>(json)!;
        Assert.False(HttpRoutine.S2CHaveError(envelope.code, envelope.msg, out var msg, out var code));
        Assert.Equal(("返回无误", "0"), (msg, code));
        Assert.Equal(2000, envelope.data!.Red.ToInt());
        // Another key cannot read it.
        Assert.ThrowsAny<Exception>(() => RequestConverter.DecodeReply(ReplyBody, "ffffffff"));
    }

    [Theory]
    [InlineData("abcdefghijk", "3381b2d2fe6e9532762b9ebbee61abd1")]
    [InlineData("abc", "942709b1c6d75c4672490e57f2834a19")]
    public void Authorization_is_md5_of_user_id_and_first_8_token_characters(string token, string expected) =>
        Assert.Equal(expected, MD5Encrypt.Md5("100001", token));

    [Fact]
    public void Request_encoder_escapes_exactly_the_transport_rule()
    {
        var json = RequestJson.WriteObject([new("v", "a\"b\\c\n\t\u0001\u007F é中😀 <&>'=+{}/~")]);
        Assert.Equal(
            "{\"v\":\"a\\\"b\\\\c\\n\\t\\u0001\\u007F \\u00E9\\u4E2D\\uD83D\\uDE00 <&>'=+{}/~\"}",
            json);
        Assert.Equal(Encoding.ASCII.GetBytes(json), Encoding.UTF8.GetBytes(json));
    }

    [Theory]
    // A later value is cut at its next "=", braces inside a value stay in the string.
    [InlineData("u?verifyinfo={\"a\":\"1\"}&data=AB=C", "{\"verifyinfo\":{\"a\":\"1\"},\"data\":\"AB\"}")]
    [InlineData("u?verifyinfo={\"a\":\"1\"}&x=x{y}", "{\"verifyinfo\":{\"a\":\"1\"},\"x\":\"x{y}\"}")]
    [InlineData("u?verifyinfo={\"a\":\"1\"}", "{\"verifyinfo\":{\"a\":\"1\"}}")]
    // The user part is read as one JSON value: "&", "=" and quotes inside its strings cannot add members.
    [InlineData("u?verifyinfo={\"nickname\":\"a&Type=Bad\\\",\\\"x\\\":\\\"=}\"}&Type=SignIn",
        "{\"verifyinfo\":{\"nickname\":\"a&Type=Bad\\\",\\\"x\\\":\\\"=}\"},\"Type\":\"SignIn\"}")]
    public void Query_converts_to_one_object(string url, string expected)
    {
        Assert.True(RequestConverter.TryBuildJson(url, out _, out var json, out _));
        Assert.Equal(expected, json);
    }

    [Theory]
    [InlineData("u/verifyinfo={}")]
    [InlineData("u?verifyinfo")]
    [InlineData("u?verifyinfo=notjson&Type=1")]
    [InlineData("u?verifyinfo={\"a\":1}&Type=1&Type=2")]
    [InlineData("u?verifyinfo={\"a\":1}&Type")]
    [InlineData("u?verifyinfo={\"a\":1}garbage")]
    public void Malformed_queries_are_refused(string url) =>
        Assert.False(RequestConverter.TryBuildJson(url, out _, out _, out _));

    [Fact]
    public void User_token_object_is_written_by_the_json_writer()
    {
        Preferences.Shared.SetString(ClientStoredServerData.UserIDKey, "100001");
        ClientStoredServerData.TokenID = "tok\"en";
        Global.version_Game = "1.0.0";
        CalendarTime.SetFixed(DateTimeOffset.FromUnixTimeSeconds(1_700_000_000));
        Assert.Equal("{\"UserID\":\"100001\",\"TokenID\":\"tok\\\"en\",\"game_ver\":\"1.0.0\",\"GameTime\":\"1700000000\"}",
            ServerDataParameters.GetUserID_Normally());
    }
}
