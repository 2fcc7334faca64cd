using SkiaSharp;

namespace Brivox.Engine;

// While one layer changes over layers that hold still, such as the tutorial's balloon over the home screen, what
// those below paint is kept apart, so that a damaged piece copies it and draws only the layers from the changing one up.
internal sealed partial class Renderer
{
    /// <summary>In so many pictures in a row must the same layer be the lowest to change before the layers below it are kept.</summary>
    private const int SteadyPictures = 2;

    /// <summary>The same, for the kept layers to be painted again from another layer up.</summary>
    private const int MovingPictures = 8;

    private readonly Underlay _underlay = new();

    /// <summary>The lowest layer that changed in the pictures just before, and in how many of them in a row.</summary>
    private (Layer? Layer, int Pictures) _lowestChanged;

    /// <summary>The picture whose changes below the kept layers are yet to be painted into them; zero for none.</summary>
    private int _owedPicture;

    /// <summary>Where the layers below the kept ones changed in that picture.</summary>
    private readonly List<SKRectI> _owed = [];

    /// <summary>Lets the kept pixels and coverages go where no picture used them since the last time this was asked.</summary>
    public void ReleaseUnused()
    {
        _underlay.ReleaseUnused();
        _painter.AgeCoverages();
    }

    /// <summary>What the pixels kept of still layers take, in bytes.</summary>
    public long KeptBytes => _underlay.Bytes;

    public long CoverageBytes => _painter.CoverageBytes;

    /// <summary>Called as the walk that finds the damage comes to each layer: what it found so far, those below add.</summary>
    private void BeforeLayer(int index, Damage damage)
    {
        if (index == 0)
            _owed.Clear();
        if (index != _underlay.Depth || _underlay.Above is null)
            return;
        // Taken before the layers from there up are walked, which may drop the damage that they hide.
        Owe(damage.Rects);
    }

    /// <summary>Adds to what is owed, leaving out a piece within another, which would paint the same pixels twice.</summary>
    private void Owe(IReadOnlyList<SKRectI> rects)
    {
        foreach (var rect in rects)
        {
            var within = false;
            foreach (var owed in _owed)
                within |= owed.Contains(rect);
            if (within)
                continue;
            for (var index = _owed.Count - 1; index >= 0; index--)
                if (rect.Contains(_owed[index]))
                    _owed.RemoveAt(index);
            _owed.Add(rect);
        }
    }

    /// <summary>Takes note of which layers the damage just found comes from, before the picture is drawn.</summary>
    /// <param name="lowest">The place of the lowest layer whose nodes added to the damage.</param>
    /// <param name="went">Whether nodes that drew before draw no more, in whatever layer they were.</param>
    private void NoteDamage(Damage damage, int lowest, bool went)
    {
        var layers = Stage.Layers;
        // A change below the kept pixels that no picture painted into them leaves them untrue.
        if (_owedPicture != 0 || damage.IsFull || !_underlay.Fits(layers, damage.Window.Size))
            _underlay.Forget();
        if (went)
        {
            // What went may have lain anywhere below; what changed below and is hidden by a layer above stays owed.
            lowest = 0;
            Owe(damage.Rects);
        }
        _owedPicture = _underlay.Above is not null && lowest < _underlay.Depth ? _pass : 0;
        if (damage.IsEmpty)
            return;
        var layer = lowest > 0 && lowest < layers.Count && !damage.IsFull ? layers[lowest] : null;
        _lowestChanged = (layer, layer is not null && layer == _lowestChanged.Layer ? _lowestChanged.Pictures + 1 : 1);
    }

    /// <summary>
    /// Paints the damage from kept pixels of the layers below those that change; false where there are none to keep.
    /// </summary>
    private bool TryDrawOverUnderlay(SKCanvas canvas, SKRect view, Damage damage)
    {
        var (layers, window) = (Stage.Layers, damage.Window.Size);
        if (canvas.Context is not null)
            return false;
        var fits = _underlay.Fits(layers, window);
        // The layers are kept from the lowest that changes once it has done so for a while: sooner where none are kept.
        var lower =
            _lowestChanged is { Layer: { } lowest }
            && _lowestChanged.Pictures >= (fits ? MovingPictures : SteadyPictures)
                ? layers.IndexOf(lowest)
                : -1;
        if (lower > 0 && (!fits || lower != _underlay.Depth) && DrawsBelow(layers, lower))
        {
            // Seen through a camera, a layer is placed by a matrix of its own, which a view moved by whole pixels
            // would not round alike: such layers are kept for the whole window.
            _underlay.Begin(layers, lower, window, whole: layers.Take(lower).Any(layer => layer is Camera));
            PaintUnderlay(view, _underlay.Area, within: false);
        }
        else if (fits)
        {
            if (_owedPicture == _pass)
                foreach (var rect in _owed)
                    PaintUnderlay(view, SKRectI.Intersect(rect, _underlay.Area), within: true);
        }
        else
            return false;
        // The kept pixels grow to where the changing layers reach, not to where a layer below them changes once.
        var belowChanged = _owedPicture == _pass;
        _owedPicture = 0;

        if (!belowChanged)
            foreach (var rect in damage.Rects)
                PaintUnderlay(view, _underlay.Cover(rect), within: false);
        foreach (var rect in damage.Rects)
        {
            canvas.Save();
            canvas.ClipRect(rect);
            _within = rect;
            if (_underlay.Area.Contains(rect))
            {
                _underlay.CopyTo(canvas);
                DrawLayers(canvas, view, null, keep: true, from: _underlay.Depth);
            }
            else
                DrawLayers(canvas, view, null, keep: true);
            canvas.Restore();
        }
        return true;
    }

    /// <summary>Whether any of the layers below that place draws by itself, as a canvas nested in another does not.</summary>
    private static bool DrawsBelow(List<Layer> layers, int place)
    {
        for (var index = 0; index < place; index++)
            if (layers[index] is Camera or Canvas { IsOwnLayer: true, IsShown: true })
                return true;
        return false;
    }

    /// <summary>Paints the kept layers into their pixels there, if anywhere.</summary>
    /// <param name="within">Whether what lies wholly outside is left out, as it is where only part of them changed.</param>
    private void PaintUnderlay(SKRect view, SKRectI rect, bool within)
    {
        if (rect.IsEmpty)
            return;
        var underlay = _underlay.Canvas;
        underlay.Save();
        underlay.ClipRect(view);
        underlay.ClipRect(rect);
        _within = within ? rect : null;
        DrawLayers(underlay, _underlay.Moved(view), null, keep: true, to: _underlay.Depth);
        _within = null;
        underlay.Restore();
    }
}
