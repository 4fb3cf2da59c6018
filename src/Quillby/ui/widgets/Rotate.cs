using System.Numerics;
using Quillby.Engine;

/// <summary>A steady spin of 100 degrees a second about the vertical axis, from the angles the element started with.</summary>
public sealed class Rotate : Component
{
    public const float DEGREES_PER_SECOND_F = 100f;

    public float angle_x;
    public float angle_y;
    public float angle_z;

    protected override void Start()
    {
        var angles = Node.LocalEulerAngles;
        angle_x = angles.X;
        angle_y = angles.Y;
        angle_z = angles.Z;
    }

    protected override void Update()
    {
        // kept in one turn so a long showing does not lose precision
        angle_y = (angle_y + DEGREES_PER_SECOND_F * LiveHost.Time.DeltaTime) % 360f;
        Node.LocalEulerAngles = new Vector3(angle_x, angle_y, angle_z);
    }
}
