using System.Text.Json.Nodes;

namespace MilkTea.GameServer;

/// <summary>One request as the server read it, for tests and the console.</summary>
public sealed record SeenRequest(string Code, JsonObject? Body, string? Key, string? Authorization, string? WToken, int BodyLength);
