using System.Text;
using Game.Tests.Server;
using Halvek.Android;
using MilkTea.GameServer;

namespace Game.Tests.platform;

// Set-up shared with the screenshot test of this class in tests/Screenshots.Tests, which compiles this file too.
public sealed partial class ShareTests : ServerTest
{
    private static readonly byte[] Png = QrCodeService.Png("fixture");
    private readonly DesktopJavaSide _java = new(new JavaSideOptions()) { Threaded = false };
    private readonly JavaCallLog _javaCalls;

    public ShareTests(ServerFixture fixture) : base(fixture)
    {
        JavaSide.Current = _java;
        _javaCalls = new JavaCallLog(_java);
        ViewPathInit.Init();
        Utils.atlas = Resources.Load<SpriteAtlas>(Utils.AtlasPath);
        Global.gameConfig.cShareOpen = 0;
        ClientStoredServerData.ShareUrl = "https://share.example/i?c=1&d=2";
        ClientStoredServerData.UserID = "100007";
    }

    private static string SharePicture => Path.Combine(StoragePaths.DataFolder, WXLogin.ShareImgFile);

    private void UseService(string address) => PlatformSettings.Current = new PlatformSettings { QrCodeService = address.TrimEnd('/') };

    /// <summary>Runs one fetch to its end: the routine is done once its last log line (or none) is out.</summary>
    private void Fetch()
    {
        var routine = HttpManager.Inst.LoadErWeiMa();
        var done = false;
        HttpManager.Inst.StartRoutine(Wrap());
        Host.RunUntilReal(() => done);

        System.Collections.IEnumerator Wrap()
        {
            yield return routine;
            done = true;
        }
    }

    private int Port { get; set; }
}
