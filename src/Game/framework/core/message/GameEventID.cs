namespace Halvek;

/// <summary>Game-event message ids; a channel of their own, apart from <see cref="Halvek.Message.EventMsgID"/>.</summary>
public enum GameEventID
{
    EVENT_GAME_EATOVER = 100,
    EVEVT_GAME_REFREAUTOGUIDE = 101,
    EVENT_GAME_RECORDENENT = 102,
    EVENT_GAME_OPENCHIPTURN = 103,
    EVENT_GAME_CHARACTERMOVEOUT = 104,
    EVENT_GAME_AutoOpenView = 105,
    EVENT_GAME_LEVELCHANGE = 106,
    EVENT_GAME_GOSEREVER = 107,
    EVENT_GAME_CHANGEBTNSTATE = 108,
    EVENT_GAME_CHARACTEROU = 109,
    EVENT_GAME_REFRESHTASK = 110,
    EVENT_GAME_OPENCANTVIEW = 111,
    EVENT_GAME_SHOPOVER = 112,
}
