using Halvek;

/// <summary>Shop skills; started with the shop scene. The skills themselves come with their own part.</summary>
public sealed partial class SkillMgr : NormalSingleton<SkillMgr>
{
    public void init()
    {
    }
}
