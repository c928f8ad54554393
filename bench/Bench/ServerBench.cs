/*
 * Times the same kind of 2 KB request in two ways and prints milliseconds for each. Run first
 * builds one URL, key and encoded reply and puts them through OwnWork in a loop, with no network
 * involved. It then blocks on RoundTrips, which starts a real server in this process and sends
 * save requests through the game's client code while stepping a headless host.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Engine;
using Engine.Testing;
using Halvek;
using MilkTea.GameServer;

namespace Bench;

/// <summary>
/// Game-server requests with 2 KB of JSON: our own work per request (query to JSON, DES, scrambling,
/// headers, then unscrambling, DES and the envelope read; target 0.5 ms or less), and the whole loopback
/// round trip through the transport for comparison.
/// </summary>
public static class ServerBench
{
    public static void Run()
    {
        var url = "http://127.0.0.1:1/NUI?verifyinfo={\"UserID\":\"100001\",\"TokenID\":\"abcdef0123456789\",\"game_ver\":\"1.0\",\"GameTime\":\"1700000000\"}"
            + "&data=" + new string('A', 1900);
        // The reply is encoded with this key and OwnWork decodes with it, so both sides must keep
        // using the same one.
        const string key = "a1b2c3d4";
        var reply = "{\"code\":0,\"msg\":\"success\",\"data\":{\"gameData\":\"" + new string('B', 1950) + "\"}}";
        var wire = new Wire(WireSettings.Load(Path.Combine(AppContext.BaseDirectory, "assets", "settings.json")));
        var body = wire.EncodeReply(reply, key);

        // These 200 untimed passes take first-call compiling and set-up out of the average.
        for (var i = 0; i < 200; i++) OwnWork(url, key, body);
        const int rounds = 2000;
        var sw = Stopwatch.StartNew();
        for (var i = 0; i < rounds; i++) OwnWork(url, key, body);
        sw.Stop();
        // For example, 1000 ms over 2000 rounds gives 0.5 ms, which still counts as ok.
        var ms = sw.Elapsed.TotalMilliseconds / rounds;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"server request encode+decode (2 KB): {ms:F3} ms per request (target <= 0.5 ms) {(ms <= 0.5 ? "ok" : "SLOW")}"));

        RoundTrips().GetAwaiter().GetResult();
    }

    private static void OwnWork(string url, string key, string body)
    {
        // A failed conversion throws, so a request that skipped the work can't pass as a fast one.
        if (!RequestConverter.TryBuildJson(url, out _, out var json, out _)) throw new InvalidOperationException("conversion failed");
        _ = RequestConverter.EncodeField(json, key);
        _ = RequestConverter.EncodeKeyHeader(key);
        var text = RequestConverter.DecodeReply(body, key);
        _ = JsonSerializer.Deserialize<DataBaseAll<GUserData>>(text, JsonReaderUtil.Options) ?? throw new InvalidOperationException("no envelope");
    }

    private static async Task RoundTrips()
    {
        var assets = Path.Combine(AppContext.BaseDirectory, "assets");
        // Port 0 asks the system for a free port, so the client's address is taken from
        // server.BaseUrl after the start.
        await using var server = await GameServerHost.StartAsync(new GameServerOptions
        {
            Port = 0,
            SettingsPath = Path.Combine(assets, "settings.json"),
            ResourcesFolder = Path.Combine(assets, "Resources"),
        });
        using var host = new HeadlessHost();
        EngineLog.Enabled = false;
        Global.DevolopType = DevelopType.Debug;
        Global.RequestWeb = true;
        ProjectIDUtil.ProjectID!.DebugUri = server.BaseUrl;
        // The server and the client's stored data are given the same user and token; change them
        // together.
        server.State.Add("100001", "abcdef0123456789");
        ClientStoredServerData.UserID = "100001";
        ClientStoredServerData.TokenID = "abcdef0123456789";
        var save = new string('C', 1900);
        const int rounds = 300;
        var done = 0;
        var sw = Stopwatch.StartNew();
        for (var i = 0; i < rounds; i++)
        {
            // Requests go one at a time: with done at 4 the target is 5, and frames are stepped
            // until the callback raises done. The time therefore includes the frames that deliver
            // the answer.
            var target = done + 1;
            RequestWeb.RequsetSave(save, _ => done++);
            while (done < target) host.Step();
        }
        sw.Stop();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"server request loopback round trip (2 KB, frame-observed): {sw.Elapsed.TotalMilliseconds / rounds:F3} ms per request"));
        // Logging was off only to keep its cost out of the timing.
        EngineLog.Enabled = true;
    }
}
