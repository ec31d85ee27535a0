/*
 * Plays the sliding word flash from the book screen and checks its timing, its repeat modes and
 * what happens on closing. Open starts the unit's own word flash, then closes it and reopens the
 * screen with a few chosen words, so the tests know which cards to expect. InView reads the
 * centred card, so it must be called when no slide is under way. Time passes only through Host and
 * RunUntil.
 */
using System.Text.Json.Nodes;
using Zorvik.Book;
using Zorvik.Core;
using Zorvik.DevServer;
using Zorvik.Engine;
using Zorvik.Library;
using Zorvik.UI;

namespace Zorvik.Tests;

/// <summary>The sliding word flash on the study room's book screen, against the development server.</summary>
public class WordFlashSlideTests : BookScreenServerTest
{
    const string SaveResult = "grademint/save_result";

    /// <summary>
    /// The booking is static and would carry over; the test runner builds a new instance for each
    /// test, so it is cleared each time.
    /// </summary>
    public WordFlashSlideTests(DevServerFixture fixture) : base(fixture) => RoamelLibrary.Booking = null;

    ActivityHandler Handler => _book.handler!;
    UIWordFlash_v3 Screen => Handler.uiWordFlash!;

    static ActiWordItem Word(int id, string text) => new() { id = id, text = text, mean = "mean of " + text, soundName = "words/none.mp3" };

    /// <summary>The unit's word flash by its item, then again with <paramref name="words"/> (their sounds missing).</summary>
    UISActivityItem_v2 Open(params ActiWordItem[] words)
    {
        var slot = OpenUnit(1);
        var item = slot.outUnit.Single(i => i.actiInfo!.id == 5011);
        item.OnButton_GoToActivity();
        Assert.True(RunUntil(() => Screen.activeSelf, 600), "the word flash did not open");
        Assert.Equal(8, Screen._items.Count);
        if (words.Length == 0) return item;
        // Marked as finished first, because closing before the end asks for confirmation and would
        // leave the screen open.
        Screen._isClear = true;
        Screen.Close();
        Host.RunFrames(1);
        Screen.Open(Handler, Course, slot.unit!, item.actiInfo!, new SC_WordFlashInfo(new JsonObject()) { items = words.ToList() });
        return item;
    }

    /// <summary>(word side?, word) of the card in view.</summary>
    (bool, string) InView()
    {
        var card = Screen._wordCardList[Screen._curCardIdx];
        // Centred to one decimal place, so this fails if a card is still sliding.
        Assert.Equal(0, card.Transform.LocalPosition.X, 1);
        return (!card.isImage, card.word!.text);
    }

    [Fact]
    public void AOneWordUnitInRepeatOneShowsItsTwoSidesTwoSecondsEachThenSendsTheResultAndClosesWithoutAResultScreen()
    {
        var item = Open(Word(50101, "apple"));
        Assert.Equal((true, "apple"), InView());
        // Without a sound a side stays for NoSoundSeconds; the extra half second lets the slide
        // finish.
        Host.RunSeconds(UIWordFlash_v2.NoSoundSeconds + 0.5f);
        Assert.Equal((false, "apple"), InView());
        // Taken before the end because the server's counter runs on; only the difference of one
        // matters.
        int sent = Server.Counters.Count(SaveResult);
        Assert.True(RunUntil(() => !Screen.activeSelf, 600), "the screen did not close");
        Assert.Equal(sent + 1, Server.Counters.Count(SaveResult));
        Assert.False(Handler.uiActiResult!.activeSelf);
        Assert.False(Handler.uiActiClose!.activeSelf);
        Assert.True(item.actiInfo!.star > 0, "the item's stars did not update");
    }

    [Fact]
    public void TheModeButtonCyclesRepeatOneTwoAndManualAndManualModeStaysForTheNextOpeningOnTheSameCard()
    {
        Open(Word(50101, "apple"), Word(50103, "cat"));
        var sprites = new List<string>();
        foreach (var _ in Enumerable.Range(0, 3))
        {
            Screen.OnButton_btnAuto();
            sprites.Add(Screen.imgRepeat!.Sprite!.Name);
        }
        Assert.Equal(["im_re2", "im_manual", "im_re1"], sprites);
        // The three presses came back to repeat one, so two more lead through repeat two to
        // manual.
        Screen.OnButton_btnAuto();
        Screen.OnButton_btnAuto();
        Assert.False(Screen._isAuto);

        // Closing before the end asks first.
        Screen.Close();
        Assert.True(Handler.uiActiClose!.activeSelf);
        Handler.uiActiClose.Close();
        // Kept to show that the next opening stands on the very same card object.
        var card = Screen._wordCardList[Screen._curCardIdx];
        // Closes without the question that Close asks.
        Screen.CloseEvent();
        Host.RunFrames(1);
        Screen.Open(Handler, Course, OpenUnitOf(), Handler.acti!, new SC_WordFlashInfo(new JsonObject()) { items = [Word(50101, "apple"), Word(50103, "cat")] });
        Assert.Equal(("im_manual", false), (Screen.imgRepeat!.Sprite!.Name, Screen._isAuto));
        Assert.Same(card, Screen._wordCardList[Screen._curCardIdx]);

        // By hand: Prev on the first side stays, Next and Prev move one side each.
        Screen.OnButton_btnPrev();
        Host.RunSeconds(0.5f);
        // Pages count sides, not words: 0 is the word side of apple, 1 its picture side and 2 the
        // word side of cat.
        Assert.Equal(((true, "apple"), 0), (InView(), Screen._curPage));
        Screen.OnButton_btnNext();
        Host.RunSeconds(0.5f);
        Assert.Equal(((false, "apple"), 1), (InView(), Screen._curPage));
        Screen.OnButton_btnNext();
        Host.RunSeconds(0.5f);
        Assert.Equal(((true, "cat"), 2), (InView(), Screen._curPage));
        Screen.OnButton_btnPrev();
        Host.RunSeconds(0.5f);
        Assert.Equal(((false, "apple"), 1), (InView(), Screen._curPage));
    }

    BookUnit OpenUnitOf() => Handler.uiUnit!.unit!;
}
