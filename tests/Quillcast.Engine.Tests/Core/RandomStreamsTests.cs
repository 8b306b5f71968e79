/*
 * Checks that RandomStreams gives named sources whose draws depend on seed and name, stay
 * independent of each other, and can be captured and restored. Draw turns a source into an array
 * of integers from 0 to 999, so whole sequences are compared. Drawing advances a source, so the
 * order of Draw calls around Capture and Restore matters.
 */
using Quillcast.Engine.Platform;

namespace Quillcast.Engine.Tests.Core;

public sealed class RandomStreamsTests
{
    private static int[] Draw(IRandomSource source, int count) => [.. Enumerable.Range(0, count).Select(_ => source.Range(0, 1000))];

    [Fact]
    public void A_seed_and_a_name_give_the_same_draws_and_other_names_or_seeds_give_others()
    {
        var draws = Draw(new RandomStreams(7).Stream("book minigame"), 20);

        Assert.Equal(draws, Draw(new RandomStreams(7).Stream("book minigame"), 20));
        Assert.NotEqual(draws, Draw(new RandomStreams(7).Stream("sound variants"), 20));
        Assert.NotEqual(draws, Draw(new RandomStreams(8).Stream("book minigame"), 20));
    }

    [Fact]
    public void What_one_stream_draws_never_shifts_another()
    {
        var quiet = new RandomStreams(3);
        var busy = new RandomStreams(3);
        // Only busy draws from other streams first; with equal seeds, the two hosts of streams
        // must still agree on "book minigame".
        Draw(busy.Stream("sound variants"), 50);
        Draw(busy.Shared, 5);

        Assert.Equal(Draw(quiet.Stream("book minigame"), 20), Draw(busy.Stream("book minigame"), 20));
        Assert.Same(busy.Stream("book minigame"), busy.Stream("book minigame"));
    }

    [Fact]
    public void A_restore_puts_every_stream_back_and_a_stream_made_after_the_capture_back_at_its_start()
    {
        var streams = new RandomStreams(11);
        Draw(streams.Stream("a"), 3);
        var state = streams.Capture();
        var next = Draw(streams.Stream("a"), 10);
        // Stream "b" is first asked for after the capture, so the restore has to bring it back to
        // its first draw.
        var later = Draw(streams.Stream("b"), 10);

        streams.Restore(state);

        Assert.Equal(next, Draw(streams.Stream("a"), 10));
        Assert.Equal(later, Draw(streams.Stream("b"), 10));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(-5, 5)]
    [InlineData(int.MinValue, int.MaxValue)]
    [InlineData(4, 4)]
    public void Integers_stay_in_min_inclusive_max_exclusive_and_floats_in_both_ends(int min, int max)
    {
        // The widest case spans 4294967295 values, more than an int holds, so a width computed as
        // an int would overflow.
        var stream = new RandomStreams(1).Stream("range");
        for (var i = 0; i < 2000; i++)
        {
            var n = stream.Range(min, max);
            // An empty range gives min: (4, 4) must yield 4, and (0, 1) can only yield 0.
            Assert.True(max <= min ? n == min : n >= min && n < max, n.ToString(System.Globalization.CultureInfo.InvariantCulture));
            var f = stream.Range(-1f, 2f);
            Assert.InRange(f, -1f, 2f);
            Assert.InRange(stream.Value, 0f, 1f);
        }
    }
}
