/*
 * Asks the native fontconfig library, through function pointers found at run time, which font file
 * best suits one character. Match is the way in: it builds a pattern of the character, a weight
 * and perhaps an emoji language, has fontconfig complete it, and takes the nearest face. Has then
 * checks that this face really holds the character, and FileOf reads its path and index. Load
 * makes the one Api that all calls share, and a lock lets one query run at a time. Native objects
 * are freed in finally blocks, so a new step between creating and freeing belongs inside the
 * matching try.
 */
using System.Runtime.InteropServices;

namespace Brivox.Engine;

/// <summary>
/// The faces of a Linux system, as its fontconfig matches them to a character: the fallback that every Linux desktop
/// gives. The library is loaded at the first character that the game's own faces lack, so that a game which never
/// meets one maps neither it nor the libraries it brings; where the system has none, nothing is found.
/// </summary>
internal static unsafe class Fontconfig
{
    /// <summary>
    /// These two are values of fontconfig's C enums: the kind of substitution meant for a search
    /// pattern, and the result that says a property was found.
    /// </summary>
    private const int MatchPattern = 0;
    private const int Matched = 0;
    /// <summary>
    /// Weights are on fontconfig's own scale, where regular is 80 and bold 200, not the 400 and 700
    /// of CSS or OpenType.
    /// </summary>
    private const int WeightRegular = 80;
    private const int WeightBold = 200;

    /// <summary>The language tag that fontconfig gives faces drawing emoji as pictures.</summary>
    private const string EmojiLanguage = "und-zsye";

    /// <summary>
    /// Lazy keeps a null result as well, so a failed load is tried once and its warning printed
    /// once; every later Match returns null at once.
    /// </summary>
    private static readonly Lazy<Api?> Loaded = new(Load);
    /// <summary>
    /// Held for the whole of a query, as the queries share one configuration and callers may come
    /// from several threads.
    /// </summary>
    private static readonly Lock Asking = new();

    /// <summary>The file and the index within it of the face that the system gives for a character; null if none.</summary>
    public static (string File, int Index)? Match(int codePoint, bool bold, bool emoji)
    {
        if (Loaded.Value is not { } api)
            return null;
        lock (Asking)
        {
            var pattern = api.PatternCreate();
            var characters = api.CharSetCreate();
            try
            {
                // The code point goes in as a single UTF-32 value, so characters beyond the 16-bit
                // range need no surrogate pair.
                api.CharSetAddChar(characters, (uint)codePoint);
                // A u8 literal is stored with a zero byte after it, so its pinned address can be
                // passed as a C string.
                fixed (
                    byte* charset = "charset"u8,
                        weight = "weight"u8
                )
                {
                    // The pattern keeps its own hold on the set, which is why the finally block
                    // below still destroys this one.
                    api.PatternAddCharSet(pattern, charset, characters);
                    api.PatternAddInteger(pattern, weight, bold ? WeightBold : WeightRegular);
                }
                if (emoji)
                    AddLanguage(api, pattern, EmojiLanguage);
                // The order matters: everything asked for must be in the pattern before the user's
                // rules are applied, then the defaults fill what is still unset, and only then is
                // the pattern fit for matching.
                api.ConfigSubstitute(api.Config, pattern, MatchPattern);
                api.DefaultSubstitute(pattern);
                var result = 0;
                // The returned pointer alone decides whether there is a face; the status is passed
                // because the call writes one.
                var font = api.FontMatch(api.Config, pattern, &result);
                if (font == IntPtr.Zero)
                    return null;
                try
                {
                    // FileOf copies the path into a managed string before the finally block
                    // destroys the pattern that owns the native one.
                    return Has(api, font, codePoint) ? FileOf(api, font) : null;
                }
                finally
                {
                    api.PatternDestroy(font);
                }
            }
            finally
            {
                api.CharSetDestroy(characters);
                api.PatternDestroy(pattern);
            }
        }
    }

