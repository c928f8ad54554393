namespace MilkTea.HotPack;

/// <summary>A packing request that cannot be met: the message says what to change.</summary>
public sealed class HotPackException(string message) : Exception(message);
