using Halvek.Android;

namespace Halvek;

/// <summary>
/// The risk-control SDK: start, session text and request signing. Lives on the message receiver and signs
/// the transport's risk-checked requests: each waits for its token, in the order asked.
/// </summary>
public sealed class AliRiskControlAndIdentification : MonoSingleton<AliRiskControlAndIdentification>, IRiskTokenDetour
{
    /// <summary>Seconds a request waits for its token before it ends unsent.</summary>
    public const float TokenTimeoutSeconds = 15f;

    /// <summary>The last risk-control token (never logged).</summary>
    public static string aliWtoken = "";

    // Every request asked for keeps its place until its token has come, so a late token still pairs
    // with the request it was made for. One that gave up keeps its place for one more time-out, then
    // its token counts as lost.
    private readonly LinkedList<Pending> _queue = new();

    static AliRiskControlAndIdentification() => StaticResets.Register(() => aliWtoken = "");

    public static void InitAliSDK()
    {
        using var wx = Telvo2AsBridge.GetTelvoActInstanceWx();
        wx.CallStatic("Initsdk", Telvo2AsBridge.getTelvoActInstance());
    }

    /// <summary>The session text, with "=" replaced by "#" for the request parameters.</summary>
    public static string GetAliSessionR() =>
        (Telvo2AsBridge.GetAppcation().Call<string>("GetSessionR") ?? "").Replace("=", "#", StringComparison.Ordinal);

    /// <summary>Asks for a token; it comes back as the receiver message "GetToken".</summary>
    public static void AliVmpSign(byte[] data)
    {
        using var wx = Telvo2AsBridge.GetTelvoActInstanceWx();
        wx.CallStatic("vmpSign", data);
    }

    /// <summary>Requests waiting for their token.</summary>
    public int WaitingCount => _queue.Count(p => !p.GaveUp);

    public void Sign(byte[] data, Action<string> onToken, Action onGiveUp)
    {
        var pending = new Pending(onToken, onGiveUp);
        var node = _queue.AddLast(pending);
        try
        {
            AliVmpSign(data);
        }
        catch (JavaException ex)
        {
            _queue.Remove(node);
            Log.W("risk signing failed: " + ex.Message);
            onGiveUp();
        }
    }

    /// <summary>A token from the Java side: it belongs to the oldest request still owed one.</summary>
    internal static void OnToken(string token)
    {
        aliWtoken = token;
        var inst = Inst;
        if (inst == null || !inst.IsAlive || inst._queue.First == null)
        {
            Log.I("risk token with no request waiting: dropped");
            return;
        }
        var first = inst._queue.First.Value;
        inst._queue.RemoveFirst();
        if (first.GaveUp)
        {
            Log.I("risk token after its request gave up: dropped");
            return;
        }
        first.OnToken(token);
    }

    protected override void Start() => SceneObject.DontDestroyOnLoad(SceneObject);

    protected override void Update()
    {
        if (_queue.First == null) return;
        var dt = Time.UnscaledDeltaTime;
        var node = _queue.First;
        while (node != null)
        {
            var next = node.Next;
            var p = node.Value;
            p.Left -= dt;
            if (p.Left <= 0f)
            {
                if (p.GaveUp)
                {
                    _queue.Remove(node);
                }
                else
                {
                    p.GaveUp = true;
                    p.Left = TokenTimeoutSeconds;
                    Log.I("risk token did not arrive in " + TokenTimeoutSeconds.ToString(CultureInfo.InvariantCulture) + " s: request not sent");
                    p.OnGiveUp();
                }
            }
            node = next;
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(HttpManager.RiskDetour, this)) HttpManager.RiskDetour = null;
        base.OnDestroy();
    }

    private sealed class Pending(Action<string> onToken, Action onGiveUp)
    {
        public readonly Action<string> OnToken = onToken;
        public readonly Action OnGiveUp = onGiveUp;
        public float Left = TokenTimeoutSeconds;
        public bool GaveUp;
    }
}
