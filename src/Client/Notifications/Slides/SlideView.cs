namespace Brivox.Trumvale;

/// <summary>The parts of the slide. Its animator answers to "Init", "Close" and "Exit", and releases the slide when it has left.</summary>
public sealed record SlideView(
    Animator Animator,
    Label Kind,
    Label Description,
    Label Title,
    Image Picture,
    Node Reward,
    Label Caption,
    Label Value,
    Node Button,
    Slider TimeBar
);
