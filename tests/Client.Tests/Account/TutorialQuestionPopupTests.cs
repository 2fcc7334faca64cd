/*
 * Checks that leaving the tutorial question with the back key counts as skipping: the callback
 * runs once, the stage moves from question to welcome and the popup closes. The popup's node must
 * also bear OldPopupName, which tells which variant was shown.
 */
namespace Brivox.Trumvale;

public sealed class TutorialQuestionPopupTests
{
    [Fact]
    public void Backing_out_skips_the_tutorial_and_closes_the_popup_of_the_tests_variant()
    {
        using var client = LobbyClient.Start();
        var tutorial = client.Show(new TutorialSupport { TutorialStage = "question" });
        var popup = client.Loop.Await(ScreenManager.ShowPopup<TutorialQuestionPopupController>())!;
        var skipped = 0;
        popup.SetSkipCallback(() => skipped++);
        client.Settle();

        client.Loop.Await(ScreenManager.BackScreenAsync());
        client.Loop.RunUntil(() => !ScreenManager.IsPopupOpened());

        Assert.Equal(TutorialQuestionPopupController.OldPopupName, popup.Node.Name);
        Assert.Equal(("welcome", 1), (tutorial.TutorialStage, skipped));
        Assert.False(ScreenManager.IsPopupOpened());
        Assert.Empty(client.Errors);
    }
}
