using System.Reflection;
using System.Runtime.InteropServices;

namespace Brivox.Engine;

/// <summary>
/// The bidirectional algorithm and the line-break rules of the system's ICU: Windows carries it as icu.dll, macOS as
/// libicucore, and a Linux desktop libicuuc. The game runs with invariant globalization, so it also starts where Linux
/// lacks libicuuc: there text keeps its typed order and lines break only at spaces, and a note says so once.
/// </summary>
internal static unsafe class Icu
{
    /// <summary>The paragraph level that asks the algorithm to take the direction of the first strong letter.</summary>
    public const byte DefaultLeftToRight = 0xFE;

    private const int LineBreaks = 2;
    private const int Done = -1;

    private static readonly Api? Loaded = Load();

    public static bool IsAvailable => Loaded is not null;

    /// <summary>The embedding level of each unit of a text, and the level of each unit's paragraph.</summary>
    public static (byte[] Levels, byte[] ParagraphLevels) Levels(string text, byte paragraphLevel)
    {
        var (levels, paragraphs) = (new byte[text.Length], new byte[text.Length]);
        if (Loaded is not { } api || text.Length == 0)
        {
            var level = paragraphLevel == DefaultLeftToRight ? (byte)0 : paragraphLevel;
            Array.Fill(levels, level);
            Array.Fill(paragraphs, level);
            return (levels, paragraphs);
        }
        var error = 0;
        var bidi = api.Open();
        try
        {
            fixed (char* units = text)
            {
                api.SetParagraph(bidi, units, text.Length, paragraphLevel, null, &error);
                Check(error);
                var resolved = api.GetLevels(bidi, &error);
                Check(error);
                new ReadOnlySpan<byte>(resolved, text.Length).CopyTo(levels);
                for (var i = 0; i < text.Length; i++)
                    paragraphs[i] = api.ParagraphLevelAt(bidi, i);
            }
        }
        finally
        {
            api.Close(bidi);
        }
        return (levels, paragraphs);
    }

    /// <summary>The logical index of each visual place, left to right, for a line of levels.</summary>
    public static int[] VisualOrder(ReadOnlySpan<byte> levels)
    {
        var map = new int[levels.Length];
        if (Loaded is not { } api)
        {
            for (var i = 0; i < map.Length; i++)
                map[i] = i;
            return map;
        }
        fixed (byte* level = levels)
        fixed (int* index = map)
            api.ReorderVisual(level, levels.Length, index);
        return map;
    }

    /// <summary>The units before which a line may break, the text's end included.</summary>
    public static List<int> LineBreaksOf(string text)
    {
        List<int> breaks = [];
        if (Loaded is not { } api)
        {
            for (var i = 1; i < text.Length; i++)
                if (text[i - 1] == ' ' && text[i] != ' ')
                    breaks.Add(i);
            breaks.Add(text.Length);
            return breaks;
        }
        var error = 0;
        fixed (char* units = text)
        {
            var iterator = api.OpenBreaks(LineBreaks, null, units, text.Length, &error);
            Check(error);
            try
            {
                for (var at = api.Next(iterator); at != Done; at = api.Next(iterator))
                    breaks.Add(at);
            }
            finally
            {
                api.CloseBreaks(iterator);
            }
        }
        return breaks;
    }

    private static void Check(int error)
    {
        if (error > 0)
            throw new InvalidOperationException($"ICU failed with error {error}");
    }

    private static Api? Load()
    {
        foreach (var name in LibraryNames())
        {
            if (
                !NativeLibrary.TryLoad(name, typeof(Icu).Assembly, DllImportSearchPath.SafeDirectories, out var library)
            )
                continue;
            foreach (var suffix in Suffixes())
                if (NativeLibrary.TryGetExport(library, "ubidi_open" + suffix, out _))
                    return new Api(library, suffix);
        }
        ConsoleLog.Warning("No ICU library was found: right-to-left text keeps its typed order");
        return null;
    }

    private static IEnumerable<string> LibraryNames()
    {
        if (OperatingSystem.IsWindows())
            return ["icu.dll", "icuuc.dll"];
        if (OperatingSystem.IsMacOS())
            return ["libicucore.dylib", "/usr/lib/libicucore.A.dylib"];
        return [.. Enumerable.Range(50, 51).Reverse().Select(version => $"libicuuc.so.{version}"), "libicuuc.so"];
    }

    /// <summary>Linux builds of ICU put the version after every name, others name them plainly.</summary>
    private static IEnumerable<string> Suffixes() =>
        ["", .. Enumerable.Range(50, 51).Reverse().Select(version => $"_{version}")];

    private sealed class Api(IntPtr library, string suffix)
    {
        public readonly delegate* unmanaged[Cdecl]<IntPtr> Open = (delegate* unmanaged[Cdecl]<IntPtr>)Export(
            library,
            "ubidi_open",
            suffix
        );

        public readonly delegate* unmanaged[Cdecl]<IntPtr, char*, int, byte, byte*, int*, void> SetParagraph =
            (delegate* unmanaged[Cdecl]<IntPtr, char*, int, byte, byte*, int*, void>)Export(
                library,
                "ubidi_setPara",
                suffix
            );

        public readonly delegate* unmanaged[Cdecl]<IntPtr, int*, byte*> GetLevels = (delegate* unmanaged[Cdecl]<
            IntPtr,
            int*,
            byte*>)Export(library, "ubidi_getLevels", suffix);

        public readonly delegate* unmanaged[Cdecl]<IntPtr, int, byte> ParagraphLevelAt = (delegate* unmanaged[Cdecl]<
            IntPtr,
            int,
            byte>)Export(library, "ubidi_getParaLevelAtIndex", suffix);

        public readonly delegate* unmanaged[Cdecl]<byte*, int, int*, void> ReorderVisual = (delegate* unmanaged[Cdecl]<
            byte*,
            int,
            int*,
            void>)Export(library, "ubidi_reorderVisual", suffix);

        public readonly delegate* unmanaged[Cdecl]<IntPtr, void> Close = (delegate* unmanaged[Cdecl]<
            IntPtr,
            void>)Export(library, "ubidi_close", suffix);

        public readonly delegate* unmanaged[Cdecl]<int, byte*, char*, int, int*, IntPtr> OpenBreaks =
            (delegate* unmanaged[Cdecl]<int, byte*, char*, int, int*, IntPtr>)Export(library, "ubrk_open", suffix);

        public readonly delegate* unmanaged[Cdecl]<IntPtr, int> Next = (delegate* unmanaged[Cdecl]<IntPtr, int>)Export(
            library,
            "ubrk_next",
            suffix
        );

        public readonly delegate* unmanaged[Cdecl]<IntPtr, void> CloseBreaks = (delegate* unmanaged[Cdecl]<
            IntPtr,
            void>)Export(library, "ubrk_close", suffix);

        private static IntPtr Export(IntPtr library, string name, string suffix) =>
            NativeLibrary.GetExport(library, name + suffix);
    }
}
