namespace Brivox.Trumvale;

/// <summary>Answers which icon sizes a reward row uses for an item.</summary>
public static class RewardItemSettingsController
{
    public static bool HasCustomSettings(string itemToCheck) => Find(itemToCheck) is not null;

    public static bool IsDailyMission(string itemToCheck) => Find(itemToCheck)?.DailyMissionItem == true;

    public static Vector2 GetItemIconSize(string itemKey) =>
        Find(itemKey)?.NormalSize ?? RewardItemSettingsBase.DefaultNormalSize;

    public static Vector2 GetItemAmountIconSize(string itemKey) =>
        Find(itemKey)?.SmallSize ?? RewardItemSettingsBase.DefaultSmallSize;

    public static string GetDescriptionFromEnumValue(Enum value) => value.GetDescription();

    private static RewardItemSettingsBase? Find(string itemKey) =>
        RewardItemSettings.Shipped.SettingsBase.FirstOrDefault(entry =>
            Process(GetDescriptionFromEnumValue(entry.SelectedRewardItem)) == Process(itemKey)
        );

    // Only the currencies have a large picture that differs in shape from the small one.
    private static string Process(string key) =>
        key is "currency_coin_large" or "currency_crystal_large" ? key : key.Replace("_large", "");
}
