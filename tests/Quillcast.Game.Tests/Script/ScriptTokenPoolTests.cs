/*
 * Checks that the token pool hands out one shared string per word during a parse, and that
 * EndParse empties it once it holds too many.
 */
using Modules.Novel.Script;

namespace Quillcast.Game.Tests.Scripting;

public class ScriptTokenPoolTests
{
    [Theory]
    [InlineData(10)]
    [InlineData(5_000)]
    [InlineData(ScriptTokenPool.MostWords + 10)]
    public void Every_word_of_a_parse_is_kept_once_however_many_there_are(int words)
    {
        var pool = new ScriptTokenPool();
        var first = new string[words];
        for (var i = 0; i < words; i++)
        {
            first[i] = pool.Get("name_" + i);
        }

        for (var i = 0; i < words; i++)
        {
            // The argument is a newly built string, so Same holds only if the pool returns its
            // stored instance.
            Assert.Same(first[i], pool.Get(("name_" + i).AsSpan()));
        }

        Assert.Equal(words, pool.Count);
    }

    [Theory]
    [InlineData(ScriptTokenPool.MostWords, ScriptTokenPool.MostWords)]
    [InlineData(ScriptTokenPool.MostWords + 1, 0)]
    public void A_parse_that_leaves_more_words_than_the_most_kept_lets_them_all_go(int words, int keptAfter)
    {
        var pool = new ScriptTokenPool();
        for (var i = 0; i < words; i++)
        {
            pool.Get("w" + i);
        }

        // The limit is inclusive: exactly MostWords stay, one more clears them all, and the pool
        // still works afterwards.
        pool.EndParse();
        Assert.Equal(keptAfter, pool.Count);
        Assert.Equal("w1", pool.Get("w1"));
    }
}
