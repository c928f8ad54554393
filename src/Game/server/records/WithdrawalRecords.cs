/*
 * Types the withdrawal replies, which RequestWeb fetches for the options, the player's withdrawal
 * state and the list of withdrawals, along with the items nested in them. Lists can be null and
 * values are untyped, so readers check and convert before use.
 */
namespace Halvek;

// Replies of the withdrawal requests and their member records.

[Serializable]
public class TXConfigSheet : DataBase
{
    /// <summary>
    /// CompareTo reorders this list in place and does nothing when it is null. ToInt makes the
    /// order numeric: sort values 10, 9, 2 become 2, 9, 10. Options with equal values may swap
    /// places, because List.Sort is not stable.
    /// </summary>
    public List<TXConfigSheetDatas>? commonconfig;
    public List<object?>? olreadytx;
    /// <summary>
    /// A single untyped value here, but a list in TX_Olready, so code for one does not fit the
    /// other.
    /// </summary>
    public object? checkingid;

    /// <summary>Sorts the options by <c>sort</c>, ascending.</summary>
    public void CompareTo() =>
        commonconfig?.Sort((a, b) => a.sort.ToInt().CompareTo(b.sort.ToInt()));
}

[Serializable]
public class TXConfigSheetDatas
{
    public object? sort;
    public object? id;
    public object? amount;
    public object? isTrue;
    public object? levelLimit;
    public object? needCheck;
    public object? txLimit;
    public object? videoCountLimit;
    public object? txCount;
}

[Serializable]
public class TX_Olready : DataBase
{
    public List<TX_OlreadyTXData>? TXData;
    public List<object?>? olreadytx;
    public object? Red;
    public List<object?>? checkingid;
}

[Serializable]
public class TX_OlreadyTXData
{
    public object? id;
    public object? Times;
}

[Serializable]
public class WithDrawal : DataBase
{
    public object? msg;
    public object? success;
}

[Serializable]
public class GetTXData : DataBase
{
    public List<QuanFuTiXianData>? all;
}

[Serializable]
public class GetSelfTXData : DataBase
{
    public List<PersonalTiXianData>? self;
}

[Serializable]
public class QuanFuTiXianData
{
    public object? id;
    public object? nickname;
    public object? headurl;
    public object? userid;
    public object? optime;
    public object? amount;
    public object? tx_type;
    public object? tx_id;
    public object? tx_status;
    public object? partner_trade_no;
    public object? needcheck;
}

/// <summary>
/// Has only a time and an amount, so it cannot stand in for QuanFuTiXianData, whose items also
/// carry user and status members.
/// </summary>
[Serializable]
public class PersonalTiXianData
{
    public object? optime;
    public object? amount;
}
