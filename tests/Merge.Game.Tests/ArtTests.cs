/*
 * Checks the generated pictures and sounds by measuring their pixels and samples rather than
 * comparing them with stored files. All tests read one shared GeneratedArt, so asking twice for a
 * picture or clip must give the same object. Small helpers turn a picture into numbers such as
 * coverage, colour spread and brightness, and the tests hold these against limits. The id tables
 * at the top say which items must exist and which of them are generators.
 */
using Merge.Game.Content;
using Merge.Game.Content.Art;
using Merge.Platform;

namespace Merge.Game.Tests;

public sealed class ArtTests
{
    // One art for the class: its pictures are painted once, as a run paints them once.
    private static readonly GeneratedArt Art = new();

    /// <summary>
    /// These ids must have a second, disabled picture; an ordinary item such as rose must be
    /// refused one.
    /// </summary>
    private static readonly string[] Generators = { "seed_bag", "toolbox", "tool_shed", "beehive", "fruit_tree", "sheep" };

    /// <summary>
    /// Order matters within a row: the size test compares the first entry with the last.
    /// </summary>
    private static readonly string[][] Chains =
    {
        new[] { "seed", "sprout", "bud", "daisy", "tulip", "rose", "bouquet" },
        new[] { "twig", "stick", "log", "plank", "crate", "cabin" },
        new[] { "pebble", "stone", "rock", "boulder", "statue", "fountain" },
        new[] { "honey_drop", "honeycomb", "honey_jar", "honey_pot", "honey_cake", "tiered_cake" },
        new[] { "berry", "cherries", "apple", "pear", "fruit_basket", "fruit_pie" },
        new[] { "wool", "yarn", "mitten", "scarf", "sweater", "quilt" },
    };

    /// <summary>
    /// Pixels are four bytes each, row after row, with alpha as the fourth. In a 128 wide picture,
    /// (1, 2) has its alpha at (2 * 128 + 1) * 4 + 3 = 1031.
    /// </summary>
    private static byte Alpha(Picture p, int x, int y) => p.Pixels[(y * p.Width + x) * 4 + 3];

    /// <summary>
    /// Answers 0 for a fully clear picture and 1 for a fully opaque one, so it serves as a measure
    /// of how much of the square is covered.
    /// </summary>
    private static double MeanAlpha(Picture p)
    {
        double sum = 0;
        for (int i = 3; i < p.Pixels.Length; i += 4) sum += p.Pixels[i];
        return sum / (p.Pixels.Length / 4) / 255;
    }

    /// <summary>Mean colour spread (max - min channel) and brightness over the solid pixels.</summary>
    private static (double Saturation, double Luma) Tone(Picture p)
    {
        double s = 0, l = 0, n = 0;
        for (int i = 0; i < p.Pixels.Length; i += 4)
        {
            // Soft edges and shadows below this alpha would blur the comparison. A picture without
            // a solid pixel gives 0 / 0, which is NaN and fails the comparisons made with it.
            if (p.Pixels[i + 3] < 200) continue;
            int r = p.Pixels[i], g = p.Pixels[i + 1], b = p.Pixels[i + 2];
            s += Math.Max(r, Math.Max(g, b)) - Math.Min(r, Math.Min(g, b));
            l += 0.3 * r + 0.59 * g + 0.11 * b;
            n++;
        }
        return (s / n, l / n);
    }

