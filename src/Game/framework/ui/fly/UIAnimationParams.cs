using System.Numerics;

/// <summary>What one burst needs: the currency, where it starts, the counter it flies to, how many icons.</summary>
public struct UIAnimationParams
{
    public UICurrencyCollect.CollectType collectType;
    public Vector3 startPos;
    public Vector3 target;
    public int maxCount;
}
