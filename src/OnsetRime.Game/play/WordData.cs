/*
 * Holds the literal tables behind the word play: letter groups for onset and rime tiles, numbered
 * mixes that a game number refers to, and the words a made word is checked against. It has no
 * methods, so callers depend directly on lengths and positions in the arrays. An onset and a rime
 * are meant to be joined as they stand: "b" and "at" spell "bat", which is in Words, while "b" and
 * "ick" spell "bick", which is not. Each table of tables holds references to the arrays declared
 * above it, and static initialisers run from top to bottom, so that order must stay.
 */
namespace OnsetRime.Game.Play;

/// <summary>
/// The built-in word data as literal tables, shared by every game in the process: never write to
/// these arrays. Seeded tests and daily games rely on the exact order of every entry.
/// </summary>
public static class WordData
{
    // Onset groups 1-7; a tile is worth its group's number.
    public static readonly string[] OnsetList1 = ["b", "p", "m", "r", "l", "h", "d", "s", "t", "st"];
    /// <summary>
    /// Group number 2 serves two levels. For onsets TileSide.GroupFor gives 2 at level 1 with upper
    /// 1 (Min(1, 3) + 1) and again at level 2 with upper 0 (Min(2, 3) + 0). What is easy or hard in
    /// this group is therefore felt at both levels.
    /// </summary>
    public static readonly string[] OnsetList2 = ["f", "w", "g", "c", "sl", "br", "gr", "sh", "cr", "sp"];
    /// <summary>
    /// Group number 3 is the top of the climb for the lower onset group: GroupFor gives Min(level,
    /// 3) + 0 = 3 at level 3 and stays there at level 4, 5 and so on. It is also the upper group at
    /// level 2 (2 + 1). Appending here is no more neutral than inserting, because a draw that
    /// scales a random number by the list's length changes as soon as the length does.
    /// </summary>
    public static readonly string[] OnsetList3 = ["fl", "tr", "cl", "n", "ch", "bl", "dr", "j", "sw", "pl"];
    /// <summary>
    /// Group number 4 is the highest that GroupFor returns for onsets: level 3 or above with upper
    /// 1 gives 3 + 1. The "qu" entry carries its own u, because the rime lists hold "ick" and "it"
    /// without one: "qu" and "ick" spell "quick". Shortening it to "q" would make those joined
    /// strings miss the word list.
    /// </summary>
    public static readonly string[] OnsetList4 = ["sc", "sn", "str", "gl", "qu", "pr", "fr", "wh", "th", "k"];
    /// <summary>
    /// Each entry is one whole tile, even where it begins with a shorter onset. "thr" and "ee"
    /// spell "three", while "th" from group 4 and "ee" spell "thee", and both are in Words. Code
    /// that finds an onset's group must compare the full string; testing with a prefix would take
    /// "thr" for "th" and give 4 instead of 5.
    /// </summary>
    public static readonly string[] OnsetList5 = ["thr", "kn", "sk", "v", "scr", "sm", "wr", "spr", "z", "squ"];
    /// <summary>
    /// Four entries here extend a fifth: "schm", "schl" and "schn" all start with "sch", as does
    /// "scht" in group 7. They earn their place through words such as "schist", "schmuck",
    /// "schlock" and "schnook", all present in Words. When splitting a word back into onset and
    /// rime, try the longest onset first, or "schlock" breaks into "sch" and "lock", and "lock" is
    /// not a rime in these lists.
    /// </summary>
    public static readonly string[] OnsetList6 = ["tw", "shr", "spl", "sch", "schm", "gn", "ph", "dw", "schl", "schn"];
    /// <summary>
    /// Only four entries, against ten in each of groups 1 to 6, so valid indices are 0 to 3 and a
    /// draw has to take its bound from this list's own Length. Each entry has at least one word to
    /// make: "chrome", "rhine", "schtick" and "phlox" are all in Words.
    /// </summary>
    public static readonly string[] OnsetList7 = ["chr", "rh", "scht", "phl"];

    /// <summary>
    /// Indexed from 0 although groups are numbered from 1: group g is OnsetGroups[g - 1], so group
    /// 3 is OnsetGroups[2]. This differs from the slot name arrays, where index 0 is a filler and
    /// slot N sits at index N. The elements are the same array objects as the fields above, not
    /// copies, so a write through either is seen through both. Moving this field above the lists
    /// would still compile but would fill it with nulls.
    /// </summary>
    public static readonly string[][] OnsetGroups =
        [OnsetList1, OnsetList2, OnsetList3, OnsetList4, OnsetList5, OnsetList6, OnsetList7];

    // Rime groups 1-7, repeats kept as they are ("ool" twice in group 3, "is" in both 6 and 7):
    // removing one would shift every later draw of a seeded game.
    public static readonly string[] RimeList1 = ["ay", "ill", "ow", "it", "ew", "at", "ap", "ip", "ash", "ag", "ick", "ack", "ank", "ot", "am", "ink", "ain", "ee", "op", "an", "ine", "ail", "ock", "ore", "ad", "ug", "one", "are", "in", "ab", "ake", "eed", "unk", "y", "ear", "ob", "uck", "ave", "eak", "ed", "ing", "og", "ump", "ate", "ell", "ove", "um", "eat", "aw", "ang"];
    /// <summary>
    /// For rimes GroupFor gives 2 at level 1 with upper 1 (1 + 1) and at every level from 2 up with
    /// upper 0 (Min(level, 2) + 0). A rime is identified by its letters and not by its sound:
    /// "ough" stands for all of "bough", "cough", "though" and "through", and VoiceClips.Rime turns
    /// it into the one id "rime:ough". Only the word clip can tell those sounds apart.
    /// </summary>
    public static readonly string[] RimeList2 = ["ut", "ale", "out", "est", "ight", "ung", "ush", "et", "ite", "own", "ar", "ub", "all", "ead", "ent", "id", "ied", "ig", "od", "uff", "ame", "im", "int", "ice", "ade", "eer", "ive", "ook", "end", "atch", "eep", "ide", "ier", "oke", "ope", "amp", "and", "art", "en", "eal", "un", "aze", "oot", "ose", "ough", "ull", "ace", "ant", "ape", "ark"];
    /// <summary>
    /// Group number 3 is the highest GroupFor returns for rimes: level 2 or above with upper 1
    /// gives 2 + 1. "ool" sits at indices 16 and 38, so an even pick over the 50 positions gives it
    /// 2 chances in 50 where its neighbours have 1. An index found by searching for "ool" is the
    /// first one, 16, even when the tile was drawn from 38. The single letters "o" and "a" are
    /// complete rimes, as in "go" and "spa".
    /// </summary>
    public static readonly string[] RimeList3 = ["ire", "ole", "ane", "eek", "eet", "ile", "ime", "ist", "ood", "oop", "orn", "ass", "itch", "o", "ard", "ench", "ool", "oon", "ouse", "ust", "eel", "oat", "ess", "een", "ong", "oom", "oss", "udge", "ue", "a", "age", "old", "eam", "ean", "eck", "elt", "ilt", "oe", "ool", "ort", "ound", "unt", "aid", "air", "as", "each", "oil", "ey", "ib", "ift"];
    /// <summary>
    /// This list has 49 entries, one fewer than each of the three before it, so its last valid
    /// index is 48. A bound of 50 carried over from groups 1 to 3 would run past the end on index
    /// 49. The lone "e" is a full rime: "b" and "e" spell "be", "th" and "e" spell "the".
    /// </summary>
    public static readonly string[] RimeList4 = ["ind", "inge", "osh", "ote", "oth", "oy", "edge", "etch", "inch", "our", "ast", "awl", "ea", "imp", "ipe", "unch", "ax", "ouch", "ought", "owl", "awn", "ance", "ase", "ome", "ud", "aft", "ait", "ere", "iff", "ike", "olt", "oo", "ost", "utch", "ute", "ode", "on", "aste", "usk", "arm", "ease", "irk", "arp", "e", "eg", "ie", "irt", "ish", "oof"];
    /// <summary>
    /// This list has 51 entries, so its last valid index is 50. Here a fixed bound of 50 would not
    /// fail but would silently leave out the last rime, "arn", and with it "barn", "darn" and
    /// "yarn"-like endings. Near twins such as "us" and "uss", or "om" and "omb", are separate
    /// rimes: they make "bus" and "buss", "tom" and "tomb".
    /// </summary>
    public static readonly string[] RimeList5 = ["ord", "oud", "ex", "ange", "irl", "iss", "oa", "ork", "orm", "otch", "ur", "aught", "ye", "arf", "ath", "eft", "eme", "ept", "erm", "ief", "isk", "oad", "obe", "omb", "omp", "ond", "oup", "ude", "ume", "une", "uss", "ox", "us", "em", "ern", "alk", "ein", "ias", "ir", "ogue", "ouge", "om", "oor", "uke", "ure", "url", "urt", "oak", "use", "anch", "arn"];
    /// <summary>
    /// This list has 48 entries, indices 0 to 47. "is" at index 15 is also in group 7, so the
    /// letters alone do not settle what a tile is worth: the same "is" in "this" counts 6 when
    /// drawn from here and 7 when drawn from there. Keep the group number with the tile from the
    /// moment it is drawn; a search from group 1 upwards would stop here and report 6 for both.
    /// </summary>
    public static readonly string[] RimeList6 = ["eath", "ene", "itz", "ix", "iz", "ux", "ah", "ask", "up", "alt", "awk", "ule", "aff", "oam", "orse", "is", "off", "aise", "arl", "aul", "eir", "ep", "ete", "ise", "ith", "ithe", "onk", "ont", "oze", "ul", "or", "ef", "ich", "ism", "odge", "uce", "ooze", "al", "altz", "er", "ize", "aith", "eb", "ic", "ac", "oc", "orl", "il"];
    /// <summary>
    /// Only five entries, indices 0 to 4. Words they complete include "coz", "kif", "bel", "his"
    /// and "sol". With so few entries one change weighs a lot: an even pick gives each rime 1
    /// chance in 5, against 1 in 50 for a position in group 1.
    /// </summary>
    public static readonly string[] RimeList7 = ["oz", "if", "el", "is", "ol"];

    /// <summary>
    /// The rows differ in length: 50, 50, 50, 49, 51, 48 and 5, which makes 303 positions in all.
    /// Take the bound from the chosen row each time. Positions are not the same as distinct rimes,
    /// since the repeats count once for each place they stand in, so 303 must not be used as the
    /// number of different rimes.
    /// </summary>
    public static readonly string[][] RimeGroups =
        [RimeList1, RimeList2, RimeList3, RimeList4, RimeList5, RimeList6, RimeList7];

    // Onset mixes. The deal only looks at whether entries are 0 or more, so in practice a mix is
    // just the index that becomes the first digit of the game number.
    public static readonly int[] OnsetMix0 = [0, 1, 2, 3, 4, 5, 6, 7, 8, 9];
    /// <summary>
    /// The exact reverse of OnsetMix0. Like the other onset mixes it holds 0 to 9 once each, ten
    /// entries, which is also the length of onset groups 1 to 6. Group 7 has only four entries, so
    /// a mix value is not a valid index into every onset group.
    /// </summary>
    public static readonly int[] OnsetMix1 = [9, 8, 7, 6, 5, 4, 3, 2, 1, 0];
    /// <summary>
    /// The 0 at position 5 is an ordinary entry and passes the test of being 0 or more. It does not
    /// mean an empty place. Only a negative value would fail that test, and none of the mixes
    /// contains one.
    /// </summary>
    public static readonly int[] OnsetMix2 = [7, 4, 3, 6, 8, 0, 5, 1, 9, 2];
    /// <summary>
    /// The number that matters is this mix's place in OnsetMixes, 3, and not its first entry, which
    /// is 5. A game number that begins with 3 refers to this array.
    /// </summary>
    public static readonly int[] OnsetMix3 = [5, 9, 0, 8, 7, 2, 1, 6, 4, 3];
    public static readonly int[] OnsetMix4 = [6, 4, 7, 2, 3, 1, 9, 0, 5, 8];
    public static readonly int[] OnsetMix5 = [3, 9, 7, 6, 0, 1, 2, 4, 8, 5];
    /// <summary>
    /// Starts with 3, just as OnsetMix5 does, so the first entry cannot be used to find out which
    /// mix is in hand. Code that needs the index later, to form the game number, has to keep it
    /// from the moment of the choice.
    /// </summary>
    public static readonly int[] OnsetMix6 = [3, 5, 1, 2, 4, 8, 9, 0, 6, 7];
    /// <summary>
    /// Begins 4, 8 as OnsetMix9 does; the two first differ at the third entry, 5 here and 1 there.
    /// Arrays compare by reference in C#, so == on two mixes asks whether they are the same object
    /// and does not look at the entries.
    /// </summary>
    public static readonly int[] OnsetMix7 = [4, 8, 5, 7, 9, 3, 0, 1, 6, 2];
    public static readonly int[] OnsetMix8 = [5, 0, 8, 4, 2, 3, 9, 1, 7, 6];
    public static readonly int[] OnsetMix9 = [4, 8, 1, 5, 6, 0, 9, 3, 7, 2];

