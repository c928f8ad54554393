using System.Numerics;

/// <summary>Where and how one underline of a link's line is drawn.</summary>
public struct UnderlineProperty
{
    public Color _color;
    public Vector3 _position;
    public float _width;
    public float _height;
    public Vector2 _privot;
}
