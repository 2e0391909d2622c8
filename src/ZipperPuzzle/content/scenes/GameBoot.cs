using ZipperPuzzle.Content.Catalogue;
using ZipperPuzzle.Content.Levels.Making;
using ZipperPuzzle.Content.Levels.Reading;
using ZipperPuzzle.Content.Scenes.Gameplay;
using ZipperPuzzle.Content.Scenes.LevelMap;
using ZipperPuzzle.Progress;
using ZipperPuzzle.UI;

namespace ZipperPuzzle.Content.Scenes;

/// <summary>
/// Starts the game on a host: registers the two scenes, makes the persistent object and opens the gameplay
/// scene, whose level the level manager builds as soon as it is created.
/// </summary>
public static class GameBoot
{
    /// <summary>First template replayed once level numbers run past the catalogue.</summary>
    public const int LevelRepeatIndex = 5;

    /// <summary>Boots once per host. Throws <see cref="CatalogueException"/>, before anything is made, for a catalogue too small to play.</summary>
    public static PersistentObjects Start(GameHost host, GameSetup setup)
    {
        CatalogueReader.CheckLevelCount(setup.Catalogue, LevelRepeatIndex, setup.CatalogueSource);
        PlugInLevelMakers(setup.Catalogue);
        host.MakeCurrent();
        foreach (var problem in setup.LanguageProblems)
        {
            host.Log.Warning(problem);
        }

        foreach (var table in setup.Languages.Values)
        {
            table.Log = host.Log;
        }

        LanguageChoice.Apply(host, setup.Languages);
        host.Scenes.Register(GamePlayScene.Name, GamePlayScene.Build);
        host.Scenes.Register(LevelMapContent.SceneName, LevelMapContent.Build);
        host.Scenes.Register(Editor.EditorScene.Name, Editor.EditorScene.Build);

        var persistent = PersistentObjects.Build(host);
        host.Scenes.LoadSceneNow(GamePlayScene.Name);

        // After the scene: loading it replaces every other scene, the new level scene included.
        persistent.AddLevelManager(setup.Catalogue);
        return persistent;
    }

    /// <summary>
    /// Gives the daily board and the endless run the level maker (the same functions on every boot); the daily
    /// repeats no board of <paramref name="catalogue"/>.
    /// </summary>
    public static void PlugInLevelMakers(LevelSO catalogue)
    {
        var puzzles = CataloguePuzzles.Of(catalogue);
        SideLevels.Daily = date => DailyBoard.Prepare(date, puzzles).ContinueWith(made => made.Result.Data, TaskScheduler.Default);
        SideLevels.Endless = (seed, index) => EndlessLevels.Make(seed, index).Data;
        SideLevels.Template = LevelLoader.CreateTemplate;
    }
}
