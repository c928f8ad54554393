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
    /// <summary>An envelope with code 0 and data null.</summary>
    DataNull,
    /// <summary>A normal reply whose record carries the pop-up JSON <see cref="ServerFaults.PopUpJson"/>.</summary>
    HostilePopUp,
    /// <summary>A normal reply followed by a line break.</summary>
    TrailingNewline,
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
    /// <summary>Pop-ups that a careless server might send: holes in the lists and members of the wrong kind.</summary>
    public static readonly IReadOnlyList<string> HostilePopUps =
    [
        """{"title":"t","contentList":[],"buttonList":[null]}""",
        """{"title":"t","contentList":[null,{"type":"text","content":"维护"}],"buttonList":[{"type":"goto","content":"好"}]}""",
        """{"title":5,"contentList":[],"buttonList":[{"type":"goto","content":"好"}]}""",
        """{"title":"t","contentList":[{"type":"text","content":7}],"buttonList":[{"type":"goto","content":"好"}]}""",
        """{"title":"t","contentList":{"type":"text"},"buttonList":[]}""",
        """{"title":"t","contentList":[5,"x",[]],"buttonList":[{"type":3},{"type":"goto","content":"好"}]}""",
        """[1,2]""",
    ];

    /// <summary>The pop-up of a <see cref="FaultKind.HostilePopUp"/> reply, as JSON.</summary>
    public string PopUpJson { get; set; } = HostilePopUps[0];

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
