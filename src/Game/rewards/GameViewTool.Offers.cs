using Halvek;

/// <summary>Shortcuts that open the ad offer views.</summary>
public sealed partial class GameViewTool
{
    public const string StallADViewPath = "UI/TOP_UI/StallADView";

    /// <summary>The stall looks open the stall offer; every other look the common one.</summary>
    public void ShowActionADView(CommonActionADData commonActionADData)
    {
        DebugExtend.LogI(commonActionADData.commonAdType, "StallADView *********** :::");
        var path = commonActionADData.commonAdType is CommonAdType.STALLUP or CommonAdType.STALLUNLOCK or CommonAdType.ADTIME
            ? StallADViewPath
            : CommonADViewExtend.PATH;
        UIManager.Inst.ShowView(path, commonActionADData);
    }

    public void ShowRewardADView(sEventType type, VideoRewardCallBackType callBackType, Action action) =>
        ShowActionADView(new CommonActionADData { sEventType = type, videoRewardCallBackType = callBackType, action = action });
}
