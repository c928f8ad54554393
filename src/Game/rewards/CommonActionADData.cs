/// <summary>What an ad offer carries: the reward source, its follow-up, what runs after the reward and on close, and its look.</summary>
public class CommonActionADData
{
    public sEventType sEventType;
    public VideoRewardCallBackType videoRewardCallBackType;
    public Action? action;
    public Action? closeAction;
    public CommonAdType commonAdType;
}
