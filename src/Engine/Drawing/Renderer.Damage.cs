using SkiaSharp;

namespace Brivox.Engine;

// Before the window's picture is drawn, a walk like the drawing's finds what each node covers now and compares it
// with what it covered in the last picture: where that moved, or where a look changed in place, is damaged.
internal sealed partial class Renderer
{
    /// <summary>Draws nothing: the walk that finds the damage only places planes.</summary>
    private static readonly SKCanvas Nowhere = new SKNoDrawCanvas(1, 1);

    /// <summary>The nodes that drew in the last picture, and those that draw in this one.</summary>
    private List<Node> _drawn = [],
        _drawing = [];

    /// <summary>Nodes above the walk's starting points whose look changed, which the walk does not reach.</summary>
    private readonly List<Node> _changedAbove = [];

    /// <summary>Counts the windows's pictures for which damage was found.</summary>
    private int _pass;

    /// <summary>The view of the last walk; under another, every node covers other pixels.</summary>
    private SKRect _lastView;

    /// <summary>Whether the walk now under way may take a branch where nothing changed as covering what it did.</summary>
    private bool _reuses;

    /// <summary>
    /// Whether the walk now under way may take a graphic that paints its rectangle opaquely as hiding all that lies
    /// beneath it: on a flat canvas, and not within a mask, whose rounded corners let what lies beneath show.
    /// </summary>
    private bool _seesHiding;

    private int _masks;

    /// <summary>Whether the walk now under way is in a camera's world, whose turned quads may be kept.</summary>
    private bool _inWorld;

    /// <summary>The quads that held still in the walk now under way, which the damage found may cross.</summary>
    private readonly List<KeptQuad> _keptQuads = [];

    /// <summary>Counts the nodes that the walk now under way has reached, in the order that they are drawn.</summary>
    private int _walked;

    /// <summary>
    /// The topmost node that painted the whole view opaquely in the last picture, as the blurred capture behind a
    /// popup does: nothing drawn before it can show, wherever it moves.
    /// </summary>
    private Node? _cover;

    public void ForgetCover() => _cover = null;

    /// <summary>
    /// Adds to the damage where this picture differs from the window's last one, and remembers what each node
    /// covers for the next. The damage is full where there was no last picture to compare with.
    /// </summary>
    public void FindDamage(SKRect view, Damage damage)
    {
        _pass++;
        var clip = SKRectI.Round(view);
        (_walked, _cover) = (0, null);
        // A picture painted whole is rare, and walks everything, whatever may have changed without a node knowing.
        var reuses = !damage.IsFull && view == _lastView;
        _lastView = view;
        Stage.SortLayers();
        var (index, lowest) = (0, Stage.Layers.Count);
        foreach (var layer in Stage.Layers)
        {
            var additions = damage.Additions;
            BeforeLayer(index, damage);
            if (layer is Canvas { IsOwnLayer: true, IsShown: true } ui)
            {
                _painter.Begin(Nowhere, view, ui.Camera);
                // Through a camera of the world, a node's pixels move with the camera, which lies elsewhere.
                _reuses = reuses && ui.Camera == Camera.Flat;
                (_seesHiding, _masks) = (ui.Camera == Camera.Flat, 0);
                Measure(ui.Node, Appearance.Above(ui.Node), clip, ChangedAbove(ui.Node), damage);
            }
            else if (layer is Camera camera)
            {
                _painter.Begin(Nowhere, view, camera);
                (_reuses, _seesHiding, _inWorld) = (false, false, true);
                CollectWorld(camera);
                foreach (var item in _worldItems)
                    Measure(item.Node, Appearance.Above(item.Node), clip, ChangedAbove(item.Node), damage);
                _worldItems.Clear();
                _inWorld = false;
            }
            if (lowest == Stage.Layers.Count && damage.Additions != additions)
                lowest = index;
            index++;
        }
        // What drew before and draws no more leaves its place to what lies below.
        var before = damage.Additions;
        foreach (var node in _drawn)
            if (node.DrawnIn != _pass)
                damage.Add(node.DrawnBounds);
        foreach (var kept in _keptQuads)
            kept.WasCrossed = !kept.IsHeld && !kept.WasTried && damage.Intersects(kept.Covered);
        _keptQuads.Clear();
        NoteDamage(damage, lowest, went: damage.Additions != before);
        (_drawn, _drawing) = (_drawing, _drawn);
        _drawing.Clear();
        _changedAbove.ForEach(static node => node.BranchChanged = false);
        _changedAbove.Clear();
    }

