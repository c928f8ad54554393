namespace MilkTea.GameServer;

public enum FaultKind
{
    None,
    /// <summary>Answers normally after <see cref="ServerFaults.DelayMilliseconds"/>.</summary>
    Delay,
    Http500,
    /// <summary>A 200 reply whose body does not decode.</summary>
    Undecodable,
    /// <summary>Closes the connection without an answer.</summary>
    Drop,
    /// <summary>An envelope with <see cref="ServerFaults.ErrorCode"/> and <see cref="ServerFaults.ErrorMessage"/>.</summary>
    ServerError,
    /// <summary>A normal reply whose record carries a pop-up (with an exit button when <see cref="ServerFaults.PopUpExit"/>).</summary>
    PopUp,
    /// <summary>A 200 reply with the body <see cref="ServerFaults.RawBody"/> makes from the request key.</summary>
    RawBody,
}

/// <summary>The fault switch: one kind for the next <c>count</c> requests (or for all, with -1). Thread-safe.</summary>
public sealed class ServerFaults
{
    private readonly object _gate = new();
    private FaultKind _kind;
    private int _remaining;

    public int DelayMilliseconds { get; set; } = 3000;
    public string ErrorCode { get; set; } = "1001";
    public string ErrorMessage { get; set; } = "  服务器繁忙  ";
    public bool PopUpExit { get; set; }
    /// <summary>Only requests to this endpoint code are affected; none means all.</summary>
    public string? OnlyCode { get; set; }
    /// <summary>The body of a <see cref="FaultKind.RawBody"/> reply, from the request key.</summary>
    public Func<string, byte[]>? RawBody { get; set; }

    public void Set(FaultKind kind, int count = -1)
    {
        lock (_gate)
        {
            _kind = kind;
            _remaining = count;
        }
    }

    public void Clear() => Set(FaultKind.None, 0);

    /// <summary>The fault for this request, used up when counted.</summary>
    public FaultKind Take(string code)
    {
        lock (_gate)
        {
            if (_kind == FaultKind.None || _remaining == 0) return FaultKind.None;
            if (OnlyCode != null && OnlyCode != code) return FaultKind.None;
            if (_remaining > 0) _remaining--;
            return _kind;
        }
    }
}
