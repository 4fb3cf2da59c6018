namespace Quillby.Runtime;

/// <summary>The local date and time the game stamps its records and daily checks with.</summary>
public interface IGameClock
{
    DateTime Now { get; }
}
