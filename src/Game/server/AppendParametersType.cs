namespace Halvek;

/// <summary>Which user part <see cref="ServerDataParameters.AppendParameters"/> builds.</summary>
public enum AppendParametersType
{
    Login_LocalData = 0,
    Login_NoLocalData = 1,
    GameConfig_NoLocalData = 2,
    UserID_Normally = 3,
}
