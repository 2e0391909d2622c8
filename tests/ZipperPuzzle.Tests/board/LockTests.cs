using System.Numerics;
using ZipperPuzzle.Board;
using ZipperPuzzle.Scoring;
using ZipperPuzzle.Content.Scenes;
using ZipperPuzzle.Content.Sounds;

namespace ZipperPuzzle.Tests.Board;

public class LockTests
{
    private static int FramesUntil(GameHost host, Func<bool> condition)
    {
        int frames = 0;
        while (!condition())
        {
            host.Step();
            frames++;
            Assert.True(frames < 300, "the condition never came true");
        }

        return frames;
    }

    [Fact]
    public void A_lock_run_goes_part_way_waits_at_the_lock_and_comes_back_with_the_zipper_shut()
    {
        var f = BoardFixture.Start("two-locks");
        f.Tap("a");
        f.Audio.Clear();
        var ab = f.Zipper("ab");
        var lockAnim = f.Lock("first").lockAnim;
        var puller = f.Puller();
        var start = puller.Transform.Position;
        var target = new Vector3(lockAnim.Transform.Position.X, 0, lockAnim.Transform.Position.Z) + puller.offset;
        int movesBefore = RateManager.Instance!.currentMoves;
        int selected = 0;
        GameEventManager.StartIntersectionSelectedEvent += _ => selected++;

        f.Tap("b");
        Assert.Equal(movesBefore - 1, RateManager.Instance.currentMoves);
        Assert.Equal(1, selected);
        Assert.True(puller.tailRB.IsKinematic);

        // Half of the 0.5 s travel time, stopping at the first frame past 0.15 s: 10 frames, 2/3 of the way, or
        // at the padlock's face where that comes first (here just short of it).
        int forward = FramesUntil(f.Host, () => lockAnim.PlayingClipName == "LockHitAnim");
        Assert.Equal(10, forward);

        // A shut zipper sounds its closing clip on the way, which stops as the puller hits the lock's own clank;
        // the pulses come twice as often as on a zipper run.
        var atLock = f.Audio.Played.ToList();
        Assert.Equal(2, atLock.Count);
        Assert.Contains(atLock[0].ClipName, GameSounds.Shared.ZipperClose.Select(c => c.Name));
        Assert.True(atLock[0].Stopped);
        Assert.Equal(GameSounds.Shared.ItemLock.Name, atLock[1].ClipName);
        Assert.Equal(3, f.Vibration.Requests.Count);
        float atLockX = puller.Transform.Position.X;
        float reached = (atLockX - start.X) / (target.X - start.X);
        Assert.InRange(reached, 0.59f, 0.7f);
        Assert.Equal(puller.offset.Y, puller.Transform.Position.Y, 4);

        // The bag is steered both ways, as on a zipper run: turned to one side going out, to the other coming back.
        var bag = puller.tailRB.Transform;
        Assert.InRange(bag.EulerAngles.Y, 338f, 342f);
        float pausedAt = ab.zipAnim.state!.NormalizedTime;
        Assert.InRange(pausedAt, 0.2f, 0.35f);
        Assert.False(puller.tailRB.IsKinematic);

        // 0.3 s at the lock: the zipper stays where it stopped while the bag hangs free.
        f.Host.RunFrames(17);
        Assert.False(puller.tailRB.IsKinematic);
        Assert.Equal(pausedAt, ab.zipAnim.state!.NormalizedTime);
        f.Host.Step();
        Assert.True(puller.tailRB.IsKinematic);
        Assert.True(ab.zipAnim.state!.NormalizedTime < pausedAt);

        int back = FramesUntil(f.Host, () =>
        {
            Assert.InRange(puller.Transform.Position.X, MathF.Min(start.X, atLockX), MathF.Max(start.X, atLockX));
            return !puller.IsMoving;
        });
        Assert.InRange(back, 15, 17);
        Assert.Equal(start.X, puller.Transform.Position.X, 3);
        Assert.InRange(bag.EulerAngles.Y, 157f, 161f);
        Assert.False(puller.tailRB.IsKinematic);

        // Back with a closing sound, cut off as the puller comes to rest.
        var closing = Assert.Single(f.Audio.Played.Skip(2));
        Assert.Contains(closing.ClipName, GameSounds.Shared.ZipperClose.Select(c => c.Name));
        Assert.True(closing.Stopped);
        Assert.Equal(8, f.Vibration.Requests.Count);

        f.Host.RunSeconds(0.5);
        Assert.Equal(0f, ab.zipAnim.state!.NormalizedTime);
        Assert.False(ab.IsOpen);
        Assert.Same(f.Node("a"), f.Rules().currentNode);
        Assert.Equal(0, f.Rules().totalOpen);
        Assert.Null(UndoManager.Instance!.currentNode);
    }

