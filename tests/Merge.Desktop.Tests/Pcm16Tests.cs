/*
 * Checks that float samples are scaled by 32767, rounded (16383.5 gives 16384) and clipped, with
 * NaN becoming zero.
 */
using Merge.Desktop;
using Merge.Desktop.Audio;

namespace Merge.Desktop.Tests;

public class Pcm16Tests
{
    [Fact]
    public void Scales_to_full_range_and_clips_what_lies_beyond()
    {
        var pcm = Pcm16.FromFloats([0f, 1f, -1f, 0.5f, 3f, -3f, float.NaN]);

        Assert.Equal(new short[] { 0, 32767, -32767, 16384, 32767, -32767, 0 }, pcm);
    }
}
