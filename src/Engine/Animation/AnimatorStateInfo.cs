namespace Engine;

/// <summary>Where a layer is in a state. <see cref="NormalizedTime"/> counts loops in its whole part.</summary>
public readonly struct AnimatorStateInfo
{
    internal AnimatorStateInfo(string layer, string name, float normalizedTime, float length, bool loop)
    {
        LayerName = layer;
        Name = name;
        ShortNameHash = Animator.StringToHash(name);
        FullPathHash = Animator.StringToHash(layer + "." + name);
        NormalizedTime = normalizedTime;
        Length = length;
        Loop = loop;
    }

    public string LayerName { get; }
    public string Name { get; }
    public int ShortNameHash { get; }
    public int FullPathHash { get; }
    public float NormalizedTime { get; }
    public float Length { get; }
    public bool Loop { get; }

    /// <summary>True for the state's name or its "Layer.Name" path.</summary>
    public bool IsName(string name) =>
        !string.IsNullOrEmpty(Name) && (name == Name || (name.Length == LayerName.Length + 1 + Name.Length
            && name.StartsWith(LayerName, StringComparison.Ordinal) && name[LayerName.Length] == '.' && name.EndsWith(Name, StringComparison.Ordinal)));
}
