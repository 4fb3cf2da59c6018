namespace Quillby.Runtime;

/// <summary>The slot a kind of part takes in every context, numbered once per type.</summary>
internal static class ContextPart
{
    private static int count;

    internal static int Next() => Interlocked.Increment(ref count) - 1;
}

/// <summary>The slot of one kind of part.</summary>
internal static class ContextPart<T>
{
    internal static readonly int Index = ContextPart.Next();
}
