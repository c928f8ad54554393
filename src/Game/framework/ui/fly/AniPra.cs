/// <summary>One fly entry: a currency and the amount collected.</summary>
public struct AniPra
{
    public UICurrencyCollect.CollectType collectType;
    public int valueCount;
}
