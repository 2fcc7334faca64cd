/*
 * Drives a toast through a stepped test loop and checks when it comes, stays and goes. Each test
 * shows the toast, runs the loop for set stretches of seconds, and reads the plate's place or the
 * toast's state between them, so the order and length of the runs decide what is checked.
 */
using static Brivox.Controllers.ToastMessageController;

namespace Brivox.Client.Tests;

public sealed class ToastTests
{
    [Theory]
    [InlineData(AnimationMode.Default)]
    [InlineData(AnimationMode.MoveHorizontal)]
    [InlineData(AnimationMode.Scale)]
    [InlineData(AnimationMode.FadeInOut)]
    [InlineData(AnimationMode.ScaleWithFade)]
    public void A_toast_outlives_the_one_it_replaces_and_leaves_after_its_own_time(AnimationMode mode)
    {
        using var loop = new TestLoop();
        var toast = loop.Display(ToastMessageLayout.Build());
        toast.ShowToast(
            new()
            {
                Message = "First",
                Duration = 1,
                AnimationMode = mode,
            }
        );
        loop.Run(0.2);
        // Hidden 0.2 s into a 1 s toast, so if the first toast's timing survived, it would run out
        // about 0.5 s after the second is shown.
        toast.HideToast();
        loop.Run(0.3);

        toast.ShowToast(
            new()
            {
                Message = "Second",
                Duration = 2,
                AnimationMode = mode,
                IconEnabled = true,
            }
        );
        // 2.4 s is past the second's 2 s, yet the plate must still be at its resting place; by 3.2
        // s it must be gone.
        loop.Run(2.4);
        var plate = toast.Node.FindDeep("Plate")!;
        Assert.Equal(Stage.Height - 20, Stage.ScreenRectOf(plate).YMax, 0.1);
        Assert.True(Stage.IsShown(plate.Find("Icon")!));

        loop.Run(0.8);
        Assert.Equal(ToastState.Stopped, toast.CurrentState);
        Assert.False(Stage.IsShown(plate));
    }

    [Fact]
    public void A_tap_runs_the_callback_once_and_a_swipe_only_dismisses()
    {
        using var loop = new TestLoop();
        var (toast, taps) = (loop.Display(ToastMessageLayout.Build()), 0);
        var plate = toast.Node.FindDeep("Plate")!;

        Dismiss(() => loop.DragUp(plate, 25));
        Assert.Equal(0, taps);
        Dismiss(() =>
        {
            loop.Tap(plate);
            // The click is repeated directly after the tap, and the count must still be 1.
            toast.ToastClick();
        });
        Assert.Equal(1, taps);

        void Dismiss(Action gesture)
        {
            toast.ShowToast(
                new()
                {
                    Message = "Olive invites you",
                    Duration = 60,
                    ToastCallBack = () => taps++,
                }
            );
            loop.Run(1);
            gesture();
            loop.Run(0.6);
            Assert.Equal(ToastState.Stopped, toast.CurrentState);
        }
    }
}
