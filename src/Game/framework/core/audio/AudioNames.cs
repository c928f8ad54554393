namespace Halvek;

/// <summary>Background music; the value names are the clip names.</summary>
public enum BGAudio
{
    BGM = 0,
}

/// <summary>Interface sounds; the value names are the clip names.</summary>
public enum UIAduio
{
    UI_Feed = 0,
    UI_BubbleClick = 1,
    UI_ClickDravoRed = 2,
    UI_AccelFood = 3,
    UI_BtnClick = 4,
    UI_GameReward = 5,
    CloseBtn = 6,
    OpenBtn = 7,
}

/// <summary>Game sounds; the value names are the clip names ("Null" plays nothing).</summary>
public enum GameAudio
{
    Null = 0,
    Reward_Over = 1,
    PaoPao = 2,
    GrowUp = 3,
    NorTable = 4,
    RewardRed = 5,
    Enter_Hunger_State = 6,
    QuickEat = 7,
    ChipTable = 8,
    DWWBubble = 9,
    FarmNewCows = 10,
    Checkout = 11,
    ResourcesUI = 12,
}
