/*
 * Builds the mascot and the gold-shortage card on bare canvases and drives them through their
 * public calls. xUnit constructs the class anew for each test case, so the constructor gives every
 * case a fresh mascot. The bubble tests tap or set a menu description, then read the text,
 * visibility and bubble type, toggling the talk and guide options in the save data. The card tests
 * step the host frame by frame, and the animation is judged from a recorded trace of angle and
 * height.
 */
using System.Numerics;
using Zorvik.Core;
using Zorvik.Engine;
using Zorvik.Lobby;
using Zorvik.UI;

namespace Zorvik.Tests;

/// <summary>Vururor's bubble and the gold-shortage card's animation, on their own screens without a server.</summary>
public class LobbyMascotTests : SceneTest
{
    readonly UIVururor _vururor;

    public LobbyMascotTests() => _vururor = UIVururor.Build(Theme.Canvas("Lobby"));

    VururorOption Option => Model.saveData!.option.vururorOption;

    bool BubbleShown => _vururor.bubbleImage!.ActiveSelf;

    /// <summary>
    /// The text can change while the bubble is hidden, so tests check this and BubbleShown
    /// separately.
    /// </summary>
    string Bubble => _vururor.bubbleText!.Text;

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(42)]
    public void ALongerListNeverSaysTheSameLineTwiceInARow(int seed)
    {
        (_vururor.scriptList, _vururor.random) = (["A", "B", "C"], new Random(seed));
        var said = new List<string>();
        for (var i = 0; i < 50; i++)
        {
            _vururor.OnClickVururor();
            said.Add(Bubble);
        }

        // Zipping the 50 lines with themselves shifted by one gives 49 neighbouring pairs, so a
        // repeat anywhere in the run fails.
        Assert.All(said.Zip(said.Skip(1)), pair => Assert.NotEqual(pair.First, pair.Second));
        // All three lines must turn up; swinging between two of them would pass the check above.
        Assert.Equal(["A", "B", "C"], said.Distinct().Order());
        Assert.True(BubbleShown);
        Assert.Equal(UIVururor.BUBBLE_TYPE.VururorScript, _vururor.bubbleType);
    }

    [Fact]
    public void AOneLineListRepeatsIt()
    {
        _vururor.scriptList = ["A"];
        _vururor.OnClickVururor();
        _vururor.OnClickVururor();
        Assert.Equal("A", Bubble);
        Assert.True(BubbleShown);
    }

    [Fact]
    public void WithTalkOffATapChangesTheTextUnseenAndTurningItOnShowsOnlyTheNextLine()
    {
        (_vururor.scriptList, _vururor.random) = (["A", "B"], new Random(3));
        _vururor.OnClickVururor();
        var first = Bubble;
        Option.isNpcTalk = false;

        _vururor.OnClickVururor();
        Assert.NotEqual(first, Bubble);
        Assert.False(BubbleShown);

        Option.isNpcTalk = true;
        // Switching the option on shows nothing by itself; the bubble waits for the next tap.
        Assert.False(BubbleShown);
        _vururor.OnClickVururor();
        Assert.True(BubbleShown);
        // Two lines without repeats must alternate: first, the other one unseen, then first again.
        // This proves the hidden tap really moved on.
        Assert.Equal(first, Bubble);
    }

    [Fact]
    public void AMenuDescriptionFollowsTheMenuGuideOption()
    {
        _vururor.SetMenuDescription("LOBBY_MENU_QUIZSHOW");
        Assert.True(BubbleShown);
        Assert.Equal(Lt.text("LOBBY_MENU_QUIZSHOW"), Bubble);

        Option.isMenuGuide = false;
        _vururor.SetMenuDescription("LOBBY_MENU_VIDEO");
        Assert.False(BubbleShown);
        // The type is set even when the guide option keeps the bubble hidden.
        Assert.Equal(UIVururor.BUBBLE_TYPE.MenuDescription, _vururor.bubbleType);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ATapWithNoLinesYetOrNoneAtAllLeavesTheBubbleAsItIs(bool empty)
    {
        // A description is shown first, so a tap that changed text, visibility or type would be
        // noticed.
        _vururor.SetMenuDescription("LOBBY_MENU_VIDEO");
        _vururor.scriptList = empty ? [] : null;

        _vururor.OnClickVururor();

        Assert.Equal(Lt.text("LOBBY_MENU_VIDEO"), Bubble);
        Assert.True(BubbleShown);
        Assert.Equal(UIVururor.BUBBLE_TYPE.MenuDescription, _vururor.bubbleType);
    }

    // Rotation about x in degrees, −180 to 180.
    static float Flip(RectTransform window)
    {
        // The C# remainder keeps its sign, leaving x between −360 and 360; one turn then brings it
        // into range: 270 becomes −90 and −350 becomes 10.
        var x = window.LocalEulerAngles.X % 360;
        return x > 180 ? x - 360 : x < -180 ? x + 360 : x;
    }

    [Fact]
    public void TheGoldShortageCardFlipsInBobsUpAndBackThenFlipsAwayAndCloses()
    {
        var card = UIGoldScarcity.Build(Theme.Canvas("Shop"));
        var window = card.windowTransform!;
        var home = window.AnchoredPosition;
        card.Open();
        var frames = new List<(float T, float Angle, float Y)>();
        // The card is tested after each recorded frame, so the last entry is the frame on which it
        // closed; 120 only caps a card that never closes.
        for (var i = 1; i <= 120 && card.GameObject.ActiveSelf; i++)
        {
            Host.Step();
            frames.Add((i * HeadlessHost.DefaultStep, Flip(window), window.AnchoredPosition.Y));
            if (i == 6)
            {
                // Opening again mid-way restarts nothing.
                Assert.True(card.isPlay);
                card.Open();
            }
        }

        // One frame of tolerance plus a little slack for float rounding. The expected course is
        // flat at 0.15 s, highest at 0.3, home at 0.4, a 0.3 s hold, then 0.15 s of turning away.
        const float frame = HeadlessHost.DefaultStep + 1e-4f;
        var flat = frames.First(f => f.Angle == 0);
        Assert.InRange(flat.T, 0.15f - frame, 0.15f + frame);
        Assert.All(frames.TakeWhile(f => f.T < flat.T), f => Assert.InRange(f.Angle, -90f, -0.01f));
        var top = frames.MaxBy(f => f.Y);
        Assert.Equal(UIGoldScarcity.HEIGHT, top.Y, 3);
        Assert.InRange(top.T, 0.3f - frame, 0.3f + frame);
        var back = frames.First(f => f.T > top.T && Math.Abs(f.Y - home.Y) < 1e-3f);
        Assert.InRange(back.T, 0.4f - frame, 0.4f + 2 * frame);
        // The first negative angle is seen up to a frame after the turn begins, hence the wider
        // upper bound.
        var turning = frames.First(f => f.T > back.T && f.Angle < 0);
        Assert.InRange(turning.T, back.T + 0.3f - frame, back.T + 0.3f + 2 * frame);
        Assert.False(card.GameObject.ActiveSelf);
        Assert.Equal(-90, frames[^1].Angle, 2);
        Assert.InRange(frames[^1].T - turning.T, 0.15f - 2 * frame, 0.15f + frame);
        Assert.False(card.isPlay);
    }

    [Fact]
    public void TheBackKeyClosesTheGoldShortageCardOnlyWhileItShows()
    {
        var card = UIGoldScarcity.Build(Theme.Canvas("Shop"));
        Assert.False(card.OnBack());

        card.Open();
        Host.Step();
        Assert.True(card.OnBack());
        Assert.False(card.GameObject.ActiveSelf);
    }
}
