/*
 * Checks the random draws of a running stream directly: which pool a message comes from, which
 * nickname it gets and how long the next gap is. Each test replaces the stream's settings, calls
 * Init and draws hundreds of times, so that a possible result is practically certain to turn up.
 */
using Modules.Activities.Stream.Chat;
using Quillcast.Engine.Diagnostics;

namespace Quillcast.Game.Tests.Activities.Stream;

public class StreamDrawTests
{
    /// <summary>
    /// Each row holds the pool weights and the indices that must turn up. With [1, 0, 3] the draws
    /// give 0 and 2; with [0, 0] they fall back to pool 0.
    /// </summary>
    public static TheoryData<float[], int[]> Weights => new()
    {
        { [0f, 1f], [1] },
        { [1f, 1f], [0, 1] },
        { [0f, 0f], [0] },
        { [1f, 0f, 3f], [0, 2] },
    };

    [Theory]
    [MemberData(nameof(Weights))]
    public void Pools_are_drawn_by_weight_a_pool_of_weight_zero_never_and_the_first_when_none_weighs(float[] weights, int[] drawn)
    {
        using var fx = new StreamFixture();
        fx.Start();
        var pools = weights.Select((w, i) => new MessagesConfig { ProbabilityWeight = w, ReactionChance = 0.5f, Messages = [new MessageConfig { MessageText = "pool " + i }] }).ToList();
        fx.Stream.MessagesConfigs = [.. pools];
        fx.Stream.ReactionChanceMultiplier = 0.5f;
        fx.Stream.Init();

        var seen = new HashSet<int>();
        for (var i = 0; i < 400; i++)
        {
            var message = fx.Stream.GetAutoMessageConfig(out var chance);
            // The chance handed out is the pool's own times the stream's multiplier: 0.5 * 0.5 =
            // 0.25.
            Assert.Equal(0.25f, chance);
            // The message is traced back to its pool by membership; one from no pool would add -1
            // and fail the comparison.
            seen.Add(pools.FindIndex(p => p.Messages.Contains(message!)));
        }

        Assert.Equal(drawn, seen.Order());
    }

    [Fact]
    public void Nicknames_are_drawn_across_every_pool_and_without_any_the_fallback_is_logged()
    {
        using var fx = new StreamFixture();
        fx.Start();
        // The null entry in the middle must be skipped without hiding the pool after it.
        fx.Stream.NicknamesConfigs = [new NicknamesConfig { Nicknames = ["ada", "bo"] }, null, new NicknamesConfig { Nicknames = ["cy"] }];
        fx.Stream.Init();
        var names = Enumerable.Range(0, 300).Select(_ => fx.Stream.GetAutoMessageNickname()).ToHashSet();
        Assert.Equal(["ada", "bo", "cy"], names.Order());

        using var log = ErrorLog.BeginCapture();
        fx.Stream.NicknamesConfigs = [];
        fx.Stream.Init();
        Assert.Equal("NICKNAME", fx.Stream.GetAutoMessageNickname());
        Assert.Equal("[None] For unknown reason nickname index: 0 is out of bounds: 0", Assert.Single(log.Messages));
    }

    [Fact]
    public void Gaps_between_audience_messages_are_uniform_up_to_twice_the_mean()
    {
        using var fx = new StreamFixture();
        fx.Start();
        fx.Stream.MessagesPerSecond = 2f;
        fx.Stream.Init();
        var gaps = Enumerable.Range(0, 2000).Select(_ => fx.Stream.GetDelayToNextMessage()).ToList();
        Assert.All(gaps, g => Assert.InRange(g, 0f, 1f));
        // Gaps run from 0 to 2 / rate = 1 s, so the mean is 0.5 s. Over 2000 draws it strays by
        // about 0.006, far less than the 0.05 allowed.
        Assert.InRange(gaps.Average(), 0.45, 0.55);
        Assert.True(gaps.Max() > 0.95f && gaps.Min() < 0.05f);
    }
}
