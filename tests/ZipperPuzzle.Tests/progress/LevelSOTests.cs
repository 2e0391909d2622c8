/*
 * Checks the star ratings, counts and difficulties of a catalogue of forty levels. Ratings are
 * stored under "RATE" plus the level number, and the tests look at both the catalogue's answer and
 * the raw store. The catalogue is not handed the store: the host created first in the constructor
 * connects the two, so that step must stay.
 */
using ZipperPuzzle.Progress;

namespace ZipperPuzzle.Tests.Progress;

public class LevelSOTests
{
    private readonly InMemoryKeyValueStore _store = new();
    private readonly LevelSO _catalogue;

    public LevelSOTests()
    {
        _ = new GameHost(HostOptions.ForTests(store: _store));
        _catalogue = GameFixture.Catalogue(40);
    }

    /// <summary>
    /// The result is the larger of the stored rating and the new one capped at 3: stored 1 with 7
    /// gives 3, stored 2 with 0 stays 2. A null row starts with no key.
    /// </summary>
    [Theory]
    [InlineData(null, 2, 2)]
    [InlineData(3, 2, 3)]
    [InlineData(1, 2, 2)]
    [InlineData(1, 7, 3)]
    [InlineData(2, 3, 3)]
    [InlineData(2, 0, 2)]
    [InlineData(1, -4, 1)]
    public void A_stored_rating_only_rises_and_stays_within_three(int? stored, int rate, int expected)
    {
        if (stored is { } s)
        {
            _store.SetInt("RATE4", s);
        }

        _catalogue.SetLevelRate(4, rate);

        Assert.Equal(expected, _catalogue.GetLevelRate(4));
        Assert.Equal(expected, _store.GetInt("RATE4", -1));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    public void A_rating_of_zero_or_less_never_writes(int rate)
    {
        _catalogue.SetLevelRate(4, rate);
        // GetLevelRate gives 0 for a missing key as well, so only HasKey proves that nothing was
        // written.
        Assert.False(_store.HasKey("RATE4"));
        Assert.Equal(0, _catalogue.GetLevelRate(4));
    }

    [Fact]
    public void Ratings_are_kept_per_level_number_from_RATE0_on()
    {
        _catalogue.SetLevelRate(0, 2);
        _catalogue.SetLevelRate(12, 1);
        _catalogue.SetLevelRate(27, 3);

        Assert.Equal(2, _store.GetInt("RATE0"));
        Assert.False(_store.HasKey("RATE1"));
        Assert.Equal(1, _store.GetInt("RATE12"));

        // 12 and 27 play the same template once the catalogue of 20 has been played through, yet rate apart.
        Assert.Equal(1, _catalogue.GetLevelRate(12));
        Assert.Equal(3, _catalogue.GetLevelRate(27));
        Assert.Equal(0, _catalogue.GetLevelRate(5));
    }

    [Fact]
    public void One_world_of_forty_counts_and_answers_every_difficulty()
    {
        Assert.Equal(1, _catalogue.GetWolrdsCount());
        Assert.Equal(40, _catalogue.GetAllLevelCount());
        Assert.Equal(40, _catalogue.GetWolrd(0).LevelCount());
        for (int i = 0; i < 40; i++)
        {
            // Difficulties repeat every four levels, so level 6 has the value 6 % 4 = 2.
            Assert.Equal((LevelDifficulty)(i % 4), _catalogue.GetLevelDifficulty(i));
        }
    }
}
