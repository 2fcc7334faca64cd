namespace Brivox.Trumvale;

/// <summary>The parts of the slide. Its animator answers to "Init", "Close" and "Exit", and releases the slide when it has left.</summary>
public sealed record SlideView
{
    public required Animator Animator { get; init; }
    public required Label Kind { get; init; }
    public required Label Description { get; init; }
    public required Label Title { get; init; }
    public required Image Picture { get; init; }
    public required Node Reward { get; init; }
    public required Label Caption { get; init; }
    public required Label Value { get; init; }
    public required Node Button { get; init; }
    public required Slider TimeBar { get; init; }
}
