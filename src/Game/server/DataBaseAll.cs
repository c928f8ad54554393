namespace Halvek;

/// <summary>The reply envelope {code, msg, status, data}; code and msg may be numbers or texts.</summary>
[Serializable]
public class DataBaseAll<T> where T : DataBase
{
    public object? code;
    public object? msg;
    public object? status;
    public T? data;
}
