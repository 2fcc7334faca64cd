namespace Brivox.Engine;

/// <summary>
/// Where a caret stands in the shown text, for a field that edits it. Indices are those of <see cref="Text"/>, and a
/// caret stops only between graphemes: before a letter with its marks, an emoji sequence or a conjunct, never inside.
/// </summary>
public sealed partial class Label
{
    private (TextLayout? Layout, int Start, List<Part> Parts) _partsOfLine;
    private (TextLayout? Layout, int Start, List<Place> Places) _placesOfLine;

    /// <summary>Which way the lines run; by default the way of the text's first letter that has one.</summary>
    public TextDirection Direction
    {
        get;
        set => Reflow(ref field, value);
    }

    /// <summary>Whether the text's first line reads right to left.</summary>
    internal bool IsRightToLeft => Fitted.Lines[0].RightToLeft;

    /// <summary>The caret's stops in the order of the text, from 0 to the text's length.</summary>
    internal IReadOnlyList<int> CaretStops => [.. GraphemeStarts.Select(SourceOf).Distinct()];

    /// <summary>The caret's stops in the order they are seen, line by line and left to right.</summary>
    internal IReadOnlyList<int> VisualCaretStops =>
        [
            .. CaretStops
                .Select(index => (Index: index, Caret: CaretAt(index)))
                .OrderByDescending(stop => stop.Caret.Y)
                .ThenBy(stop => stop.Caret.X)
                .Select(stop => stop.Index),
        ];

    /// <summary>The stop before an index, where Backspace takes the caret.</summary>
    internal int PreviousCaretStop(int index) => CaretStops.LastOrDefault(stop => stop < index, 0);

    /// <summary>The stop after an index, to which Delete removes the text.</summary>
    internal int NextCaretStop(int index) => CaretStops.FirstOrDefault(stop => stop > index, Text.Length);

    /// <summary>The stop seen next to the left of an index's caret; the index itself at the left end.</summary>
    internal int CaretLeftOf(int index) => Beside(index, -1);

    /// <summary>The stop seen next to the right of an index's caret; the index itself at the right end.</summary>
    internal int CaretRightOf(int index) => Beside(index, 1);

    /// <summary>The line-high sliver, in the node's space, where the caret of an index of the text stands.</summary>
    internal Rect CaretAt(int index)
    {
        var layout = Fitted;
        var atom = AtomOf(layout, index);
        var line = layout.Lines.FirstOrDefault(
            line => line.LastAtom >= atom && line.End > line.Start,
            layout.Lines[^1]
        );
        var x =
            line.End == line.Start ? 0
            : PlacesOf(layout, line).FindIndex(place => place.Atom == atom) is var place and >= 0
                ? PlacesOf(layout, line)[place].X
            : line.RightToLeft ? layout.Glyphs[line.Start].X
            : layout.Glyphs[line.End - 1].X + layout.Glyphs[line.End - 1].Advance;
        return new(TopLeft.X + layout.LeftOf(line, Align) + x, TopLeft.Y - line.Top - line.Height, 0, line.Height);
    }

    /// <summary>The index of the text at which a caret comes nearest to a point of the node's space.</summary>
    internal int IndexAt(Vector2 point)
    {
        var layout = Fitted;
        var line = layout.Lines.LastOrDefault(line => line.Top <= TopLeft.Y - point.Y, layout.Lines[0]);
        var x = point.X - TopLeft.X - layout.LeftOf(line, Align);
        // A line that wraps ends before its last space or break, as the next line's start is another place.
        var atom = line.FirstAtom;
        var nearest = float.PositiveInfinity;
        foreach (var place in PlacesOf(layout, line))
            if (Math.Abs(place.X - x) < nearest && (place.Atom <= line.LastAtom || line == layout.Lines[^1]))
                (atom, nearest) = (place.Atom, Math.Abs(place.X - x));
        return SourceOf(layout, atom);
    }

    /// <summary>The areas, in the node's space, that show a stretch of the text: several where its direction turns.</summary>
    internal IReadOnlyList<Rect> SelectionAreas(int start, int end)
    {
        var layout = Fitted;
        var (from, to) = (AtomOf(layout, Math.Min(start, end)), AtomOf(layout, Math.Max(start, end)));
        List<Rect> areas = [];
        foreach (var line in layout.Lines)
        {
            var (left, right) = (float.NaN, float.NaN);
            foreach (var part in PartsOf(layout, line).Append(default))
            {
                if (part.End > from && part.Atom < to && part.End > part.Atom)
                {
                    (left, right) = (float.IsNaN(left) ? part.Left : left, part.Right);
                    continue;
                }
                if (float.IsNaN(left))
                    continue;
                var lead = TopLeft.X + layout.LeftOf(line, Align);
                areas.Add(new(lead + left, TopLeft.Y - line.Top - line.Height, right - left, line.Height));
                (left, right) = (float.NaN, float.NaN);
            }
        }
        return areas;
    }

    private int Beside(int index, int step)
    {
        List<int> stops = [.. VisualCaretStops];
        var at = stops.IndexOf(CaretStops.LastOrDefault(stop => stop <= index, 0)) + step;
        return at >= 0 && at < stops.Count ? stops[at] : index;
    }

    private int SourceOf(int atom) => SourceOf(Fitted, atom);

