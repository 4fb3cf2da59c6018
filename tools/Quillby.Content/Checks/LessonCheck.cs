using Quillby.Core;

namespace Quillby.Content;

/// <summary>
/// The two lesson levels lay tile copies over fixed slots, so their stored maps must hold the lesson
/// words exactly there: the first word at the start, and the second once the first is erased; and
/// the board the lesson leaves must still clear without a shuffle.
/// </summary>
public static class LessonCheck
{
    /// <summary>One lesson: the first word's run, then the second word's run on the board left after erasing the first.</summary>
    public sealed record Lesson(int LevelId, string First, int FirstX, int FirstY, WordOrientation FirstWay, int SecondX, int SecondY, WordOrientation SecondWay, int SecondLength);

    public static readonly IReadOnlyList<Lesson> Lessons =
    [
        // PLAY on [0,0]..[3,0]; then the pear slots [1,4] down to [1,0]
        new(40000, "PLAY", 0, 0, WordOrientation.Right, 1, 4, WordOrientation.Down, 5),
        // GIRAFFE on [7,0] leftward to [1,0]; then the air slots [0,0] up to [0,3]
        new(40008, "GIRAFFE", 7, 0, WordOrientation.Left, 0, 0, WordOrientation.Up, 4),
    ];

    /// <summary>Why the map does not teach its lesson, or null when it does; the second word is any answer of the right length.</summary>
    public static string? FindFault(Lesson InLesson, MapData InMap)
    {
        ArgumentNullException.ThrowIfNull(InLesson);
        ArgumentNullException.ThrowIfNull(InMap);
        var board = BoardState.FromMap(InMap, out string? fault);
        if (board == null) return "the lesson map is not a valid board: " + fault;
        if (board.RunAt(InLesson.First, InLesson.FirstX, InLesson.FirstY, InLesson.FirstWay) == null)
        {
            return $"\"{InLesson.First}\" does not read {InLesson.FirstWay} from [{InLesson.FirstX},{InLesson.FirstY}]";
        }
        if (SecondWord(InLesson, InMap) == null)
        {
            return $"once \"{InLesson.First}\" is erased, no {InLesson.SecondLength}-letter answer reads {InLesson.SecondWay} from [{InLesson.SecondX},{InLesson.SecondY}]";
        }
        // the lesson takes the first word off before the player chooses anything: the rest must still clear
        var after = board.Erase(board.RunAt(InLesson.First, InLesson.FirstX, InLesson.FirstY, InLesson.FirstWay)!);
        var rest = new List<string>(InMap.Answer!);
        rest.Remove(InLesson.First);
        if (new MapSolver().Solve(after, rest).IsSolved) return null;
        return $"once \"{InLesson.First}\" is erased, the rest cannot be cleared without a shuffle";
    }

    /// <summary>The second word the map lays for the lesson, or null.</summary>
    public static string? SecondWord(Lesson InLesson, MapData InMap)
    {
        ArgumentNullException.ThrowIfNull(InLesson);
        ArgumentNullException.ThrowIfNull(InMap);
        var board = BoardState.FromMap(InMap, out _);
        var first = board?.RunAt(InLesson.First, InLesson.FirstX, InLesson.FirstY, InLesson.FirstWay);
        if (board == null || first == null) return null;
        var after = board.Erase(first);
        return InMap.Answer!.FirstOrDefault(a => a != InLesson.First && a.Length == InLesson.SecondLength && after.Reads(InLesson.SecondX, InLesson.SecondY, InLesson.SecondWay, a));
    }
}
