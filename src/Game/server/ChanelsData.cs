namespace Halvek;

/// <summary>The channel of this install: the configured one until the launch reports the real one.</summary>
public static class ChanelsData
{
    private static string? _channel;

    public static string channelFatherid = "-1";

    static ChanelsData() => StaticResets.Register(() =>
    {
        _channel = null;
        channelFatherid = "-1";
    });

    public static string channel
    {
        get => _channel ??= ProjectIDUtil.ProjectID?.channel ?? "";
        set => _channel = value;
    }
}
