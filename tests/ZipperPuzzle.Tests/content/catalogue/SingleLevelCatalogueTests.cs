/*
 * Checks that a single level file makes a catalogue which passes the game's level-count check: the
 * one level is repeated to fill world 0, so its entries reduce to one distinct level.
 */
using ZipperPuzzle.Content.Catalogue;
using ZipperPuzzle.Content.Scenes;

namespace ZipperPuzzle.Tests.Content.Catalogue;

public class SingleLevelCatalogueTests
{
    [Fact]
    public void OneLevelFileFillsEveryLevelNumberTheGameNeeds()
    {
        var file = BoardFixture.PathOf("triangle");
        var setup = GameSetup.LoadSingleLevel(file, AppContext.BaseDirectory);

        CatalogueReader.CheckLevelCount(setup.Catalogue, GameBoot.LevelRepeatIndex, setup.CatalogueSource);
        Assert.Single(setup.Catalogue.GetWolrd(0).levels.Select(l => l.level).Distinct());
        Assert.Equal(file, setup.CatalogueSource);
    }
}
