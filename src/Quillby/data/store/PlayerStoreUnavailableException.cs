using Framework.Reflection.SQLite3Helper;

namespace Quillby.Data;

/// <summary>
/// "Dynamic.db" exists but cannot be read for a reason that is not damage (another program holds it
/// locked, the disk refuses it). The start-up stops and the file is left exactly as it is.
/// </summary>
public sealed class PlayerStoreUnavailableException : IOException
{
    public PlayerStoreUnavailableException()
    {
    }

    public PlayerStoreUnavailableException(string InMessage) : base(InMessage)
    {
    }

    public PlayerStoreUnavailableException(string InMessage, Exception InInner) : base(InMessage, InInner)
    {
    }

    public PlayerStoreUnavailableException(SQLite3Result InReason, string InMessage) : base(InMessage)
    {
        Reason = InReason;
    }

    /// <summary>SQLite's answer to the schema read: Busy or Locked when another program holds the file.</summary>
    public SQLite3Result Reason { get; }

    public bool IsLocked => Reason is SQLite3Result.Busy or SQLite3Result.Locked;
}
