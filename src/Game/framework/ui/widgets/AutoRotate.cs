/*
 * Start turns axisType into a unit vector, and Update then rotates about it by Speed degrees per
 * second while isRotate is set.
 */
using System.Numerics;

/// <summary>A spinner: turns its object about one axis every frame.</summary>
public sealed class AutoRotate : Component
{
    public enum AxisType
    {
        Up = 0,
        Down = 1,
        Left = 2,
        Right = 3,
        Back = 4,
        Forward = 5,
    }

    public AxisType axisType;
    public Vector3 axis = Vector3.UnitY;
    public float Speed = -50f;
    public bool isRotate = true;

    /// <summary>
    /// Overwrites any axis set earlier; after this, only a change to axis itself alters the spin,
    /// not one to axisType.
    /// </summary>
    protected override void Start() => axis = AxisOf(axisType);

    protected override void Update()
    {
        if (!isRotate) return;
        // Degrees become radians here: Speed -50 with a frame of 0.02 s gives -1 degree, about
        // -0.01745.
        var turn = Quaternion.CreateFromAxisAngle(axis, Time.DeltaTime * Speed * MathF.PI / 180f);
        // Multiplying on the right turns about the object's own axis; normalising stops rounding
        // errors from building up over many frames.
        Transform.LocalRotation = Quaternion.Normalize(Transform.LocalRotation * turn);
    }

    internal static Vector3 AxisOf(AxisType type) => type switch
    {
        AxisType.Up => Vector3.UnitY,
        AxisType.Down => -Vector3.UnitY,
        AxisType.Left => -Vector3.UnitX,
        AxisType.Right => Vector3.UnitX,
        AxisType.Back => -Vector3.UnitZ,
        _ => Vector3.UnitZ,
    };
}
