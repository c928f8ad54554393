namespace Halvek;

/// <summary>The player data root.</summary>
[Serializable]
public class UserData : CData
{
    /// <summary>The player level, written by <see cref="LevelMgr.GetExp"/>.</summary>
    public int level = 1;
    public UserInfoSheet sUserData = new();
    public CUserData cUserData = new();
}
