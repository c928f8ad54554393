/*
 * Maps an endpoint code and its decoded body to the data record that GameServerHost wraps in an
 * envelope. Answer first checks the caller against GameState, then picks a record: a simulation
 * table, a small literal, or one built from the stored user. A refused request leaves as a Refusal
 * exception, which the host turns into an envelope with that code. Table records are edited in
 * place and given a parent by the host, so the code relies on tables.Get returning a fresh record
 * for each call.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text.Json.Nodes;

namespace MilkTea.GameServer;

/// <summary>What the server answers to each endpoint: records like the offline tables, per-user state.</summary>
public sealed class GameLogic(GameState state, SimulationTables tables, WireSettings settings, TutorialSwitches tutorial)
{
    /// <summary>A server-side refusal: an envelope with a code other than 0.</summary>
    public sealed class Refusal(string code, string message) : Exception(message)
    {
        /// <summary>
        /// The host sends this as a string in the envelope's "code" and the exception's message in
        /// "msg"; a success carries the number 0.
        /// </summary>
        public string Code { get; } = code;
    }

    /// <summary>
    /// The host answers 404 for a code not listed here and does not call Answer, so a new case
    /// needs an entry too. Matching is case-sensitive: "XCz" is listed, "XCZ" is not.
    /// </summary>
    public static readonly IReadOnlySet<string> Codes = new HashSet<string>(StringComparer.Ordinal)
    {
        "DGG", "DSA", "XCz", "vxd", "rwq", "fas", "bfc", "wqf", "DDV", "XVX", "BNW", "VXZ", "QAV", "KYJ",
        "REQ", "NMJ", "OIU", "5YH", "BGQ", "QW1", "NUI", "gn5", "egw", "hr4", "VEQ", "jkl", "rew",
    };

    private static long Now => DateTimeOffset.UtcNow.ToUnixTimeSeconds();

    /// <summary>The data record of a request; raises <see cref="Refusal"/> for a refused one.</summary>
    public JsonObject Answer(string code, JsonObject body, string? authorization)
    {
        var user = body["verifyinfo"] as JsonObject;
        var userId = Text(user?["UserID"]);
        var known = state.Find(userId);
        // DGG is exempt because its answer is what hands out the token. An unknown user is left to
        // the single cases: DSA and NMJ refuse, rwq answers empty game data.
        if (code != "DGG" && known != null)
        {
            // The header must be the MD5 hex of the user id followed by the token's first 8
            // characters: id 100001 and token "0123456789ab" hash "10000101234567". A shorter
            // token is used whole, as slicing it would throw.
            var expected = Wire.Md5Hex(known.UserID + (known.TokenID.Length <= 8 ? known.TokenID : known.TokenID[..8]));
            if (authorization != expected || Text(user?["TokenID"]) != known.TokenID)
                throw new Refusal("1002", "身份验证失败，请重新登录");
        }
        switch (code)
        {
            case "DGG":
                // Register returns the existing user for a known openid, so a repeated sign-in
                // keeps its id and token.
                return UserRecord(state.Register(Text(user?["openid"])));
            case "DSA":
                return known == null ? throw new Refusal("1001", "用户不存在") : UserRecord(known);
            case "XCz": return tables.Get("TX_OlreadySimulation");
            case "vxd": return tables.Get("GameConfigSimulation");
            case "rwq": return new JsonObject { ["gameData"] = known?.GameData ?? "" };
            case "fas": return tables.Get("NormalGetRedSimulation");
            case "bfc": return new JsonObject { ["Success"] = 1 };
            case "wqf": return tables.Get("TXConfigSheetSimulation");
            case "DDV": return new JsonObject { ["msg"] = "提现成功", ["success"] = 1 };
            case "XVX": return VideoReward(Text(body["Type"]));
            case "BNW": return new JsonObject { ["all"] = WithdrawalFeed() };
            case "VXZ": return new JsonObject { ["self"] = new JsonArray() };
            case "QAV":
                return Text(body["Type"]) is "OnBannerAdClick" or "OnBannerAdShow" or "OnInterAdClick" or "OnInterAdShow"
                    ? new JsonObject { ["InterStatus"] = 1, ["BannerStatus"] = 1 }
                    : [];
            case "NMJ":
                if (known == null) throw new Refusal("1001", "用户不存在");
                // Both changes run under the state's lock and are saved together. The id returned
                // below is the user's running save count, 1 after the first save.
                state.Update(() =>
                {
                    known.GameData = Text(body["data"]);
                    known.SaveCount++;
                });
                return new JsonObject { ["id"] = known.SaveCount };
            case "OIU":
                // An unset guide key refuses every request; without the length test, a body
                // lacking both fields would match it.
                if (settings.GuideKey.Length == 0 || Text(body["Key"]) != settings.GuideKey || Text(body["sign"]) != settings.GuideKey)
                    throw new Refusal("1003", "签名错误");
                return new JsonObject { ["Red"] = 2000, ["TxPotRed"] = 0 };
            case "5YH": return new JsonObject { ["skey"] = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(8)) };
            case "NUI": return tables.Get("GetJBPDataCheckBackSimulation");
            case "gn5": return new JsonObject { ["ContinueSignDay"] = 1, ["RedMoney"] = 100 };
            case "egw": return new JsonObject { ["triggerEcpm"] = 0, ["DailyVideoCount"] = 0, ["ruleRateWeight"] = 0 };
            case "VEQ":
                return tutorial.SkipAnswers ? new JsonObject { ["Red"] = 100 } : throw new Refusal("1005", "跳过失败");
            // Only the length counts: 18 characters give 1, any other length 0.
            case "jkl": return new JsonObject { ["Adult"] = Text(body["IDcode"]).Length == 18 ? 1 : 0 };
            // Reached by listed codes that have no case, such as KYJ or REQ; they succeed with an
            // empty object.
            default: return [];
        }
    }

    /// <summary>
    /// The tutorial's first video pays no TJHC or fragments; its advanced video pays the tutorial's four
    /// fragments and flags their categories as updated, as a live server does.
    /// </summary>
    private JsonObject VideoReward(string type)
    {
        switch (type)
        {
            case "FirstRewardVideo":
            {
                var r = tables.Get("RewardVideoCheckBackSimulation");
                r["TJHC"] = 0;
                r["PieceData"] = new JsonArray();
                r["UpdatePiece"] = new JsonArray();
                return r;
            }
            case "PieceFirstVideo":
            {
                var r = tables.Get("RewardVideoCheckBackSimulationGuideGaoJi");
                // With the switch off, the table's record goes out unchanged.
                if (!tutorial.FlagAdvancedPieces) return r;
                var flagged = new JsonArray();
                if (r["PieceData"] is JsonArray chips)
                    foreach (var chip in chips.OfType<JsonObject>())
                    {
                        chip["PieceDataUpdated"] = 1;
                        // A JSON node can have only one parent, so the category is cloned;
                        // assigning the chip's own node would throw. Each chip adds an entry, even
                        // when two share a category.
                        flagged.Add(new JsonObject { ["PieceDataUpdated"] = 1, ["category"] = chip["category"]?.DeepClone() });
                    }
                r["UpdatePiece"] = flagged;
                return r;
            }
            default:
                return tables.Get("RewardVideoCheckBackSimulation");
        }
    }

    private JsonObject UserRecord(GameState.User user)
    {
        var record = tables.Get("UserInfoSheetSimulation");
        // A switch left null keeps the value from the table.
        if (tutorial.J is { } j) record["checkJbpTjhcShowUser"] = j;
        if (tutorial.P is { } p) record["checkPotShowUser"] = p;
        if (tutorial.V is { } v) record["Valid"] = v;
        if (tutorial.NewUserCount is { } n) record["NewUserCount"] = n;
        record["UserID"] = user.UserID;
        record["TokenID"] = user.TokenID;
        record["ServerTime"] = Now.ToString(CultureInfo.InvariantCulture);
        // Reports the previous login, so it is read before the update below. Logins at 1000 and
        // 5000 both report 1000: the first has no earlier time and uses the current one.
        record["LastLoginTime"] = (user.LastLoginTime == 0 ? Now : user.LastLoginTime).ToString(CultureInfo.InvariantCulture);
        state.Update(() => user.LastLoginTime = Now);
        return record;
    }

    // A fixed feed of other players' withdrawals, so the main screen's barrage has something to show.
    private static readonly (string Name, int Cents)[] Feed =
    [
        ("奶茶控", 150), ("小雨", 3000), ("阿杰", 500), ("甜甜圈", 1000), ("店长老王", 20000), ("珍珠多多", 80),
    ];

    private static JsonArray WithdrawalFeed()
    {
        var all = new JsonArray();
        for (var i = 0; i < Feed.Length; i++)
        {
            var (name, cents) = Feed[i];
            // Times are relative to the request: the first entry is one minute old, the sixth six
            // minutes.
            all.Add(new JsonObject
            {
                ["id"] = i + 1, ["nickname"] = name, ["headurl"] = "", ["userid"] = 1000 + i, ["optime"] = Now - 60 * (i + 1),
                ["amount"] = cents, ["tx_type"] = 1, ["tx_id"] = i + 1, ["tx_status"] = 1, ["partner_trade_no"] = "", ["needcheck"] = 0,
            });
        }
        return all;
    }

    /// <summary>
    /// Numbers become text, so 5 and "5" compare equal; a missing node, object or array gives an
    /// empty string.
    /// </summary>
    private static string Text(JsonNode? node) => node is JsonValue v ? v.ToString() : "";
}
