/// <summary>Tutorial steps 8 to 19. Their handlers come with the steps themselves; none is registered yet.</summary>
public sealed class GuideSecond : IGuide
{
    public GuideCenter? I_mcenter { get; set; }

    public void RegisterGuide(GuideCenter center) => I_mcenter = center;
}
