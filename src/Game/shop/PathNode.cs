using Halvek;

/// <summary>A waiting point (or the counter): who claimed it and who stands on it.</summary>
public sealed class PathNode : Component
{
    public bool isUsed;
    public bool isshop;
    public bool isLock;
    public SpriteRenderer? renderer;
    public Character? character;

    protected override void Start()
    {
        renderer ??= SceneObject.GetComponent<SpriteRenderer>();
        // The marker only helps laying out the scene.
        if (renderer != null) renderer.Color = new Color(1f, 1f, 1f, 0.01f);
    }

    public void SetObj(Character? c) => character = c;

    public bool ObjNull() => character == null;
}
