/*
 * Tells which zero-width joiners in a run of runes really fuse their neighbours into one picture.
 * Joined walks the runes once and gathers each chain of emoji linked by joiners, dropping
 * selectors and skin colours but remembering where each joiner stood. Mark then cuts the chain
 * greedily into the longest sequences found in a set of known ones, and flags the joiners inside
 * them. The set and the length of its longest entry are built once from a text table, and are only
 * read afterwards. Table and input go through the same Key method, so that they can be compared as
 * strings.
 */
using System.Text;

namespace Brivox.Backend;

/// <summary>
/// The emoji that a zero-width joiner draws as one: a family, a couple, a person at work, a rainbow flag, a heart on
/// fire. Between any other two emoji a joiner joins nothing, and the two are drawn side by side. Each line gives the
/// emoji in order, without the joiners between them, their variation selectors and the colours of their skin, which a
/// sequence may carry or not, and its name. These are Unicode's recommended sequences, up to its version 15.1.
/// </summary>
internal static class EmojiSequences
{
    /// <summary>
    /// An int and not a Rune, since a struct such as Rune cannot be a constant. It is compared with
    /// Rune.Value.
    /// </summary>
    private const int Joiner = 0x200D;

    /// <summary>
    /// Each line is hexadecimal code points parted by single spaces, then two spaces, then a name
    /// that no code reads. The double space matters: with a single one, the name's words would be
    /// parsed as hexadecimal and fail, as a blank line would. Leave out joiners, FE0F and skin
    /// colours, because Joined strips them before the look-up and a line that held one could never
    /// match. The order of the lines has no effect, since the longest match is found by trying
    /// lengths and not by the order of the table.
    /// </summary>
    private const string Drawn = """
        1F468 2764 1F468  couple with heart: man, man
        1F468 2764 1F48B 1F468  kiss: man, man
        1F468 1F466  family: man, boy
        1F468 1F466 1F466  family: man, boy, boy
        1F468 1F467  family: man, girl
        1F468 1F467 1F466  family: man, girl, boy
        1F468 1F467 1F467  family: man, girl, girl
        1F468 1F468 1F466  family: man, man, boy
        1F468 1F468 1F466 1F466  family: man, man, boy, boy
        1F468 1F468 1F467  family: man, man, girl
        1F468 1F468 1F467 1F466  family: man, man, girl, boy
        1F468 1F468 1F467 1F467  family: man, man, girl, girl
        1F468 1F469 1F466  family: man, woman, boy
        1F468 1F469 1F466 1F466  family: man, woman, boy, boy
        1F468 1F469 1F467  family: man, woman, girl
        1F468 1F469 1F467 1F466  family: man, woman, girl, boy
        1F468 1F469 1F467 1F467  family: man, woman, girl, girl
        1F468 1F91D 1F468  men holding hands
        1F469 2764 1F468  couple with heart: woman, man
        1F469 2764 1F469  couple with heart: woman, woman
        1F469 2764 1F48B 1F468  kiss: woman, man
        1F469 2764 1F48B 1F469  kiss: woman, woman
        1F469 1F466  family: woman, boy
        1F469 1F466 1F466  family: woman, boy, boy
        1F469 1F467  family: woman, girl
        1F469 1F467 1F466  family: woman, girl, boy
        1F469 1F467 1F467  family: woman, girl, girl
        1F469 1F469 1F466  family: woman, woman, boy
        1F469 1F469 1F466 1F466  family: woman, woman, boy, boy
        1F469 1F469 1F467  family: woman, woman, girl
        1F469 1F469 1F467 1F466  family: woman, woman, girl, boy
        1F469 1F469 1F467 1F467  family: woman, woman, girl, girl
        1F469 1F91D 1F468  woman and man holding hands
        1F469 1F91D 1F469  women holding hands
        1F9D1 1F91D 1F9D1  people holding hands
        1F9D1 2764 1F48B 1F9D1  kiss: person, person
        1F9D1 2764 1F9D1  couple with heart: person, person
        1F9D1 1F384  mx claus
        1FAF1 1FAF2  handshake
        1F468 2695  man health worker
        1F468 2696  man judge
        1F468 2708  man pilot
        1F468 1F33E  man farmer
        1F468 1F373  man cook
        1F468 1F37C  man feeding baby
        1F468 1F393  man student
        1F468 1F3A4  man singer
        1F468 1F3A8  man artist
        1F468 1F3EB  man teacher
        1F468 1F3ED  man factory worker
        1F468 1F4BB  man technologist
        1F468 1F4BC  man office worker
        1F468 1F527  man mechanic
        1F468 1F52C  man scientist
        1F468 1F680  man astronaut
        1F468 1F692  man firefighter
        1F468 1F9AF  man with white cane
        1F468 1F9BC  man in motorized wheelchair
        1F468 1F9BD  man in manual wheelchair
        1F469 2695  woman health worker
        1F469 2696  woman judge
        1F469 2708  woman pilot
        1F469 1F33E  woman farmer
        1F469 1F373  woman cook
        1F469 1F37C  woman feeding baby
        1F469 1F393  woman student
        1F469 1F3A4  woman singer
        1F469 1F3A8  woman artist
        1F469 1F3EB  woman teacher
        1F469 1F3ED  woman factory worker
        1F469 1F4BB  woman technologist
        1F469 1F4BC  woman office worker
        1F469 1F527  woman mechanic
        1F469 1F52C  woman scientist
        1F469 1F680  woman astronaut
        1F469 1F692  woman firefighter
        1F469 1F9AF  woman with white cane
        1F469 1F9BC  woman in motorized wheelchair
        1F469 1F9BD  woman in manual wheelchair
        1F9D1 2695  health worker
        1F9D1 2696  judge
        1F9D1 2708  pilot
        1F9D1 1F33E  farmer
        1F9D1 1F373  cook
        1F9D1 1F37C  person feeding baby
        1F9D1 1F393  student
        1F9D1 1F3A4  singer
        1F9D1 1F3A8  artist
        1F9D1 1F3EB  teacher
        1F9D1 1F3ED  factory worker
        1F9D1 1F4BB  technologist
        1F9D1 1F4BC  office worker
        1F9D1 1F527  mechanic
        1F9D1 1F52C  scientist
        1F9D1 1F680  astronaut
        1F9D1 1F692  firefighter
        1F9D1 1F9AF  person with white cane
        1F9D1 1F9BC  person in motorized wheelchair
        1F9D1 1F9BD  person in manual wheelchair
        26F9 2640  woman bouncing ball
        26F9 2642  man bouncing ball
        1F3C3 2640  woman running
        1F3C3 2642  man running
        1F3C4 2640  woman surfing
        1F3C4 2642  man surfing
        1F3CA 2640  woman swimming
        1F3CA 2642  man swimming
        1F3CB 2640  woman lifting weights
        1F3CB 2642  man lifting weights
        1F3CC 2640  woman golfing
        1F3CC 2642  man golfing
        1F46E 2640  woman police officer
        1F46E 2642  man police officer
        1F46F 2640  women with bunny ears
        1F46F 2642  men with bunny ears
        1F470 2640  woman with veil
        1F470 2642  man with veil
        1F471 2640  woman: blond hair
        1F471 2642  man: blond hair
        1F473 2640  woman wearing turban
        1F473 2642  man wearing turban
        1F477 2640  woman construction worker
        1F477 2642  man construction worker
        1F481 2640  woman tipping hand
        1F481 2642  man tipping hand
        1F482 2640  woman guard
        1F482 2642  man guard
        1F486 2640  woman getting massage
        1F486 2642  man getting massage
        1F487 2640  woman getting haircut
        1F487 2642  man getting haircut
        1F575 2640  woman detective
        1F575 2642  man detective
        1F645 2640  woman gesturing NO
        1F645 2642  man gesturing NO
        1F646 2640  woman gesturing OK
        1F646 2642  man gesturing OK
        1F647 2640  woman bowing
        1F647 2642  man bowing
        1F64B 2640  woman raising hand
        1F64B 2642  man raising hand
        1F64D 2640  woman frowning
        1F64D 2642  man frowning
        1F64E 2640  woman pouting
        1F64E 2642  man pouting
        1F6A3 2640  woman rowing boat
        1F6A3 2642  man rowing boat
        1F6B4 2640  woman biking
        1F6B4 2642  man biking
        1F6B5 2640  woman mountain biking
        1F6B5 2642  man mountain biking
        1F6B6 2640  woman walking
        1F6B6 2642  man walking
        1F926 2640  woman facepalming
        1F926 2642  man facepalming
        1F935 2640  woman in tuxedo
        1F935 2642  man in tuxedo
        1F937 2640  woman shrugging
        1F937 2642  man shrugging
        1F938 2640  woman cartwheeling
        1F938 2642  man cartwheeling
        1F939 2640  woman juggling
        1F939 2642  man juggling
        1F93C 2640  women wrestling
        1F93C 2642  men wrestling
        1F93D 2640  woman playing water polo
        1F93D 2642  man playing water polo
        1F93E 2640  woman playing handball
        1F93E 2642  man playing handball
        1F9B8 2640  woman superhero
        1F9B8 2642  man superhero
        1F9B9 2640  woman supervillain
        1F9B9 2642  man supervillain
        1F9CD 2640  woman standing
        1F9CD 2642  man standing
        1F9CE 2640  woman kneeling
        1F9CE 2642  man kneeling
        1F9CF 2640  deaf woman
        1F9CF 2642  deaf man
        1F9D4 2640  woman: beard
        1F9D4 2642  man: beard
        1F9D6 2640  woman in steamy room
        1F9D6 2642  man in steamy room
        1F9D7 2640  woman climbing
        1F9D7 2642  man climbing
        1F9D8 2640  woman in lotus position
        1F9D8 2642  man in lotus position
        1F9D9 2640  woman mage
        1F9D9 2642  man mage
        1F9DA 2640  woman fairy
        1F9DA 2642  man fairy
        1F9DB 2640  woman vampire
        1F9DB 2642  man vampire
        1F9DC 2640  mermaid
        1F9DC 2642  merman
        1F9DD 2640  woman elf
        1F9DD 2642  man elf
        1F9DE 2640  woman genie
        1F9DE 2642  man genie
        1F9DF 2640  woman zombie
        1F9DF 2642  man zombie
        1F468 1F9B0  man: red hair
        1F468 1F9B1  man: curly hair
        1F468 1F9B2  man: bald
        1F468 1F9B3  man: white hair
        1F469 1F9B0  woman: red hair
        1F469 1F9B1  woman: curly hair
        1F469 1F9B2  woman: bald
        1F469 1F9B3  woman: white hair
        1F9D1 1F9B0  person: red hair
        1F9D1 1F9B1  person: curly hair
        1F9D1 1F9B2  person: bald
        1F9D1 1F9B3  person: white hair
        2764 1F525  heart on fire
        2764 1FA79  mending heart
        1F3F3 26A7  transgender flag
        1F3F3 1F308  rainbow flag
        1F3F4 2620  pirate flag
        1F408 2B1B  black cat
        1F415 1F9BA  service dog
        1F426 2B1B  black bird
        1F43B 2744  polar bear
        1F441 1F5E8  eye in speech bubble
        1F62E 1F4A8  face exhaling
        1F635 1F4AB  face with spiral eyes
        1F636 1F32B  face in clouds
        1F426 1F525  phoenix
        1F34B 1F7E9  lime
        1F344 1F7EB  brown mushroom
        26D3 1F4A5  broken chain
        1F642 2194  head shaking horizontally
        1F642 2195  head shaking vertically
        1F9D1 1F9D1 1F9D2  family: adult, adult, child
        1F9D1 1F9D1 1F9D2 1F9D2  family: adult, adult, child, child
        1F9D1 1F9D2  family: adult, child
        1F9D1 1F9D2 1F9D2  family: adult, child, child
        1F6B6 27A1  person walking facing right
        1F6B6 2640 27A1  woman walking facing right
        1F6B6 2642 27A1  man walking facing right
        1F9CE 27A1  person kneeling facing right
        1F9CE 2640 27A1  woman kneeling facing right
        1F9CE 2642 27A1  man kneeling facing right
        1F3C3 27A1  person running facing right
        1F3C3 2640 27A1  woman running facing right
        1F3C3 2642 27A1  man running facing right
        1F9D1 1F9AF 27A1  person with white cane facing right
        1F468 1F9AF 27A1  man with white cane facing right
        1F469 1F9AF 27A1  woman with white cane facing right
        1F9D1 1F9BC 27A1  person in motorized wheelchair facing right
        1F468 1F9BC 27A1  man in motorized wheelchair facing right
        1F469 1F9BC 27A1  woman in motorized wheelchair facing right
        1F9D1 1F9BD 27A1  person in manual wheelchair facing right
        1F468 1F9BD 27A1  man in manual wheelchair facing right
        1F469 1F9BD 27A1  woman in manual wheelchair facing right
        """;

