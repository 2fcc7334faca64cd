namespace Brivox.Controllers;

/// <summary>Locks a button and shows a text with running dots in it while something loads.</summary>
[SaysWhenDue]
public sealed class LoadingButton(Label buttonLabel) : Component
{
    private const float DotSeconds = 0.5f;
    private const int MostDots = 3;
    private const float Margin = 1e-3f;

    private string? _defaultLabel;
    private bool _loading;
    private float _timeAnim;
    private int _dots;

    public string LoadingText { get; set; } = "Loading";

    public void SetLoading(bool loading)
    {
        _defaultLabel ??= buttonLabel.Text;
        (_loading, _dots) = (loading, 0);
        buttonLabel.Text = loading ? LoadingText : _defaultLabel;
        Node.Require<Button>().Interactable = !loading;
    }

    protected override void OnUpdate()
    {
        if (!_loading)
            return;
        if ((_timeAnim += Loop.ClockDeltaTime) > DotSeconds)
        {
            // What ran past the dot counts towards the next, so that the dots keep to the clock at any pace of frames.
            (_timeAnim, _dots) = (_timeAnim % DotSeconds, (_dots + 1) % (MostDots + 1));
            buttonLabel.Text = LoadingText + new string('.', _dots);
        }
        // The next dot comes on time however long a still screen lets a frame wait: in the frame just past it.
        Loop.StepWithin(DotSeconds - _timeAnim + Margin);
    }
}
