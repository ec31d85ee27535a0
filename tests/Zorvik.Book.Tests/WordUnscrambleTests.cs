/*
 * Checks the letter-tapping word game by building it on a bare canvas and driving it through its
 * own members. The constructor logs in, builds the game, seeds its random source, activates it and
 * steps the host once, so each test starts from a running game. SetWords hands over the cards,
 * NextWord moves on, and TapInOrder plays a whole word through TapLetter. Host.RunSeconds then
 * lets the pause after a solved word pass.
 */
using Zorvik.Adventure;
using Zorvik.UI;

namespace Zorvik.Tests;

/// <summary>The waiting game: which card words it plays and tapping their letters in order.</summary>
public class WordUnscrambleTests : ModelTest
{
    readonly UIWordUnscramble _game;

    public WordUnscrambleTests()
    {
        LoadLogin();
        _game = UIWordUnscramble.Build(Theme.Canvas("Loading"), System.Numerics.Vector2.Zero);
        // Set before the game is activated, so that its random draws are the same from run to run.
        _game.random = new Random(7);
        _game.GameObject.SetActive(true);
        Host.Step();
    }

    static NewRevaRezoduzCard Card(string? word, string? mean = null) => new() { word = word, wordMean = mean };

    /// <summary>Taps the tile holding each letter of the word in turn; the index of the first tap refused, or -1.</summary>
    int TapInOrder()
    {
        for (int i = 0; i < _game.word.Length; i++)
        {
            // Takes the first tile still active, because a letter can occur twice: in "apple" the
            // tile of the first p is gone once tapped, so the second p finds the other one.
            int tile = Enumerable.Range(0, _game.word.Length)
                .First(t => _game.tiles[t].GameObject.ActiveSelf && _game.tileLetters[t] == _game.word[i]);
            if (!_game.TapLetter(tile)) return i;
        }
        return -1;
    }

    [Fact]
    public void OnlyShortLetterWordsArePlayedEachOnceWithTheirMeaningAndTheSpareWordsWhenNoneFits()
    {
        // Just "dog" and "apple" qualify: the others have a space, two letters, nine letters, a
        // repeat in lower case, or no word at all.
        _game.SetWords([Card("Dog", "개"), Card("ice cream"), Card("it"), Card("elephants"), Card("dog"), null, Card(null), Card("apple", "사과")]);
        var seen = new HashSet<string>();
        // Four rounds for two playable words: the set drops repeats, so both must come up and
        // nothing else may.
        for (int i = 0; i < 4; i++)
        {
            seen.Add(_game.word + "=" + _game.lbHint!.Text);
            _game.NextWord();
        }
        Assert.Equal(["apple=사과", "dog=개"], seen.Order());

        _game.SetWords([Card("ice cream"), Card("a")]);
        Assert.Contains(_game.word, UIWordUnscramble.SpareWords);
        Assert.Equal("", _game.lbHint!.Text);
    }

    [Theory]
    [InlineData("apple")]
    [InlineData("tree")]
    [InlineData("cat")]
    public void LettersLieOutOfOrderAndTappedInOrderSpellTheWordThenTheNextComes(string word)
    {
        _game.SetWords([Card(word), Card("sun")]);
        while (_game.word != word) _game.NextWord();
        Assert.NotEqual(word, new string(_game.tileLetters.ToArray()));
        // Sorted, both sides must hold the same letters equally often, so the shuffle lost and
        // doubled none.
        Assert.Equal(word.Order(), _game.tileLetters.Order());
        Assert.Equal(word.Length, _game.tiles.Count(t => t.GameObject.ActiveSelf));
        Assert.Equal(word.Length, _game.slotLabels.Count(l => l.Transform.Parent!.GameObject.ActiveSelf));

        // A letter out of turn is refused and places nothing.
        int wrong = Enumerable.Range(0, word.Length).First(t => _game.tileLetters[t] != word[0]);
        Assert.False(_game.TapLetter(wrong));
        Assert.Equal(0, _game.placed);
        Assert.True(_game.tiles[wrong].GameObject.ActiveSelf);

        Assert.Equal(-1, TapInOrder());
        Assert.True(_game.isSolved);
        Assert.Equal(word, string.Concat(_game.slotLabels.Take(word.Length).Select(l => l.Text)));
        Assert.True(_game.objWellDone!.ActiveSelf);
        Assert.False(_game.TapLetter(0));

        // A tenth of a second past the pause, so that the change is done by the check. With two
        // words in play, the one after the solved word must be "sun".
        Host.RunSeconds(UIWordUnscramble.NextWordSeconds + 0.1f);
        Assert.Equal("sun", _game.word);
        Assert.Equal(1, _game.solvedCount);
        Assert.False(_game.objWellDone.ActiveSelf);
        Assert.All(_game.slotLabels, l => Assert.Equal("", l.Text));
    }
}