    [Fact]
    public void Every_item_has_a_shared_128px_picture_named_after_it()
    {
        var expected = Chains.SelectMany(c => c).Concat(Generators).Concat(new[] { "flower_crown", "garden_bench", "cherry_jam", "scarecrow" });
        // Both sides are sorted because only the set of ids counts, not its order. A new item has
        // to be added to the tables or the extra names above, or this fails.
        Assert.Equal(expected.OrderBy(x => x), ItemArt.ItemIds.OrderBy(x => x));
        foreach (var id in ItemArt.ItemIds)
        {
            var picture = Art.Items.Item(id);
            Assert.Equal(id, picture.Id);
            Assert.Equal((128, 128), (picture.Width, picture.Height));
            // Reference equality shows that the second request did not paint the picture again.
            Assert.Same(picture, Art.Items.Item(id));
        }
        foreach (var id in Generators)
        {
            var disabled = Art.Items.DisabledGenerator(id);
            Assert.Equal(id + "_disabled", disabled.Id);
            Assert.Same(disabled, Art.Items.DisabledGenerator(id));
            // The disabled look must be a picture of its own; changing the shared one would grey
            // the working generator too.
            Assert.NotSame(Art.Items.Item(id), disabled);
        }
    }

    [Fact]
    public void Items_stand_free_on_a_transparent_ground_and_fill_most_of_the_picture()
    {
        foreach (var id in ItemArt.ItemIds)
        {
            var p = Art.Items.Item(id);
            Assert.True(new[] { Alpha(p, 0, 0), Alpha(p, 127, 0), Alpha(p, 0, 127), Alpha(p, 127, 127) }.All(a => a == 0), id);
            // The box starts inside out so that the first solid pixel sets all four sides. If
            // there is none, the span comes to -1 and falls outside the range.
            int x0 = 128, x1 = -1, y0 = 128, y1 = -1;
            for (int y = 0; y < 128; y++)
            for (int x = 0; x < 128; x++)
            {
                if (Alpha(p, x, y) < 128) continue;
                (x0, x1, y0, y1) = (Math.Min(x0, x), Math.Max(x1, x), Math.Min(y0, y), Math.Max(y1, y));
            }
            // Only the longer side is measured, so a thin item may be narrow one way. The limits
            // allow 71 to 125 of the 128 pixels.
            float span = Math.Max(x1 - x0 + 1, y1 - y0 + 1) / 128f;
            Assert.InRange(span, 0.55f, 0.98f);
        }
    }

    [Fact]
    public void No_two_items_share_a_look()
    {
        var pictures = ItemArt.ItemIds.Select(Art.Items.Item).ToList();
        // Starting j after i compares each pair once and never a picture with itself.
        for (int i = 0; i < pictures.Count; i++)
        for (int j = i + 1; j < pictures.Count; j++)
        {
            double diff = 0;
            // Alpha counts along with the colours, so a different outline helps to tell two items
            // apart. The mean difference must pass 8 on the 0 to 255 scale.
            for (int k = 0; k < pictures[i].Pixels.Length; k++) diff += Math.Abs(pictures[i].Pixels[k] - pictures[j].Pixels[k]);
            Assert.True(diff / pictures[i].Pixels.Length > 8, $"{pictures[i].Id} looks like {pictures[j].Id}");
        }
    }

    [Fact]
    public void Each_chain_ends_on_a_bigger_object_than_it_starts_with()
    {
        // Size is judged by mean alpha: the last item must cover over 1.4 times what the first
        // does, so 0.3 would call for more than 0.42.
        foreach (var chain in Chains)
            Assert.True(MeanAlpha(Art.Items.Item(chain[^1])) > MeanAlpha(Art.Items.Item(chain[0])) * 1.4, chain[0]);
    }

    [Fact]
    public void A_recharging_generator_is_greyer_and_darker()
    {
        foreach (var id in Generators)
        {
            var on = Tone(Art.Items.Item(id));
            var off = Tone(Art.Items.DisabledGenerator(id));
            // Less than half the colour spread is needed for greyer, and less than nine tenths of
            // the brightness for darker.
            Assert.True(off.Saturation < on.Saturation * 0.5, id);
            Assert.True(off.Luma < on.Luma * 0.9, id);
        }
    }

    [Theory]
    [InlineData("unicorn")]
    [InlineData("")]
    public void Unknown_ids_are_refused_by_name(string id)
    {
        // Each lookup must name the refused id in quotes. Assert.Throws accepts ArgumentException
        // itself but not a type derived from it.
        foreach (var call in new Action[] { () => Art.Items.Item(id), () => Art.Items.DisabledGenerator(id), () => Art.Board.Portrait(id), () => Art.Sounds.Clip(id) })
            Assert.Contains($"'{id}'", Assert.Throws<ArgumentException>(call).Message);
    }

