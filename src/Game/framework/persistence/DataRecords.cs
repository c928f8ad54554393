namespace Halvek;

// Reply and table records that carry data only.

/// <summary>The WeChat user profile.</summary>
[Serializable]
public class UserInfo
{
    public string? openid;
    public string? nickname;
    public int sex;
    public string? province;
    public string? city;
    public string? country;
    public string? headimgurl;
    public List<string>? privilege;
    public string? unionid;
}

[Serializable]
public class UpdatePieceData
{
    public object? PieceDataUpdated;
    public object? category;
}

[Serializable]
public class StallLevelData
{
    public int level;
    public float exp;
    public float totalExp;
}

[Serializable]
public class StallLevelExpData : DataBase
{
    public List<StallLevelData> levelExpDatas = [];
}

[Serializable]
public class FoodStallConfig : DataBase
{
    public int ID;
    public string? stallName;
    public int stallID;
    public int unlockLevel;
    public string? des;
}

/// <summary>Marks a field to be left out of JSON.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class NotJsonSerializedAttribute : Attribute
{
}

/// <summary>A display name for editor tools.</summary>
[AttributeUsage(AttributeTargets.All)]
public sealed class ShowGUINameAttribute(string name) : Attribute
{
    public string Name { get; } = name;
}
