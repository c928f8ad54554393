namespace Halvek;

/// <summary>The withdrawal page utility; its configuration request comes with the withdrawal part.</summary>
public partial class TIXianUtil
{
    public void InitTiXianConfig()
    {
    }
}
