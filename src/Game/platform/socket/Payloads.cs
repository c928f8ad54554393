/*
 * Plain field holders with no behaviour, of the kind NetworkManager's generic Send turns into
 * JSON.
 */
namespace Halvek.Net;

/// <summary>The JSON payloads the channel's commands carry.</summary>
public sealed class Message
{
    public string? username;
    public string? msg;
    public string? time;
}

public sealed class People
{
    public string? name;
    public int age;
    public string? adress;
    public string? phone;
}

public sealed class PlayerMove
{
    public string? username;
    /// <summary>
    /// Stays null until assigned, so check it before reading coordinates.
    /// </summary>
    public JSVector3? pos;
    public JSVector3? rot;
}

public sealed class JSVector3
{
    public double x;
    public double y;
    public double z;
}
