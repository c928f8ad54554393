using System.Globalization;
using Halvek;

/// <summary>One withdrawal option as the server configured it; amounts in fen.</summary>
public sealed class CollectMoneyData
{
    public string id = "";
    public string amount = "";
    public string needCheck = "";
    public string videoCountLimit = "";
    public string sort = "";
    public string levelLimit = "";
    public string isTrue = "";
    public string txCount = "";
    public string txLimit = "";

    /// <summary>The option amount in fen.</summary>
    public int AmountFen { get; private set; }

    public int TxCount { get; private set; }

    /// <summary>What the option costs in balance units (ten-thousandths of a yuan).</summary>
    public int Cost => AmountFen * 100;

    /// <summary>The option, or none when its id is not a plain positive number (it goes into the request)
    /// or its amount or daily count is not a usable whole number.</summary>
    public static CollectMoneyData? From(TXConfigSheetDatas row)
    {
        var data = new CollectMoneyData
        {
            id = row.id.ToSelfString(),
            amount = row.amount.ToSelfString(),
            needCheck = row.needCheck.ToSelfString(),
            videoCountLimit = row.videoCountLimit.ToSelfString(),
            sort = row.sort.ToSelfString(),
            levelLimit = row.levelLimit.ToSelfString(),
            isTrue = row.isTrue.ToSelfString(),
            txCount = row.txCount.ToSelfString(),
            txLimit = row.txLimit.ToSelfString(),
        };
        if (!IsId(data.id)) return null;
        if (!int.TryParse(data.amount, NumberStyles.None, CultureInfo.InvariantCulture, out var fen) || fen <= 0 || fen > int.MaxValue / 100) return null;
        if (!int.TryParse(data.txCount, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var count)) return null;
        data.AmountFen = fen;
        data.TxCount = count;
        return data;
    }

    public static bool IsId(string id) => id.Length is > 0 and <= 18 && id.All(char.IsAsciiDigit);

    /// <summary>The amount as yuan, without unit ("0.3", "10").</summary>
    public string Yuan => ExtendUtil.ToMoney(AmountFen, false, 100);
}
