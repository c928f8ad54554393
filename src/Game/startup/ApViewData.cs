namespace Halvek;

/// <summary>What the privacy notice is opened with: the action to run once it is accepted.</summary>
public sealed class ApViewData
{
    public Action? action;
}
