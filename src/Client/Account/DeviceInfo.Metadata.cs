/*
 * Describes the device and its system as short strings, read afresh from Device, Application and
 * Clock on each access. DeviceType and OperatingSystem sort raw readings into a small set of
 * words, and IsTablet settles by screen diagonal what the model name leaves open.
 * GetDeviceMetadata gathers the strings under fixed keys for one description.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Brivox.Support;

public static partial class DeviceInfo
{
    private const int MaxTextLength = 72;
    private const float SmallestTabletInches = 6;

    /// <summary>
    /// Searched from the top: the first family with a mark inside the upper-cased system name wins,
    /// so the order counts and marks must be in capitals. "Mac OS X 10.15" contains MAC and gives
    /// OSX.
    /// </summary>
    private static readonly (string Family, string[] Marks)[] SystemFamilies =
    [
        ("WINDOWS", ["WINDOWS"]),
        ("OSX", ["OSX", "MAC"]),
        ("IOS", ["IOS", "IPHONE", "IPAD"]),
        ("LINUX", ["LINUX"]),
        ("ANDROID", ["ANDROID"]),
        ("BLACKBERRY", ["BLACKBERRY"]),
    ];

    public static string Platform => Application.Platform;
    public static string DeviceModel => Cut(Device.Model);
    public static string DeviceName => DeviceNames.Find(Device.Model) ?? DeviceModel;
    public static string Manufacturer => Cut(Device.Manufacturer);
    /// <summary>
    /// Takes the first unbroken run only: "Android OS 14 / API-34" gives "14". Without a match the
    /// value is empty, and GetDeviceMetadata leaves it out.
    /// </summary>
    public static string OperatingSystemVersion => VersionPattern().Match(Device.OperatingSystem).Value;
    /// <summary>
    /// The sign is written even for zero: 0 gives "+00", 5 gives "+05" and -3 gives "-03".
    /// </summary>
    public static string TimezoneOffset => UtcOffsetHours.ToString("+00;-00", CultureInfo.InvariantCulture);
    public static string LanguageCode => DeviceLanguages.Find(Device.LanguageCode).Code;
    public static string ScreenSize => $"{Device.ScreenWidth}x{Device.ScreenHeight}";
    public static string Dpi => Device.Dpi.ToString(CultureInfo.InvariantCulture);
    public static string Ram => Device.MemoryMegabytes.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The iPhone test comes before the size test, so that a large iPhone stays a phone.
    /// </summary>
    public static string DeviceType =>
        Device.Kind switch
        {
            DeviceKind.Handheld when Device.Model.StartsWith("iPhone", StringComparison.Ordinal) => "MOBILE_PHONE",
            DeviceKind.Handheld when Device.Model.StartsWith("iPad", StringComparison.Ordinal) || IsTablet() =>
                "TABLET",
            DeviceKind.Handheld => "MOBILE_PHONE",
            DeviceKind.Console => "CONSOLE",
            DeviceKind.Desktop => "PC",
            _ => "UNKNOWN",
        };

    /// <summary>
    /// When no family matches, FirstOrDefault yields a tuple whose Family is null, which becomes
    /// "UNKNOWN".
    /// </summary>
    public static string OperatingSystem =>
        SystemFamilies
            .FirstOrDefault(system => system.Marks.Any(Device.OperatingSystem.ToUpperInvariant().Contains))
            .Family switch
        {
            "ANDROID" when Device.Model.Contains("AMAZON", StringComparison.OrdinalIgnoreCase) => "FIREOS",
            var family => family ?? "UNKNOWN",
        };

    internal static string LanguageName => DeviceLanguages.Find(Device.LanguageCode).Name;
    internal static int UtcOffsetHours => Clock.Provider.GetLocalNow().Offset.Hours;

    public static (int Width, int Height) GetScreenSize() => (Device.ScreenWidth, Device.ScreenHeight);

    /// <summary>
    /// The diagonal in pixels over the pixels per inch: 1080x1920 at 400 dpi is about 2203 / 400 =
    /// 5.5 inches, not a tablet.
    /// </summary>
    public static float ScreenSizeInches() =>
        new Vector2(Device.ScreenWidth, Device.ScreenHeight).Length() / Device.Dpi;

    public static bool IsTablet() => ScreenSizeInches() > SmallestTabletInches;

    /// <summary>The description of the device, without the entries that have no value.</summary>
    public static Dictionary<string, string> GetDeviceMetadata()
    {
        (string Key, string Value)[] entries =
        [
            ("platform", Platform),
            ("deviceName", DeviceName),
            ("deviceType", DeviceType),
            ("os", OperatingSystem),
            ("osVersion", OperatingSystemVersion),
            ("manufacturer", Manufacturer),
            ("tz", TimezoneOffset),
            ("language", LanguageCode),
            ("screenSize", ScreenSize),
            ("screenDpi", Dpi),
            ("ram", Ram),
        ];
        // Keys must differ, or ToDictionary throws.
        return entries.Where(entry => entry.Value.Length > 0).ToDictionary();
    }

    private static string Cut(string text) => text.LimitLength(MaxTextLength);

    [GeneratedRegex(@"[\d|\.]+")]
    private static partial Regex VersionPattern();
}
