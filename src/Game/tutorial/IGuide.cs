/// <summary>A set of tutorial steps that registers its handlers with the step registry.</summary>
public interface IGuide
{
    GuideCenter? I_mcenter { get; set; }

    void RegisterGuide(GuideCenter center);
}