    /// <summary>
    /// Adds a language set holding one tag to the pattern. The set and the native copy of the tag
    /// are both freed here, as fontconfig keeps what it needs of each.
    /// </summary>
    private static void AddLanguage(Api api, IntPtr pattern, string language)
    {
        var languages = api.LangSetCreate();
        try
        {
            var tag = Marshal.StringToCoTaskMemUTF8(language);
            try
            {
                api.LangSetAdd(languages, (byte*)tag);
            }
            finally
            {
                Marshal.FreeCoTaskMem(tag);
            }
            fixed (byte* lang = "lang"u8)
                api.PatternAddLangSet(pattern, lang, languages);
        }
        finally
        {
            api.LangSetDestroy(languages);
        }
    }

    /// <summary>The best match is only the nearest: it may lack the character where no face has it.</summary>
    private static bool Has(Api api, IntPtr font, int codePoint)
    {
        // This set is borrowed from the matched pattern and lives as long as it does, so it must
        // not be destroyed here.
        IntPtr characters;
        fixed (byte* charset = "charset"u8)
            if (api.PatternGetCharSet(font, charset, 0, &characters) != Matched)
                return false;
        return api.CharSetHasChar(characters, (uint)codePoint) != 0;
    }

    /// <summary>
    /// Gives null where the face has no file path, but takes a missing index as 0, the first face
    /// of the file. An index of 0x20001 gives face 1, as the mask drops the instance number 2.
    /// </summary>
    private static (string File, int Index)? FileOf(Api api, IntPtr font)
    {
        byte* path;
        int index;
        fixed (
            byte* file = "file"u8,
                at = "index"u8
        )
        {
            if (api.PatternGetString(font, file, 0, &path) != Matched)
                return null;
            if (api.PatternGetInteger(font, at, 0, &index) != Matched)
                index = 0;
        }
        // The high half names an instance of a variable face; the face itself is the low half.
        return Marshal.PtrToStringUTF8((IntPtr)path) is { } name ? (name, index & 0xFFFF) : null;
    }

    private static Api? Load()
    {
        if (
            !NativeLibrary.TryLoad(
                "libfontconfig.so.1",
                typeof(Fontconfig).Assembly,
                DllImportSearchPath.SafeDirectories,
                out var library
            )
        )
        {
            ConsoleLog.Warning("No fontconfig library was found: characters that the game's faces lack show as boxes");
            return null;
        }
        // The Api constructor looks up every function at once, so a library lacking any one of
        // them is turned down here rather than failing in the middle of a query.
        try
        {
            return new Api(library);
        }
        catch (EntryPointNotFoundException)
        {
            ConsoleLog.Warning("The fontconfig library lacks what the game asks of it: other scripts show as boxes");
            return null;
        }
    }

    /// <summary>
    /// The signatures are written by hand and nothing checks them against the library: each must
    /// agree with the C declaration, with FcBool as int, FcChar32 as uint and FcChar8 pointers as
    /// byte pointers. A wrong one would corrupt the call without an exception.
    /// </summary>
    private sealed class Api
    {
        public readonly delegate* unmanaged[Cdecl]<IntPtr> PatternCreate;
        public readonly delegate* unmanaged[Cdecl]<IntPtr, void> PatternDestroy;
        public readonly delegate* unmanaged[Cdecl]<IntPtr, byte*, IntPtr, int> PatternAddCharSet;
        public readonly delegate* unmanaged[Cdecl]<IntPtr, byte*, int, int> PatternAddInteger;
        public readonly delegate* unmanaged[Cdecl]<IntPtr, byte*, IntPtr, int> PatternAddLangSet;
        /// <summary>
        /// In the three getters, the int after the property's name picks among several values
        /// stored under it; 0 is the first.
        /// </summary>
        public readonly delegate* unmanaged[Cdecl]<IntPtr, byte*, int, IntPtr*, int> PatternGetCharSet;
        public readonly delegate* unmanaged[Cdecl]<IntPtr, byte*, int, byte**, int> PatternGetString;
        public readonly delegate* unmanaged[Cdecl]<IntPtr, byte*, int, int*, int> PatternGetInteger;
        public readonly delegate* unmanaged[Cdecl]<IntPtr> CharSetCreate;
        public readonly delegate* unmanaged[Cdecl]<IntPtr, void> CharSetDestroy;
        public readonly delegate* unmanaged[Cdecl]<IntPtr, uint, int> CharSetAddChar;
        public readonly delegate* unmanaged[Cdecl]<IntPtr, uint, int> CharSetHasChar;
        public readonly delegate* unmanaged[Cdecl]<IntPtr> LangSetCreate;
        public readonly delegate* unmanaged[Cdecl]<IntPtr, void> LangSetDestroy;
        public readonly delegate* unmanaged[Cdecl]<IntPtr, byte*, int> LangSetAdd;
        public readonly delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int, int> ConfigSubstitute;
        public readonly delegate* unmanaged[Cdecl]<IntPtr, void> DefaultSubstitute;
        public readonly delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int*, IntPtr> FontMatch;

