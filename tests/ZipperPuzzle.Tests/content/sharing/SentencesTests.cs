/*
 * Pins the two helpers that turn a fragment into a full sentence and strip a sentence for display
 * as a line, in Latin, Cyrillic and Japanese text.
 */
using ZipperPuzzle.Content.Sharing;

namespace ZipperPuzzle.Tests.Content.Sharing;

public class SentencesTests
{
    /// <summary>
    /// Text that already ends in a stop, "." or "。", must not gain a second one, and empty text
    /// stays empty.
    /// </summary>
    [Theory]
    [InlineData("board 2: two zippers join the same two nodes", "Board 2: two zippers join the same two nodes.")]
    [InlineData("The code is empty: paste the whole code.", "The code is empty: paste the whole code.")]
    [InlineData("ボード2：2本のジッパーが同じ2つのノードをつないでいます。", "ボード2：2本のジッパーが同じ2つのノードをつないでいます。")]
    [InlineData("поле 2: две молнии", "Поле 2: две молнии.")]
    [InlineData("", "")]
    public void A_part_of_a_sentence_becomes_a_sentence_with_one_stop(string part, string sentence) =>
        Assert.Equal(sentence, Sentences.Whole(part));

    [Theory]
    [InlineData("The board cannot be finished: no move wins it.", "The board cannot be finished: no move wins it")]
    [InlineData("勝つ方法がありません。", "勝つ方法がありません")]
    [InlineData("Fix it", "Fix it")]
    public void A_sentence_shown_as_a_line_loses_only_its_final_stop(string sentence, string line) =>
        Assert.Equal(line, Sentences.WithoutStop(sentence));
}
