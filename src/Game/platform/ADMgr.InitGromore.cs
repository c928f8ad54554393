/// <summary>The ad SDK start of the launch.</summary>
public partial class ADMgr
{
    public static void InitGromore(string channel) => Halvek.GromoreInit.Init(channel);
}
