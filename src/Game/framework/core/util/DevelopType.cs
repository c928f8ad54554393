namespace Halvek;

/// <summary>Build type: which game server is used, or none at all.</summary>
public enum DevelopType
{
    Debug = 0,
    Release = 1,
    NoNet = 2,
}
