namespace Brivox.Trumvale;

/// <summary>The welcome with the two links and the accept button.</summary>
internal static class TCPrivacyPolicyPopupLayout
{
    [Popup(TCPrivacyPolicyPopupController.PopupName)]
    public static Node Build()
    {
        var controller = new TCPrivacyPolicyPopupController();
        return Kit.Popup(
                "Welcome",
                width: 620,
                Kit.Picture("illustrations/mascot", 170, 170),
                Kit.Paragraph("To play Trumvale, please read and accept our terms of service and privacy policy."),
                Kit.Row(
                    Gap.Screen,
                    Kit.Link("Terms of Service").OnClick(TCPrivacyPolicyPopupController.TermsAndConditions),
                    Kit.Link("Privacy Policy").OnClick(TCPrivacyPolicyPopupController.PrivacyPolicy)
                ),
                Kit.Button("Accept", Tone.Go, ButtonSize.Large).OnClick(() => controller.Accept().Forget())
            )
            .WithoutClose()
            .With(controller);
    }
}
