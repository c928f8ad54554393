namespace Halvek.Net;

/// <summary>Command numbers of the socket channel's frames.</summary>
public enum Protocol
{
    LoginCMD = 100,
    OtherLoginCMD = 101,
    RegisterCMD = 102,
    AsycPlayersCMD = 103,
    LogOffCMD = 105,
    ChatCMD = 202,
    PlayerMoveCMD = 301,
    PlayerFireCMD = 302,
    HeadRotateCMD = 303,
    UserSkillCMD = 304,
    MessageCMD = 410,
}
