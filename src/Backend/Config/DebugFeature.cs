using System.Globalization;

namespace Brivox.Backend;

/// <summary>What the debug menu and the support form ask of the server.</summary>
internal sealed class DebugFeature : Feature
{
    // Each upload may be as large as a request, so these bound the folder too.
    private const int UploadsKept = 20;
    private const int UploadsKeptForEach = 3;
    private const string DebugName = "debug";

    // An upload's name begins with its number in turn, which tells the newest: the file system stamps files with a
    // clock that moves on a few milliseconds at a time, so that uploads in quick succession bore one time and the
    // newest could go first. The rest of the name is drawn at random, so that a link cannot be guessed.
    private const int NameLength = 32;
    private const int NumberLength = 12;
    private const long LastNumber = (1L << (4 * NumberLength)) - 1;

    private string UploadFolder => Path.Combine(World.Options.DataDirectory, "uploads");

    protected override void Register()
    {
        Post("debug/upload", Upload, RouteTraits.Upload);
        Get("debug/upload/{name}", Download, RouteTraits.Public);
        Post("debug/fill-xp", FillExperience);
        On<RewardClaim>(GrantAnything);
        Amend<Catalogs>(
            (_, catalogs) =>
            {
                if (!World.Options.AllowDebug)
                    catalogs.Remove(DebugName);
            }
        );
    }

    /// <summary>A player's newest uploads are kept, and the newest of all; a link serves its file until it goes.</summary>
    private string Upload(Call call)
    {
        if (call.File is not { Data.Length: > 0 } file)
            throw new Refusal(MediaUploadError.ErrorCode.InvalidFile);

        var prefix = $"{call.Player.Id}-";
        var kept = Directory
            .CreateDirectory(UploadFolder)
            .GetFiles()
            .OrderByDescending(upload => NumberOf(upload.Name))
            .ToList();
        foreach (
            var old in kept.Where(upload => upload.Name.StartsWith(prefix, StringComparison.Ordinal))
                .Skip(UploadsKeptForEach - 1)
                .Concat(kept.Skip(UploadsKept - 1))
                .DistinctBy(upload => upload.Name)
        )
            old.Delete();

        var number = kept.Count == 0 ? 0 : Math.Clamp(NumberOf(kept[0].Name) + 1, 0, LastNumber);
        var name = $"{number:x12}{Guid.NewGuid():N}"[..NameLength];
        File.WriteAllBytes(Path.Combine(UploadFolder, prefix + name), file.Data);
        return $"{call.Origin}/spades/debug/upload/{name}";
    }

    // A file not named so counts as the oldest.
    private static long NumberOf(string fileName) =>
        fileName.Length >= NameLength
        && long.TryParse(
            fileName.AsSpan(fileName.Length - NameLength, NumberLength),
            NumberStyles.AllowHexSpecifier,
            CultureInfo.InvariantCulture,
            out var number
        )
            ? number
            : -1;

    private RawReply Download(Call call) =>
        Guid.TryParse(call["name"], out var name)
        && Directory.Exists(UploadFolder)
        && Directory.EnumerateFiles(UploadFolder, $"*-{name:N}").FirstOrDefault() is { } path
            ? new RawReply(File.ReadAllBytes(path), "application/octet-stream")
            : RawReply.NotFound;

    private void FillExperience(Call call)
    {
        if (!World.Options.AllowDebug || LevelsFeature.NextLevelOf(call.Player) is not { } next)
            throw new Refusal();
        call.Player.Grant(
            DebugName,
            new() { [ItemIds.Experience] = next.Value - call.Player.Balance(ItemIds.Experience) }
        );
    }

    private void GrantAnything(RewardClaim claim)
    {
        if (claim.RewardId == DebugName && World.Options.AllowDebug)
            claim.Payout = claim.Request.Payout;
    }
}