    /// <summary>
    /// The position here becomes a single decimal digit, so ten mixes are the most this scheme can
    /// hold: an eleventh would have index 10 and need two digits. Mix 0 gives a leading 0, which an
    /// int does not keep when printed, so a game number shown as text needs padding to its full
    /// width. Reordering the names would make existing game numbers refer to other mixes.
    /// </summary>
    public static readonly int[][] OnsetMixes =
    [
        OnsetMix0, OnsetMix1, OnsetMix2, OnsetMix3, OnsetMix4, OnsetMix5, OnsetMix6, OnsetMix7, OnsetMix8, OnsetMix9,
    ];

    // Rime mixes, likewise only their index (the game number's last two digits) matters.
    public static readonly int[] RimeMix00 = [0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19, 20, 21, 22, 23, 24, 25, 26, 27, 28, 29, 30, 31, 32, 33, 34, 35, 36, 37, 38, 39, 40, 41, 42, 43, 44, 45, 46, 47, 48, 49];
    /// <summary>
    /// Holds 0 to 49 once each, in shuffled order. Fifty is the length of rime groups 1 to 3 only:
    /// as an index, 49 would overrun group 4, 48 and 49 would overrun group 6, and no entry reaches
    /// index 50 of group 5. Treat the values as mix entries and not as positions that suit every
    /// rime group.
    /// </summary>
    public static readonly int[] RimeMix01 = [6, 36, 27, 16, 11, 31, 10, 5, 25, 0, 37, 45, 20, 23, 9, 39, 8, 19, 33, 21, 13, 14, 17, 30, 35, 24, 1, 18, 48, 49, 26, 7, 42, 3, 34, 46, 32, 2, 22, 4, 28, 44, 29, 38, 40, 43, 41, 47, 12, 15];
    /// <summary>
    /// Code that wants to cross entries off while dealing needs its own copy, for example through
    /// ToArray. RimeMixes[2] is this very object, so setting an entry to a negative number in place
    /// would leave it failing the 0-or-more test for every later game in the same process.
    /// </summary>
    public static readonly int[] RimeMix02 = [13, 42, 17, 43, 44, 31, 38, 30, 37, 21, 10, 2, 23, 33, 47, 4, 14, 36, 1, 29, 45, 26, 34, 41, 6, 39, 9, 49, 7, 40, 32, 20, 35, 19, 5, 15, 27, 24, 11, 0, 28, 12, 22, 48, 16, 8, 46, 18, 3, 25];
    /// <summary>
    /// A quick check after touching a row: 0 to 49 once each add up to 1225, and a onset mix of 0
    /// to 9 adds up to 45. A mistyped value usually changes the sum, though two errors that cancel
    /// out, or two swapped entries, do not.
    /// </summary>
    public static readonly int[] RimeMix03 = [26, 3, 43, 45, 29, 47, 46, 16, 25, 34, 44, 28, 18, 37, 11, 6, 39, 1, 20, 7, 30, 23, 2, 14, 5, 48, 42, 19, 27, 21, 17, 35, 41, 31, 0, 22, 8, 38, 15, 32, 49, 9, 33, 24, 13, 36, 12, 10, 40, 4];
    /// <summary>
    /// With a test that asks only for 0 or more, swapping entries inside a row changes nothing,
    /// because each position still passes. Dropping an entry is different: the row is then one
    /// position short, and anything that walks it by length sees 49 places instead of 50.
    /// </summary>
    public static readonly int[] RimeMix04 = [6, 19, 42, 16, 15, 2, 36, 13, 37, 3, 47, 28, 14, 34, 25, 23, 17, 21, 12, 40, 1, 7, 24, 39, 49, 27, 9, 43, 11, 4, 20, 26, 0, 33, 35, 41, 18, 46, 44, 30, 31, 22, 8, 10, 38, 29, 48, 32, 5, 45];
    /// <summary>
    /// Reached by a game number ending in 05, which is index 5. Do not confuse it with RimeMix50,
    /// reached by an ending of 50: the leading zero is significant in the written number even
    /// though it vanishes from the index.
    /// </summary>
    public static readonly int[] RimeMix05 = [34, 43, 42, 28, 45, 24, 32, 23, 44, 26, 13, 1, 22, 17, 30, 15, 19, 6, 16, 47, 31, 38, 49, 8, 46, 2, 29, 20, 12, 37, 35, 41, 40, 3, 14, 10, 11, 36, 39, 33, 0, 4, 5, 48, 18, 21, 9, 25, 7, 27];
    /// <summary>
    /// Starts with 0 like RimeMix00 but goes on 4, 25, 32 instead of 1, 2, 3. Looking at the first
    /// entry is therefore not enough to recognise the unshuffled mix.
    /// </summary>
    public static readonly int[] RimeMix06 = [0, 4, 25, 32, 7, 28, 42, 19, 34, 36, 13, 40, 49, 45, 20, 6, 21, 17, 22, 38, 11, 18, 39, 15, 8, 10, 9, 44, 37, 3, 26, 48, 47, 27, 2, 29, 12, 16, 31, 41, 46, 23, 24, 43, 5, 1, 35, 30, 14, 33];
    public static readonly int[] RimeMix07 = [17, 4, 16, 5, 3, 26, 27, 31, 32, 42, 47, 35, 19, 40, 36, 34, 41, 7, 23, 9, 12, 44, 1, 48, 39, 11, 0, 14, 29, 30, 46, 21, 38, 49, 22, 45, 18, 13, 24, 6, 8, 20, 28, 25, 37, 2, 10, 33, 43, 15];
    public static readonly int[] RimeMix08 = [45, 38, 19, 25, 22, 41, 29, 8, 0, 2, 36, 49, 3, 33, 43, 15, 47, 18, 4, 7, 31, 30, 32, 34, 35, 21, 9, 1, 44, 39, 14, 26, 37, 6, 28, 12, 13, 16, 46, 24, 10, 48, 27, 42, 17, 5, 20, 11, 40, 23];
    /// <summary>
    /// The last mix whose index has one digit. The zero in the field's name only keeps the names
    /// the same width as the two digits in the game number; in code the lookup is RimeMixes[9].
    /// </summary>
    public static readonly int[] RimeMix09 = [47, 35, 23, 27, 38, 48, 2, 37, 49, 28, 46, 41, 24, 18, 39, 8, 19, 42, 13, 26, 9, 21, 40, 15, 33, 12, 32, 36, 1, 14, 7, 11, 44, 30, 17, 6, 25, 34, 4, 16, 22, 3, 43, 0, 29, 45, 31, 20, 5, 10];
    /// <summary>
    /// From here on the two digits of the name and the index read the same: RimeMix10 is
    /// RimeMixes[10]. Taking just the final digit of a game number would give 0 here and pick
    /// RimeMix00, so both digits must be read together.
    /// </summary>
    public static readonly int[] RimeMix10 = [43, 5, 8, 26, 49, 24, 36, 12, 14, 46, 35, 32, 34, 40, 7, 15, 30, 11, 3, 42, 31, 13, 41, 16, 17, 33, 1, 37, 0, 47, 6, 44, 21, 18, 29, 19, 2, 28, 39, 9, 25, 48, 20, 22, 23, 27, 10, 45, 4, 38];
    public static readonly int[] RimeMix11 = [34, 8, 38, 10, 33, 43, 46, 30, 14, 39, 16, 12, 28, 4, 21, 15, 48, 13, 3, 49, 29, 27, 17, 32, 2, 23, 7, 22, 31, 42, 37, 5, 0, 1, 36, 35, 19, 41, 9, 44, 18, 25, 40, 6, 47, 11, 20, 24, 45, 26];
    public static readonly int[] RimeMix12 = [49, 28, 7, 32, 21, 13, 46, 30, 9, 44, 38, 11, 19, 24, 0, 23, 47, 2, 33, 8, 10, 14, 48, 39, 42, 15, 20, 40, 36, 26, 43, 6, 22, 3, 31, 25, 45, 35, 1, 5, 37, 29, 27, 18, 17, 12, 4, 16, 41, 34];
    public static readonly int[] RimeMix13 = [23, 24, 39, 26, 29, 22, 11, 20, 35, 6, 1, 44, 30, 16, 14, 21, 46, 17, 34, 31, 41, 48, 19, 0, 4, 9, 3, 45, 5, 42, 40, 10, 43, 28, 2, 33, 8, 25, 7, 12, 32, 37, 38, 36, 47, 13, 15, 49, 18, 27];
    public static readonly int[] RimeMix14 = [12, 38, 49, 0, 36, 40, 18, 37, 8, 39, 16, 9, 7, 28, 29, 6, 44, 41, 25, 26, 13, 14, 1, 11, 30, 47, 31, 45, 42, 17, 15, 43, 33, 35, 20, 22, 3, 19, 48, 10, 46, 21, 4, 27, 23, 24, 2, 5, 32, 34];
    public static readonly int[] RimeMix15 = [21, 44, 39, 42, 0, 6, 36, 35, 22, 19, 38, 47, 12, 49, 16, 31, 7, 34, 40, 33, 25, 4, 43, 15, 30, 14, 26, 11, 28, 17, 8, 13, 27, 32, 41, 23, 48, 46, 20, 37, 3, 5, 1, 18, 10, 29, 9, 24, 45, 2];
    public static readonly int[] RimeMix16 = [14, 6, 48, 2, 8, 29, 11, 47, 17, 27, 21, 43, 3, 49, 39, 33, 34, 18, 13, 24, 5, 32, 12, 30, 41, 45, 42, 46, 19, 28, 10, 15, 20, 35, 40, 16, 37, 44, 26, 9, 36, 31, 1, 4, 38, 25, 0, 23, 22, 7];
    public static readonly int[] RimeMix17 = [18, 7, 37, 1, 22, 38, 17, 8, 46, 28, 11, 31, 9, 10, 3, 25, 34, 44, 33, 43, 6, 4, 20, 36, 26, 23, 48, 27, 5, 39, 24, 15, 42, 47, 30, 21, 16, 2, 0, 32, 35, 49, 29, 40, 13, 41, 12, 14, 45, 19];
    public static readonly int[] RimeMix18 = [41, 35, 5, 31, 17, 29, 16, 7, 21, 46, 12, 25, 38, 27, 14, 6, 24, 43, 0, 9, 26, 49, 34, 33, 13, 18, 22, 15, 4, 30, 19, 37, 40, 20, 45, 1, 28, 32, 47, 36, 8, 2, 48, 3, 10, 39, 44, 11, 23, 42];
    public static readonly int[] RimeMix19 = [1, 28, 49, 11, 47, 22, 37, 13, 46, 41, 14, 19, 0, 40, 3, 16, 10, 45, 4, 34, 21, 27, 17, 18, 32, 9, 30, 7, 12, 36, 26, 24, 38, 2, 25, 33, 23, 42, 15, 44, 20, 31, 39, 29, 6, 48, 43, 8, 5, 35];
    public static readonly int[] RimeMix20 = [6, 32, 41, 34, 31, 8, 1, 43, 48, 26, 35, 20, 4, 42, 38, 7, 46, 17, 40, 9, 14, 36, 47, 30, 28, 12, 37, 29, 5, 21, 23, 10, 16, 49, 3, 27, 19, 25, 18, 13, 22, 2, 15, 0, 39, 44, 45, 33, 11, 24];
    public static readonly int[] RimeMix21 = [35, 45, 3, 19, 38, 43, 41, 0, 44, 1, 49, 48, 16, 18, 42, 31, 5, 4, 7, 29, 21, 24, 25, 22, 46, 20, 47, 39, 27, 30, 10, 33, 8, 11, 34, 13, 36, 2, 6, 37, 28, 40, 17, 9, 32, 23, 15, 12, 14, 26];
    public static readonly int[] RimeMix22 = [41, 33, 2, 22, 37, 30, 18, 4, 38, 10, 35, 13, 42, 11, 19, 27, 23, 6, 45, 46, 31, 16, 34, 44, 21, 8, 9, 20, 40, 1, 29, 36, 43, 5, 17, 12, 0, 3, 47, 32, 15, 49, 25, 7, 28, 48, 39, 14, 26, 24];
    public static readonly int[] RimeMix23 = [44, 37, 8, 0, 7, 12, 10, 14, 18, 24, 6, 25, 9, 42, 27, 19, 49, 15, 36, 23, 48, 38, 22, 32, 31, 40, 43, 21, 17, 1, 28, 35, 2, 20, 5, 46, 41, 45, 29, 47, 11, 16, 3, 33, 13, 34, 39, 26, 30, 4];
    public static readonly int[] RimeMix24 = [25, 46, 47, 49, 3, 36, 26, 24, 17, 45, 7, 12, 9, 40, 41, 1, 8, 39, 11, 34, 43, 35, 14, 16, 23, 44, 32, 22, 18, 38, 13, 0, 42, 31, 10, 4, 48, 28, 37, 29, 33, 5, 19, 15, 30, 6, 2, 21, 27, 20];
    public static readonly int[] RimeMix25 = [0, 40, 44, 28, 15, 46, 11, 14, 7, 17, 22, 19, 30, 35, 33, 43, 32, 37, 45, 2, 34, 23, 6, 5, 41, 10, 12, 47, 29, 16, 26, 8, 18, 3, 21, 48, 42, 1, 20, 24, 25, 38, 4, 31, 36, 13, 49, 39, 27, 9];
    public static readonly int[] RimeMix26 = [3, 12, 40, 30, 22, 18, 26, 23, 13, 17, 6, 11, 9, 37, 49, 15, 48, 42, 7, 0, 43, 1, 33, 36, 19, 21, 2, 35, 47, 46, 10, 34, 41, 38, 39, 4, 25, 27, 24, 32, 31, 45, 44, 8, 14, 16, 29, 28, 20, 5];
    public static readonly int[] RimeMix27 = [1, 19, 46, 36, 47, 35, 18, 33, 5, 14, 40, 28, 41, 2, 34, 44, 49, 32, 25, 21, 27, 8, 12, 20, 22, 37, 38, 7, 30, 9, 15, 11, 45, 39, 4, 3, 23, 26, 0, 43, 13, 17, 48, 10, 42, 31, 6, 29, 24, 16];
    public static readonly int[] RimeMix28 = [24, 33, 8, 30, 6, 36, 19, 15, 23, 9, 3, 29, 5, 7, 17, 34, 2, 1, 14, 31, 10, 21, 39, 42, 0, 35, 12, 18, 22, 44, 26, 4, 11, 32, 38, 20, 46, 37, 13, 49, 27, 45, 25, 41, 40, 28, 47, 43, 16, 48];
    public static readonly int[] RimeMix29 = [36, 24, 1, 41, 47, 14, 34, 26, 37, 10, 3, 45, 35, 44, 27, 25, 28, 13, 21, 0, 40, 4, 23, 29, 7, 12, 31, 30, 42, 5, 11, 16, 18, 8, 17, 46, 33, 48, 2, 22, 38, 6, 43, 19, 32, 49, 9, 15, 20, 39];
    public static readonly int[] RimeMix30 = [20, 46, 11, 18, 24, 14, 19, 32, 35, 8, 26, 49, 10, 9, 4, 7, 21, 30, 3, 40, 0, 15, 41, 37, 5, 2, 48, 25, 36, 38, 1, 6, 29, 39, 43, 47, 16, 13, 44, 31, 45, 27, 12, 33, 42, 22, 23, 34, 28, 17];
    public static readonly int[] RimeMix31 = [15, 25, 35, 37, 36, 42, 0, 26, 45, 49, 39, 2, 19, 20, 7, 17, 30, 28, 5, 43, 41, 21, 32, 4, 13, 10, 44, 48, 11, 18, 16, 31, 24, 40, 6, 1, 33, 14, 3, 47, 12, 46, 34, 29, 22, 9, 8, 23, 27, 38];
    public static readonly int[] RimeMix32 = [44, 36, 33, 8, 12, 0, 28, 2, 6, 14, 5, 23, 27, 26, 32, 47, 20, 34, 46, 38, 22, 13, 18, 25, 11, 45, 4, 48, 19, 42, 40, 29, 43, 7, 49, 37, 17, 35, 16, 24, 3, 10, 21, 41, 1, 30, 15, 39, 31, 9];
    public static readonly int[] RimeMix33 = [36, 42, 27, 21, 13, 8, 15, 17, 18, 30, 1, 49, 6, 23, 26, 46, 3, 48, 45, 43, 5, 24, 37, 34, 44, 32, 22, 29, 40, 0, 41, 10, 47, 19, 20, 14, 25, 12, 38, 11, 9, 33, 4, 35, 2, 39, 28, 31, 16, 7];
    public static readonly int[] RimeMix34 = [13, 9, 44, 0, 18, 39, 36, 47, 3, 32, 48, 4, 19, 30, 26, 42, 49, 8, 12, 23, 2, 22, 16, 37, 38, 20, 46, 21, 40, 43, 14, 28, 25, 10, 29, 45, 33, 6, 27, 15, 1, 5, 17, 41, 11, 7, 31, 24, 35, 34];
    public static readonly int[] RimeMix35 = [26, 20, 16, 9, 43, 36, 21, 38, 15, 0, 44, 49, 24, 22, 2, 34, 23, 29, 28, 32, 4, 47, 19, 18, 11, 17, 1, 40, 14, 27, 12, 45, 6, 7, 5, 41, 3, 10, 30, 31, 35, 48, 46, 13, 42, 33, 25, 39, 37, 8];
    public static readonly int[] RimeMix36 = [40, 27, 35, 28, 8, 34, 24, 15, 0, 37, 5, 12, 1, 20, 11, 4, 45, 26, 33, 30, 41, 22, 9, 19, 29, 17, 46, 7, 47, 39, 48, 3, 38, 2, 10, 36, 31, 23, 49, 13, 16, 25, 21, 42, 14, 32, 6, 43, 18, 44];
    public static readonly int[] RimeMix37 = [47, 24, 17, 37, 23, 3, 36, 46, 32, 38, 11, 29, 6, 25, 21, 35, 34, 4, 45, 20, 33, 26, 49, 44, 18, 10, 43, 5, 2, 14, 31, 15, 7, 13, 9, 48, 42, 1, 30, 19, 40, 39, 22, 12, 16, 27, 0, 8, 28, 41];
    public static readonly int[] RimeMix38 = [1, 35, 21, 31, 43, 27, 24, 0, 4, 10, 12, 7, 23, 9, 48, 36, 16, 8, 46, 30, 2, 6, 44, 47, 41, 40, 15, 22, 11, 33, 39, 37, 18, 45, 20, 29, 34, 28, 17, 42, 13, 5, 26, 32, 19, 25, 14, 3, 38, 49];
    public static readonly int[] RimeMix39 = [41, 19, 38, 27, 29, 31, 46, 20, 8, 12, 3, 25, 17, 18, 40, 47, 30, 1, 45, 9, 32, 48, 6, 49, 39, 43, 22, 10, 26, 23, 37, 14, 24, 0, 36, 13, 42, 28, 33, 15, 5, 35, 44, 21, 4, 34, 11, 2, 7, 16];
    /// <summary>
    /// A remainder by 100 turns a number ending in 40 into index 40, but only if the number is not
    /// negative: in C# -40 % 100 is -40, which is no valid index. Check the sign before the lookup
    /// when the number comes from input.
    /// </summary>
    public static readonly int[] RimeMix40 = [45, 9, 39, 29, 43, 2, 18, 35, 33, 48, 14, 28, 13, 1, 24, 3, 7, 38, 49, 31, 4, 16, 47, 41, 11, 26, 25, 6, 15, 21, 5, 34, 0, 19, 36, 40, 42, 37, 17, 20, 23, 8, 22, 30, 10, 12, 32, 44, 46, 27];
    public static readonly int[] RimeMix41 = [0, 39, 14, 33, 4, 17, 3, 47, 29, 18, 37, 45, 41, 31, 10, 15, 36, 32, 21, 23, 27, 46, 34, 25, 40, 22, 26, 2, 7, 11, 19, 13, 49, 30, 12, 20, 38, 5, 24, 48, 44, 1, 42, 8, 6, 35, 43, 28, 9, 16];
    /// <summary>
    /// The two mixes of a game are looked up separately. A game number that begins with 7 and ends
    /// in 42 refers to OnsetMixes[7] and RimeMixes[42]; changing only the first digit leaves this
    /// rime mix in place, and changing only the ending leaves the onset mix.
    /// </summary>
    public static readonly int[] RimeMix42 = [17, 18, 44, 41, 4, 16, 15, 42, 46, 9, 35, 49, 27, 40, 28, 22, 20, 8, 25, 31, 29, 23, 39, 6, 26, 24, 32, 2, 43, 12, 5, 3, 33, 19, 30, 0, 36, 11, 34, 13, 14, 47, 38, 10, 1, 37, 48, 21, 45, 7];
    public static readonly int[] RimeMix43 = [48, 20, 22, 39, 11, 27, 28, 37, 36, 8, 34, 30, 23, 38, 41, 3, 17, 33, 5, 42, 43, 15, 32, 19, 35, 26, 45, 9, 13, 12, 6, 0, 31, 2, 47, 1, 49, 46, 7, 24, 44, 16, 29, 40, 10, 25, 18, 21, 14, 4];
    public static readonly int[] RimeMix44 = [25, 37, 42, 40, 8, 23, 33, 47, 21, 24, 10, 0, 17, 35, 5, 22, 26, 14, 45, 41, 19, 39, 13, 46, 30, 28, 20, 9, 43, 49, 7, 4, 1, 18, 2, 44, 48, 12, 32, 6, 29, 34, 38, 27, 3, 11, 31, 16, 15, 36];
    public static readonly int[] RimeMix45 = [23, 7, 20, 5, 32, 33, 38, 41, 16, 43, 46, 25, 39, 47, 0, 45, 10, 14, 24, 36, 34, 17, 44, 29, 3, 19, 40, 26, 6, 13, 35, 1, 11, 48, 28, 2, 4, 30, 37, 21, 22, 18, 12, 15, 42, 9, 27, 49, 8, 31];
    public static readonly int[] RimeMix46 = [35, 30, 1, 9, 18, 0, 45, 28, 11, 24, 47, 49, 37, 17, 31, 46, 8, 7, 41, 40, 22, 21, 26, 10, 5, 44, 29, 23, 4, 3, 25, 42, 33, 38, 13, 20, 12, 48, 39, 34, 43, 14, 36, 16, 27, 6, 2, 32, 15, 19];
    public static readonly int[] RimeMix47 = [22, 30, 47, 42, 25, 12, 2, 36, 21, 46, 45, 20, 17, 4, 23, 14, 13, 15, 38, 31, 43, 40, 9, 5, 10, 7, 49, 6, 1, 34, 41, 26, 35, 44, 28, 18, 33, 27, 11, 19, 0, 39, 32, 16, 8, 24, 3, 48, 37, 29];
    public static readonly int[] RimeMix48 = [4, 12, 45, 48, 21, 47, 3, 14, 22, 20, 15, 40, 39, 31, 19, 17, 25, 5, 7, 32, 29, 6, 43, 38, 2, 37, 35, 44, 28, 46, 10, 9, 49, 18, 23, 24, 13, 27, 41, 16, 11, 33, 34, 36, 30, 0, 42, 1, 8, 26];
    public static readonly int[] RimeMix49 = [33, 22, 42, 37, 48, 46, 30, 3, 16, 18, 45, 1, 36, 24, 7, 17, 47, 20, 49, 39, 9, 29, 38, 34, 35, 44, 11, 41, 19, 23, 15, 5, 12, 27, 26, 21, 4, 10, 25, 6, 0, 2, 40, 31, 14, 28, 13, 32, 43, 8];
    /// <summary>
    /// Two ranges meet here and are easy to mix up. 50 is a valid index into RimeMixes, which runs
    /// from 0 to 99, but not a valid position within a single mix, which runs from 0 to 49.
    /// RimeMixes[50][0] is 21, while RimeMixes[0][50] throws an IndexOutOfRangeException.
    /// </summary>
    public static readonly int[] RimeMix50 = [21, 13, 8, 7, 17, 4, 1, 29, 27, 28, 10, 44, 12, 49, 37, 33, 34, 32, 26, 39, 5, 11, 36, 19, 3, 47, 42, 22, 14, 16, 9, 24, 23, 25, 15, 41, 31, 35, 45, 2, 48, 43, 46, 40, 20, 30, 38, 0, 6, 18];
    public static readonly int[] RimeMix51 = [49, 28, 0, 46, 9, 17, 34, 42, 26, 8, 25, 45, 3, 18, 39, 47, 13, 11, 20, 43, 2, 30, 41, 1, 7, 22, 4, 31, 6, 15, 32, 19, 5, 29, 24, 44, 40, 48, 35, 23, 38, 36, 12, 14, 16, 27, 10, 37, 33, 21];
    public static readonly int[] RimeMix52 = [33, 25, 46, 17, 22, 40, 16, 35, 15, 30, 1, 14, 18, 38, 47, 49, 23, 41, 24, 6, 32, 21, 42, 5, 39, 2, 10, 37, 0, 20, 13, 29, 4, 36, 26, 12, 19, 7, 27, 8, 3, 34, 11, 44, 45, 31, 9, 43, 28, 48];
    public static readonly int[] RimeMix53 = [44, 38, 21, 41, 12, 10, 3, 22, 42, 26, 28, 2, 47, 24, 19, 14, 16, 45, 9, 6, 0, 8, 34, 1, 46, 48, 17, 13, 33, 43, 35, 49, 27, 4, 40, 25, 11, 36, 30, 32, 37, 18, 5, 20, 29, 39, 31, 23, 15, 7];
    public static readonly int[] RimeMix54 = [26, 46, 29, 49, 6, 25, 12, 44, 23, 14, 10, 27, 42, 40, 24, 15, 45, 48, 21, 9, 20, 35, 33, 13, 43, 22, 7, 39, 28, 5, 8, 17, 0, 19, 16, 31, 34, 37, 1, 38, 4, 47, 41, 32, 30, 18, 11, 2, 36, 3];
    public static readonly int[] RimeMix55 = [16, 21, 36, 47, 11, 38, 40, 35, 24, 30, 19, 48, 28, 7, 41, 42, 9, 43, 31, 10, 5, 3, 34, 46, 44, 12, 0, 25, 8, 17, 37, 2, 20, 13, 6, 18, 49, 14, 23, 33, 22, 4, 39, 45, 26, 15, 1, 27, 29, 32];
    public static readonly int[] RimeMix56 = [15, 2, 44, 41, 37, 8, 29, 14, 10, 27, 20, 25, 23, 24, 13, 9, 39, 40, 21, 42, 43, 3, 17, 7, 32, 11, 36, 0, 12, 26, 4, 6, 45, 38, 1, 46, 30, 35, 5, 49, 31, 16, 47, 19, 28, 22, 33, 34, 48, 18];
    public static readonly int[] RimeMix57 = [42, 8, 36, 10, 33, 20, 47, 32, 19, 4, 24, 38, 5, 21, 18, 49, 25, 30, 22, 44, 6, 7, 12, 2, 14, 46, 31, 3, 37, 48, 28, 40, 35, 27, 13, 15, 0, 41, 1, 16, 39, 23, 17, 9, 29, 34, 11, 43, 26, 45];
    public static readonly int[] RimeMix58 = [49, 7, 31, 47, 10, 45, 43, 38, 0, 8, 18, 5, 40, 25, 6, 20, 13, 35, 41, 26, 48, 4, 39, 2, 46, 24, 1, 37, 34, 15, 22, 11, 36, 28, 14, 19, 3, 29, 16, 23, 12, 32, 9, 21, 27, 44, 42, 17, 33, 30];
    public static readonly int[] RimeMix59 = [13, 44, 37, 5, 6, 3, 34, 10, 42, 36, 26, 25, 38, 31, 45, 1, 46, 19, 39, 43, 41, 12, 16, 2, 29, 40, 0, 20, 32, 18, 22, 33, 9, 11, 15, 8, 17, 14, 4, 24, 28, 7, 30, 47, 35, 49, 27, 48, 23, 21];
    /// <summary>
    /// The compiler does not check the length of these rows. A row of 49 or 51 entries still fits
    /// the int[] type and the jagged table that lists it, so a value lost while editing shows up
    /// only at run time, if at all. Count the entries as well as summing them.
    /// </summary>
    public static readonly int[] RimeMix60 = [48, 11, 16, 18, 38, 12, 24, 43, 28, 27, 6, 34, 41, 22, 8, 32, 44, 45, 9, 1, 3, 13, 30, 4, 31, 14, 0, 20, 21, 49, 46, 35, 15, 25, 26, 23, 2, 19, 10, 36, 39, 47, 7, 40, 5, 42, 37, 33, 17, 29];
    public static readonly int[] RimeMix61 = [3, 30, 6, 26, 18, 48, 27, 28, 22, 44, 7, 49, 20, 1, 32, 23, 40, 21, 35, 31, 24, 37, 17, 15, 10, 16, 13, 5, 36, 43, 8, 4, 11, 19, 33, 29, 41, 0, 42, 12, 14, 45, 25, 2, 47, 9, 38, 46, 39, 34];
    public static readonly int[] RimeMix62 = [30, 18, 46, 26, 34, 21, 16, 0, 35, 49, 12, 5, 44, 1, 39, 13, 20, 6, 23, 42, 31, 48, 3, 36, 41, 38, 17, 28, 4, 40, 11, 27, 2, 33, 25, 14, 7, 32, 29, 43, 47, 45, 9, 37, 15, 8, 22, 10, 19, 24];
    public static readonly int[] RimeMix63 = [15, 26, 29, 3, 0, 6, 38, 22, 2, 14, 31, 33, 43, 5, 45, 35, 39, 34, 49, 42, 12, 48, 25, 30, 19, 32, 9, 7, 8, 13, 21, 37, 23, 46, 17, 4, 11, 27, 10, 36, 44, 41, 18, 24, 28, 40, 47, 20, 1, 16];
    public static readonly int[] RimeMix64 = [44, 41, 22, 0, 4, 25, 30, 6, 18, 32, 42, 26, 17, 9, 49, 16, 39, 10, 14, 47, 1, 35, 38, 11, 3, 28, 12, 27, 33, 29, 19, 24, 2, 34, 36, 48, 13, 20, 31, 45, 8, 21, 46, 43, 23, 15, 37, 40, 5, 7];
    public static readonly int[] RimeMix65 = [28, 46, 11, 47, 40, 38, 3, 18, 16, 21, 1, 7, 6, 25, 31, 22, 24, 23, 8, 15, 14, 48, 45, 4, 36, 26, 43, 10, 30, 34, 27, 13, 33, 44, 32, 9, 2, 42, 49, 17, 5, 0, 19, 12, 37, 29, 39, 20, 35, 41];
    public static readonly int[] RimeMix66 = [21, 32, 47, 28, 13, 39, 31, 49, 43, 6, 24, 48, 33, 10, 44, 41, 27, 34, 1, 25, 36, 20, 2, 3, 15, 14, 18, 7, 42, 29, 38, 46, 5, 26, 8, 9, 11, 37, 19, 16, 45, 22, 30, 17, 0, 23, 12, 40, 4, 35];
    public static readonly int[] RimeMix67 = [7, 2, 19, 3, 32, 18, 14, 27, 33, 48, 25, 20, 8, 49, 22, 37, 40, 35, 24, 29, 21, 11, 0, 4, 30, 13, 42, 16, 39, 23, 1, 34, 41, 45, 6, 44, 9, 31, 12, 10, 28, 38, 43, 47, 46, 15, 26, 36, 5, 17];
    public static readonly int[] RimeMix68 = [25, 12, 3, 27, 5, 45, 4, 36, 6, 47, 13, 22, 31, 42, 34, 43, 46, 39, 40, 24, 37, 48, 38, 23, 2, 1, 49, 44, 28, 20, 30, 11, 15, 7, 41, 14, 9, 0, 32, 21, 18, 26, 17, 16, 19, 10, 33, 29, 8, 35];
    public static readonly int[] RimeMix69 = [1, 35, 46, 11, 16, 12, 26, 31, 15, 38, 7, 0, 13, 30, 17, 45, 8, 25, 44, 24, 36, 37, 18, 10, 6, 40, 47, 27, 34, 33, 41, 29, 2, 19, 48, 28, 32, 5, 14, 23, 42, 43, 49, 22, 3, 21, 20, 4, 9, 39];
    public static readonly int[] RimeMix70 = [0, 9, 2, 49, 45, 47, 24, 23, 44, 15, 34, 6, 28, 37, 25, 11, 33, 8, 42, 13, 43, 26, 7, 29, 32, 35, 3, 20, 1, 4, 14, 19, 12, 46, 27, 10, 5, 36, 21, 30, 18, 16, 38, 31, 17, 39, 48, 22, 40, 41];
    public static readonly int[] RimeMix71 = [33, 11, 0, 13, 28, 47, 32, 26, 30, 17, 6, 1, 43, 10, 3, 45, 2, 27, 40, 31, 38, 21, 36, 42, 19, 8, 35, 23, 20, 34, 37, 16, 48, 5, 29, 7, 4, 18, 49, 25, 12, 14, 46, 15, 22, 41, 44, 9, 24, 39];
    public static readonly int[] RimeMix72 = [29, 7, 38, 43, 40, 17, 20, 32, 28, 18, 5, 42, 0, 41, 14, 21, 39, 3, 24, 30, 16, 22, 34, 46, 37, 47, 45, 2, 33, 49, 11, 26, 9, 31, 36, 12, 8, 4, 23, 44, 48, 25, 10, 19, 13, 27, 6, 15, 1, 35];
    public static readonly int[] RimeMix73 = [36, 3, 8, 31, 32, 19, 18, 14, 25, 30, 34, 6, 7, 42, 38, 28, 12, 20, 44, 11, 45, 33, 22, 23, 26, 49, 35, 21, 9, 29, 24, 5, 39, 47, 46, 41, 27, 15, 40, 0, 13, 10, 17, 1, 4, 16, 37, 2, 43, 48];
    public static readonly int[] RimeMix74 = [6, 44, 24, 22, 2, 29, 49, 39, 4, 10, 11, 31, 35, 38, 0, 14, 40, 28, 47, 17, 23, 41, 21, 34, 12, 18, 36, 46, 13, 26, 27, 43, 8, 32, 9, 15, 5, 30, 19, 25, 1, 7, 33, 45, 37, 20, 42, 16, 48, 3];
    public static readonly int[] RimeMix75 = [26, 19, 20, 39, 30, 12, 45, 6, 0, 7, 8, 17, 49, 22, 40, 43, 29, 2, 27, 13, 48, 33, 3, 23, 21, 9, 5, 16, 25, 31, 42, 41, 38, 46, 15, 24, 36, 1, 11, 34, 32, 18, 10, 4, 44, 35, 47, 28, 37, 14];
    /// <summary>
    /// Opens with 26, as do RimeMix75 just above and RimeMix03, RimeMix35 and RimeMix54. When
    /// comparing a dealt game with these tables by eye, read on to the second entry: 42 here, 19 in
    /// RimeMix75.
    /// </summary>
    public static readonly int[] RimeMix76 = [26, 42, 36, 48, 29, 18, 39, 44, 0, 49, 9, 12, 41, 16, 1, 40, 7, 8, 28, 21, 4, 23, 10, 3, 22, 20, 45, 14, 31, 5, 46, 6, 2, 30, 27, 32, 19, 11, 34, 47, 35, 38, 24, 33, 17, 25, 43, 15, 37, 13];
    public static readonly int[] RimeMix77 = [27, 22, 38, 20, 48, 39, 40, 44, 35, 5, 47, 0, 23, 8, 28, 30, 37, 13, 24, 34, 46, 29, 42, 17, 25, 45, 1, 33, 4, 3, 12, 21, 10, 9, 7, 49, 36, 15, 19, 16, 43, 26, 32, 6, 11, 2, 18, 31, 14, 41];
    public static readonly int[] RimeMix78 = [34, 0, 21, 25, 5, 33, 46, 26, 8, 17, 28, 14, 38, 44, 9, 11, 2, 24, 7, 3, 41, 47, 43, 6, 18, 30, 29, 12, 27, 40, 48, 23, 42, 32, 15, 4, 35, 36, 31, 13, 16, 19, 22, 20, 37, 1, 49, 10, 39, 45];
    public static readonly int[] RimeMix79 = [43, 12, 8, 18, 1, 39, 47, 10, 13, 48, 38, 42, 21, 32, 16, 46, 15, 34, 7, 2, 36, 29, 3, 40, 5, 45, 44, 23, 22, 6, 9, 14, 17, 49, 33, 24, 26, 35, 0, 31, 37, 28, 41, 11, 19, 30, 25, 20, 27, 4];
    public static readonly int[] RimeMix80 = [14, 11, 3, 1, 48, 19, 35, 33, 44, 25, 27, 13, 5, 4, 24, 20, 16, 45, 17, 8, 15, 22, 26, 49, 37, 28, 6, 46, 34, 42, 38, 32, 30, 43, 39, 12, 23, 31, 0, 10, 9, 18, 40, 47, 21, 29, 2, 7, 41, 36];
    public static readonly int[] RimeMix81 = [5, 8, 35, 2, 10, 18, 6, 36, 9, 25, 4, 38, 49, 16, 12, 26, 17, 32, 37, 22, 39, 20, 48, 43, 45, 21, 19, 28, 3, 42, 44, 40, 13, 14, 29, 1, 24, 0, 7, 47, 33, 34, 31, 46, 15, 23, 30, 41, 11, 27];
    public static readonly int[] RimeMix82 = [12, 19, 27, 15, 43, 49, 29, 33, 26, 35, 17, 18, 36, 22, 31, 44, 2, 3, 40, 38, 5, 4, 46, 41, 10, 1, 7, 34, 21, 11, 6, 39, 14, 8, 45, 32, 9, 47, 28, 23, 20, 13, 24, 0, 16, 48, 37, 30, 25, 42];
    public static readonly int[] RimeMix83 = [39, 40, 30, 10, 0, 26, 12, 42, 36, 21, 5, 32, 28, 19, 14, 23, 35, 31, 45, 9, 37, 20, 44, 24, 29, 46, 7, 13, 47, 8, 33, 18, 3, 22, 49, 11, 27, 4, 16, 38, 6, 41, 25, 43, 34, 48, 15, 1, 2, 17];
    public static readonly int[] RimeMix84 = [27, 29, 38, 45, 46, 32, 36, 13, 33, 37, 15, 8, 5, 44, 18, 22, 7, 14, 40, 2, 23, 48, 34, 30, 31, 0, 35, 16, 24, 21, 3, 42, 12, 1, 39, 43, 41, 20, 11, 4, 25, 9, 49, 19, 6, 47, 10, 28, 17, 26];
    public static readonly int[] RimeMix85 = [5, 31, 6, 20, 16, 49, 0, 3, 7, 28, 9, 24, 13, 46, 21, 35, 11, 30, 32, 34, 47, 12, 45, 18, 33, 43, 27, 15, 44, 23, 39, 10, 25, 37, 4, 8, 1, 36, 41, 29, 48, 22, 14, 19, 40, 42, 26, 2, 38, 17];
    public static readonly int[] RimeMix86 = [3, 1, 18, 26, 28, 19, 27, 14, 8, 7, 5, 32, 9, 34, 4, 0, 38, 35, 36, 31, 49, 21, 42, 33, 10, 46, 22, 16, 6, 11, 37, 40, 24, 29, 12, 2, 48, 30, 25, 13, 45, 15, 47, 43, 23, 44, 17, 41, 20, 39];
    public static readonly int[] RimeMix87 = [36, 2, 15, 8, 20, 24, 7, 28, 0, 44, 25, 33, 39, 21, 29, 47, 14, 26, 6, 37, 43, 22, 16, 3, 13, 4, 27, 48, 40, 42, 49, 45, 31, 38, 10, 41, 19, 46, 12, 32, 30, 1, 11, 17, 5, 34, 9, 23, 18, 35];
    public static readonly int[] RimeMix88 = [28, 11, 39, 46, 2, 45, 18, 37, 12, 7, 31, 22, 14, 5, 8, 30, 35, 26, 16, 38, 23, 0, 41, 19, 21, 24, 20, 34, 42, 32, 36, 15, 47, 44, 40, 29, 25, 49, 10, 27, 6, 3, 1, 33, 4, 13, 48, 17, 43, 9];
    public static readonly int[] RimeMix89 = [21, 34, 7, 31, 23, 28, 41, 43, 2, 39, 37, 30, 24, 45, 10, 1, 14, 12, 17, 42, 20, 13, 9, 47, 26, 11, 48, 32, 25, 19, 22, 15, 18, 8, 3, 40, 36, 44, 38, 33, 29, 4, 5, 16, 46, 35, 0, 6, 49, 27];
    /// <summary>
    /// The name of a field has no effect at run time. This array answers to index 90 only because
    /// it stands at that place in RimeMixes, so a new or renamed field has to be entered there by
    /// hand and in the right position.
    /// </summary>
    public static readonly int[] RimeMix90 = [0, 25, 18, 12, 41, 30, 43, 32, 49, 33, 19, 11, 10, 26, 15, 2, 3, 37, 20, 39, 24, 27, 17, 29, 42, 35, 8, 28, 34, 14, 31, 46, 45, 13, 23, 47, 1, 21, 36, 40, 4, 38, 9, 48, 22, 16, 6, 44, 7, 5];
    public static readonly int[] RimeMix91 = [10, 38, 31, 26, 16, 29, 47, 27, 44, 13, 40, 46, 0, 12, 4, 37, 11, 35, 22, 18, 24, 33, 14, 5, 3, 42, 20, 9, 39, 32, 36, 41, 30, 15, 8, 49, 19, 48, 7, 34, 17, 45, 28, 2, 43, 25, 6, 21, 1, 23];
    public static readonly int[] RimeMix92 = [1, 41, 14, 20, 40, 45, 35, 18, 21, 39, 33, 12, 7, 42, 25, 9, 13, 28, 0, 10, 48, 19, 16, 6, 46, 38, 24, 49, 5, 11, 37, 36, 15, 34, 22, 2, 44, 27, 29, 3, 31, 8, 26, 23, 32, 17, 4, 43, 47, 30];
    public static readonly int[] RimeMix93 = [35, 20, 26, 15, 4, 34, 33, 14, 19, 46, 6, 31, 25, 3, 23, 45, 22, 30, 38, 1, 36, 47, 32, 24, 11, 13, 7, 2, 0, 41, 17, 9, 29, 18, 49, 16, 5, 43, 39, 10, 8, 12, 21, 37, 40, 28, 27, 42, 48, 44];
    public static readonly int[] RimeMix94 = [23, 40, 39, 37, 20, 29, 16, 0, 17, 6, 24, 15, 31, 42, 25, 10, 11, 19, 13, 5, 18, 43, 21, 34, 9, 22, 1, 48, 4, 3, 12, 27, 30, 41, 45, 26, 44, 33, 38, 14, 7, 46, 2, 32, 8, 28, 36, 35, 47, 49];
    public static readonly int[] RimeMix95 = [41, 31, 5, 12, 19, 21, 45, 28, 17, 9, 2, 33, 44, 16, 37, 22, 0, 14, 3, 48, 30, 25, 10, 20, 34, 4, 40, 15, 39, 6, 8, 18, 35, 32, 42, 11, 29, 49, 26, 27, 7, 13, 23, 36, 1, 38, 43, 47, 24, 46];
    public static readonly int[] RimeMix96 = [24, 7, 42, 30, 20, 35, 41, 44, 22, 18, 5, 11, 39, 34, 25, 40, 1, 47, 27, 3, 33, 43, 49, 16, 19, 17, 15, 26, 10, 32, 37, 0, 36, 28, 45, 38, 46, 48, 4, 13, 8, 2, 12, 6, 29, 9, 21, 23, 31, 14];
    public static readonly int[] RimeMix97 = [19, 43, 41, 46, 22, 47, 27, 2, 40, 35, 42, 0, 4, 6, 16, 5, 8, 21, 14, 20, 33, 30, 48, 44, 12, 39, 24, 26, 11, 38, 37, 18, 49, 34, 25, 32, 45, 17, 23, 3, 1, 29, 36, 31, 10, 7, 9, 15, 13, 28];
    public static readonly int[] RimeMix98 = [0, 33, 36, 46, 4, 9, 41, 20, 34, 3, 30, 12, 38, 32, 6, 1, 25, 21, 29, 28, 14, 49, 37, 5, 17, 24, 43, 8, 15, 31, 40, 27, 13, 35, 39, 47, 11, 2, 10, 48, 16, 42, 23, 45, 18, 22, 19, 7, 26, 44];
    /// <summary>
    /// The highest index, 99, is also the largest value two digits can write, so every two-digit
    /// ending has a mix and there is no room for another without a longer game number. As in the
    /// other rows, the largest entry is 49, not 99.
    /// </summary>
    public static readonly int[] RimeMix99 = [45, 47, 36, 18, 26, 5, 20, 31, 30, 43, 2, 8, 33, 23, 42, 17, 24, 19, 49, 46, 3, 48, 12, 25, 34, 10, 4, 44, 39, 22, 6, 7, 28, 14, 16, 35, 21, 32, 11, 15, 37, 1, 38, 29, 41, 0, 9, 27, 40, 13];