    // However fast the curve, and wherever the run lies on the board (the far row stands off the z axis), the
    // puller's front stops at the padlock's face instead of running into the model.
    [Theory]
    [InlineData("two-locks", 1f)]
    [InlineData("two-locks", 0.05f)]
    [InlineData("two-locks-far-row", 1f)]
    public void A_lock_run_stops_at_the_padlocks_face(string fixture, float curveReachesOneAt)
    {
        var f = BoardFixture.Start(fixture);
        f.Tap("a");
        var lockAnim = f.Lock("first").lockAnim;
        var puller = f.Puller();
        puller.speedAnimateClose = AnimationCurve.Linear(0, 0, curveReachesOneAt, 1);

        f.Tap("b");
        FramesUntil(f.Host, () => lockAnim.PlayingClipName == "LockHitAnim");

        // The run goes along +x: the puller's front is half its width past its centre, the padlock's face half
        // the padlock's width before its centre.
        float front = puller.Transform.Position.X + puller.bodyHalfSize.X;
        float face = lockAnim.Transform.Position.X - puller.lockHalfSize.X;
        Assert.True(front <= face + 1e-3f, $"the puller's front at x {front:F3} is inside the padlock, whose face is at x {face:F3}");
        Assert.True(front > face - 0.25f, $"the puller stopped at x {front:F3}, well short of the padlock's face at x {face:F3}");
    }

    [Fact]
    public void A_zipper_held_by_two_locks_stays_held_until_both_keys_are_taken()
    {
        var f = BoardFixture.Start("two-locks");
        var first = f.Lock("first");
        var second = f.Lock("second");

        f.Play("a", "c");
        Assert.False(first.IsLock);
        Assert.DoesNotContain(first, f.Rules().locks);
        Assert.False(first.keyAnim.SceneObject.GetComponent<BoxCollider>()!.Enabled);

        f.Play("a");
        f.Tap("b");
        Assert.True(f.Host.RunUntil(() => second.lockAnim.PlayingClipName == "LockHitAnim", 1));
        f.Settle();
        Assert.False(f.Zipper("ab").IsOpen);
        Assert.Same(f.Node("a"), f.Rules().currentNode);

        f.Play("c", "d");
        Assert.False(second.IsLock);
        Assert.Empty(f.Rules().locks);

        f.Play("b", "a");
        Assert.True(f.Zipper("ab").IsOpen);
        f.Host.RunSeconds(0.5);
        Assert.True(GameEventManager.IsLevelFinish);
    }

    [Fact]
    public void An_opened_lock_plays_its_clips_and_vanishes_with_its_key_two_seconds_later()
    {
        var f = BoardFixture.Start("two-locks");
        var first = f.Lock("first");

        f.Tap("a");
        f.Tap("c");
        Assert.True(f.Host.RunUntil(() => !first.IsLock, 1));
        Assert.Equal("LockDisableAnim", first.lockAnim.PlayingClipName);
        Assert.True(first.keyAnim.IsPlaying);

        f.Host.RunSeconds(1.9);
        Assert.False(first.lockAnim.SceneObject.IsDestroyed);
        f.Host.RunSeconds(0.2);
        Assert.True(first.lockAnim.SceneObject.IsDestroyed);
        Assert.True(first.keyAnim.SceneObject.IsDestroyed);
    }

    [Fact]
    public void A_key_opens_its_lock_once_and_other_objects_touching_the_puller_are_ignored()
    {
        var f = BoardFixture.Start("two-locks");
        var first = f.Lock("first");
        var key = first.keyAnim.SceneObject;

        f.Play("a", "c", "a", "c");
        Assert.Equal(1, f.Audio.Played.Count(p => p.ClipName == GameSounds.Shared.Unlock.Name));

        Assert.Single(f.Rules().locks);
        Assert.False(key.GetComponent<BoxCollider>()!.Enabled);

        // Unlocking again by the same key finds nothing left to open.
        f.Rules().UnlockLock(key);
        Assert.Single(f.Rules().locks);
    }

    /// <summary>A tap into a held zipper runs at that zipper's padlock, even while a lock listed before it is shut too.</summary>
    [Fact]
    public void A_bump_runs_at_the_lock_in_the_way_and_not_at_another_shut_one()
    {
        var f = BoardFixture.Start("two-locks-apart");
        var first = f.Lock("first").lockAnim;
        var second = f.Lock("second").lockAnim;
        f.Tap("a");

        f.Tap("b");
        FramesUntil(f.Host, () => second.PlayingClipName == "LockHitAnim");

        Assert.NotEqual("LockHitAnim", first.PlayingClipName);
        Assert.True(f.Puller().Transform.Position.Z < 1f, "the puller ran towards the far row's lock");
        f.Settle();
        Assert.Same(f.Node("a"), f.Rules().currentNode);
        Assert.False(f.Zipper("ab").IsOpen);
    }

    /// <summary>A padlock drawn over the puller's own node leaves no run to make: the puller bumps where it stands.</summary>
    [Fact]
    public void A_bump_into_a_padlock_over_the_pullers_node_stays_on_the_node()
    {
        var f = BoardFixture.Start("lock-on-a-node");
        f.Tap("a");
        var at = f.Puller().Transform.Position;

        f.Tap("b");
        FramesUntil(f.Host, () => f.Lock("onnode").lockAnim.PlayingClipName == "LockHitAnim");

        var bumped = f.Puller().Transform.Position;
        Assert.True(float.IsFinite(bumped.X) && float.IsFinite(bumped.Z), $"the puller went to {bumped}");
        Assert.Equal(at, bumped);
        f.Settle();
        Assert.Same(f.Node("a"), f.Rules().currentNode);
    }
}
