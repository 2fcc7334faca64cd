namespace Brivox.Trumvale;

/// <summary>The names of the toolbar's styles, and which screen or popup has which. The others have none.</summary>
public static class ToolbarStyles
{
    public const string Empty = "Empty";
    public const string Hidden = "Hidden";
    public const string Default = "Default";
    public const string DefaultBack = "DefaultBack";
    public const string Balance = "Balance";
    public const string Game = "Game";
    public const string TutorialGame = "TutorialGame";

    // Rewards fly to these three. No screen may have one: a flight starts with the switch to its style.
    public const string DefaultOnly = "DefaultOnly";
    public const string Wallet = "Wallet";
    public const string WalletSlim = "WalletSlim";

    public static readonly ToolbarScreenConfig[] Screens =
    [
        new(SceneNames.Main, HomeScreenController.ScreenName, Default),
        new(SceneNames.Main, SelectionScreenController.ScreenName, DefaultBack),
        new(SceneNames.Main, ShopScreen.ScreenName, DefaultBack),
        new(SceneNames.Main, StoreScreenController.ScreenName, DefaultBack),
        new(SceneNames.Main, RankingScreenController.ScreenName, DefaultBack),
        new(SceneNames.Main, EventScreenController.ScreenName, DefaultBack),
        new(SceneNames.Main, ChallengeScreenController.ScreenName, DefaultBack),
        new(SceneNames.Main, SocialScreenController.ScreenName, DefaultBack),
        new(SceneNames.Main, DuoScreenController.ScreenName, DefaultBack),
        new(SceneNames.Game, GameSceneLayout.ScreenName, Game),
        new(SceneNames.Tutorial, TutorialSceneLayout.ScreenName, TutorialGame),
    ];

    public static readonly ToolbarPopupConfig[] Popups =
    [
        new(LuckySpinPopupController.PopupName, Balance),
        new(LuckySpinPremiumPopupController.PopupName, Balance),
        new(PurchaseOptPopupController.PopupName, Balance),
    ];
}
