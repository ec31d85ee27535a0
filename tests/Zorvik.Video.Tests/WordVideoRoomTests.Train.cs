/*
 * Checks how the stage train draws its cars and where its marks stand: completion, recommendation
 * and the box around the current stage. Each test prepares the avatar, the saved entries or the
 * stage list, enters the room and reads the cars, since the train is built from these on entry.
 * Marked turns any mark into the list of levels that carry it, so one comparison covers both the
 * right car and the absence of others. Later changes are made by tapping a car or by updating the
 * marks directly.
 */
using Zorvik.Classic;
using Zorvik.Core;
using Zorvik.Engine;
using Zorvik.Expression;
using Zorvik.UI;
using Zorvik.Video;
using VideoScene = Zorvik.Video.Video;

namespace Zorvik.Tests;

/// <summary>The stage train's looks and marks: colours, pictures, the current stage, the recommendation and completion.</summary>
public partial class WordVideoRoomTests
{
    /// <summary>
    /// The tolerance lies just under one step of 1/255 (about 0.0039), so rounding passes but a
    /// channel one step off fails. Alpha is left out.
    /// </summary>
    static void AssertColour(Color expected, Color actual, int level)
    {
        foreach (var (e, a) in new[] { (expected.R, actual.R), (expected.G, actual.G), (expected.B, actual.B) })
            Assert.True(Math.Abs(e - a) < 0.003f, $"car {level} is {actual}, not {expected}");
    }

    /// <summary>
    /// Gives from at t = 0 and to at t = 1.
    /// </summary>
    static Color Blend(Color from, Color to, float t) => new(from.R + (to.R - from.R) * t, from.G + (to.G - from.G) * t, from.B + (to.B - from.B) * t);

    static readonly Color Red = new(1, 0, 0), Orange = new(1, 165 / 255f, 0), Purple = new(128 / 255f, 0, 128 / 255f);

    /// <summary>
    /// Looks at the mark's own flag, so cars scrolled out of the window count too.
    /// </summary>
    static List<int> Marked(UIWordStageTrain train, Func<UIWordStageTrainItem, GameObject> mark) =>
        train._stageList.Where(c => mark(c).ActiveSelf).Select(c => c.level).ToList();

    [Fact]
    public void CarsShadeByBandsOfSixAndShowAPictureForEverySevenLevelsAndTheirCompletion()
    {
        // The server's own list ends at 40, and the cases below need cars 41 and 42.
        StageList(44);
        var train = Enter().uiVideo.uiTrain!;

        // Colours move on in sixths: car 6 reaches orange and car 7 is one sixth of the way to
        // yellow. Pictures change at multiples of seven, number = level / 7 + 1, so 6 gives 01, 7
        // gives 02 and 42 gives 07.
        var cars = new (int Level, string Text, string Picture, Color Colour)[]
        {
            (1, "01", "ic_recom01", Blend(Red, Orange, 1 / 6f)),
            (5, "05", "ic_recom01", Blend(Red, Orange, 5 / 6f)),
            (6, "06", "ic_recom01", Orange),
            (7, "07", "ic_recom02", Blend(Orange, new Color(1, 1, 0), 1 / 6f)),
            (12, "12", "ic_recom02", new Color(1, 1, 0)),
            (41, "41", "ic_recom06", Purple),
            (42, "42", "ic_recom07", Color.White),
        };
        foreach (var (level, text, picture, colour) in cars)
        {
            var car = train._stageList[level - 1];
            Assert.Equal((text, picture), (car.lbLevel.Text, car.imgStage.Sprite!.Name));
            AssertColour(colour, car.imgTrain.Color, level);
        }
        Assert.Equal([2], Marked(train, c => c.goComple));
    }

    // the avatar's level, entries before this one, the avatar's stage, the car recommended (0: none), the boxed car
    [Theory]
    [InlineData(35, 0, 1, 30, 1)]
    [InlineData(35, 2, 1, 30, 1)]
    [InlineData(35, 3, 1, 0, 1)]
    [InlineData(0, 0, 1, 0, 1)]
    [InlineData(4, 0, 50, 4, 0)]
    public void TheLevelsCarIsRecommendedOnTheFirstThreeEntriesAndTheBoxStaysInsideTheTrain(int cog, int entries, int stage, int recommended, int boxed)
    {
        var avatar = Model.curAvatar!;
        (avatar.cogLevel, avatar.stageLevel) = (cog, stage);
        // The saved count holds the entries made before this one: 0 to 2 still allow the
        // recommendation, 3 ends it.
        Model.saveData.saveLevelTest.Find(avatar.id).videoEnterCnt = entries;

        var train = Enter().uiVideo.uiTrain!;

        Assert.Equal(40, train._stageList.Count);
        int[] expected = recommended == 0 ? [] : [recommended];
        Assert.Equal(expected, Marked(train, c => c.goRecommBox));
        Assert.Equal(expected, Marked(train, c => c.goRecommMark));
        // Stage 50 lies beyond the 40 cars, so no car is boxed.
        int[] box = boxed == 0 ? [] : [boxed];
        Assert.Equal(box, Marked(train, c => c.goProgress));
    }

    /// <summary>
    /// Follows the current stage from the tap through the server to the next entry.
    /// </summary>
    [Fact]
    public void EnteringAStageMovesTheBoxThereAndTheNextSignInStartsThere()
    {
        Server.Store.GiveWordCards(_guest.AvatarIds[0], Enumerable.Range(1, 100).Select(i => (5000 + i, "A")));
        Model.curAvatar!.stageLevel = 1;
        var ui = Enter().uiVideo;
        Assert.Equal([1], Marked(ui.uiTrain!, c => c.goComple));
        Assert.Equal([1], Marked(ui.uiTrain!, c => c.goProgress));

        TapCar(ui, 12);

        Assert.Equal([12], Marked(ui.uiTrain!, c => c.goProgress));
        // Both result panels keep their own StageLevel for the reports they send, so all three
        // values must move together.
        Assert.Equal((12, 12, 12), (Model.curAvatar.stageLevel, UIVResult.StageLevel, UIVPlayAllResult.StageLevel));

        // The server keeps the stage for the next sign-in, whose avatar list carries it.
        Assert.Equal(12, Server.Store.AvatarById(_guest.AvatarIds[0])!.Value.Record.StageLevel);
        Model.curAvatar.stageLevel = 12;
        Assert.Equal([12], Marked(Enter().uiVideo.uiTrain!, c => c.goProgress));
    }

    [Fact]
    public void CompletedMarksLandOnCarsOfTheTrainAndFollowTheStagesBlockOfCards()
    {
        var ui = Enter().uiVideo;
        var train = ui.uiTrain!;
        // Stages 0 and 41 have no car and must be passed over without an error.
        foreach (var stage in new[] { 0, 41, 3 }) train.UpdateComple(stage);
        Assert.Equal([3], Marked(train, c => c.goComple));

        Model.curAvatar!.wordList = Enumerable.Range(1, 199).Select(id => new Word { id = id }).ToList();
        TapCar(ui, 2);
        // The mark goes to the stage whose head is updated: stage 2 gains one from the cards held,
        // stage 1 does not, and 3 keeps its own.
        ui.uiVideoView.uiVideoHead.UpdateHead(false, 1, ui);
        Assert.Equal([2, 3], Marked(train, c => c.goComple));
    }
}
