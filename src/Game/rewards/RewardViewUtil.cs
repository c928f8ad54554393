/// <summary>The reward view's path, written at launch.</summary>
public partial class RewardViewUtil
{
    public static string RewardViewPath { get; private set; } = string.Empty;

    static RewardViewUtil() => Halvek.StaticResets.Register(() => RewardViewPath = string.Empty);

    public static void SetViewPath(string path) => RewardViewPath = path;
}