    /// <summary>Whether a change of look above a starting point reaches it, as an alpha group's does.</summary>
    private bool ChangedAbove(Node node)
    {
        var changed = false;
        for (var above = node.Parent; above is not null; above = above.Parent)
            if (above.BranchChanged)
            {
                changed = true;
                _changedAbove.Add(above);
            }
        return changed;
    }

    private SKRectI Measure(Node node, Appearance inherited, SKRectI clip, bool changed, Damage damage)
    {
        (node.WalkedIn, node.WalkedAt) = (_pass, ++_walked);
        if (_reuses && !changed && !node.IsStale && node.DrawnIn == _pass - 1)
            return Reuse(node, damage);
        node.IsStale = false;
        (node.HidBounds, node.HidAll) = (SKRectI.Empty, false);
        changed |= node.BranchChanged;
        var looks = changed || node.LookChanged;
        var within = changed ? null : node.LookChangedWithin;
        (node.BranchChanged, node.LookChanged) = (false, false);
        var appearance = inherited.Within(node);
        if (appearance.Alpha < Invisible)
            return SKRectI.Empty;

        _painter.Appearance = appearance;
        var covered = SKRectI.Empty;
        foreach (var component in node.ComponentList)
            if (
                component is Graphic { Enabled: true, Alpha: >= Invisible } graphic
                && _painter.Place(node.LocalToWorld)
            )
            {
                covered = Join(covered, Covered(graphic, clip));
                if (_seesHiding && _masks == 0 && appearance.Alpha >= 1 && graphic.HidesBeneath)
                {
                    node.HidBounds = Larger(node.HidBounds, _painter.PixelsWithin(node.Rect, clip));
                    node.HidAll |= _painter.Holds(node.Rect, clip);
                }
            }
        // What this node paints over in the window is drawn before it: a change there shows nowhere.
        Hide(node, damage);
        var still = !looks && node.DrawnIn == _pass - 1 && node.DrawnBounds == covered;
        var slanted = _inWorld && _painter.Place(node.LocalToWorld) && _painter.IsSlanted;
        var part =
            looks && within is { } share && _painter.Place(node.LocalToWorld)
                ? _painter.PixelsCovered(Share(node.Rect, share), clip)
                : (SKRectI?)null;
        Record(node, covered, looks, damage, part);
        if (_inWorld)
            KeepQuads(node, still && slanted, covered, damage);

        var branch = covered;
        var mask = node.GetEnabled<Mask>();
        if (mask is not null)
        {
            if (!_painter.Place(node.LocalToWorld))
                return Finish(node, branch);
            clip.Intersect(_painter.PixelsCovered(mask.Area, clip));
            _masks++;
        }
        foreach (var child in node.ChildList)
            if (child.ActiveSelf && !Canvas.Interrupts(child))
                branch = Join(branch, Measure(child, appearance, clip, changed, damage));
        if (mask is not null)
            _masks--;
        return Finish(node, branch);
    }

    private static SKRectI Finish(Node node, SKRectI branch) => node.BranchBounds = branch;

    /// <summary>
    /// Keeps the pixels of a turned quad that held still while the last picture painted across it, and lets them go as
    /// soon as it changes: either way its whole place is painted again, so that it shows kept or drawn all over.
    /// </summary>
    private void KeepQuads(Node node, bool still, SKRectI covered, Damage damage)
    {
        foreach (var component in node.ComponentList)
        {
            if (component is not Quad { Enabled: true } quad)
                continue;
            var kept = quad.Kept;
            if (!still)
            {
                // A change seen only in a part of the node would leave the rest showing the kept pixels.
                if (kept.IsHeld)
                    damage.Add(Join(kept.Covered, covered));
                kept.Drop();
                continue;
            }
            if (kept.WasCrossed)
            {
                // Tried once until the quad changes: one that draws otherwise keeps nothing, and is not asked again.
                (kept.IsWanted, kept.WasTried) = (true, true);
                damage.Add(covered);
            }
            kept.Covered = covered;
            _keptQuads.Add(kept);
        }
    }

