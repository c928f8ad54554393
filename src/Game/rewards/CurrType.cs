/// <summary>The six currencies.</summary>
public enum CurrType
{
    Exp = 0,
    Dia = 1,
    Red = 2,
    TJHC = 3,
    PoxRed = 4,
    TxPoxRed = 5,
}
