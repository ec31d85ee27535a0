/*
 * Drives the town's backdrop animation on a simulated clock and checks where its layers, cards,
 * arrow and balloon stand at chosen moments. The hub, model, clock and host come from
 * HubScreenTest, and the short accessors below read them afresh on each use. A test first sets the
 * saved entrance time if it needs one, then calls Enter, then advances the host by seconds. The
 * saved time decides between the full entrance, which blocks touches and moves cards from a common
 * start, and the settled backdrop that goes straight to its idle movement.
 */
using System.Numerics;
using Zorvik.Core;
using Zorvik.Engine;
using Zorvik.Engine.Tweening;
using Zorvik.Lobby;

namespace Zorvik.Tests;

public class TownBackdropTests : HubScreenTest
{
    const string SavedKey = nameof(SaveDataKey.REVAREZODUZ_HERO_FIRST_ANIMATION_TIME);

    UIMainAnimationController Anim => _hub.uIMainAnimationController!;
    SaveData Save => _model.saveData;
    /// <summary>
    /// Read from the test clock at each use, so a value taken before the clock is moved differs
    /// from one taken after.
    /// </summary>
    DateTime Now => Clock.GetLocalNow().DateTime;
    Transform Card(int i) => Anim.cardParentTransform!.GetChild(i);
    bool Blocked => Anim.touchBlock!.ActiveSelf;

    /// <summary>The town switches the backdrop on once its first screen is up.</summary>
    void Enter()
    {
        Anim.Enabled = true;
        Host.Step();
    }

    // hours between the saved entrance and now (null: never saved, NaN: unreadable, so the earliest date), full entrance
    [Theory]
    [InlineData(null, true)]
    [InlineData(double.NaN, true)]
    [InlineData(24.0, true)]
    [InlineData(23.9, false)]
    [InlineData(-2.0, false)]
    public void TheFullEntrancePlaysAtMostOnceADayAndOnlyItSavesItsTime(double? hoursAgo, bool full)
    {
        if (hoursAgo is { } hours) Save.revarezoduzheroFirstAnimationTime = double.IsNaN(hours) ? DateTime.MinValue : Now.AddHours(-hours);
        var before = Save.revarezoduzheroFirstAnimationTime;
        // The extra minute separates the saved time from the entrance time. It turns 24 hours into
        // 24:01 and 23.9 hours into 23:55, so the second case still stays under a day.
        Clock.Now += TimeSpan.FromMinutes(1);

        Enter();

        Assert.Equal(full, Blocked);
        Assert.Equal(full ? Now : before, Save.revarezoduzheroFirstAnimationTime);
        // The saved time was only set in memory, so a short entrance leaves the stored preference
        // empty, while a full one writes it as text.
        Assert.Equal(full ? SaveForms.DateAText(Now) : "", Game.Platform.Preferences.GetString(SavedKey));
        Assert.Equal(full ? UIMainAnimationController.BackStart : Vector3.Zero, Anim.backTransform!.LocalPosition);
        if (full) return;
        // One more frame and card 3 is already in its resting place. The range of one unit in
        // height allows for the float that has just begun.
        Host.Step();
        Assert.Equal(-409, Card(3).LocalPosition.X);
        Assert.InRange(Card(3).LocalPosition.Y, 218, 219);
    }

    [Fact]
    public void TheFullEntranceBlocksTouchesForFiveAndAHalfSecondsWhileTheBackLayerRises()
    {
        Enter();
        Host.RunSeconds(5.4f);
        Assert.True(Blocked);
        Assert.True(Anim.backTransform!.LocalPosition.Y > UIMainAnimationController.BackStart.Y + 300);

        // Brings the total to 5.6 seconds, just past the 5.5 second block, when the back layer has
        // finished its rise of 360.
        Host.RunSeconds(0.2f);
        Assert.False(Blocked);
        Assert.Equal(UIMainAnimationController.BackStart.Y + 360, Anim.backTransform.LocalPosition.Y, 0.01f);
    }

    [Fact]
    public void TheCardsLeaveTwoByTwoHalfASecondApartAndSettleInTheirFanThenFloat()
    {
        Enter();
        bool Left(int i) => Card(i).LocalPosition != UIMainAnimationController.CardStart;
        Host.RunSeconds(1.45f);
        Assert.True(Left(3) && Left(4));
        Assert.False(Left(5) || Left(6));
        // Now 1.55 seconds in: cards 5 and 6 left at 1.5 seconds, and card 7 is not due before 2.
        Host.RunSeconds(0.1f);
        Assert.True(Left(5) && Left(6));
        Assert.False(Left(7));

        // Card 7 starts 2 s in and settles 3.5 s later; card 3 settled a second before it.
        Host.RunSeconds(5.5f - 1.55f);
        foreach (var (i, at, turn, scale) in new[] { (3, new Vector2(-409, 218), 35f, 0.6f), (7, new Vector2(-428, 141), 0f, 0.7f) })
        {
            var card = Card(i);
            Assert.Equal(at.X, card.LocalPosition.X, 0.01f);
            Assert.InRange(card.LocalPosition.Y, at.Y - 0.01f, at.Y + (i == 3 ? 30 : 1));
            Assert.Equal(turn, card.LocalEulerAngles.Z, 0.01f);
            Assert.Equal(scale, card.LocalScale.X, 0.001f);
            Assert.Equal(1, card.GetComponent<Image>()!.Color.A, 0.001f);
        }
        // Card 7 settled at 5.5 seconds, so two more seconds take it to the top of its 30 unit
        // float.
        Host.RunSeconds(2);
        Assert.InRange(Card(7).LocalPosition.Y, 141 + 29, 141 + 30.01f);
    }

    // the part, seconds after the settled backdrop shows, its height above its resting place: each move is followed
    // by a pause as long (arrow 22 up over 1 s; card 30 up over 2 s; balloon 427 to 442 over 1.5 s)
    [Theory]
    [InlineData("arrow", 1.5f, 22)]
    [InlineData("arrow", 3.5f, 0)]
    [InlineData("arrow", 5.5f, 22)]
    [InlineData("card", 3, 30)]
    [InlineData("card", 7, 0)]
    [InlineData("balloon", 2.25f, 15)]
    [InlineData("balloon", 5.25f, 0)]
    public void TheArrowsCardsAndBalloonPauseAfterEachMove(string part, float seconds, float rise)
    {
        // A time saved just now selects the settled backdrop, so the idle moves start without the
        // full entrance before them.
        Save.revarezoduzheroFirstAnimationTime = Now;
        // The arrow's resting height is read from the scene and must be taken before Enter sets it
        // moving. The card and the balloon are compared with fixed heights instead.
        var arrow = Anim.arrowParentTransform!.GetChild(0);
        var (moving, rest) = part switch
        {
            "arrow" => (arrow, arrow.LocalPosition.Y),
            "card" => (Card(0), 314f),
            _ => (Anim.balloon!, 427f),
        };

        Enter();
        // Each sample falls in the middle of a pause. The arrow rises in second 0 to 1, rests
        // until 2, sinks until 3 and rests until 4, so 1.5 finds it 22 up and 3.5 finds it back at
        // 0.
        Host.RunSeconds(seconds);

        Assert.Equal(rest + rise, moving.LocalPosition.Y, 0.01f);
    }
}

