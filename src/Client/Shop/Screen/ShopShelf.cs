namespace Brivox.Trumvale;

/// <summary>The row of sections and the tabs above it, which keep in step whichever of them the player moves.</summary>
public sealed class ShopShelf(IReadOnlyList<ShopSection> sections, ScrollView scroll, Node highlight) : Component
{
    private const float DeselectedAlpha = 0.1f;
    private const float HighlightSeconds = 0.25f;

    // Where the shelf itself last put the row. Any other position is the player's doing.
    private float _placedAt;

    public string Current { get; private set; } = ShopCategory.FreeRewards;

    public ShopSection this[string category] => sections.First(section => section.Category == category);

    /// <summary>A category without a section on show highlights nothing, and brings the free rewards to the middle.</summary>
    public void Select(string category)
    {
        MoveHighlight(category);
        MoveScrollToPage(category);
    }

    public void MoveScrollToPage(string category)
    {
        scroll.ScrollTo((Shown(category) ?? this[ShopCategory.FreeRewards]).Panel);
        _placedAt = scroll.Offset.X;
    }

    /// <summary>Shows or hides a section and its tab, without the others seeming to move.</summary>
    public void SetShown(string category, bool isShown, bool? hasTab = null)
    {
        var section = this[category];
        if (section.IsShown == isShown && section.Tab.Node.ActiveSelf == (hasTab ?? isShown))
            return;

        section.Panel.SetActive(isShown);
        section.Tab.Node.SetActive(hasTab ?? isShown);
        Select(Current);
    }

    protected override void OnEnable() => scroll.ValueChanged += OnScrollValueChanged;

    protected override void OnDisable() => scroll.ValueChanged -= OnScrollValueChanged;

    private ShopSection? Shown(string category) =>
        sections.FirstOrDefault(section => section.Category == category && section.IsShown);

    private void MoveHighlight(string category)
    {
        Current = category;
        var chosen = Shown(category);
        foreach (var section in sections)
        {
            section.TabText.Color = section == chosen ? Theme.GoldInk : Theme.Muted;
            section.Cover.Node.SetActive(section != chosen);
            section.Fade.KillTweens();
            section.Fade.TweenFade(section == chosen ? 1 : DeselectedAlpha, 0.2f);
        }

        var seconds = highlight.ActiveSelf ? HighlightSeconds : 0;
        highlight.KillTweens();
        highlight.SetActive(chosen is not null);
        if (chosen?.Tab.Node is not { } tab)
            return;

        tab.UpdateLayout();
        highlight.TweenSize(tab.Size, seconds);
        highlight.TweenLocalMove(tab.LocalPosition + new Vector3(tab.Rect.Center, 0), seconds);
    }

    private void OnScrollValueChanged(Vector2 position)
    {
        if (Math.Abs(scroll.Offset.X - _placedAt) < 1)
            return;

        _placedAt = float.MinValue;
        var shown = sections.Where(section => section.IsShown).ToList();
        var spacing = scroll.Content.GetComponent<RowLayout>()?.Spacing ?? 0;
        if (
            Following([.. shown.Select(section => section.Panel.Width)], spacing, scroll.Offset.X) is { } index
            && shown[index].Category != Current
        )
            MoveHighlight(shown[index].Category);
    }

    /// <summary>
    /// The section that the row's offset has reached: the first whose running sum of widths, each less the spacing,
    /// holds the offset. Past the last, none, and the highlight stays where it was.
    /// </summary>
    internal static int? Following(IReadOnlyList<float> widths, float spacing, float offset)
    {
        var sum = 0f;
        for (var index = 0; index < widths.Count; index++)
            if (Math.Abs(offset) <= (sum += widths[index] - spacing))
                return index;
        return null;
    }
}
