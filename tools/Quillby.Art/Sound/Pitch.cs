/*
 * Counts semitones from A4 and raises 2 to a twelfth of that count; a malformed name throws
 * InvalidDataException.
 */
namespace Quillby.Art.Sound;

/// <summary>Note names (A4, C#5, Bb3) to equal-tempered frequencies, A4 = 440 Hz.</summary>
internal static class Pitch
{
    public static float Hz(string note)
    {
        if (note.Length < 2) throw new InvalidDataException($"'{note}' is not a note name");
        int semis = char.ToUpperInvariant(note[0]) switch
        {
            'C' => -9, 'D' => -7, 'E' => -5, 'F' => -4, 'G' => -2, 'A' => 0, 'B' => 2,
            _ => throw new InvalidDataException($"'{note}' is not a note name"),
        };
        int i = 1;
        // Only a lower-case b is a flat, though the letter itself may be either case. Bb3 gives 2
        // - 1 - 12 = -11 semitones, about 233.1 Hz.
        if (note[i] == '#') { semis++; i++; }
        else if (note[i] == 'b') { semis--; i++; }
        if (!int.TryParse(note[i..], out var octave)) throw new InvalidDataException($"'{note}' is not a note name");
        return 440f * MathF.Pow(2f, (semis + (octave - 4) * 12) / 12f);
    }
}