    private int SourceOf(TextLayout layout, int atom) =>
        atom < layout.Atoms.Count ? layout.Atoms[atom].SourceIndex : Text.Length;

    private static int AtomOf(TextLayout layout, int index)
    {
        var atom = layout.Atoms.FindIndex(atom => atom.SourceIndex >= index);
        return atom < 0 ? layout.Atoms.Count : atom;
    }

    /// <summary>
    /// A line cut into the graphemes that a caret stands between, left to right: a glyph and its marks, or one of the
    /// letters that a ligature joins, which share its width.
    /// </summary>
    private List<Part> PartsOf(TextLayout layout, TextLayout.Line line)
    {
        // Kept for the line last asked about, as the stops of a line are each looked up in turn.
        if (_partsOfLine.Layout == layout && _partsOfLine.Start == line.Start)
            return _partsOfLine.Parts;
        List<Part> parts = [];
        var starts = GraphemeStarts;
        for (var i = line.Start; i < line.End; )
        {
            var glyph = layout.Glyphs[i];
            var (left, right, j) = (glyph.X, glyph.X + glyph.Advance, i + 1);
            for (; j < line.End && layout.Glyphs[j].First == glyph.First; j++)
                (left, right) = (
                    Math.Min(left, layout.Glyphs[j].X),
                    Math.Max(right, layout.Glyphs[j].X + layout.Glyphs[j].Advance)
                );
            var end = glyph.First + glyph.Count;
            // The graphemes that begin inside the cluster; the starts are in order, so they are found by halves.
            List<int> inside = [glyph.First];
            var at = starts.BinarySearch(glyph.First + 1);
            for (at = at < 0 ? ~at : at; at < starts.Count && starts[at] < end; at++)
                inside.Add(starts[at]);
            var width = (right - left) / inside.Count;
            for (var n = 0; n < inside.Count; n++)
            {
                var k = glyph.IsRightToLeft ? inside.Count - 1 - n : n;
                parts.Add(
                    new(
                        inside[k],
                        k + 1 < inside.Count ? inside[k + 1] : end,
                        left + n * width,
                        left + (n + 1) * width,
                        glyph.IsRightToLeft
                    )
                );
            }
            i = j;
        }
        _partsOfLine = (layout, line.Start, parts);
        return parts;
    }

    /// <summary>
    /// The places between a line's graphemes where a caret is seen, left to right, each with the one atom it stands
    /// before. Where the direction turns, one place lies both after a grapheme of one direction and before one of the
    /// other, and the atoms on its two sides differ: each such place takes the atom that no other place has, so that
    /// every place is reached by stepping the arrows across the line, one at a time. Where either would do, a place
    /// takes the atom of the side that runs in the line's own direction.
    /// </summary>
    private List<Place> PlacesOf(TextLayout layout, TextLayout.Line line)
    {
        if (_placesOfLine.Layout == layout && _placesOfLine.Start == line.Start)
            return _placesOfLine.Places;
        var parts = PartsOf(layout, line);
        if (parts.Count == 0)
            return [];
        // The atom a caret stands before at each place, as the grapheme to its left and the one to its right see it.
        var places = new List<(float X, int FromLeft, int FromRight, bool LeftLeads)>(parts.Count + 1);
        for (var i = 0; i <= parts.Count; i++)
        {
            var (left, right) = (i > 0 ? parts[i - 1] : (Part?)null, i < parts.Count ? parts[i] : (Part?)null);
            var fromLeft = left is { } l ? (l.RightToLeft ? l.Atom : l.End) : -1;
            var fromRight = right is { } r ? (r.RightToLeft ? r.End : r.Atom) : -1;
            var leftLeads = left is { } one && one.RightToLeft == line.RightToLeft;
            places.Add((left?.Right ?? right!.Value.Left, fromLeft, fromRight, leftLeads));
        }
        var atoms = new int[places.Count];
        var taken = new HashSet<int>();
        for (var i = 0; i < places.Count; i++)
        {
            var (_, fromLeft, fromRight, _) = places[i];
            atoms[i] =
                fromLeft < 0 || fromLeft == fromRight ? fromRight
                : fromRight < 0 ? fromLeft
                : -1;
            if (atoms[i] >= 0)
                taken.Add(atoms[i]);
        }
        for (var open = atoms.Count(atom => atom < 0); open > 0; open--)
        {
            // A place of which one side's atom is taken takes the other's; else the first open one chooses.
            var at = Array.IndexOf(atoms, -1);
            for (var i = at; i < atoms.Length; i++)
                if (atoms[i] < 0 && (taken.Contains(places[i].FromLeft) || taken.Contains(places[i].FromRight)))
                {
                    at = i;
                    break;
                }
            var (_, fromLeft, fromRight, leftLeads) = places[at];
            atoms[at] =
                taken.Contains(fromLeft) ? fromRight
                : taken.Contains(fromRight) ? fromLeft
                : leftLeads ? fromLeft
                : fromRight;
            taken.Add(atoms[at]);
        }
        List<Place> found = [.. places.Select((place, i) => new Place(atoms[i], place.X))];
        _placesOfLine = (layout, line.Start, found);
        return found;
    }

    private readonly record struct Part(int Atom, int End, float Left, float Right, bool RightToLeft);

    private readonly record struct Place(int Atom, float X);
}
