/// <summary>Customer animation names: the member names are the skeleton's animation names.</summary>
public enum AniType
{
    walk = 0,
    stand = 1,
    stand2 = 2,
}