    /// <summary>
    /// Built on first use of the class. A line that does not parse therefore fails the type's
    /// initialisation, and with it each later call to Joined, not just the sequence it describes. A
    /// repeated sequence is simply held once.
    /// </summary>
    private static readonly HashSet<string> Known = [.. Drawn.Split('\n').Select(Parse)];

    /// <summary>
    /// Counts the codes before the double space, so a name's words do not add to it. The table's
    /// longest lines, such as 1F468 1F468 1F466 1F466, give 4. It follows the table by itself when
    /// a longer line is added, and bounds how many emoji Mark tries at once.
    /// </summary>
    private static readonly int Longest = Drawn.Split('\n').Max(line => line.Split("  ")[0].Split(' ').Length);

    /// <summary>
    /// Which of the letters are joiners within a drawn sequence. A chain of emoji and joiners is read from its start,
    /// taking at each emoji the longest sequence that begins there, as a font's shaping does.
    /// </summary>
    public static bool[] Joined(Rune[] letters)
    {
        // One flag for each rune, at the same index and false to begin with. Only Mark sets flags,
        // so a joiner that it does not reach counts as joining nothing.
        var joined = new bool[letters.Length];
        // The header has no step because the body moves the index itself, by one rune or by a
        // whole chain. Each pass moves it at least once, so the loop ends.
        for (var at = 0; at < letters.Length; )
        {
            // A joiner or a dressing met here has no emoji before it to belong to, or is a joiner
            // that could not carry the last chain on. It is passed over and stays false.
            if (!IsEmoji(letters[at]))
            {
                at++;
                continue;
            }
            // Two lists in step: joiners[i] is the index in letters of the joiner between emoji[i]
            // and emoji[i + 1]. Man, skin colour, joiner, heart, FE0F, joiner, man gives three
            // emoji and the joiners 2 and 5.
            var (emoji, joiners) = (new List<Rune>(), new List<int>());
            // Each pass starts with the index on an emoji, which the check above or the one at the
            // end of the previous pass has made sure of. On leaving, there is one more emoji than
            // there are joiners.
            while (true)
            {
                emoji.Add(letters[at]);
                at++;
                // Dressings may stand between an emoji and its joiner, so they are skipped before
                // the joiner is looked for. They are not added to the chain, which lets one table
                // line match a sequence in whatever skin colours it comes.
                while (at < letters.Length && IsDressing(letters[at].Value))
                    at++;
                // The length is tested first so that both indexes are in range. A joiner at the
                // very end, or one followed by another joiner or a dressing, ends the chain, and
                // the outer loop then steps over it.
                if (at + 1 >= letters.Length || letters[at].Value != Joiner || !IsEmoji(letters[at + 1]))
                    break;
                // Kept as a position in letters, because positions in the chain no longer match it
                // once dressings have been dropped.
                joiners.Add(at);
                at++;
            }
            Mark(emoji, joiners, joined);
        }
        return joined;
    }