        public Api(IntPtr library)
        {
            PatternCreate = (delegate* unmanaged[Cdecl]<IntPtr>)Export(library, "FcPatternCreate");
            PatternDestroy = (delegate* unmanaged[Cdecl]<IntPtr, void>)Export(library, "FcPatternDestroy");
            PatternAddCharSet = (delegate* unmanaged[Cdecl]<IntPtr, byte*, IntPtr, int>)Export(
                library,
                "FcPatternAddCharSet"
            );
            PatternAddInteger = (delegate* unmanaged[Cdecl]<IntPtr, byte*, int, int>)Export(
                library,
                "FcPatternAddInteger"
            );
            PatternAddLangSet = (delegate* unmanaged[Cdecl]<IntPtr, byte*, IntPtr, int>)Export(
                library,
                "FcPatternAddLangSet"
            );
            PatternGetCharSet = (delegate* unmanaged[Cdecl]<IntPtr, byte*, int, IntPtr*, int>)Export(
                library,
                "FcPatternGetCharSet"
            );
            PatternGetString = (delegate* unmanaged[Cdecl]<IntPtr, byte*, int, byte**, int>)Export(
                library,
                "FcPatternGetString"
            );
            PatternGetInteger = (delegate* unmanaged[Cdecl]<IntPtr, byte*, int, int*, int>)Export(
                library,
                "FcPatternGetInteger"
            );
            CharSetCreate = (delegate* unmanaged[Cdecl]<IntPtr>)Export(library, "FcCharSetCreate");
            CharSetDestroy = (delegate* unmanaged[Cdecl]<IntPtr, void>)Export(library, "FcCharSetDestroy");
            CharSetAddChar = (delegate* unmanaged[Cdecl]<IntPtr, uint, int>)Export(library, "FcCharSetAddChar");
            CharSetHasChar = (delegate* unmanaged[Cdecl]<IntPtr, uint, int>)Export(library, "FcCharSetHasChar");
            LangSetCreate = (delegate* unmanaged[Cdecl]<IntPtr>)Export(library, "FcLangSetCreate");
            LangSetDestroy = (delegate* unmanaged[Cdecl]<IntPtr, void>)Export(library, "FcLangSetDestroy");
            LangSetAdd = (delegate* unmanaged[Cdecl]<IntPtr, byte*, int>)Export(library, "FcLangSetAdd");
            ConfigSubstitute = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int, int>)Export(
                library,
                "FcConfigSubstitute"
            );
            DefaultSubstitute = (delegate* unmanaged[Cdecl]<IntPtr, void>)Export(library, "FcDefaultSubstitute");
            FontMatch = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int*, IntPtr>)Export(library, "FcFontMatch");
            // The configuration and the caches of the system's faces, read once.
            Config = ((delegate* unmanaged[Cdecl]<IntPtr>)Export(library, "FcInitLoadConfigAndFonts"))();
        }

        /// <summary>
        /// Lives as long as the process and is handed to each substitution and match, so all
        /// queries see the same set of fonts.
        /// </summary>
        public IntPtr Config { get; }

        /// <summary>
        /// GetExport throws EntryPointNotFoundException for a missing name, which Load relies on; a
        /// zero pointer would only crash when called.
        /// </summary>
        private static IntPtr Export(IntPtr library, string name) => NativeLibrary.GetExport(library, name);
    }
}
