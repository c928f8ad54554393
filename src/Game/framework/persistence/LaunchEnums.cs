namespace Halvek;

/// <summary>Where the identifier configuration is read: the encrypted text table or the data asset.</summary>
public enum ReadIDType
{
    JSON = 0,
    ASSET = 1,
}

/// <summary>Resource source.</summary>
public enum LoadType
{
    Resources = 0,
    ABRes = 1,
    DateBase = 2,
}

/// <summary>Where hot-updated resources are read.</summary>
public enum LoadLocation
{
    Streaming = 0,
    Cache = 1,
}

/// <summary>The JSON reader and writer in use; there is one.</summary>
public enum JsonLoadType
{
    Json = 0,
}
