namespace Framework.Tools;

/// <summary>A cursor over a container: advance, then read the current item.</summary>
public interface IUserDefEnumerator<out T>
{
    T Current { get; }

    /// <summary>Moves to the next item; false when none is left.</summary>
    bool MoveNext();
}
