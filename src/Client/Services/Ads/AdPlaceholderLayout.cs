namespace Brivox.Managers;

/// <summary>What the ad stand-ins show in place of an ad.</summary>
internal static class AdPlaceholderLayout
{
    private const float VideoSeconds = 5;
    private const float Width = 620;

    /// <summary>How wide a text may be: the popup's width within its margins.</summary>
    private const float TextWidth = Width - 2 * 36;

    /// <summary>Calls back when the video is over or is closed, saying which.</summary>
    public static void ShowVideo(bool rewarded, Action<bool> onClosed)
    {
        var view = Show(
            Kit.Popup(
                    "Ad break",
                    width: Width,
                    Kit.Area(240, 220, Kit.Rays(380), Kit.Picture("illustrations/mascot_cheer", 220, 220)),
                    Kit.Paragraph("This is a stand-in for a video ad.").Even(TextWidth),
                    Kit.Bar(0, VideoSeconds).As(out var progress),
                    Kit.Caption().As(out var countdown)
                )
                .As(out var frame)
        );
        frame.OnClose(() => Close(false));
        Tweens
            .Value(0, VideoSeconds, VideoSeconds, ShowTime)
            .SetEase(Ease.Linear)
            .SetTarget(view)
            .OnComplete(() => Close(true));

        void ShowTime(float elapsed)
        {
            progress.Value = elapsed;
            var left = (int)MathF.Ceiling(VideoSeconds - elapsed);
            countdown.Text =
                $"{(rewarded ? "Your reward in" : "Back to the game in")} {left} {(left == 1 ? "second" : "seconds")}";
        }

        void Close(bool finished)
        {
            view.KillTweens();
            view.DestroyNow();
            onClosed(finished);
        }
    }

    public static void ShowOfferwall(Action onClosed)
    {
        var view = Show(
            Kit.Popup(
                    "Offers",
                    width: Width,
                    Kit.Picture("illustrations/host_owl", 200, 200),
                    Kit.Paragraph("This is a stand-in for the offerwall. There are no offers here.").Even(TextWidth)
                )
                .As(out var frame)
        );
        frame.OnClose(() =>
        {
            view.DestroyNow();
            onClosed();
        });
    }

    // The ad screen keeps the loading overlay up, so the placeholder lies over it.
    private static Node Show(Node content) =>
        Scene.Active.Add(
            Layers.Canvas("AdPlaceholder", Layers.Front + 1).With(new PointerBlocker()).Holding(Kit.Backdrop(), content)
        );
}
