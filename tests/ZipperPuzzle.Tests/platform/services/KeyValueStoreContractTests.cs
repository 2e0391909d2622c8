/*
 * Runs the same checks against an in-memory and a file-backed integer store, so that callers can
 * swap one for the other. The theories take a kind name from Stores and hand it to Create, which
 * builds an empty store; the file kind saves into a temp folder that Dispose deletes. xUnit builds
 * a new instance of the class for each case, so keys set in one case are not seen by another.
 */
namespace ZipperPuzzle.Tests.Platform.Services;

/// <summary>What every store promises, checked against each implementation.</summary>
public sealed class KeyValueStoreContractTests : IDisposable
{
    private readonly TempFolder _folder = new();

    /// <summary>
    /// These names must match the arms of Create, which throws for any other kind.
    /// </summary>
    public static TheoryData<string> Stores => ["memory", "file"];

    public void Dispose() => _folder.Dispose();

    [Theory]
    [MemberData(nameof(Stores))]
    public void MissingKey_GivesTheCallersDefault(string kind)
    {
        var store = Create(kind);

        Assert.False(store.HasKey("Level Passed Index"));
        Assert.Equal(0, store.GetInt("Level Passed Index"));
        Assert.Equal(-7, store.GetInt("Level Passed Index", -7));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void SetOverwriteDelete_AreSeenAtOnce(string kind)
    {
        var store = Create(kind);

        store.SetInt("My Gold Game", 250);
        Assert.True(store.HasKey("My Gold Game"));
        Assert.Equal(250, store.GetInt("My Gold Game", -1));

        // Zero has to count as a stored value: with a fallback of -1, a store that took 0 for
        // "missing" would fail here.
        store.SetInt("My Gold Game", 0);
        Assert.Equal(0, store.GetInt("My Gold Game", -1));

        store.DeleteKey("My Gold Game");
        store.DeleteKey("never set");
        Assert.False(store.HasKey("My Gold Game"));
        Assert.Equal(-1, store.GetInt("My Gold Game", -1));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void KeysThatCannotBeSaved_AreRefused(string kind)
    {
        var store = Create(kind);

        Assert.Throws<ArgumentNullException>(() => store.SetInt(null!, 1));
        Assert.Throws<ArgumentNullException>(() => store.GetInt(null!));
        Assert.Throws<ArgumentException>(() => store.SetInt("half a pair \uD800", 1));
        Assert.False(store.HasKey("half a pair \uD800"));
    }

    [Fact]
    public void InMemoryValues_IsALiveView()
    {
        var store = new InMemoryKeyValueStore();
        var view = store.Values;

        store.SetInt("b", 2);
        store.SetInt("a", 1);
        store.DeleteKey("b");

        Assert.Equal(new Dictionary<string, int> { ["a"] = 1 }, view);
    }

    private IKeyValueStore Create(string kind) => kind switch
    {
        "memory" => new InMemoryKeyValueStore(),
        "file" => new FileKeyValueStore(_folder.File("progress.json"), new MemoryLog()),
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };
}
