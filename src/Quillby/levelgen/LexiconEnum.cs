/// <summary>Column indexes of table "Lexicon".</summary>
public enum LexiconEnum
{
    Word = 0,
    Coca = 1,
}
