/*
 * Gives RequestWeb.Send its reply types, which the reply handlers take back out with Json2TFirst.
 * JSON members bind by field name, so a renamed field no longer receives its value. Handlers
 * convert the untyped values where they use them, such as reply.Red.ToInt() before a balance
 * change.
 */
using System.Numerics;
using System.Text.Json.Serialization;

namespace Halvek;

// Replies of the reward, ad and tutorial requests. Untyped members hold the plain JSON value.

[Serializable]
public class SaveData : DataBase
{
    public object? id;
}

[Serializable]
public class NormalGetRed : DataBase
{
    public object? RedMoney;
    public object? Exp;
    public object? TJHC;

    /// <summary>Where the red-packet fly starts; set on the client by the reply handler, never sent.</summary>
    [JsonIgnore]
    public Vector3 redStartPos;
}

[Serializable]
public class NormalGetDiamond : DataBase
{
    public object? Success;
}

/// <summary>
/// RequestWeb.Cb pays out only Red and Diamond from this reply; the other members are left to other
/// readers.
/// </summary>
[Serializable]
public class RewardVideoCheckBack : DataBase
{
    public object? PotRed;
    public object? Red;
    public object? Exp;
    public object? Diamond;
    public object? TJHC;
    public object? Ae;
    public List<ChipData>? PieceData;
    public List<UpdatePieceData>? UpdatePiece;
    public object? RewardRedCount;
    public object? DailyVideoCount;
    public object? Walkthrough;
}

[Serializable]
public class RewardVideoFirst : DataBase
{
    /// <summary>
    /// RewardVideoFirstCb copies this to RequestWeb.skey, which the click and reward reports then
    /// send back.
    /// </summary>
    public object? skey;
}

[Serializable]
public class RequestGameGuide2000Back : DataBase
{
    /// <summary>
    /// The canned offline reply sets this to 2000 and leaves TxPotRed null.
    /// </summary>
    public object? Red;
    public object? TxPotRed;
}

[Serializable]
public class RewardSkipGGuide : DataBase
{
    /// <summary>
    /// Offline this holds the int OfflineSkipRed, not a parsed JSON value, so readers need a
    /// conversion that accepts both.
    /// </summary>
    public object? Red;
}

[Serializable]
public class NormalDoSignBack : DataBase
{
    public object? ContinueSignDay;
    public object? RedMoney;
}

[Serializable]
public class GetSignDataBack : DataBase
{
    public object? triggerEcpm;
    public object? DailyVideoCount;
    public object? ruleRateWeight;
}

[Serializable]
public class GetJBPDataCheckBack : DataBase
{
    public List<ChipData>? PieceData;
    public List<UpdatePieceData>? UpdatePiece;
}

[Serializable]
public class RefreshClickEvent : DataBase
{
    /// <summary>
    /// CallBackFunInterBanner copies both switches into the user record without a null check, so a
    /// reply lacking one overwrites the stored value with null.
    /// </summary>
    public object? InterStatus;
    public object? BannerStatus;
}

[Serializable]
public class SMRZData : DataBase
{
    public object? Adult;
}

[Serializable]
public class RefreshOnLine : DataBase
{
}

[Serializable]
public class RecordUserEvent : DataBase
{
}

[Serializable]
public class WalkThrough : DataBase
{
}
