namespace Quillby.Engine.Input;

/// <summary>Routes pointers to the nodes under them.</summary>
public sealed partial class EventSystem
{
    private readonly GameHost host;

    internal EventSystem(GameHost host) => this.host = host;

    /// <summary>Pointers currently pressed.</summary>
    public int TouchCount { get; private set; }

    internal void Process(InputFrame input)
    {
        int down = 0;
        foreach (var p in input.Pointers)
            if (p.Down) down++;
        TouchCount = down;
        _ = host;
    }
}
