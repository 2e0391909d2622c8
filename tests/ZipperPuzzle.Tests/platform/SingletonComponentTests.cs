/*
 * Checks that a singleton component keeps the first instance registered, drops a later one by its
 * DuplicateRule, and gives up the place when the first is destroyed or a new host is made. The two
 * nested component types differ in the rule they hand to the base class, and the helpers Add and
 * Registered choose between them, so one theory covers both rules. The registered instance is
 * static, so it would outlive its host unless something cleared it.
 */
namespace ZipperPuzzle.Tests.Platform;

public class SingletonComponentTests
{
    [Theory]
    [InlineData(DuplicateRule.DestroyObject)]
    [InlineData(DuplicateRule.DestroyComponent)]
    public void A_duplicate_gives_way_by_its_rule_without_waking_and_the_place_is_free_again_once_the_first_is_gone(DuplicateRule rule)
    {
        var host = new GameHost(HostOptions.ForTests());
        var first = Add(host, rule, "First");
        var duplicateObject = host.CreateObject("Second");
        var duplicate = rule == DuplicateRule.DestroyObject ? (Component)duplicateObject.AddComponent<ObjectRule>() : duplicateObject.AddComponent<ComponentRule>();
        host.Step();

        Assert.Same(first, Registered(rule));
        Assert.True(duplicate.IsDestroyed);
        // DestroyObject takes the whole scene object with the duplicate; DestroyComponent removes
        // the component and leaves its object alive.
        Assert.Equal(rule == DuplicateRule.DestroyComponent, !duplicateObject.IsDestroyed);
        Assert.Equal(0, ((IWakeCount)duplicate).Wakes);

        Component.Destroy(first.SceneObject);
        host.Step();
        Assert.Null(Registered(rule));

        var next = Add(host, rule, "Third");
        Assert.Same(next, Registered(rule));
        // No step runs between Add and this check, so Awake must have run inside AddComponent.
        Assert.Equal(1, ((IWakeCount)next).Wakes);
    }

    [Fact]
    public void A_new_host_forgets_the_registered_instance()
    {
        var host = new GameHost(HostOptions.ForTests());
        Add(host, DuplicateRule.DestroyObject, "Old");
        Assert.NotNull(ObjectRule.Instance);

        _ = new GameHost(HostOptions.ForTests());
        Assert.Null(ObjectRule.Instance);
    }

    private static Component Add(GameHost host, DuplicateRule rule, string name) =>
        rule == DuplicateRule.DestroyObject ? host.CreateObject(name).AddComponent<ObjectRule>() : host.CreateObject(name).AddComponent<ComponentRule>();

    private static Component? Registered(DuplicateRule rule) =>
        rule == DuplicateRule.DestroyObject ? ObjectRule.Instance : ComponentRule.Instance;

    private interface IWakeCount
    {
        int Wakes { get; }
    }

    private sealed class ObjectRule() : SingletonComponent<ObjectRule>(DuplicateRule.DestroyObject), IWakeCount
    {
        public int Wakes { get; private set; }

        protected internal override void Awake() => Wakes++;
    }

    private sealed class ComponentRule() : SingletonComponent<ComponentRule>(DuplicateRule.DestroyComponent), IWakeCount
    {
        public int Wakes { get; private set; }

        protected internal override void Awake() => Wakes++;
    }
}
