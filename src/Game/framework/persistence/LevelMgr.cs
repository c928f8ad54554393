using Halvek.Encryption;

namespace Halvek;

/// <summary>The level table and the player level computed from the experience of the user record.</summary>
public class LevelMgr
{
    public LevelModel? levelModel;

    public void InitLevelConfig()
    {
        var text = LoadManager.Inst.ReadText(Paths.CONFIG_LEVEL);
        try
        {
            text = StringExtend.LoadEncryptionData(text, EncryptionType.DES, Global.LoadEncryptionData, Global.KEY);
        }
        catch (Exception ex) when (ex is FormatException or System.Security.Cryptography.CryptographicException or ArgumentException)
        {
            Log.E("等级表解密失败: " + ex.Message);
            text = null;
        }
        text = StringExtend.LoadEncryptionData(text, EncryptionType.AES, Global.LoadEncryptionData);
        levelModel = JsonReaderUtil.JsonToData<LevelModel>(text);
    }

    /// <summary>
    /// Sets <see cref="UserData.level"/> and returns the progress within that level (above 1 past the last
    /// row). Without a table the level is 1 and the progress 0.
    /// </summary>
    public float GetExp()
    {
        var user = Global.userData;
        var rows = levelModel?.levelDatas;
        if (rows == null || rows.Count == 0)
        {
            Log.E("等级表为空");
            user.level = 1;
            return 0f;
        }
        var a = ExtendUtil.ToInt(user.sUserData.Exp);
        var i = 0;
        while (i < rows.Count - 1 && a >= ExtendUtil.ToInt(rows[i].totalExp)) i++;
        // Row 0 means level 1; set it too, so a lower experience than before brings the level back down.
        user.level = i + 1;
        if (i > 0) a -= ExtendUtil.ToInt(rows[i - 1].totalExp);
        var need = ExtendUtil.ToFloat(rows[user.level - 1].exp);
        if (!(need > 0f) || float.IsInfinity(need))
        {
            // The level bar cannot draw infinity or NaN: a row without a usable size counts as full.
            Log.E("等级表经验无效，等级 " + user.level + "，exp: " + ExtendUtil.ToSelfString(rows[user.level - 1].exp));
            return 1f;
        }
        return a / need;
    }
}
