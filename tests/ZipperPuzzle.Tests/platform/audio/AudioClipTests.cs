/*
 * Checks that a clip's length is its sample count divided by its rate, 11025 / 22050 = 0.5 s, and
 * that a rate of zero or below is refused.
 */
namespace ZipperPuzzle.Tests.Platform;

public class AudioClipTests
{
    [Fact]
    public void Length_is_in_seconds()
    {
        var clip = new AudioClip("half-second", new float[11025], 22050);

        Assert.Equal(0.5f, clip.Length);
        Assert.Equal(0, clip.Version);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-44100)]
    public void Rejects_a_sample_rate_that_is_not_positive(int sampleRate) =>
        Assert.Throws<ArgumentException>(() => new AudioClip("bad", new float[10], sampleRate));
}
