namespace Quillby.Core;

/// <summary>Where one answer lies on the board: its first letter's slot, its direction and the word.</summary>
public sealed class WordAnswer
{
    public int PosX;
    public int PosY;
    public WordOrientation Orientation;
    public string Answer;

    public WordAnswer(int InPosX, int InPosY, WordOrientation InOrientation, string InAnswer)
    {
        PosX = InPosX;
        PosY = InPosY;
        Orientation = InOrientation;
        Answer = InAnswer;
    }

    /// <summary>Row answers read along x; the hint erases them as a horizontal answer.</summary>
    public bool IsHorizontal => Orientation is WordOrientation.Right or WordOrientation.Left;

    /// <summary>Two locators of the same word are equal wherever they lie.</summary>
    public bool Equal(WordAnswer? InOther) => InOther != null && string.Equals(Answer, InOther.Answer, StringComparison.Ordinal);

    /// <summary>"(2,0) ->Up&lt;-cat".</summary>
    public override string ToString() => "(" + PosX + "," + PosY + ") ->" + Orientation + "<-" + Answer;
}
