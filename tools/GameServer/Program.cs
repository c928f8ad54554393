/*
 * Turns the command line into server options and test switches, runs the server and waits for
 * Ctrl+C. Port, paths and folders must be known before StartAsync; faults and tutorial values are
 * set afterwards, on objects that the running host owns. When the wait ends, the server is
 * disposed as the program leaves.
 */
using System.Globalization;
using MilkTea.GameServer;

// The local game server for play against 127.0.0.1 with the game in the Debug build type.
//   dotnet run --project tools/GameServer -- [--port 5080] [--state users.json] [--hot DIR]
//     [--fault delay|500|bad|drop|error|popup|popup-exit|data-null|popup-hostile|newline] [--only CODE] [--count N] [--popup INDEX]
//     [--tour J,P,V] [--new-user-count N]   the user record's tutorial flags and start step
var port = 5080;
string? stateFile = null;
string? fault = null;
string? hot = null;
string? only = null;
var count = -1;
var popUp = 0;
int[]? tour = null;
int? newUserCount = null;
// Stops one short of the end because each switch takes the next argument as its value, which keeps
// args[++i] in range. A switch in last place is ignored, and so are unknown words.
for (var i = 0; i < args.Length - 1; i++)
{
    switch (args[i])
    {
        case "--port": port = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--state": stateFile = args[++i]; break;
        case "--fault": fault = args[++i]; break;
        case "--only": only = args[++i]; break;
        case "--count": count = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--popup": popUp = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--hot": hot = args[++i]; break;
        case "--tour": tour = args[++i].Split(',').Select(t => int.Parse(t, CultureInfo.InvariantCulture)).ToArray(); break;
        case "--new-user-count": newUserCount = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
    }
}

var assets = Path.Combine(AppContext.BaseDirectory, "assets");
// A non-blank variable replaces the settings file in the assets folder.
var settings = Environment.GetEnvironmentVariable("MILKTEA_SETTINGS_FILE");
await using var server = await GameServerHost.StartAsync(new GameServerOptions
{
    Port = port,
    SettingsPath = string.IsNullOrWhiteSpace(settings) ? Path.Combine(assets, "settings.json") : settings,
    ResourcesFolder = Path.Combine(assets, "Resources"),
    StateFile = stateFile,
    HotFolder = hot,
    Verbose = true,
});
server.Faults.OnlyCode = only;
// Out-of-range indexes are pulled to the nearest entry: -3 gives the first, a too large one the
// last.
server.Faults.PopUpJson = ServerFaults.HostilePopUps[Math.Clamp(popUp, 0, ServerFaults.HostilePopUps.Count - 1)];
// Takes effect only with exactly three numbers; "1,0" leaves the three flags as they were.
if (tour is { Length: 3 }) (server.Tutorial.J, server.Tutorial.P, server.Tutorial.V) = (tour[0], tour[1], tour[2]);
server.Tutorial.NewUserCount = newUserCount;
switch (fault)
{
    case "delay": server.Faults.Set(FaultKind.Delay, count); break;
    case "500": server.Faults.Set(FaultKind.Http500, count); break;
    case "bad": server.Faults.Set(FaultKind.Undecodable, count); break;
    case "drop": server.Faults.Set(FaultKind.Drop, count); break;
    case "error": server.Faults.Set(FaultKind.ServerError, count); break;
    case "popup": server.Faults.Set(FaultKind.PopUp, count); break;
    // Uses the same fault kind as "popup"; the flag alone turns the button into an exit button.
    case "popup-exit": server.Faults.PopUpExit = true; server.Faults.Set(FaultKind.PopUp, count); break;
    case "data-null": server.Faults.Set(FaultKind.DataNull, count); break;
    case "popup-hostile": server.Faults.Set(FaultKind.HostilePopUp, count); break;
    case "newline": server.Faults.Set(FaultKind.TrailingNewline, count); break;
}
Console.WriteLine("game server on " + server.BaseUrl + (fault == null ? "" : " with fault " + fault) + (hot == null ? "" : "; hot-update files from " + Path.GetFullPath(hot)) + "; Ctrl+C stops it");
var stop = new TaskCompletionSource();
// Cancelling the event keeps the runtime from ending the process at once, so the wait completes
// and disposal runs. TrySetResult tolerates a second Ctrl+C.
Console.CancelKeyPress += (_, e) => { e.Cancel = true; stop.TrySetResult(); };
await stop.Task;