    /// <summary>
    /// Flags the joiners inside known sequences of one chain. The chain can hold several sequences,
    /// or emoji that belong to none, and the joiners between those stay false. A chain of one
    /// emoji, such as a plain letter makes, is left at once.
    /// </summary>
    private static void Mark(List<Rune> emoji, List<int> joiners, bool[] joined)
    {
        for (var first = 0; first < emoji.Count - 1; )
        {
            // No more than the table's longest sequence, and no more than the emoji that remain.
            var count = Math.Min(Longest, emoji.Count - first);
            // Tries the longest run first, since a short sequence can begin a longer one: 1F468
            // 1F466 is known, but so is 1F468 1F466 1F466. Taking the short one would leave the
            // second joiner false. With 1F468 1F466 1F525, three are unknown and two are known, so
            // only the first joiner is flagged.
            while (count >= 2 && !Known.Contains(Key(emoji.Skip(first).Take(count))))
                count--;
            // The search has fallen to one emoji, so no sequence begins here. The next may still
            // begin one: in 1F525 1F468 1F466 the first is passed over and the other two match.
            if (count < 2)
            {
                first++;
                continue;
            }
            // A sequence of count emoji has count - 1 joiners inside it. The one after its last
            // emoji is left out, as it leads to whatever comes next.
            for (var joiner = first; joiner < first + count - 1; joiner++)
                joined[joiners[joiner]] = true;
            // Goes past the whole sequence, so that no emoji is used in two.
            first += count;
        }
    }

    /// <summary>The presentation selector and the colours of skin, which dress an emoji without parting it from the next.</summary>
    private static bool IsDressing(int code) => code is 0xFE0F or >= 0x1F3FB and <= 0x1F3FF;

    /// <summary>
    /// True for anything that is neither joiner nor dressing, plain letters included. That is
    /// enough here, because only sequences in the table are ever flagged.
    /// </summary>
    private static bool IsEmoji(Rune letter) => letter.Value != Joiner && !IsDressing(letter.Value);

    /// <summary>
    /// The trim takes off a stray indent. The name goes with the split at the double space, and
    /// what is left must be valid hexadecimal code points.
    /// </summary>
    private static string Parse(string line) =>
        Key(line.Trim().Split("  ")[0].Split(' ').Select(code => new Rune(Convert.ToInt32(code, 16))));

    /// <summary>
    /// The runes' UTF-16 text, end to end and in order, so the same emoji in another order give
    /// another key. Both the table and Mark must use it, or nothing would match.
    /// </summary>
    private static string Key(IEnumerable<Rune> emoji) => string.Concat(emoji.Select(letter => letter.ToString()));
}
