using System.Globalization;
using System.Text;

namespace Brivox.Engine;

/// <summary>Where the characters that a reader sees begin: a letter with its marks, a whole emoji sequence.</summary>
internal static class Graphemes
{
    /// <summary>The atoms that begin a grapheme, in order, and then the count of atoms.</summary>
    public static List<int> StartsOf(List<TextAtom> atoms)
    {
        var text = new StringBuilder(atoms.Count);
        var atomAt = new List<int>(atoms.Count);
        for (var i = 0; i < atoms.Count; i++)
        {
            var rune = new Rune(atoms[i].CodePoint);
            text.Append(rune);
            for (var unit = 0; unit < rune.Utf16SequenceLength; unit++)
                atomAt.Add(i);
        }
        var units = text.ToString();
        var starts = new List<int>(atoms.Count + 1);
        for (var unit = 0; unit < units.Length; unit += StringInfo.GetNextTextElementLength(units, unit))
            starts.Add(atomAt[unit]);
        starts.Add(atoms.Count);
        return starts;
    }
}
