namespace Quillby.Data;

/// <summary>
/// The lexicon as level generation and the extra-word check see it: table "Lexicon" of "Lexicon.db",
/// looked up by its word column. The data manager supplies the database-backed one.
/// </summary>
public interface ILexiconLookup
{
    /// <summary>The word's frequency count (larger = more common); 0 when the lexicon has no such row.</summary>
    int GetCoca(string InWord);

    /// <summary>Whether the lexicon has a row for the word.</summary>
    bool HasWord(string InWord);
}
