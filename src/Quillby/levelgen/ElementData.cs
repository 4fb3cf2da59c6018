using System.Globalization;

/// <summary>One tile of a map: its column, its row (0 = bottom) and its letter.</summary>
[Serializable]
public sealed class ElementData
{
    public int X;
    public int Y;
    public char Letter;

    public ElementData()
    {
    }

    public ElementData(int InX, int InY, char InLetter)
    {
        X = InX;
        Y = InY;
        Letter = InLetter;
    }

    public ElementData Clone() => new(X, Y, Letter);

    /// <summary>"3,0,a" for column 3, row 0, letter a.</summary>
    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{X},{Y},{Letter}");
}
