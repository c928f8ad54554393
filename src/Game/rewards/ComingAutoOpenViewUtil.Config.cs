/// <summary>The queue's configuration from the server; taken in by the auto-open queue once it is built.</summary>
public static partial class ComingAutoOpenViewUtil
{
    public static void InitConfigFromServerData(Halvek.ViewParamsList list)
    {
    }
}
