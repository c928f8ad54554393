/// <summary>What a bubble pays: red-packet money, a video offer (red look), experience or diamonds ("Gold" look).</summary>
public enum BubbleType
{
    Red = 0,
    AdRed = 1,
    Exp = 2,
    Dia = 3,
}
