using Engine.UI;
using Halvek;
using Halvek.UI;

/// <summary>The TJHC meter towards 200 yuan.</summary>
[BindPrefab(PATH)]
public sealed class TJHCView : ViewBase
{
    public const string PATH = "UI/MIDDLE_UI/TJHCView";

    public Button? CloseBtn;
    public Button? RewardBtn;
    public Image? fullimg;
    public Text? progressText;
    public Text? msgText;
    public TJHC_Util? util;

    public TJHCView()
    {
        ShowTweener = true;
        AutoNextOpenView = true;
    }

    protected override void InitChild()
    {
        CloseBtn = Util.Get("bg/CloseBtn")?.Btn;
        // Its reward belongs to the tutorial's TJHC reward view.
        RewardBtn = Util.Get("bg/GetReward")?.Btn;
        fullimg = Util.Get("bg/Sliderbg/full")?.Img;
        progressText = Util.Get("bg/Sliderbg/moneyText")?.Text;
        msgText = Util.Get("bg/Msg")?.Text;
        util = new TJHC_Util();
        SetCloseBtnListener(CloseBtn);
    }

    protected override void Show(object? data)
    {
        // Registered on the first showing: the application manager is not up while layouts are only built.
        util?.InitTJHC(fullimg, progressText);
        util?.ShowTJHC();
    }
}
