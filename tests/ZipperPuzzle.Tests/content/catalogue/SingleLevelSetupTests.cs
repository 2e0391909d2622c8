/*
 * Loads one board file through SingleLevelSetup and checks that repeating its level fills world 0
 * far enough for CheckLevelCount, while CatalogueSource still names the file given.
 */
using ZipperPuzzle.Content;

namespace ZipperPuzzle.Tests.Content.Catalogue;

public class SingleLevelSetupTests
{
    [Fact]
    public void OneLevelFileFillsEveryLevelNumberTheGameNeeds()
    {
        var file = BoardFixture.PathOf("triangle");
        var setup = SingleLevelSetup.Load(file, AppContext.BaseDirectory);

        CatalogueReader.CheckLevelCount(setup.Catalogue, GameBoot.LevelRepeatIndex, setup.CatalogueSource);
        var world = setup.Catalogue.GetWolrd(0);
        Assert.Single(world.levels.Select(l => l.level).Distinct());
        Assert.Equal(file, setup.CatalogueSource);
    }
}
