using System.Security.Cryptography;

namespace Brivox.Backend;

/// <summary>Publishes the text packages. Each is a folder, LANGUAGE/PACKAGE, whose JSON files are merged.</summary>
internal sealed class StringsFeature : Feature
{
    private const string App = nameof(ApplicationEnum.spades);

    private readonly PublicAppTermIndex _index = new() { App = App };
    private List<PublicTermPackage> _packages = [];

    protected override void Register()
    {
        // A back end killed while it wrote the report left the new one beside it, cut short; nothing will read it.
        Forget(Temporary(MissingTexts));
        if (Directory.Exists(World.Options.StringsDirectory))
            _packages =
            [
                .. new DirectoryInfo(World.Options.StringsDirectory)
                    .GetDirectories()
                    .SelectMany(language => language.GetDirectories())
                    .OrderBy(folder => folder.FullName, StringComparer.Ordinal)
                    .Select(ReadPackage),
            ];
        _index.Packages = _packages
            .GroupBy(package => package.Package)
            .ToDictionary(
                group => group.Key,
                group => group.ToDictionary(package => package.Language, package => package.Hash)
            );

        var index = new StoredJson(Json.Text(_index));
        Document(KnownDocumentKey.StringIndex, _ => index);
        Get("public/terms-index", _ => _index, RouteTraits.Anonymous);
        Get(
            "public/terms-package/{packages}/{languages}",
            call => (object?)Named(call).FirstOrDefault() ?? RawReply.NotFound,
            RouteTraits.Anonymous
        );
        Get(
            "public/terms-packages/{packages}/{languages}",
            call => Named(call).DistinctBy(package => package.Package).ToDictionary(package => package.Package),
            RouteTraits.Anonymous
        );
        Get(
            "public/terms-packages/{languages}",
            call => new PublicTermPackages
            {
                Index = _index,
                Packages = _packages.FindAll(package => Lists(call["languages"], package.Language)),
            },
            RouteTraits.Anonymous
        );
        Post<TermAppPackage>("strings/report-missing", NoteMissing, RouteTraits.Anonymous);
    }

    private static PublicTermPackage ReadPackage(DirectoryInfo folder)
    {
        var package = new PublicTermPackage
        {
            App = App,
            Package = folder.Name,
            Language = folder.Parent!.Name,
        };
        foreach (var file in folder.GetFiles("*.json").OrderBy(file => file.Name, StringComparer.Ordinal))
        {
            foreach (var (term, text) in Json.Read<Dictionary<string, string>>(File.ReadAllText(file.FullName)) ?? [])
                package.Terms[term] = text;
        }
        package.Hash = Convert.ToHexStringLower(SHA256.HashData(Json.Bytes(package.Terms)))[..8];
        return package;
    }

    private static bool Lists(string commaList, string name) =>
        commaList.Split(',').Contains(name, StringComparer.OrdinalIgnoreCase);

    private IEnumerable<PublicTermPackage> Named(Call call) =>
        _packages.Where(package =>
            Lists(call["packages"], package.Package) && Lists(call["languages"], package.Language)
        );

    /// <summary>
    /// Keeps the latest report in the data folder, for whoever writes the texts. Read before the request takes its
    /// turn; written token by token, as the serializer would write it, without the accessors that it would emit.
    /// </summary>
    private void NoteMissing(Call call) =>
        KeepWhole(
            MissingTexts,
            System.Text.Encoding.UTF8.GetBytes(TermAppPackageJson.Write(call.Body<TermAppPackage>(), keepKeys: true)),
            World.Database.Full
        );

    /// <summary>
    /// Writes a file whole or not at all: a new one beside it, flushed, takes its place. Written in place, a disk that
    /// filled up part way left the report empty or cut; now the one before it stays as it was.
    /// </summary>
    /// <param name="full">Whether the disk stands full, as a test arranges it: the write then fails part way.</param>
    private static void KeepWhole(string path, byte[] content, bool full)
    {
        var temporary = Temporary(path);
        try
        {
            using (var file = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                if (full)
                {
                    file.Write(content, 0, content.Length / 2);
                    throw new IOException("No space left on device", NoSpace);
                }
                file.Write(content);
                file.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            Forget(temporary);
            throw;
        }
    }

    private string MissingTexts => Path.Combine(World.Options.DataDirectory, "missing-texts.json");

    /// <summary>One name for every write of a file, so that a write cut short leaves one file at most.</summary>
    private static string Temporary(string path) => path + ".tmp";

    /// <summary>What the system tells of a full disk, as the database counts it.</summary>
    private const int NoSpace = 28;

    private static void Forget(string temporary)
    {
        try
        {
            File.Delete(temporary);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // The next report replaces it, and the next start tries again.
        }
    }
}
