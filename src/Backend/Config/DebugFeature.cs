namespace Brivox.Backend;

/// <summary>What the debug menu and the support form ask of the server.</summary>
internal sealed class DebugFeature : Feature
{
    private const int UploadsKept = 20;
    private const string DebugName = "debug";

    private string UploadFolder => Path.Combine(World.Options.DataDirectory, "uploads");

    protected override void Register()
    {
        Post("debug/upload", Upload, RouteTraits.Anonymous | RouteTraits.Upload);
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

    private string Upload(Call call)
    {
        if (call.File is not { Data.Length: > 0 } file)
            throw new Refusal(MediaUploadError.ErrorCode.InvalidFile);

        var folder = Directory.CreateDirectory(UploadFolder);
        foreach (
            var old in folder.GetFiles().OrderByDescending(upload => upload.LastWriteTimeUtc).Skip(UploadsKept - 1)
        )
            old.Delete();

        var name = Guid.NewGuid().ToString("N");
        File.WriteAllBytes(Path.Combine(UploadFolder, name), file.Data);
        return $"{call.Origin}/spades/debug/upload/{name}";
    }

    private RawReply Download(Call call) =>
        Guid.TryParse(call["name"], out var name)
        && Path.Combine(UploadFolder, name.ToString("N")) is var path
        && File.Exists(path)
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
