namespace Halvek;

/// <summary>
/// The stored identity: user id, login token and share address, each kept under its preference key.
/// The token is a credential: it is stored encrypted (<see cref="TokenVault"/>) and never logged.
/// </summary>
public static class ClientStoredServerData
{
    public const string UserIDKey = "userID";
    public const string TokenIDKey = "tokenID";
    public const string ShareUrlKey = "shareUrl";

    private static string _userID = "";
    private static string _tokenID = "";
    private static string _shareUrl = "";
    private static string? _tokenStored;

    static ClientStoredServerData() => StaticResets.Register(() =>
    {
        _userID = _tokenID = _shareUrl = "";
        _tokenStored = null;
    });

    public static string UserID
    {
        get => _userID = DataManager.Inst.GetStringValue(UserIDKey);
        set
        {
            _userID = value ?? "";
            DataManager.Inst.SaveStringValue(UserIDKey, _userID);
        }
    }

    public static string TokenID
    {
        get
        {
            var stored = DataManager.Inst.GetStringValue(TokenIDKey);
            // Opening the stored form costs a key-file read; keep the last answer while it is unchanged.
            if (stored != _tokenStored)
            {
                _tokenStored = stored;
                _tokenID = TokenVault.Unprotect(stored);
            }
            return _tokenID;
        }
        set
        {
            _tokenID = value ?? "";
            _tokenStored = TokenVault.Protect(_tokenID);
            DataManager.Inst.SaveStringValue(TokenIDKey, _tokenStored);
        }
    }

    public static string ShareUrl
    {
        get => _shareUrl = DataManager.Inst.GetStringValue(ShareUrlKey);
        set
        {
            _shareUrl = value ?? "";
            DataManager.Inst.SaveStringValue(ShareUrlKey, _shareUrl);
        }
    }

    /// <summary>No user id or no token is stored.</summary>
    public static bool IsNotHaveClientData => string.IsNullOrEmpty(UserID) || string.IsNullOrEmpty(TokenID);
}
