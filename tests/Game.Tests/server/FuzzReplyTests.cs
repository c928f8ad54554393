using System.Text;
using MilkTea.GameServer;

namespace Game.Tests.Server;

/// <summary>Malformed reply bodies never crash and never stall the frame loop; only a readable envelope calls back.</summary>
public sealed class FuzzReplyTests(ServerFixture fixture) : ServerTest(fixture)
{
    [Fact]
    public void A_thousand_malformed_replies_end_quietly()
    {
        Login();
        var random = new Random(8);
        var n = 0;
        // The server answers on several threads at once: one body at a time keeps the kinds counted.
        Server.Faults.RawBody = key => { lock (random) return Malformed(n++, random, key); };
        Server.Faults.Set(FaultKind.RawBody);
        var calls = 0;
        const int total = 1000;
        for (var batch = 0; batch < total / 50; batch++)
        {
            for (var i = 0; i < 50; i++) RequestWeb.RequestJBPData(_ => calls++);
            var expected = (batch + 1) * 50;
            Host.RunUntilReal(() => Server.SeenOf("NUI").Length == expected, 30);
        }
        // Seen by the server is not yet read by the game: wait until no request is in flight.
        Host.RunUntilReal(() => HttpRoutine.BusyCount == 0, 30);
        // Every reply was read and every worker went back to the pool: a fresh request still succeeds.
        Server.Faults.Clear();
        GetJBPDataCheckBack? ok = null;
        RequestWeb.RequestJBPData(a => ok = a.Json2TFirst<GetJBPDataCheckBack>());
        Host.RunUntilReal(() => ok != null);
        // Only the replies whose sole fault is a pop-up of the wrong kind still count (one in eight).
        Assert.Equal(total / 8, calls);
        Assert.Empty(Toasts());
    }

    private byte[] Malformed(int i, Random random, string key)
    {
        string Reply(string json) => Server.EncodeReply(json, key);
        switch (i % 8)
        {
            case 0:
                var bytes = new byte[random.Next(0, 300)];
                random.NextBytes(bytes);
                return bytes;
            case 1:
                var whole = Reply("{\"code\":0,\"msg\":\"ok\",\"data\":{\"PieceData\":[]}}");
                return Encoding.UTF8.GetBytes(whole[..random.Next(1, whole.Length - 1)]);
            case 2:
                return Encoding.UTF8.GetBytes(Server.EncodeReply("{\"code\":0,\"data\":{}}", "00000000"));
            case 3:
                return Encoding.UTF8.GetBytes(Reply("{\"code\":0,\"data\":{" + new string('x', random.Next(1, 40))));
            case 4:
                return Encoding.UTF8.GetBytes(Reply("{\"code\":0,\"data\":{\"PieceData\":\"x\"}}"));
            case 5:
                return Encoding.UTF8.GetBytes(Reply("{\"code\":0,\"data\":{\"popUpContent\":5}}"));
            case 6:
                return Encoding.UTF8.GetBytes(Reply(random.Next(2) == 0 ? "[1,2,3]" : "null"));
            default:
                return Encoding.UTF8.GetBytes(Reply(new string('[', 200) + new string(']', 200)));
        }
    }
}
