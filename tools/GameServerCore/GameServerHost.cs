using System.Collections.Concurrent;
using System.Net;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace MilkTea.GameServer;

public sealed class GameServerOptions
{
    /// <summary>0 picks a free port.</summary>
    public int Port { get; init; }
    /// <summary>The game's settings file (the same one the game reads).</summary>
    public required string SettingsPath { get; init; }
    /// <summary>The game's resource folder, for the simulation tables.</summary>
    public required string ResourcesFolder { get; init; }
    /// <summary>Keeps the users in this JSON file when set.</summary>
    public string? StateFile { get; init; }
    /// <summary>A HotPack output folder served to GET requests (the hot-update files); none when not set.</summary>
    public string? HotFolder { get; init; }
    /// <summary>Writes one line per request (endpoint, body length, answer) to the console.</summary>
    public bool Verbose { get; init; }
}

/// <summary>
/// The loopback game server: bound to 127.0.0.1, it reads the field "C" and the "key" and "authorization"
/// headers as the game sends them and answers every endpoint with an encrypted envelope. The tests host it
/// in-process; the console tool runs the same code for local play.
/// </summary>
public sealed class GameServerHost : IAsyncDisposable
{
    private readonly WebApplication _app;
    private readonly Wire _wire;
    private readonly GameLogic _logic;
    private readonly bool _verbose;

    public ServerFaults Faults { get; } = new();
    public TutorialSwitches Tutorial { get; } = new();
    public GameState State { get; }
    public ConcurrentQueue<SeenRequest> Seen { get; } = new();
    /// <summary>Paths of the GET requests, as sent, when hot-update files are served.</summary>
    public ConcurrentQueue<string> HotRequests { get; } = new();
    public string BaseUrl { get; private set; } = "";
    /// <summary>Requests that reached the server, counted before any fault.</summary>
    public int RequestCount => Seen.Count;

    private GameServerHost(GameServerOptions options)
    {
        var settings = WireSettings.Load(options.SettingsPath);
        _wire = new Wire(settings);
        State = new GameState(options.StateFile);
        _logic = new GameLogic(State, new SimulationTables(options.ResourcesFolder, settings.DesKey), settings, Tutorial);
        _verbose = options.Verbose;

        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.UseKestrel(k => k.Listen(IPAddress.Loopback, options.Port));
        _app = builder.Build();
        if (options.HotFolder != null)
        {
            var hot = new HotFiles(options.HotFolder, HotRequests);
            _app.Use(async (ctx, next) =>
            {
                // Other GET services (the QR code) answer what the folder does not hold.
                if (!HttpMethods.IsGet(ctx.Request.Method) || !await hot.TryServe(ctx, _verbose).ConfigureAwait(false))
                    await next(ctx).ConfigureAwait(false);
            });
        }
        _app.MapPost("/{code}", Handle);
        QrCodeService.Map(_app, () => BaseUrl);
    }

    public static async Task<GameServerHost> StartAsync(GameServerOptions options)
    {
        var host = new GameServerHost(options);
        await host._app.StartAsync().ConfigureAwait(false);
        var address = host._app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        host.BaseUrl = address.Replace("http://[::1]", "http://127.0.0.1", StringComparison.Ordinal).TrimEnd('/') + "/";
        return host;
    }

    public SeenRequest[] SeenOf(string code) => Seen.Where(s => s.Code == code).ToArray();

    /// <summary>The reply body the server would send for <paramref name="json"/> under <paramref name="key"/>.</summary>
    public string EncodeReply(string json, string key) => _wire.EncodeReply(json, key);

    private async Task Handle(HttpContext ctx, string code)
    {
        var form = ctx.Request.HasFormContentType ? await ctx.Request.ReadFormAsync().ConfigureAwait(false) : null;
        var field = form?["C"].ToString() ?? "";
        var keyHeader = ctx.Request.Headers["key"].ToString();
        var authorization = ctx.Request.Headers["authorization"].ToString();
        var wToken = ctx.Request.Headers["wToken"].ToString();

        string key;
        JsonObject? body;
        try
        {
            key = _wire.DecodeKeyHeader(keyHeader);
            body = JsonNode.Parse(_wire.DecodeBody(field, key)) as JsonObject;
        }
        catch (Exception ex) when (ex is FormatException or ArgumentException or System.Security.Cryptography.CryptographicException or JsonException)
        {
            Seen.Enqueue(new SeenRequest(code, null, null, Empty(authorization), Empty(wToken), field.Length));
            ctx.Response.StatusCode = 400;
            return;
        }
        Seen.Enqueue(new SeenRequest(code, body, key, Empty(authorization), Empty(wToken), field.Length));

        var fault = Faults.Take(code);
        switch (fault)
        {
            case FaultKind.Delay:
                await Task.Delay(Faults.DelayMilliseconds, ctx.RequestAborted).ContinueWith(_ => { }, TaskScheduler.Default).ConfigureAwait(false);
                break;
            case FaultKind.Http500:
                ctx.Response.StatusCode = 500;
                return;
            case FaultKind.Drop:
                ctx.Abort();
                return;
            case FaultKind.RawBody when Faults.RawBody != null:
                await ctx.Response.Body.WriteAsync(Faults.RawBody(key), ctx.RequestAborted).ConfigureAwait(false);
                return;
            case FaultKind.Undecodable:
                await ctx.Response.WriteAsync("this-is-not-a-reply", ctx.RequestAborted).ConfigureAwait(false);
                return;
        }

        JsonObject envelope;
        if (!GameLogic.Codes.Contains(code) || body == null)
        {
            envelope = Envelope(404, "未知接口", null);
        }
        else if (fault == FaultKind.ServerError)
        {
            envelope = Envelope(Faults.ErrorCode, Faults.ErrorMessage, null);
        }
        else if (fault == FaultKind.DataNull)
        {
            envelope = Envelope(0, "success", null);
        }
        else
        {
            try
            {
                var data = _logic.Answer(code, body, Empty(authorization));
                if (fault == FaultKind.PopUp) data["popUpContent"] = PopUp(Faults.PopUpExit);
                if (fault == FaultKind.HostilePopUp) data["popUpContent"] = JsonNode.Parse(Faults.PopUpJson);
                envelope = Envelope(0, "success", data);
            }
            catch (GameLogic.Refusal r)
            {
                envelope = Envelope(r.Code, r.Message, null);
            }
        }
        if (_verbose) Console.WriteLine($"{code} body {field.Length} chars -> code {envelope["code"]}");
        ctx.Response.ContentType = "text/plain; charset=utf-8";
        var reply = _wire.EncodeReply(envelope.ToJsonString(), key);
        if (fault == FaultKind.TrailingNewline) reply += "\r\n";
        await ctx.Response.WriteAsync(reply, Encoding.UTF8, ctx.RequestAborted).ConfigureAwait(false);
    }

    private static string? Empty(string s) => s.Length == 0 ? null : s;

    private static JsonObject Envelope(JsonNode code, string msg, JsonObject? data) =>
        new() { ["code"] = code, ["msg"] = msg, ["status"] = 1, ["data"] = data };

    private static JsonObject PopUp(bool exit) => new()
    {
        ["title"] = "系统公告",
        ["contentList"] = new JsonArray(new JsonObject { ["type"] = "text", ["content"] = "服务器维护中" }),
        ["buttonList"] = new JsonArray(new JsonObject { ["type"] = exit ? "exit" : "goto", ["content"] = exit ? "退出" : "知道了" }),
        ["freezeTime"] = "",
    };

    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync().ConfigureAwait(false);
        await _app.DisposeAsync().ConfigureAwait(false);
    }
}
