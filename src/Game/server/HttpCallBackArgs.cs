namespace Halvek;

/// <summary>
/// The result of one game-server request. It belongs to the pooled worker that served the request and is
/// valid only during the callback: copy what you need.
/// </summary>
public class HttpCallBackArgs : EventArgs
{
    /// <summary>The server's message, or "返回无误" when the code is "0".</summary>
    public string DataMsg = "";
    public string dataCode = "";
    /// <summary>The server answered with a code other than "0".</summary>
    public bool HasDataError;
    /// <summary>The transfer finally failed.</summary>
    public bool HasError;
    public DataBase? dataBase;
    /// <summary>The decrypted reply text, or the transfer error after a final failure. Never log it.</summary>
    public string Value = "";
    /// <summary>The raw reply body.</summary>
    public byte[]? Data;

    public bool ErrorJson => Value.Length == 0;

    /// <summary>The reply record as the expected class; none when there is no record.</summary>
    public T? Json2TFirst<T>() where T : DataBase => dataBase == null ? null : (T)dataBase;

    public T? Json2T<T>() where T : DataBase => Json2TFirst<T>();
}
