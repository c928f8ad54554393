using MilkTea.GameServer;

namespace Game.Tests.Server;

/// <summary>One loopback game server for the test run, on a free port, with the shipped settings and tables.</summary>
public sealed class ServerFixture : IAsyncLifetime
{
    public GameServerHost Server { get; private set; } = null!;

    public async Task InitializeAsync()
    {
        var assets = Path.Combine(AppContext.BaseDirectory, "assets");
        Server = await GameServerHost.StartAsync(new GameServerOptions
        {
            Port = 0,
            SettingsPath = Path.Combine(assets, "settings.json"),
            ResourcesFolder = Path.Combine(assets, "Resources"),
        });
    }

    public async Task DisposeAsync() => await Server.DisposeAsync();
}

[CollectionDefinition("server")]
public sealed class ServerCollection : ICollectionFixture<ServerFixture>;
