using System.Numerics;
using Quillby.Engine;

/// <summary>
/// A wandering decoration: it drifts a fixed step each frame for a few seconds, rests a moment, then
/// picks a new speed; it bounces off the edges of its box.
/// </summary>
public sealed class ButterFly : Component
{
    public float stopTime;
    public float moveTime;
    public float vel_x;
    public float vel_y;
    public float vel_z;
    public float maxPos_x = 500f;
    public float maxPos_y = 300f;
    public float minPos_x = -500f;
    public float minPos_y = -300f;
    public int curr_frame;
    public int total_frame;
    public float timeCounter1;
    public float timeCounter2;

    protected override void Start() => Draw();

    protected override void Update()
    {
        float dt = LiveHost.Time.DeltaTime;
        timeCounter1 += dt;
        if (timeCounter1 < moveTime)
        {
            // a step per frame along its own axes, as the decoration was tuned
            Node.LocalPosition += Along(new Vector3(vel_x, vel_y, 0f));
        }
        else
        {
            timeCounter2 += dt;
            if (timeCounter2 > stopTime)
            {
                Draw();
                timeCounter1 = 0f;
                timeCounter2 = 0f;
            }
        }
        KeepInBox();
    }

    private void Draw()
    {
        var random = LiveHost.Random;
        stopTime = random.Range(1, 5);
        moveTime = random.Range(1, 20);
        vel_x = random.Range(0.1f, 1f);
        vel_y = random.Range(0.1f, 1f);
    }

    // the node's own x and y axes, turned by its z angle
    private Vector3 Along(Vector3 InStep)
    {
        float a = Node.LocalEulerAngles.Z * Mathf.Deg2Rad;
        float c = MathF.Cos(a);
        float s = MathF.Sin(a);
        return new Vector3(InStep.X * c - InStep.Y * s, InStep.X * s + InStep.Y * c, 0f);
    }

    private void KeepInBox()
    {
        var p = Node.LocalPosition;
        if (p.X > maxPos_x)
        {
            vel_x = -vel_x;
            p.X = maxPos_x;
        }
        if (p.X < minPos_x)
        {
            vel_x = -vel_x;
            p.X = minPos_x;
        }
        if (p.Y > maxPos_y)
        {
            vel_y = -vel_y;
            p.Y = maxPos_y;
        }
        if (p.Y < minPos_y)
        {
            vel_y = -vel_y;
            p.Y = minPos_y;
        }
        if (p != Node.LocalPosition) Node.LocalPosition = p;
    }
}