    /// <summary>
    /// Laid out ten to a line so that a place can be checked by eye: the tens digit is the line and
    /// the units digit the column, both from 0, so RimeMix47 is on the fifth line, eighth across.
    /// Removing a name would move each later mix down by one and make index 99 throw; listing a
    /// name twice would compile and give two endings the same mix. With the ten onset mixes there
    /// are 10 × 100 = 1000 pairs. The field must stay below the arrays it lists, or its elements
    /// would be null.
    /// </summary>
    public static readonly int[][] RimeMixes =
    [
        RimeMix00, RimeMix01, RimeMix02, RimeMix03, RimeMix04, RimeMix05, RimeMix06, RimeMix07, RimeMix08, RimeMix09,
        RimeMix10, RimeMix11, RimeMix12, RimeMix13, RimeMix14, RimeMix15, RimeMix16, RimeMix17, RimeMix18, RimeMix19,
        RimeMix20, RimeMix21, RimeMix22, RimeMix23, RimeMix24, RimeMix25, RimeMix26, RimeMix27, RimeMix28, RimeMix29,
        RimeMix30, RimeMix31, RimeMix32, RimeMix33, RimeMix34, RimeMix35, RimeMix36, RimeMix37, RimeMix38, RimeMix39,
        RimeMix40, RimeMix41, RimeMix42, RimeMix43, RimeMix44, RimeMix45, RimeMix46, RimeMix47, RimeMix48, RimeMix49,
        RimeMix50, RimeMix51, RimeMix52, RimeMix53, RimeMix54, RimeMix55, RimeMix56, RimeMix57, RimeMix58, RimeMix59,
        RimeMix60, RimeMix61, RimeMix62, RimeMix63, RimeMix64, RimeMix65, RimeMix66, RimeMix67, RimeMix68, RimeMix69,
        RimeMix70, RimeMix71, RimeMix72, RimeMix73, RimeMix74, RimeMix75, RimeMix76, RimeMix77, RimeMix78, RimeMix79,
        RimeMix80, RimeMix81, RimeMix82, RimeMix83, RimeMix84, RimeMix85, RimeMix86, RimeMix87, RimeMix88, RimeMix89,
        RimeMix90, RimeMix91, RimeMix92, RimeMix93, RimeMix94, RimeMix95, RimeMix96, RimeMix97, RimeMix98, RimeMix99,
    ];

