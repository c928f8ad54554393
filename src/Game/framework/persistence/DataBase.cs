namespace Halvek;

/// <summary>Base of every game-server reply record: an optional server pop-up rides along.</summary>
[Serializable]
public class DataBase
{
    public PopUpData? popUpContent;
}
