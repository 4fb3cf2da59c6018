namespace Quillby.Content;

/// <summary>What deal-maps writes: every stored map in level order, and the deals among them by level id.</summary>
public sealed record DealResult(IReadOnlyList<StoredMap> Maps, IReadOnlyDictionary<int, DealtMap> Dealt);
