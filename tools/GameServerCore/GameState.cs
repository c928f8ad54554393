/*
 * Keeps users in a dictionary by UserID, guarded by one lock, and rewrites the whole JSON file
 * after each change when a file is set. The constructor loads that file. Register and Find hand
 * out the live User objects, so later changes to them belong inside Update, which locks and saves.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace MilkTea.GameServer;

/// <summary>Every user the server knows, in memory, optionally kept in a JSON file.</summary>
public sealed class GameState
{
    public sealed class User
    {
        public string UserID { get; set; } = "";
        public string TokenID { get; set; } = "";
        public string OpenId { get; set; } = "";
        public string GameData { get; set; } = "";
        public long LastLoginTime { get; set; }
        public int SaveCount { get; set; }
    }

    private readonly object _gate = new();
    private readonly Dictionary<string, User> _users = new(StringComparer.Ordinal);
    private readonly string? _file;
    private long _nextId = 100001;

    public GameState(string? file)
    {
        _file = file;
        if (file == null || !File.Exists(file)) return;
        var users = JsonSerializer.Deserialize<List<User>>(File.ReadAllText(file)) ?? [];
        foreach (var u in users)
        {
            _users[u.UserID] = u;
            // Keeps new ids above the loaded ones: a stored 100007 makes the next 100008. Ids that
            // are not numbers are kept but do not count.
            if (long.TryParse(u.UserID, out var n) && n >= _nextId) _nextId = n + 1;
        }
    }

    public User Register(string openId)
    {
        lock (_gate)
        {
            // An empty openid matches nobody, so each such call creates a new user.
            var existing = _users.Values.FirstOrDefault(u => openId.Length > 0 && u.OpenId == openId);
            if (existing != null) return existing;
            var user = new User
            {
                UserID = (_nextId++).ToString(System.Globalization.CultureInfo.InvariantCulture),
                TokenID = Convert.ToHexStringLower(System.Security.Cryptography.RandomNumberGenerator.GetBytes(16)),
                OpenId = openId,
            };
            _users[user.UserID] = user;
            Save();
            return user;
        }
    }

    public User? Find(string? userId)
    {
        lock (_gate) return userId != null && _users.TryGetValue(userId, out var u) ? u : null;
    }

    /// <summary>Adds a user with a known token (tests).</summary>
    public User Add(string userId, string token)
    {
        lock (_gate)
        {
            var u = new User { UserID = userId, TokenID = token };
            _users[userId] = u;
            Save();
            return u;
        }
    }

    public void Update(Action action)
    {
        lock (_gate)
        {
            // If the action throws, nothing is saved, but changes it already made stay in memory.
            action();
            Save();
        }
    }

    private void Save()
    {
        if (_file == null) return;
        // Callers hold the lock. Writing a temporary file and moving it over the old one keeps the
        // previous state whole if the write fails midway.
        var temp = _file + ".tmp";
        File.WriteAllText(temp, JsonSerializer.Serialize(_users.Values.ToList()));
        File.Move(temp, _file, overwrite: true);
    }

    public JsonNode? Snapshot()
    {
        lock (_gate) return JsonSerializer.SerializeToNode(_users.Values.ToList());
    }
}