    /// <summary>
    /// Takes a branch in which nothing changed as covering what it covered in the last picture: the nodes that the
    /// last walk reached are reached again, without being measured.
    /// </summary>
    private SKRectI Reuse(Node node, Damage damage)
    {
        (node.DrawnIn, node.WalkedIn, node.WalkedAt) = (_pass, _pass, ++_walked);
        Hide(node, damage);
        if (!node.DrawnBounds.IsEmpty)
            _drawing.Add(node);
        foreach (var child in node.ChildList)
            if (child.DrawnIn == _pass - 1)
                Reuse(child, damage);
        return node.BranchBounds;
    }

    private void Hide(Node node, Damage damage)
    {
        if (node.HidBounds.IsEmpty)
            return;
        damage.ForgetWithin(node.HidBounds);
        if (node.HidAll)
            _cover = node;
    }

    /// <summary>
    /// Whether the branch lay wholly beneath an opaque cover over the whole view in the last picture, below it in the
    /// order of drawing and holding neither the cover nor a canvas of its own order, which the walk reaches elsewhere:
    /// then nothing that changes in the branch can show while the cover stays.
    /// </summary>
    public bool LiesBeneathCover(Node branch)
    {
        if (_cover is not { } cover || branch.WalkedIn != _pass || branch.WalkedAt >= cover.WalkedAt)
            return false;
        for (var above = cover.Parent; above is not null; above = above.Parent)
            if (above == branch)
                return false;
        return HoldsNothingAbove(branch, cover);

        static bool HoldsNothingAbove(Node node, Node cover)
        {
            foreach (var child in node.ChildList)
                if (
                    child.WalkedIn == cover.WalkedIn && child.WalkedAt >= cover.WalkedAt
                    || Canvas.Interrupts(child) && child.WalkedIn != cover.WalkedIn
                    || !HoldsNothingAbove(child, cover)
                )
                    return false;
            return true;
        }
    }

    private SKRectI Covered(Graphic graphic, SKRectI clip)
    {
        try
        {
            return _painter.PixelsCovered(graphic.Extent(_painter), clip);
        }
        catch (Exception exception)
        {
            ConsoleLog.Exception(exception);
            return clip;
        }
    }

    /// <param name="part">Where alone the look changed, if it is known, in window pixels.</param>
    private void Record(Node node, SKRectI covered, bool changed, Damage damage, SKRectI? part)
    {
        // A node that two cameras see is drawn twice in one picture.
        if (node.DrawnIn == _pass)
        {
            damage.Add(covered);
            node.DrawnBounds = Join(node.DrawnBounds, covered);
            return;
        }
        var before = node.DrawnIn == _pass - 1 ? node.DrawnBounds : SKRectI.Empty;
        if (changed && before == covered && part is { } within)
            damage.Add(within);
        else if (changed || before != covered)
        {
            damage.Add(before);
            damage.Add(covered);
        }
        (node.DrawnBounds, node.DrawnIn) = (covered, _pass);
        if (!covered.IsEmpty)
            _drawing.Add(node);
    }

    private static Rect Share(Rect whole, Rect share) =>
        new(
            whole.X + share.X * whole.Width,
            whole.Y + share.Y * whole.Height,
            share.Width * whole.Width,
            share.Height * whole.Height
        );

    private static SKRectI Larger(SKRectI a, SKRectI b) => (long)a.Width * a.Height >= (long)b.Width * b.Height ? a : b;

    private static SKRectI Join(SKRectI a, SKRectI b) =>
        a.IsEmpty ? b
        : b.IsEmpty ? a
        : SKRectI.Union(a, b);
}