    [Fact]
    public void Only_generators_have_a_disabled_look()
    {
        Assert.Contains("'rose'", Assert.Throws<ArgumentException>(() => Art.Items.DisabledGenerator("rose")).Message);
    }

    [Fact]
    public void Board_pictures_are_shared_at_their_sizes_with_unique_ids()
    {
        // The table holds getters rather than pictures, so that the loop below can ask twice and
        // see whether both answers are one object.
        var sized = new (Func<Picture> Get, int W, int H)[]
        {
            (() => Art.Board.Cell, 128, 128), (() => Art.Board.CellAlt, 128, 128), (() => Art.Board.FogBlocked, 128, 128),
            (() => Art.Board.FogRevealed, 128, 128), (() => Art.Board.Selector, 128, 128), (() => Art.Board.DoneMark, 128, 128),
            (() => Art.Board.MixerMark, 128, 128), (() => Art.Board.CountdownRing, 128, 128), (() => Art.Board.MixerIdle, 128, 128),
            (() => Art.Board.MixerReady, 128, 128), (() => Art.Board.MixerWorking, 128, 128), (() => Art.Board.MixerEmpty, 128, 128),
            (() => Art.Board.Portrait("granny"), 256, 256), (() => Art.Board.Portrait("farmer"), 256, 256), (() => Art.Board.Portrait("bee"), 256, 256),
            (() => Art.Board.Portrait("baker"), 256, 256), (() => Art.Board.Portrait("hedgehog"), 256, 256),
            (() => Art.Board.Panel, 256, 256), (() => Art.Board.Button, 256, 96), (() => Art.Board.ButtonGreen, 256, 96),
            (() => Art.Board.LobbyMap, 540, 960), (() => Art.Board.Pin, 128, 128),
        };
        foreach (var (get, w, h) in sized)
        {
            var picture = get();
            Assert.Equal((w, h), (picture.Width, picture.Height));
            Assert.Same(picture, get());
        }
        // Ids must be unique across board pictures, items and disabled generators together, not
        // just within each group.
        var ids = sized.Select(s => s.Get().Id)
            .Concat(ItemArt.ItemIds).Concat(Generators.Select(g => Art.Items.DisabledGenerator(g).Id)).ToList();
        Assert.Equal(ids.Count, ids.Distinct().Count());
    }

    [Fact]
    public void Heavy_fog_hides_the_cell_completely_and_light_fog_lets_it_show()
    {
        Assert.All(Enumerable.Range(0, 128 * 128), i => Assert.Equal(255, Art.Board.FogBlocked.Pixels[i * 4 + 3]));
        var light = Art.Board.FogRevealed;
        // The mean alone would allow a few opaque spots, so the next check also keeps each pixel's
        // alpha below 200.
        Assert.InRange(MeanAlpha(light), 0.35, 0.55);
        Assert.True(Enumerable.Range(0, 128 * 128).All(i => light.Pixels[i * 4 + 3] < 200));
    }

    [Fact]
    public void Fog_tiles_without_a_seam()
    {
        // Across the wrap, neighbouring pixels should differ about as much as neighbours inside do.
        foreach (var p in new[] { Art.Board.FogBlocked, Art.Board.FogRevealed })
        {
            // Sums the differences of all four channels between two pixels, so one step lies
            // between 0 and 1020.
            double Step(int xa, int ya, int xb, int yb)
            {
                double d = 0;
                for (int k = 0; k < 4; k++) d += Math.Abs(p.Pixels[(ya * 128 + xa) * 4 + k] - p.Pixels[(yb * 128 + xb) * 4 + k]);
                return d;
            }
            // The wrap sums compare the first row or column with the last, which touch when the
            // tile repeats; the inner sums compare the first with the second.
            double wrapV = 0, innerV = 0, wrapH = 0, innerH = 0;
            for (int i = 0; i < 128; i++)
            {
                (wrapV, innerV) = (wrapV + Step(i, 0, i, 127), innerV + Step(i, 0, i, 1));
                (wrapH, innerH) = (wrapH + Step(0, i, 127, i), innerH + Step(0, i, 1, i));
            }
            // The extra 256 is 2 for each of the 128 pixel pairs. Without it, a picture with
            // almost flat edges would fail on tiny rounding differences.
            Assert.True(wrapV <= innerV * 1.5 + 256, p.Id);
            Assert.True(wrapH <= innerH * 1.5 + 256, p.Id);
        }
    }

