namespace Framework.Reflection.Sync;

/// <summary>
/// Marks a record property as a stored column. Ids run 0, 1, 2 … without gaps and give the column
/// order; column 0 is the key.
/// </summary>
[AttributeUsage(AttributeTargets.Property, AllowMultiple = false, Inherited = true)]
public sealed class SyncAttribute : Attribute
{
    public SyncAttribute(int InSyncID)
    {
        SyncID = InSyncID;
    }

    public int SyncID { get; }
}