    // The full word list, duplicates and all (the check goes through a set, so they cost nothing).
    public static readonly string[] Words =
    [
        // 1–100
        "pias", "chias", "glias", "wack", "bough", "cough", "dough", "lough", "rough", "sough", "chough", "clough", "plough", "slough", "though", "trough", "through", "faugh", "haugh", "laugh",
        "saugh", "waugh", "klaugh", "shaug", "mench", "aunt", "chaunt", "daunt", "flaunt", "gaunt", "haunt", "jaunt", "taunt", "vaunt", "tough", "flag", "frack", "pow", "jew", "bay",
        "blay", "bray", "cay", "clay", "cray", "day", "dray", "fay", "flay", "fray", "gay", "gray", "hay", "jay", "kay", "lay", "may", "nay", "pay", "play",
        "pray", "quay", "ray", "say", "scray", "shay", "slay", "spay", "splay", "spray", "stay", "stray", "sway", "tray", "way", "bill", "brill", "chill", "cill", "dill",
        "drill", "fill", "frill", "gill", "grill", "hill", "jill", "kill", "mill", "pill", "prill", "quill", "rill", "shill", "shrill", "sill", "skill", "spill", "squill", "still",
        // 101–200
        "swill", "thill", "thrill", "till", "trill", "twill", "will", "zill", "blow", "bow", "brow", "chow", "cow", "crow", "flow", "frow", "glow", "grow", "how", "know",
        "low", "mow", "now", "plow", "prow", "row", "scow", "show", "slow", "snow", "sow", "stow", "strow", "throw", "tow", "vow", "wow", "bit", "blit", "brit",
        "chit", "dit", "fit", "flit", "frit", "git", "grit", "hit", "kit", "knit", "lit", "nit", "pit", "quit", "sit", "skit", "slit", "smit", "snit", "spit",
        "split", "sprit", "squit", "tit", "trit", "twit", "whit", "wit", "writ", "zit", "blew", "brew", "chew", "clew", "crew", "dew", "drew", "few", "flew", "grew",
        "hew", "knew", "mew", "new", "pew", "phew", "screw", "sew", "shrew", "skew", "slew", "smew", "spew", "sprew", "stew", "strew", "thew", "threw", "whew", "bat",
        // 201–300
        "blat", "brat", "cat", "chat", "drat", "fat", "flat", "gat", "gnat", "hat", "jat", "mat", "pat", "plat", "prat", "rat", "sat", "scat", "skat", "slat",
        "spat", "splat", "sprat", "squat", "swat", "tat", "that", "vat", "wat", "what", "bap", "cap", "chap", "clap", "crap", "dap", "flap", "frap", "gap", "hap",
        "knap", "lap", "map", "nap", "pap", "rap", "sap", "scrap", "slap", "snap", "strap", "swap", "tap", "trap", "wap", "whap", "wrap", "zap", "blip", "chip",
        "clip", "dip", "drip", "flip", "gip", "grip", "hip", "kip", "lip", "nip", "phip", "pip", "quip", "rip", "scrip", "ship", "sip", "skip", "slip", "snip",
        "strip", "thrip", "tip", "trip", "whip", "zip", "bash", "brash", "cash", "clash", "crash", "dash", "fash", "flash", "gash", "gnash", "hash", "lash", "mash", "quash",
        // 301–400
        "rash", "sash", "slash", "smash", "splash", "squash", "stash", "swash", "thrash", "trash", "wash", "bag", "blag", "brag", "crag", "dag", "drag", "fag", "frag", "gag",
        "hag", "jag", "knag", "lag", "nag", "quag", "rag", "sag", "scag", "scrag", "shag", "skag", "slag", "snag", "sprag", "stag", "swag", "tag", "wag", "zag",
        "blick", "brick", "chick", "click", "crick", "dick", "flick", "hick", "kick", "lick", "nick", "pick", "prick", "quick", "rick", "schtick", "sick", "slick", "snick", "stick",
        "strick", "thick", "tick", "trick", "wick", "wrick", "back", "black", "brack", "clack", "crack", "flack", "hack", "jack", "knack", "lack", "pack", "plack", "quack", "rack",
        "sack", "shack", "slack", "smack", "snack", "sprack", "stack", "tack", "track", "whack", "wrack", "bank", "blank", "brank", "chank", "clank", "crank", "dank", "drank", "flank",
        // 401–500
        "frank", "hank", "lank", "plank", "prank", "rank", "sank", "shank", "shrank", "skank", "slank", "spank", "stank", "swank", "tank", "thank", "twank", "blot", "bot", "clot",
        "cot", "dot", "got", "grot", "hot", "jot", "knot", "lot", "mot", "not", "phot", "plot", "pot", "rot", "scot", "shot", "slot", "snot", "sot", "spot",
        "tot", "trot", "wot", "bam", "cam", "clam", "cram", "dam", "dram", "flam", "gam", "gram", "ham", "jam", "lam", "mam", "pam", "pram", "ram", "scam",
        "scram", "sham", "shram", "slam", "spam", "squam", "stram", "swam", "tam", "tram", "wham", "bink", "blink", "brink", "chink", "clink", "dink", "drink", "fink", "hink",
        "jink", "kink", "link", "mink", "pink", "plink", "prink", "rink", "scink", "shrink", "sink", "skink", "slink", "spink", "stink", "think", "tink", "wink", "blain", "brain",
        // 501–600
        "cain", "chain", "drain", "fain", "gain", "grain", "jain", "lain", "main", "pain", "plain", "rain", "sain", "slain", "sprain", "stain", "strain", "swain", "tain", "train",
        "twain", "vain", "wain", "zain", "bee", "cee", "clee", "cree", "dee", "fee", "flee", "free", "gee", "glee", "jee", "knee", "lee", "nee", "pee", "scree",
        "see", "skee", "smee", "spree", "tee", "thee", "three", "tree", "twee", "vee", "wee", "whee", "zee", "bop", "chop", "clop", "cop", "crop", "dop", "drop",
        "flop", "fop", "glop", "hop", "knop", "kop", "lop", "mop", "plop", "pop", "prop", "quop", "scop", "shop", "slop", "sop", "stop", "strop", "swop", "top",
        "whop", "ban", "bran", "can", "clan", "cran", "dan", "fan", "flan", "han", "jan", "man", "nan", "pan", "plan", "ran", "san", "scan", "shan", "span",
        // 601–700
        "swan", "tan", "than", "van", "wan", "bine", "brine", "chine", "cline", "dine", "fine", "kine", "line", "mine", "nine", "pine", "rhine", "scrine", "shine", "shrine",
        "sine", "spine", "spline", "swine", "thine", "tine", "trine", "twine", "vine", "whine", "wine", "zine", "bail", "brail", "crail", "dail", "fail", "flail", "frail", "grail",
        "hail", "jail", "kail", "mail", "nail", "pail", "quail", "rail", "sail", "snail", "squail", "tail", "trail", "wail", "block", "bock", "brock", "chock", "clock", "cock",
        "crock", "dock", "drock", "flock", "frock", "hock", "jock", "knock", "lock", "mock", "nock", "pock", "rock", "schlock", "shock", "smock", "sock", "stock", "bore", "chore",
        "core", "crore", "fore", "gore", "kore", "lore", "more", "pore", "score", "shore", "snore", "sore", "spore", "store", "swore", "tore", "whore", "wore", "bad", "brad",
        // 701–800
        "cad", "chad", "clad", "dad", "fad", "gad", "glad", "grad", "had", "lad", "mad", "pad", "prad", "quad", "rad", "sad", "scad", "shad", "spad", "squad",
        "swad", "tad", "trad", "wad", "bug", "chug", "drug", "dug", "fug", "glug", "hug", "jug", "lug", "mug", "plug", "pug", "rug", "scug", "shrug", "shug",
        "slug", "smug", "snug", "sug", "thug", "tug", "vug", "bone", "clone", "cone", "crone", "done", "drone", "gone", "hone", "lone", "none", "phone", "prone", "scone",
        "shone", "skone", "sone", "stone", "throne", "tone", "zone", "bare", "blare", "care", "chare", "dare", "fare", "flare", "glare", "hare", "mare", "pare", "rare", "scare",
        "share", "snare", "spare", "square", "stare", "tare", "ware", "bin", "brin", "chin", "din", "fin", "gin", "grin", "hin", "kin", "lin", "pin", "shin", "sin",
        // 801–900
        "skin", "spin", "thin", "tin", "twin", "whin", "win", "blab", "cab", "chab", "crab", "dab", "drab", "flab", "frab", "gab", "grab", "jab", "lab", "nab",
        "quab", "rab", "scab", "slab", "squab", "stab", "swab", "tab", "bake", "brake", "cake", "crake", "drake", "fake", "flake", "hake", "lake", "make", "quake", "rake",
        "sake", "shake", "slake", "snake", "stake", "strake", "take", "wake", "bleed", "breed", "creed", "deed", "feed", "freed", "gleed", "greed", "heed", "kneed", "meed", "need",
        "peed", "reed", "screed", "seed", "speed", "steed", "teed", "treed", "tweed", "weed", "bunk", "chunk", "clunk", "drunk", "dunk", "flunk", "funk", "gunk", "hunk", "junk",
        "plunk", "punk", "shrunk", "skunk", "slunk", "spunk", "stunk", "sunk", "trunk", "by", "cry", "dry", "fly", "fry", "my", "ply", "pry", "scry", "shy", "sky",
        // 901–1000
        "sly", "sny", "spry", "spy", "sty", "thy", "try", "why", "wry", "bear", "blear", "clear", "dear", "drear", "fear", "gear", "hear", "near", "pear", "rear",
        "schmear", "sear", "shear", "smear", "spear", "swear", "tear", "wear", "blob", "bob", "brob", "cob", "fob", "glob", "gob", "hob", "job", "knob", "kob", "lob",
        "mob", "nob", "rhob", "rob", "slob", "snob", "sob", "stob", "swob", "throb", "buck", "chuck", "cluck", "duck", "guck", "huck", "luck", "muck", "pluck", "puck",
        "ruck", "schmuck", "shuck", "snuck", "struck", "stuck", "suck", "truck", "tuck", "brave", "cave", "clave", "crave", "gave", "grave", "have", "knave", "lave", "nave", "pave",
        "rave", "save", "shave", "slave", "stave", "thave", "trave", "wave", "beak", "bleak", "break", "creak", "freak", "leak", "peak", "screak", "sneak", "speak", "squeak", "steak",
        // 1001–1100
        "streak", "teak", "tweak", "weak", "wreak", "bed", "bled", "bred", "fed", "fled", "ged", "gled", "jed", "led", "pled", "red", "shed", "shred", "sled", "sned",
        "sped", "ted", "wed", "zed", "bring", "cling", "ding", "fling", "king", "ling", "ping", "ring", "sing", "sling", "spring", "sting", "string", "swing", "thing", "ting",
        "wing", "wring", "zing", "blog", "bog", "brog", "clog", "cog", "dog", "flog", "fog", "frog", "grog", "hog", "jog", "log", "mog", "nog", "prog", "scrog",
        "shog", "slog", "smog", "snog", "tog", "bump", "chump", "clump", "crump", "dump", "flump", "frump", "grump", "hump", "jump", "lump", "mump", "plump", "pump", "rump",
        "schlump", "slump", "stump", "thump", "trump", "bate", "crate", "date", "fate", "gate", "grate", "hate", "kate", "late", "mate", "pate", "plate", "prate", "rate", "sate",
        // 1101–1200
        "skate", "slate", "spate", "state", "bell", "cell", "dell", "dwell", "fell", "hell", "jell", "knell", "pell", "quell", "sell", "shell", "smell", "snell", "spell", "swell",
        "tell", "well", "clove", "cove", "dove", "drove", "glove", "grove", "jove", "love", "move", "prove", "rove", "shove", "shrove", "stove", "strove", "throve", "trove", "wove",
        "bum", "chum", "cum", "drum", "glum", "grum", "gum", "hum", "mum", "plum", "rum", "scrum", "scum", "slum", "strum", "stum", "sum", "thrum", "beat", "bleat",
        "cheat", "cleat", "feat", "great", "heat", "meat", "neat", "peat", "pleat", "seat", "sweat", "teat", "threat", "treat", "wheat", "braw", "caw", "chaw", "claw", "craw",
        "daw", "draw", "flaw", "gnaw", "haw", "jaw", "law", "maw", "paw", "raw", "saw", "shaw", "squaw", "straw", "taw", "thaw", "bang", "cang", "clang", "crang",
        // 1201–1300
        "dang", "dwang", "fang", "flang", "gang", "hang", "pang", "prang", "rang", "sang", "slang", "sprang", "stang", "tang", "twang", "vang", "whang", "brut", "but", "crut",
        "cut", "glut", "gut", "hut", "jut", "mut", "nut", "put", "rut", "scut", "shut", "slut", "smut", "sput", "strut", "tut", "bale", "cale", "dale", "gale",
        "hale", "kale", "male", "pale", "rale", "sale", "scale", "shale", "spale", "stale", "swale", "tale", "vale", "wale", "whale", "bout", "clout", "flout", "gout", "grout",
        "knout", "lout", "pout", "rout", "scout", "shout", "snout", "spout", "sprout", "stout", "tout", "trout", "best", "chest", "crest", "fest", "gest", "jest", "lest", "nest",
        "pest", "quest", "rest", "test", "vest", "west", "wrest", "zest", "bight", "blight", "bright", "fight", "flight", "fright", "knight", "light", "might", "night", "plight", "right",
        // 1301–1400
        "sight", "slight", "spright", "tight", "wright", "bung", "clung", "dung", "flung", "hung", "lung", "mung", "pung", "rung", "slung", "sprung", "strung", "stung", "sung", "swung",
        "tung", "wrung", "blush", "brush", "bush", "crush", "flush", "gush", "hush", "lush", "mush", "plush", "push", "rush", "shush", "slush", "thrush", "tush", "bet", "blet",
        "bret", "fret", "get", "jet", "ket", "let", "met", "net", "pet", "quet", "ret", "set", "stet", "vet", "wet", "whet", "bite", "brite", "cite", "gite",
        "kite", "mite", "quite", "rite", "site", "smite", "spite", "sprite", "trite", "twite", "white", "write", "blown", "brown", "clown", "crown", "down", "drown", "flown", "frown",
        "gown", "grown", "known", "shown", "sown", "town", "bar", "car", "char", "far", "gar", "jar", "knar", "lar", "mar", "par", "sar", "scar", "spar", "star",
        // 1401–1500
        "tar", "war", "chub", "club", "cub", "drub", "dub", "flub", "grub", "hub", "nub", "pub", "rub", "scrub", "shrub", "slub", "snub", "stub", "tub", "ball",
        "call", "fall", "gall", "hall", "mall", "pall", "shall", "small", "spall", "squall", "stall", "tall", "thrall", "wall", "bead", "bread", "dead", "dread", "head", "knead",
        "lead", "mead", "plead", "read", "spread", "stead", "thread", "tread", "bent", "brent", "cent", "dent", "gent", "lent", "pent", "rent", "scent", "sent", "spent", "stent",
        "tent", "vent", "went", "bid", "did", "fid", "grid", "hid", "kid", "lid", "mid", "prid", "quid", "rid", "scrid", "skid", "slid", "squid", "thrid", "cried",
        "died", "dried", "fried", "lied", "pied", "plied", "pried", "scried", "shied", "skied", "spied", "stied", "tied", "tried", "vied", "wried", "big", "brig", "dig", "fig",
        // 1501–1600
        "gig", "grig", "jig", "pig", "prig", "rig", "sprig", "swig", "tig", "trig", "twig", "whig", "wig", "zig", "clod", "cod", "god", "hod", "mod", "nod",
        "plod", "pod", "prod", "rod", "scrod", "shod", "snod", "sod", "sprod", "tod", "trod", "bluff", "buff", "chuff", "cuff", "duff", "fluff", "gruff", "guff", "huff",
        "luff", "muff", "puff", "ruff", "scruff", "scuff", "snuff", "stuff", "tuff", "blame", "came", "dame", "fame", "flame", "frame", "game", "hame", "kame", "lame", "name",
        "same", "shame", "tame", "brim", "dim", "gim", "grim", "him", "prim", "rim", "scrim", "shim", "skim", "slim", "swim", "trim", "vim", "whim", "dint", "flint",
        "glint", "hint", "lint", "mint", "pint", "print", "quint", "splint", "sprint", "squint", "stint", "tint", "dice", "lice", "mice", "nice", "pice", "price", "rice", "slice",
        // 1601–1700
        "spice", "splice", "thrice", "trice", "twice", "vice", "bade", "blade", "cade", "clade", "fade", "glade", "grade", "hade", "jade", "lade", "made", "shade", "slade", "spade",
        "trade", "wade", "beer", "cheer", "deer", "fleer", "freer", "jeer", "leer", "peer", "queer", "schmeer", "seer", "sheer", "sneer", "steer", "veer", "weer", "chive", "dive",
        "drive", "five", "give", "hive", "jive", "live", "rive", "shrive", "skive", "stive", "strive", "thrive", "wive", "book", "brook", "cook", "crook", "hook", "kook", "look",
        "nook", "rook", "schnook", "shook", "snook", "spook", "stook", "took", "bend", "blend", "fend", "lend", "mend", "pend", "rend", "send", "spend", "tend", "trend", "vend",
        "wend", "zend", "batch", "catch", "hatch", "latch", "match", "patch", "ratch", "scatch", "scratch", "slatch", "snatch", "swatch", "thatch", "watch", "beep", "bleep", "cheep", "creep",
        // 1701–1800
        "deep", "jeep", "keep", "peep", "seep", "sheep", "sleep", "steep", "sweep", "weep", "bide", "bride", "chide", "glide", "hide", "pride", "ride", "side", "slide", "snide",
        "stride", "tide", "wide", "bier", "brier", "crier", "drier", "flier", "frier", "lier", "pier", "plier", "prier", "shier", "skier", "slier", "sprier", "tier", "trier", "wrier",
        "bloke", "broke", "choke", "coke", "joke", "poke", "scoke", "smoke", "spoke", "stoke", "stroke", "toke", "woke", "cope", "dope", "grope", "hope", "mope", "nope", "pope",
        "rope", "scope", "slope", "stope", "tope", "trope", "zope", "camp", "champ", "clamp", "cramp", "damp", "lamp", "ramp", "scamp", "stamp", "swamp", "tamp", "tramp", "vamp",
        "band", "bland", "brand", "gland", "grand", "hand", "land", "rand", "sand", "stand", "strand", "wand", "cart", "chart", "dart", "hart", "kart", "mart", "part", "quart",
        // 1801–1900
        "smart", "start", "tart", "wart", "den", "fen", "glen", "hen", "ken", "men", "pen", "sken", "ten", "then", "wen", "when", "wren", "zen", "deal", "heal",
        "meal", "peal", "real", "seal", "squeal", "steal", "teal", "veal", "weal", "wheal", "zeal", "bun", "dun", "fun", "gun", "hun", "nun", "pun", "run", "shun",
        "spun", "stun", "sun", "tun", "blaze", "braze", "craze", "daze", "faze", "gaze", "glaze", "graze", "haze", "laze", "maze", "raze", "boot", "coot", "foot", "hoot",
        "loot", "moot", "root", "scoot", "shoot", "snoot", "soot", "toot", "chose", "close", "dose", "hose", "lose", "nose", "pose", "prose", "rose", "those", "whose", "bough",
        "chough", "clough", "cough", "dough", "plough", "rough", "slough", "sough", "though", "through", "tough", "trough", "bull", "cull", "dull", "full", "gull", "hull", "lull", "mull",
        // 1901–2000
        "null", "pull", "scull", "shull", "skull", "stull", "brace", "dace", "face", "grace", "lace", "mace", "pace", "place", "race", "space", "trace", "brant", "cant", "chant",
        "grant", "lant", "pant", "plant", "quant", "rant", "scant", "slant", "want", "zant", "cape", "chape", "clape", "drape", "gape", "grape", "nape", "rape", "scape", "scrape",
        "shape", "snape", "tape", "bark", "dark", "hark", "lark", "mark", "park", "quark", "shark", "spark", "squark", "stark", "cire", "dire", "fire", "hire", "mire", "quire",
        "shire", "sire", "spire", "squire", "tire", "wire", "dole", "hole", "mole", "pole", "prole", "role", "shole", "sole", "stole", "thole", "tole", "vole", "whole", "bane",
        "cane", "crane", "dane", "lane", "mane", "pane", "plane", "sane", "thane", "vane", "wane", "cheek", "cleek", "creek", "geek", "greek", "leek", "meek", "peek", "reek",
        // 2001–2100
        "seek", "sleek", "week", "beet", "feet", "fleet", "gleet", "greet", "leet", "meet", "sheet", "skeet", "sleet", "street", "sweet", "tweet", "bile", "file", "mile", "pile",
        "rile", "smile", "spile", "stile", "tile", "vile", "while", "wile", "chime", "clime", "crime", "dime", "grime", "lime", "mime", "prime", "rime", "slime", "time", "christ",
        "cist", "fist", "gist", "grist", "kist", "list", "mist", "quist", "schist", "sist", "twist", "whist", "wrist", "blood", "brood", "flood", "food", "good", "hood", "mood",
        "pood", "rood", "snood", "stood", "wood", "cloop", "coop", "doop", "droop", "hoop", "loop", "scoop", "sloop", "snoop", "stoop", "swoop", "troop", "whoop", "born", "corn",
        "horn", "morn", "porn", "scorn", "shorn", "sworn", "thorn", "torn", "worn", "bass", "brass", "class", "crass", "glass", "grass", "lass", "mass", "pass", "sass", "trass",
        // 2101–2200
        "bitch", "ditch", "fitch", "glitch", "hitch", "pitch", "snitch", "stitch", "switch", "twitch", "witch", "do", "fro", "go", "ho", "no", "pro", "rho", "schmo", "so",
        "to", "two", "who", "bard", "card", "chard", "dard", "hard", "lard", "nard", "pard", "sard", "shard", "sward", "ward", "bench", "blench", "clench", "drench", "french",
        "quench", "stench", "tench", "trench", "wench", "wrench", "doll", "droll", "knoll", "loll", "moll", "poll", "quoll", "roll", "scroll", "stroll", "toll", "troll", "boon", "croon",
        "goon", "loon", "moon", "noon", "poon", "soon", "spoon", "swoon", "toon", "zoon", "blouse", "chouse", "crouse", "douse", "grouse", "house", "louse", "mouse", "rouse", "scouse",
        "souse", "spouse", "bust", "crust", "dust", "gust", "just", "lust", "must", "rust", "thrust", "trust", "creel", "feel", "heel", "keel", "kneel", "peel", "reel", "seel",
        // 2201–2300
        "steel", "teel", "wheel", "bloat", "boat", "coat", "croat", "float", "gloat", "goat", "moat", "stoat", "throat", "troat", "bless", "chess", "cress", "dress", "jess", "less",
        "mess", "ness", "press", "sess", "stress", "tress", "been", "green", "keen", "peen", "preen", "queen", "screen", "seen", "sheen", "spleen", "teen", "bong", "dong", "gong",
        "long", "prong", "song", "strong", "thong", "throng", "tong", "wrong", "bloom", "boom", "broom", "doom", "gloom", "groom", "loom", "room", "spoom", "zoom", "boss", "cross",
        "doss", "dross", "floss", "gloss", "gross", "joss", "loss", "moss", "toss", "budge", "drudge", "fudge", "grudge", "judge", "nudge", "pudge", "sludge", "smudge", "trudge", "blue",
        "clue", "cue", "due", "flue", "glue", "hue", "rue", "sprue", "sue", "true", "bra", "cha", "fa", "ha", "la", "ma", "pa", "qua", "ska", "spa",
        // 2301–2400
        "cage", "gage", "mage", "page", "phage", "plage", "rage", "sage", "stage", "swage", "wage", "bold", "cold", "fold", "gold", "hold", "mold", "scold", "sold", "told",
        "beam", "bream", "cream", "dream", "gleam", "ream", "scream", "steam", "stream", "team", "bean", "clean", "dean", "gean", "glean", "jean", "lean", "mean", "stean", "wean",
        "beck", "check", "deck", "fleck", "heck", "keck", "neck", "peck", "speck", "treck", "wreck", "belt", "celt", "dwelt", "felt", "knelt", "melt", "pelt", "smelt", "spelt",
        "welt", "hilt", "jilt", "kilt", "lilt", "milt", "quilt", "silt", "spilt", "stilt", "tilt", "wilt", "doe", "floe", "foe", "froe", "hoe", "roe", "schmoe", "shoe",
        "sloe", "throe", "toe", "woe", "cool", "drool", "fool", "pool", "school", "spool", "stool", "tool", "wool", "bort", "fort", "mort", "port", "short", "skort", "snort",
        // 2401–2500
        "sort", "sport", "tort", "whort", "wort", "bound", "found", "ground", "hound", "mound", "pound", "round", "sound", "wound", "blunt", "brunt", "bunt", "grunt", "hunt", "punt",
        "runt", "shunt", "stunt", "braid", "laid", "maid", "naid", "paid", "plaid", "raid", "said", "staid", "chair", "fair", "flair", "glair", "hair", "lair", "pair", "stair",
        "vair", "bras", "fas", "gas", "has", "las", "mas", "pas", "quas", "spas", "twas", "vas", "was", "beach", "bleach", "breach", "leach", "peach", "pleach", "preach",
        "reach", "teach", "boil", "broil", "coil", "foil", "moil", "noil", "roil", "soil", "spoil", "toil", "bey", "fey", "gley", "grey", "hey", "key", "prey", "sley",
        "they", "trey", "whey", "bib", "crib", "dib", "drib", "fib", "gib", "glib", "grib", "jib", "nib", "rib", "squib", "drift", "gift", "lift", "rift", "shift",
        // 2501–2600
        "sift", "smift", "swift", "thrift", "bind", "blind", "find", "grind", "hind", "kind", "mind", "rind", "wind", "binge", "cringe", "dinge", "fringe", "hinge", "singe", "springe",
        "tinge", "twinge", "whinge", "bosh", "closh", "cosh", "flosh", "frosh", "gosh", "josh", "mosh", "nosh", "posh", "slosh", "splosh", "swosh", "tosh", "cote", "dote", "note",
        "quote", "rote", "shote", "smote", "tote", "vote", "wrote", "both", "broth", "cloth", "doth", "froth", "goth", "moth", "sloth", "troth", "boy", "cloy", "coy", "hoy",
        "joy", "loy", "ploy", "poy", "soy", "toy", "troy", "cledge", "dredge", "fledge", "hedge", "kedge", "ledge", "pledge", "sedge", "sledge", "tedge", "wedge", "fetch", "fletch",
        "ketch", "letch", "quetch", "retch", "sketch", "stretch", "vetch", "wretch", "chinch", "cinch", "clinch", "finch", "flinch", "linch", "pinch", "sinch", "skinch", "squinch", "winch", "dour",
        // 2601–2700
        "flour", "four", "hour", "pour", "scour", "sour", "tour", "bast", "blast", "cast", "clast", "fast", "last", "mast", "past", "vast", "bawl", "brawl", "crawl", "drawl",
        "pawl", "scrawl", "shawl", "spawl", "sprawl", "trawl", "bea", "blea", "flea", "kea", "lea", "pea", "plea", "rhea", "sea", "tea", "zea", "blimp", "crimp", "gimp",
        "limp", "pimp", "primp", "scrimp", "shrimp", "skimp", "wimp", "gripe", "hipe", "pipe", "ripe", "snipe", "stipe", "stripe", "swipe", "tripe", "wipe", "brunch", "bunch", "clunch",
        "crunch", "hunch", "lunch", "munch", "punch", "runch", "scrunch", "crax", "fax", "flax", "lax", "max", "pax", "tax", "wax", "zax", "couch", "crouch", "grouch", "pouch",
        "slouch", "smouch", "touch", "vouch", "bought", "brought", "drought", "fought", "nought", "sought", "thought", "wrought", "bowl", "cowl", "fowl", "growl", "howl", "jowl", "prowl", "scowl",
        // 2701–2800
        "brawn", "dawn", "drawn", "fawn", "kawn", "lawn", "pawn", "spawn", "chance", "dance", "glance", "lance", "prance", "rance", "stance", "trance", "base", "blase", "case", "chase",
        "lase", "pase", "phase", "prase", "rase", "vase", "brome", "chrome", "come", "dome", "home", "nome", "pome", "some", "tome", "bud", "crud", "cud", "dud", "mud",
        "scud", "spud", "stud", "thud", "craft", "daft", "draft", "graft", "haft", "raft", "shaft", "waft", "bait", "brait", "chait", "gait", "lait", "plait", "strait", "tait",
        "trait", "wait", "cere", "here", "mere", "pere", "sere", "stere", "there", "were", "where", "cliff", "griff", "miff", "quiff", "riff", "skiff", "sniff", "stiff", "tiff",
        "whiff", "bike", "dike", "hike", "like", "pike", "shrike", "spike", "strike", "bolt", "colt", "dolt", "holt", "jolt", "molt", "smolt", "volt", "boo", "coo", "goo",
        // 2801–2900
        "loo", "moo", "shoo", "sloo", "too", "woo", "zoo", "cost", "dost", "frost", "host", "lost", "most", "post", "rost", "butch", "clutch", "crutch", "cutch", "dutch",
        "hutch", "kutch", "scutch", "smutch", "brute", "chute", "cute", "flute", "jute", "lute", "mute", "scute", "daunt", "flaunt", "gaunt", "haunt", "jaunt", "taunt", "vaunt", "bode",
        "code", "lode", "mode", "node", "rode", "strode", "chon", "con", "don", "fon", "mon", "phon", "son", "ton", "won", "baste", "caste", "chaste", "haste", "paste",
        "taste", "waste", "brusk", "busk", "cusk", "dusk", "husk", "musk", "rusk", "tusk", "barm", "charm", "farm", "harm", "smarm", "swarm", "warm", "cease", "crease", "grease",
        "lease", "please", "tease", "birk", "chirk", "dirk", "kirk", "mirk", "quirk", "shirk", "smirk", "stirk", "carp", "harp", "scarp", "sharp", "tarp", "warp", "wharp", "be",
        // 2901–3000
        "he", "me", "she", "the", "we", "beg", "cleg", "dreg", "keg", "leg", "peg", "skeg", "teg", "brie", "die", "fie", "lie", "pie", "plie", "tie",
        "vie", "dirt", "flirt", "quirt", "shirt", "skirt", "spirt", "squirt", "dish", "fish", "knish", "pish", "squish", "swish", "wish", "goof", "hoof", "loof", "poof", "proof",
        "roof", "spoof", "woof", "chord", "cord", "ford", "lord", "sord", "sword", "word", "cloud", "croud", "knoud", "loud", "proud", "roud", "shroud", "stroud", "flex", "grex",
        "hex", "kex", "lex", "sex", "vex", "change", "flange", "gange", "grange", "mange", "range", "strange", "birl", "girl", "pirl", "skirl", "swirl", "twirl", "whirl", "bliss",
        "hiss", "kiss", "miss", "siss", "swiss", "boa", "goa", "koa", "moa", "poa", "proa", "stoa", "whoa", "zoa", "cork", "dork", "fork", "pork", "stork", "work",
        // 3001–3100
        "corm", "dorm", "form", "gorm", "norm", "storm", "worm", "blotch", "botch", "crotch", "notch", "rotch", "scotch", "splotch", "blur", "fur", "gur", "knur", "nur", "slur",
        "spur", "caught", "claught", "draught", "fraught", "naught", "taught", "bye", "dye", "lye", "rye", "stye", "tye", "wye", "barf", "dwarf", "scarf", "snarf", "swarf", "wharf",
        "zarf", "bath", "lath", "math", "path", "swath", "wrath", "cleft", "deft", "heft", "left", "theft", "weft", "wheft", "creme", "scheme", "deme", "feme", "heme", "meme",
        "seme", "theme", "crept", "kept", "slept", "swept", "wept", "berm", "derm", "germ", "herm", "sperm", "term", "therm", "brief", "chief", "fief", "grief", "lief", "thief",
        "brisk", "disk", "frisk", "risk", "whisk", "broad", "goad", "load", "road", "toad", "woad", "globe", "lobe", "probe", "robe", "strobe", "bomb", "comb", "rhomb", "stromb",
        // 3101–3200
        "tomb", "womb", "chomp", "clomp", "pomp", "romp", "stomp", "tromp", "whomp", "blond", "bond", "fond", "frond", "gond", "pond", "coup", "croup", "group", "loup", "roup",
        "soup", "stoup", "crude", "dude", "nude", "prude", "rude", "shude", "brume", "flume", "fume", "glume", "grume", "plume", "pume", "spume", "dune", "june", "lune", "prune",
        "rune", "tune", "buss", "cuss", "fuss", "muss", "puss", "schuss", "truss", "box", "cox", "fox", "lox", "phlox", "pox", "vox", "bus", "plus", "pus", "rhus",
        "thus", "gem", "hem", "mem", "stem", "them", "fern", "kern", "pern", "quern", "stern", "tern", "calk", "chalk", "stalk", "talk", "walk", "gein", "pein", "rein",
        "rhein", "skein", "stein", "vein", "zein", "bias", "chias", "glias", "grias", "lias", "rias", "strias", "trias", "fir", "kir", "mir", "sir", "stir", "whir", "bogue",
        // 3201–3300
        "brogue", "drogue", "rogue", "togue", "trogue", "vogue", "from", "mom", "pom", "prom", "tom", "whom", "boor", "door", "floor", "moor", "poor", "spoor", "duke", "fluke",
        "juke", "luke", "nuke", "puke", "cure", "dure", "lure", "pure", "sure", "burl", "churl", "curl", "furl", "hurl", "knurl", "purl", "blurt", "curt", "gurt", "hurt",
        "spurt", "cloak", "croak", "poak", "soak", "stoak", "cruse", "druse", "fuse", "muse", "ruse", "struse", "blanch", "branch", "hanch", "ranch", "stanch", "barn", "darn", "starn",
        "tarn", "warn", "death", "heath", "sheath", "wreath", "dene", "gene", "lene", "nene", "scene", "sene", "blitz", "ditz", "fritz", "glitz", "spitz", "spritz", "fix", "mix",
        "pix", "six", "strix", "biz", "friz", "quiz", "viz", "whiz", "wiz", "brux", "crux", "dux", "flux", "lux", "mux", "bah", "blah", "dah", "hah", "jah",
        // 3301–3400
        "rah", "shah", "cask", "flask", "mask", "task", "cup", "pup", "scup", "sup", "tup", "halt", "malt", "salt", "smalt", "dawk", "gawk", "hawk", "squawk", "mule",
        "pule", "rule", "thule", "tule", "chaff", "draff", "gaff", "quaff", "raff", "staff", "haunch", "launch", "paunch", "raunch", "staunch", "foam", "gloam", "loam", "roam", "sloam",
        "gorse", "horse", "morse", "norse", "worse", "his", "skis", "this", "doff", "koff", "moff", "scoff", "toff", "chaise", "fraise", "praise", "raise", "gnarl", "knarl", "marl",
        "snarl", "wharl", "caul", "gaul", "haul", "maul", "waul", "heir", "smeir", "their", "weir", "pep", "schlep", "skep", "step", "strep", "fete", "jete", "mete", "rete",
        "tete", "bise", "rise", "vise", "wise", "crith", "pith", "smith", "with", "blithe", "lithe", "tithe", "withe", "writhe", "bonk", "conk", "honk", "monk", "font", "front",
        // 3401–3473
        "wont", "cloze", "croze", "doze", "froze", "cul", "gul", "nul", "pul", "schul", "shul", "for", "nor", "tor", "chef", "clef", "ref", "tref", "rich", "stich",
        "which", "prism", "chrism", "schism", "dodge", "lodge", "stodge", "puce", "spruce", "truce", "ooze", "booze", "snooze", "gal", "pal", "schmaltz", "waltz", "her", "per", "prize",
        "size", "faith", "staith", "wraith", "bleb", "neb", "web", "chic", "sic", "tic", "lac", "mac", "pac", "sac", "bloc", "hoc", "ploc", "roc", "schorl", "shorl",
        "whorl", "coz", "schnoz", "kif", "zif", "bel", "gel", "nil", "til", "pes", "sol", "groat", "taze",
    ];
}