    [Fact]
    public void Selector_is_a_frame_with_a_clear_centre()
    {
        var s = Art.Board.Selector;
        Assert.Equal(0, Alpha(s, 64, 64));
        // A second point away from the centre shows that the clear area is more than a small hole.
        Assert.Equal(0, Alpha(s, 40, 88));
        // The frame is probed at the middle of each side, 7 pixels in from the edge: 127 - 7 =
        // 120.
        foreach (var (x, y) in new[] { (7, 64), (120, 64), (64, 7), (64, 120) })
            Assert.Equal(255, Alpha(s, x, y));
    }

    [Fact]
    public void Backgrounds_are_opaque_and_the_checker_cells_differ()
    {
        Assert.All(Enumerable.Range(0, 540 * 960), i => Assert.Equal(255, Art.Board.LobbyMap.Pixels[i * 4 + 3]));
        // Byte offset of pixel (64, 64): 8256 pixels of four bytes, which is 33024.
        int centre = (64 * 128 + 64) * 4;
        Assert.Equal(255, Art.Board.Cell.Pixels[centre + 3]);
        Assert.Equal(255, Art.Board.CellAlt.Pixels[centre + 3]);
        Assert.True(Enumerable.Range(0, 3).Sum(k => Math.Abs(Art.Board.Cell.Pixels[centre + k] - Art.Board.CellAlt.Pixels[centre + k])) > 30);
    }

    [Theory]
    [InlineData("music", 8.0, 16.0, 0.35)]
    [InlineData("item_generate", 0.05, 0.35, 1.0)]
    [InlineData("item_merge", 0.1, 0.6, 1.0)]
    public void Sounds_are_shared_mono_clips_that_fade_in_and_out(string id, double minSeconds, double maxSeconds, float maxPeak)
    {
        var clip = Art.Sounds.Clip(id);
        Assert.Same(clip, Art.Sounds.Clip(id));
        Assert.Equal(id, clip.Id);
        Assert.Equal(44100, clip.SampleRate);
        Assert.InRange(clip.Seconds, minSeconds, maxSeconds);
        float peak = clip.Samples.Max(MathF.Abs);
        // The lower bound rejects a silent clip. The upper one is 0.35 for the music, to keep it
        // well under the effects' limit of 1.
        Assert.InRange(peak, 0.1f, maxPeak);
        // A sound that starts or stops on a non-zero sample clicks.
        Assert.True(clip.Samples.Take(8).Concat(clip.Samples.TakeLast(8)).All(v => MathF.Abs(v) < peak * 0.02f));
    }

    [Fact]
    public void Named_clips_are_the_clips_behind_the_properties()
    {
        Assert.Same(Art.Sounds.Music, Art.Sounds.Clip("music"));
        Assert.Same(Art.Sounds.ItemGenerate, Art.Sounds.Clip("item_generate"));
        Assert.Same(Art.Sounds.ItemMerge, Art.Sounds.Clip("item_merge"));
    }

    [Fact]
    public void Music_loops_on_whole_bars()
    {
        // A remainder would make the loop restart in the middle of a bar and break the beat.
        Assert.Equal(0, Art.Sounds.Music.Samples.Length % (Tune.SAMPLES_PER_BEAT * Tune.BEATS_PER_BAR));
    }
}
