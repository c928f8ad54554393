namespace Halvek;

/// <summary>One prize card as the server sends it (untyped values; read through the safe conversions).</summary>
[Serializable]
public class ChipData
{
    public object? id;
    public object? restTime;
    public object? timeLimit;
    public object? category;
    public object? url;
    public object? content;
    public object? title;
    public object? pieces;
    public object? piecesMax;
    public object? PieceDataUpdated;
    public object? amount;
}
