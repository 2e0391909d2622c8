namespace ZipperPuzzle.Content;

/// <summary>
/// Starts the game on a host: registers the two scenes, opens the gameplay scene and makes the persistent
/// object, whose level manager builds the last free level at once.
/// </summary>
public static class GameBoot
{
    /// <summary>First template replayed once level numbers run past the catalogue.</summary>
    public const int LevelRepeatIndex = 5;

    /// <summary>Boots once per host. Throws <see cref="CatalogueException"/>, before anything is made, for a catalogue too small to play.</summary>
    public static PersistentObjects Start(GameHost host, GameSetup setup)
    {
        CatalogueReader.CheckLevelCount(setup.Catalogue, LevelRepeatIndex, setup.CatalogueSource);
        host.MakeCurrent();
        host.Scenes.Register(GamePlayScene.Name, GamePlayScene.Build);
        host.Scenes.Register(LevelMapScene.Name, LevelMapScene.Build);

        // The gameplay scene first: the level manager builds its level scene beside it as soon as it wakes.
        host.Scenes.LoadSceneNow(GamePlayScene.Name);
        return PersistentObjects.Build(host, setup.Catalogue);
    }
}
