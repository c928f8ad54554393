using Halvek.Pivane;

namespace Halvek;

public static partial class Global
{
    /// <summary>The hot update's state, made by the launcher; lives for the rest of the run.</summary>
    public static HotUpdateSetting? hotUpdateSetting;
}
