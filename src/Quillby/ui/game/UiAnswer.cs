using Quillby.Engine;
using Quillby.Engine.UI;
using Quillby.ResourcesAPI;
using ThirdParty.Debug;

namespace Quillby.UI;

/// <summary>
/// The answers found in this level, in three rows above the board: shortest first, alphabetical
/// among equals, the font shrinking a step at a time when they no longer fit.
/// </summary>
public sealed class UiAnswer : Component, INodeLookups
{
    public const int ANSWER_ROOT_LENGHT = 680;
    public const int DEFAULT_FONT_SIZE = 26;
    public const string ANSWER_PREFAB_S = "Game/Prefabs/Answer";
    public const string FIRST_ROW_S = "FirstRow";
    public const string SEC_ROW_S = "SecRow";
    public const string THIRD_ROW_S = "ThirdRow";

    public static IReadOnlyList<string> NodePaths { get; } = [FIRST_ROW_S, SEC_ROW_S, THIRD_ROW_S];

    private const int GAP_I = 10;
    private const int ROWS_I = 3;
    // below this a label is unreadable; past it the answers overflow the third row instead
    private const int MIN_FONT_SIZE_I = 8;

    private Node? answerUpRoot;
    private Node? answerMiddleRoot;
    private Node? answerDownRoot;
    private int currentFontSize = DEFAULT_FONT_SIZE;
    private int packedVersion;
    private readonly List<string> foundAnswers = [];
    private readonly List<TextBgAdapter> answerTexts = [];

    public int CurrentFontSize => currentFontSize;

    public IReadOnlyList<string> FoundAnswers => foundAnswers;

    public IReadOnlyList<TextBgAdapter> AnswerTexts => answerTexts;

    /// <summary>Lists one more answer and returns the label that shows it, or null when no label could be made.</summary>
    public TextBgAdapter? AddAnswer(string InAnswer)
    {
        Bind();
        foundAnswers.Add(InAnswer);
        foundAnswers.Sort(SortAnswer);
        while (answerTexts.Count < foundAnswers.Count)
        {
            var copy = ScreenPrefabs.Load(ANSWER_PREFAB_S, answerUpRoot ?? Node);
            var label = copy?.GetComponent<TextBgAdapter>();
            if (label == null)
            {
                Log.Error("UiAnswer: " + ANSWER_PREFAB_S + " has no TextBgAdapter; the answer " + InAnswer + " is not listed.");
                copy?.Destroy();
                foundAnswers.Remove(InAnswer);
                return null;
            }
            answerTexts.Add(label);
        }
        ResetAnswerTexts();
        AdapteAnswers();
        foreach (var row in Rows()) LayoutRebuilder.ForceRebuild(row);
        return answerTexts[foundAnswers.IndexOf(InAnswer)];
    }

    public void ResetAnswerTexts()
    {
        foreach (var label in answerTexts) label.Hide();
    }

    /// <summary>Packs the sorted answers into three rows of 680 units, 10 apart.</summary>
    public void AdapteAnswers()
    {
        Bind();
        while (!TryPack())
        {
            if (currentFontSize <= MIN_FONT_SIZE_I)
            {
                Log.Warning("UiAnswer: " + foundAnswers.Count + " answers overflow the third row even at font size " + currentFontSize + ".");
                TryPack(true);
                return;
            }
            currentFontSize -= 1;
        }
    }

    /// <summary>Shorter words first; words of one length in ordinal order.</summary>
    public static int SortAnswer(string left, string right)
    {
        ArgumentNullException.ThrowIfNull(left);
        ArgumentNullException.ThrowIfNull(right);
        var byLength = left.Length.CompareTo(right.Length);
        return byLength != 0 ? byLength : string.CompareOrdinal(left, right);
    }

    /// <summary>Shows every label in use (the end of a level).</summary>
    public void SetAnswersNormalState()
    {
        for (var i = 0; i < foundAnswers.Count && i < answerTexts.Count; i++) answerTexts[i].Show();
    }

    public void Reset()
    {
        ResetAnswerTexts();
        currentFontSize = StartFontSize;
        foundAnswers.Clear();
    }

    protected override void Awake()
    {
        Bind();
        currentFontSize = StartFontSize;
        packedVersion = ReadableOptions.Current.Version;
    }

    // a new letter size packs the listed answers again, from the size's own start
    protected override void LateUpdate()
    {
        var options = ReadableOptions.Current;
        if (options.Version == packedVersion) return;
        packedVersion = options.Version;
        currentFontSize = StartFontSize;
        if (foundAnswers.Count == 0) return;
        ResetAnswerTexts();
        AdapteAnswers();
        foreach (var row in Rows()) LayoutRebuilder.ForceRebuild(row);
    }

    private static int StartFontSize =>
        ReadableOptions.Current.Letters == LetterSize.Large ? (int)MathF.Round(DEFAULT_FONT_SIZE * LetterSizer.SCREEN_SCALE_F) : DEFAULT_FONT_SIZE;

    // false when the rows are full at the current size; with InForce the rest go to the third row
    private bool TryPack(bool InForce = false)
    {
        var p = 0;
        for (var i = 0; i < foundAnswers.Count; i++)
        {
            var label = answerTexts[i];
            var w = label.SetString(foundAnswers[i], currentFontSize);
            int q;
            if (p <= ANSWER_ROOT_LENGHT)
            {
                q = p + w + GAP_I;
                if (q > ANSWER_ROOT_LENGHT) q = w + ANSWER_ROOT_LENGHT + GAP_I;
            }
            else
            {
                q = p + w + GAP_I;
                if (p <= 2 * ANSWER_ROOT_LENGHT && q > 2 * ANSWER_ROOT_LENGHT) q = w + 2 * ANSWER_ROOT_LENGHT + GAP_I;
            }
            if (q >= ROWS_I * ANSWER_ROOT_LENGHT + 1 && !InForce)
            {
                ResetAnswerTexts();
                return false;
            }
            var row = q < ANSWER_ROOT_LENGHT ? answerUpRoot : q >= 2 * ANSWER_ROOT_LENGHT ? answerDownRoot : answerMiddleRoot;
            Place(label, row);
            p = q;
        }
        return true;
    }

    private void Place(TextBgAdapter InLabel, Node? InRow)
    {
        var node = InLabel.Node;
        if (InRow != null && node.Parent != InRow) node.SetParent(InRow);
        // packing runs in sorted order, so each placed label goes after those placed before it
        node.SetAsLastSibling();
        node.LocalPosition = System.Numerics.Vector3.Zero;
        InLabel.Show();
    }

    private IEnumerable<Node> Rows()
    {
        if (answerUpRoot != null) yield return answerUpRoot;
        if (answerMiddleRoot != null) yield return answerMiddleRoot;
        if (answerDownRoot != null) yield return answerDownRoot;
    }

    private void Bind()
    {
        if (answerUpRoot != null) return;
        answerUpRoot = Node.Find(FIRST_ROW_S);
        answerMiddleRoot = Node.Find(SEC_ROW_S);
        answerDownRoot = Node.Find(THIRD_ROW_S);
        if (answerUpRoot == null || answerMiddleRoot == null || answerDownRoot == null)
            Log.Error("UiAnswer: \"Answer\" lacks one of its rows FirstRow, SecRow, ThirdRow; answers go to the rows there are.");
    }
}
