namespace Brivox.Drive;

/// <summary>
/// Damages one of the client's files as a crash or a failing disk would: emptied, cut short, or overwritten with
/// random bytes. What the client only writes, its log and the damaged files it set aside, is left alone, and so is what the stand-ins keep under
/// services, their journals and the store's unhanded purchases, which stand for services outside the game.
/// </summary>
internal static class DamagedFile
{
    private static readonly string[] Written = ["log", "services", "lock"];

    /// <summary>The client's files that it reads again at a start, in a fixed order, relative to its folder.</summary>
    public static List<string> Candidates(string folder) =>
        [
            .. Directory
                .EnumerateFiles(folder, "*", SearchOption.AllDirectories)
                .Select(file => Path.GetRelativePath(folder, file))
                .Where(file => !Written.Contains(file.Split(Path.DirectorySeparatorChar)[0]))
                // Set aside by the client once found damaged, and never read again.
                .Where(file => !Path.GetFileName(file).Contains(".damaged-", StringComparison.Ordinal))
                .Order(StringComparer.Ordinal),
        ];

    /// <summary>Damages the file in one of the three ways, and says which.</summary>
    public static string Damage(string path, Random random)
    {
        var length = new FileInfo(path).Length;
        switch (random.Next(3))
        {
            case 0:
                File.WriteAllBytes(path, []);
                return "emptied";
            case 1:
                using (var file = File.OpenWrite(path))
                    file.SetLength(length / 2);
                return "cut in half";
            default:
                var noise = new byte[Math.Max(length, 16)];
                random.NextBytes(noise);
                File.WriteAllBytes(path, noise);
                return "overwritten with random bytes";
        }
    }
}
