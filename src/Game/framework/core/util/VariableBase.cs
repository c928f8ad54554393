namespace Halvek;

/// <summary>Reference-counted variable base; the count wraps as an 8-bit value.</summary>
public abstract class VariableBase
{
    public byte ReferenceCount { get; private set; }

    public abstract Type Type { get; }

    public void Retain() => ReferenceCount++;

    public void Release() => ReferenceCount--;
}
