/*
 * Checks that RecentShapes makes a value only when its key is not held and, once full, drops the
 * key unused for longest.
 */
using ZipperPuzzle.Board;

namespace ZipperPuzzle.Tests.Board;

public sealed class RecentShapesTests
{
    [Fact]
    public void Keeps_what_was_used_lately_and_lets_the_longest_unused_go()
    {
        var made = new List<int>();
        var cache = new RecentShapes<int, string>(capacity: 2);
        // Records each key it is asked to make, so a hit shows as a missing entry.
        string Make(int key)
        {
            made.Add(key);
            return $"shape {key}";
        }

        cache.GetOrMake(1, Make);
        cache.GetOrMake(2, Make);
        Assert.Equal("shape 1", cache.GetOrMake(1, Make));
        cache.GetOrMake(3, Make);
        cache.GetOrMake(1, Make);
        cache.GetOrMake(2, Make);

        // 1 was used again before 3 came, so 2 went; bringing 2 back pushed 3 out.
        Assert.Equal([1, 2, 3, 2], made);
        Assert.Equal(2, cache.Count);
    }
}
