/*
 * Checks that an AudioClip built on a render callback runs it only on demand, and once in total
 * even when parallel readers ask for its length first.
 */
using Merge.Platform;

namespace Merge.Platform.Tests;

public class AudioClipTests
{
    [Fact]
    public void A_rendered_clip_makes_its_samples_once_and_only_when_asked()
    {
        int renders = 0;
        var clip = new AudioClip("tune", 44100, () =>
        {
            // Interlocked, since the parallel reads below could enter this callback on several
            // threads.
            Interlocked.Increment(ref renders);
            return new float[44100];
        });
        Assert.False(clip.Made);
        Assert.Equal(0, renders);

        Parallel.For(0, 8, _ => Assert.Equal(1f, clip.Seconds));
        Assert.Same(clip.Samples, clip.Samples);
        Assert.Equal(1, renders);
    }
}
