/*
 * Feeds random text, known good codes and damaged copies of them to SharedLevels.FromCode. The
 * local function Try judges each code: a refusal must be one short line, and an accepted level
 * must pass LevelLoader.CreateTemplate and survive being encoded again. It also keeps two counts,
 * which the closing asserts use to make sure that enough codes got beyond the check characters.
 * Mutate and RandomText share one seeded Random, so a run can be repeated exactly.
 */
using ZipperPuzzle.Content.Levels.Reading;
using ZipperPuzzle.Content.Sharing;
using ZipperPuzzle.Puzzles.Sharing;
using static ZipperPuzzle.Puzzles.Tests.Sharing.SketchedDesigns;

namespace ZipperPuzzle.Tests.Reliability;

/// <summary>
/// Seeded random and damaged share codes through the whole import: each one is refused with one line, or it is
/// accepted and its level passes the game's loader. Half the damaged codes get a fresh check, so the damage reaches
/// the fields, the board checks and the solver, not only the check characters.
/// </summary>
[Trait("Category", "Slow")]
public sealed class ShareCodeFuzzTests
{
    private const int Seed = 20270102;
    private const int MutantsPerCode = 150;
    private const int RandomCodes = 2000;

    /// <summary>
    /// Read from the build output, so the corpus has to be copied there when the tests are built.
    /// </summary>
    private static readonly string CorpusFile = Path.Combine(AppContext.BaseDirectory, "fixtures", "share-codes", "corpus.txt");

    [Fact]
    public void Random_and_damaged_codes_are_refused_with_one_line_or_make_a_level_the_game_loads()
    {
        var random = new Random(Seed);
        var corpus = Corpus();
        var faults = new List<string>();
        int accepted = 0, pastTheCheck = 0;

        void Try(string code, string what)
        {
            try
            {
                var result = SharedLevels.FromCode(code, "Fuzz");
                if (!result.IsValid)
                {
                    // One clear line means some text, no line break and at most 300 characters.
                    if (string.IsNullOrWhiteSpace(result.Error) || result.Error.Contains('\n') || result.Error.Length > 300)
                    {
                        faults.Add($"{what}: the refusal is not one clear line: \"{result.Error}\"");
                    }

                    // The failed check is known only by these words in its message. If they were
                    // reworded, every refusal would count as past the check and the last assert
                    // would prove nothing.
                    pastTheCheck += result.Error.Contains("does not add up", StringComparison.Ordinal) ? 0 : 1;
                    return;
                }

                accepted++;
                // The result is not needed: a level the loader refuses throws, and the catch below
                // records it as a fault.
                LevelLoader.CreateTemplate(result.Level.Level.Data, "fuzz");
                // The "is var" pattern always matches and only gives the new code a name; the
                // fault is an accepted design whose own code is then refused.
                if (ShareCode.Encode(result.Level.Design) is var again && SharedLevels.FromCode(again, "Again") is { IsValid: false } twice)
                {
                    faults.Add($"{what}: accepted, but its own code is refused: {twice.Error}");
                }
            }
            catch (Exception e)
            {
                faults.Add($"{what} \"{code}\": threw {e}");
            }
        }

        for (int i = 0; i < RandomCodes; i++)
        {
            Try(RandomText(random), $"random #{i}");
        }

        foreach (string code in corpus)
        {
            Try(code, $"corpus {code}");
            for (int i = 0; i < MutantsPerCode; i++)
            {
                var (mutant, how) = Mutate(code, random);
                Try(mutant, $"{code} #{i} ({how})");
            }
        }

        Assert.True(faults.Count == 0, $"{faults.Count} codes went wrong:\n" + string.Join("\n\n", faults.Take(20)));

        // Without these the fuzz would test the check characters alone.
        Assert.True(accepted >= corpus.Count, $"only {accepted} codes were accepted");
        // A quarter of the number of mutants: for 10 corpus codes that is 10 * 150 / 4 = 375.
        // Refused random codes add to the count too.
        Assert.True(pastTheCheck >= corpus.Count * MutantsPerCode / 4, $"only {pastTheCheck} refusals came from past the check");
    }

    private static List<string> Corpus()
    {
        // Blank lines and those starting with # are skipped, and only the text before the first
        // tab is the code.
        var codes = File.ReadAllLines(CorpusFile)
            .Where(l => l.Length > 0 && l[0] != '#')
            .Select(l => l.Split('\t')[0])
            .ToList();
        // Two designs are encoded on the spot, so the corpus also holds codes made by the encoder
        // as it is now.
        codes.Add(ShareCode.Encode(Level(TenZippers())));
        codes.Add(ShareCode.Encode(Level(Sketch("a:-5,-5 b:5,-5 c:-5,5 d:5,5 e:0,0", "a-b c-d", portals: "b-c a-e", open: false))));
        return codes;
    }

    private static string RandomText(Random random)
    {
        const string Characters = ShareCode.Alphabet + "abcxyzILOU -_#\u00e9\u0000\n";
        // One text in four has a length close to the limit, from 10 below to 9 above it, as the
        // upper bound of Next is exclusive. The rest have 0 to 79 characters.
        int length = random.Next(4) == 0 ? random.Next(ShareCode.MaxLength - 10, ShareCode.MaxLength + 10) : random.Next(0, 80);
        var text = new char[length];
        for (int i = 0; i < length; i++)
        {
            text[i] = random.Next(5) == 0 ? Characters[random.Next(Characters.Length)] : ShareCode.Alphabet[random.Next(32)];
        }

        // Half the texts go out raw. The others lose the characters outside the alphabet and are
        // sealed, so that they are not turned away at the check.
        return random.Next(2) == 0 ? new string(text) : ShareCode.Seal("1" + new string([.. text.Where(c => ShareCode.Alphabet.Contains(c))]));
    }

    private static (string Code, string How) Mutate(string code, Random random)
    {
        // The last three characters are the check; the damage is done to what comes before them,
        // which must be at least two characters long.
        string body = code[..^3];
        // Starting at 1 spares the first character in all but the last kind of damage. For the
        // body 1ABCDEF and position 3, the cut drops the first half of the rest and gives 1ABEF,
        // while the repeat gives 1ABCDEFCDEF.
        int at = random.Next(1, body.Length);
        // It can equal the character it replaces, so a "damaged" code may be the good one
        // unchanged and rightly be accepted.
        char any = ShareCode.Alphabet[random.Next(32)];
        (string text, string how) = random.Next(6) switch
        {
            0 => (body[..at] + any + body[(at + 1)..], $"character {at} set to {any}"),
            1 => (body[..at] + any + body[at..], $"{any} put in at {at}"),
            2 => (body[..at] + body[(at + 1)..], $"character {at} taken out"),
            3 => (body[..at] + body[(at + (body.Length - at) / 2)..], $"cut at {at}"),
            4 => (body + body[at..], $"tail from {at} repeated"),
            _ => (string.Concat(body.Select(c => random.Next(8) == 0 ? ShareCode.Alphabet[random.Next(32)] : c)), "several characters set"),
        };
        return random.Next(2) == 0 ? (ShareCode.Seal(text), how + ", check renewed") : (text + code[^3..], how);
    }
}
