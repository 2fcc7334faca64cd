/*
 * Dresses a booster badge each time it is enabled. On the game screen OnEnable shows the shadow,
 * sets its size and opacity, and lets Place move the badge; on other screens it only hides the
 * shadow. The place is found by two keys, the room's and the side of the table, which is read from
 * the parent node's name, so the badge must hang under its seat's point before it is enabled.
 */
namespace Brivox.Trumvale;

/// <summary>Gives a seat's booster badge its shadow on the table, and the place that the room's settings ask for.</summary>
public sealed class BoosterController : Component
{
    public const string SettingsFolder = "Settings/Booster";

    private const int RoomKeyLength = 3;

    /// <summary>
    /// Within this class the name means this enum and hides the record BoosterPosition, which pairs
    /// one of these sides with a position.
    /// </summary>
    public enum BoosterPosition
    {
        Up,
        Left,
        Right,
        Down,
    }

    /// <summary>The shadow's opacity in percent.</summary>
    public enum ShadowEdge
    {
        Light = 40,
        Smooth = 50,
        Medium = 60,
        Strong = 80,
        Full = 100,
    }

    public ShadowEdge DefaultShadowEdge { get; init; } = ShadowEdge.Strong;
    public float ShadowSize { get; init; } = 0.25f;

    public bool ShadowEnabled
    {
        get => Shadow?.Enabled == true;
        set => Shadow?.Enabled = value;
    }

    /// <summary>
    /// The last three characters of the room id, so an id ending in "_1_2" gives "1_2". A missing
    /// or shorter id gives "0_0".
    /// </summary>
    public static string CurrentRoom =>
        GameplayManager.Instance?.CurrentState?.MatchConfig?.RoomId is { Length: >= RoomKeyLength } id
            ? id[^RoomKeyLength..]
            : "0_0";

    public BoosterPosition CurrentBoosterSpawnedPosition =>
        Node.Parent?.Name switch
        {
            "Point0" => BoosterPosition.Down,
            "Point1" => BoosterPosition.Left,
            "Point3" => BoosterPosition.Right,
            _ => BoosterPosition.Up,
        };

    /// <summary>
    /// The first direct child with a Quad. Only a found one is kept, so a shadow added later is
    /// still picked up; until then the setters do nothing.
    /// </summary>
    private Quad? Shadow =>
        field ??= Node.Children.Select(child => child.GetComponent<Quad>()).OfType<Quad>().FirstOrDefault();

    public void SetShadowVisibility(bool isVisible) => ShadowEnabled = isVisible;

    public void SetShadowSize(float newSize) => Shadow?.Node.LocalScale = new(newSize);

    /// <summary>
    /// Takes percent: 80 becomes an opacity of 0.8.
    /// </summary>
    public void SetAlpha(float newAlpha) => Shadow?.Alpha = newAlpha / 100;

    protected override void OnCreate() => SetShadowVisibility(false);

    protected override void OnEnable()
    {
        var onTable = ScreenManager.GetCurrentScreenName() == GameSceneLayout.ScreenName;
        SetShadowVisibility(onTable);
        if (!onTable)
            return;

        SetShadowSize(ShadowSize);
        SetAlpha((int)DefaultShadowEdge);
        Place();
    }

    private void Place()
    {
        var settings = Assets.LoadAll<BoosterSetting>(SettingsFolder).Where(setting => setting.GameRoom == CurrentRoom);
        // Just one setting may match the room. With none or several, the badge stays where it is.
        if (settings.ToList() is not [var only])
            return;
        if (only.Positions.FirstOrDefault(place => place.SpawnedPosition == CurrentBoosterSpawnedPosition) is { } found)
            Node.LocalPosition = found.NewPosition;
    }
}
