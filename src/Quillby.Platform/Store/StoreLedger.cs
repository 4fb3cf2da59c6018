/*
 * Keeps two lists in memory, pending transactions and owned product ids, and mirrors them in one
 * JSON file. The constructor loads the file; AddPending and Finish change the lists and rewrite it
 * whole. File errors are logged and not thrown, so the store goes on with what it holds in memory.
 * There is no locking, so calls must not overlap.
 */
using System.Text.Json;
using Quillby.Platform.Logging;

namespace Quillby.Platform.Store;

/// <summary>
/// The store's own record, as the store's servers keep it: transactions paid but not yet finished
/// by the game (delivered again at the next initialisation) and the non-consumables owned
/// (refused as duplicates, delivered on restore). Written atomically after every change.
/// </summary>
public sealed class StoreLedger
{
    public const string FileName = "store-ledger.json";

    private readonly IServiceLog log;
    private LedgerFile data = new();

    public StoreLedger(string dataDirectory, IServiceLog log)
    {
        FilePath = Path.Combine(dataDirectory, FileName);
        this.log = log;
        Load();
    }

    public string FilePath { get; }

    /// <summary>
    /// A fresh list on each read, so callers can finish transactions while looping over it.
    /// </summary>
    public IReadOnlyList<(string TransactionId, string ProductId)> Pending => data.Pending.Select(p => (p.TransactionId, p.ProductId)).ToList();

    public bool Owns(string productId) => data.Owned.Contains(productId);

    /// <summary>
    /// The live list, unlike Pending: copy it before any loop in which Finish may run.
    /// </summary>
    public IReadOnlyList<string> Owned => data.Owned;

    public void AddPending(string transactionId, string productId)
    {
        data.Pending.Add(new PendingEntry { TransactionId = transactionId, ProductId = productId });
        Save();
    }

    /// <summary>Finishes a pending transaction; a non-consumable is owned from then on.</summary>
    public void Finish(string transactionId, bool owned)
    {
        var entry = data.Pending.Find(p => p.TransactionId == transactionId);
        // An unknown or already finished id is ignored, which makes a repeated Finish harmless and
        // lets restored purchases pass through without a write.
        if (entry == null) return;
        data.Pending.Remove(entry);
        // Takes the product id from the stored entry and adds it once, so Owned holds no
        // duplicates through this path.
        if (owned && !data.Owned.Contains(entry.ProductId)) data.Owned.Add(entry.ProductId);
        Save();
    }

    private void Load()
    {
        if (!File.Exists(FilePath)) return;
        try
        {
            // A file holding just the JSON literal null deserialises to null and counts as an
            // empty ledger.
            data = JsonSerializer.Deserialize<LedgerFile>(File.ReadAllText(FilePath)) ?? new LedgerFile();
            // Entries lacking either id could be neither delivered nor finished, so they are
            // dropped from memory; the file keeps them until the next save.
            data.Pending.RemoveAll(p => string.IsNullOrEmpty(p.TransactionId) || string.IsNullOrEmpty(p.ProductId));
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            var aside = FilePath + ".damaged";
            log.Error($"[Store]    {FilePath} could not be read ({e.GetType().Name}); it is kept as {aside} and the store starts empty.");
            try
            {
                // Moves the unreadable file away so that the next Save does not overwrite it. An
                // earlier damaged copy is replaced.
                File.Move(FilePath, aside, overwrite: true);
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                log.Error($"[Store]    Could not move {FilePath} aside: {moveError.Message}");
            }
            // Runs even when the move failed, and also discards anything partly loaded.
            data = new LedgerFile();
        }
    }

    private void Save()
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            // The new text goes to a neighbouring file first and then replaces the ledger by a
            // move, so an interrupted write leaves the previous ledger in place.
            var tmp = FilePath + ".tmp";
            File.WriteAllText(tmp, JsonSerializer.Serialize(data));
            File.Move(tmp, FilePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The change stays in memory, and the next successful save writes it along with
            // everything else.
            log.Error($"[Store]    Could not write {FilePath}: {e.Message}");
        }
    }

    /// <summary>
    /// The property names here and in PendingEntry are the keys in the JSON file; renaming one
    /// makes existing ledgers load without that data.
    /// </summary>
    private sealed class LedgerFile
    {
        public List<PendingEntry> Pending { get; set; } = [];
        public List<string> Owned { get; set; } = [];
    }

    private sealed class PendingEntry
    {
        public string TransactionId { get; set; } = "";
        public string ProductId { get; set; } = "";
    }
}
