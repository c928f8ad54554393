namespace Halvek;

/// <summary>Base of plain data records.</summary>
[Serializable]
public class CData
{
}
