using Halvek;

public partial class GuideController
{
    /// <summary>Starts the tutorial overlay; the overlay comes with the tutorial part.</summary>
    public static void InitGuide()
    {
    }
}
