/// <summary>Tutorial steps 0 to 7. Their handlers come with the steps themselves; none is registered yet.</summary>
public sealed class GuideFirst : IGuide
{
    public GuideCenter? I_mcenter { get; set; }

    public void RegisterGuide(GuideCenter center) => I_mcenter = center;
}
