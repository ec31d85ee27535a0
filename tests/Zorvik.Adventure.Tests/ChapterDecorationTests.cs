/*
 * Runs the drifting clouds, turning letters and balloon of the story map's chapter screen on the
 * headless clock. The tests switch the chapter object on and off and read the transforms after set
 * times, so the loops must start and stop with that object's active state.
 */
using System.Numerics;
using Zorvik.Adventure;
using Zorvik.Engine;
using Zorvik.Engine.Tweening;
using Zorvik.UI;

namespace Zorvik.Tests;

public class ChapterDecorationTests : HubScreenTest
{
    UIChapterAnimation Deco => _hub.uiStoryMode.uiChapterAnimation!;
    GameObject Chapter => _hub.uiStoryMode.objChapter!;

    /// <summary>
    /// The story screen is activated first, since a child of an inactive object would not run. The
    /// single step lets the change take effect before anything is measured.
    /// </summary>
    void ShowChapter(bool shown)
    {
        _hub.uiStoryMode.GameObject.SetActive(true);
        Chapter.SetActive(shown);
        Host.Step();
    }

    [Fact]
    public void CloudsAndLettersFlyLeftAndComeBackOnTheRightWhileTheLettersTurn()
    {
        ShowChapter(true);
        var cloud = Deco.frontClouds[0];
        float x = cloud.LocalPosition.X;
        Host.RunSeconds(1);
        Assert.Equal(x - UIChapterAnimation.CloudSpeeds[0], cloud.LocalPosition.X, 1.5f);
        // A full turn takes 4 s, so one second gives 90 degrees.
        Assert.Equal(360 / 4f, Deco.alphabetA!.LocalEulerAngles.Z, 2f);

        // The front cloud reaches −1000 from 60 after 21.2 s and starts again at 1050 at its own height.
        float y = cloud.LocalPosition.Y;
        // 22 s have now passed: 0.8 s into the second flight at 50 units a second, about 40 left
        // of the start.
        Host.RunSeconds(21);
        Assert.InRange(cloud.LocalPosition.X, UIChapterAnimation.CloudStart - 50, UIChapterAnimation.CloudStart);
        Assert.Equal(y, cloud.LocalPosition.Y);
        Assert.Equal(UIChapterAnimation.BalloonStart.X, Deco.balloon!.LocalPosition.X);
        Assert.InRange(Deco.balloon.LocalPosition.Y, 0, 25);
    }

    [Fact]
    public void LeavingTheChapterStopsOnlyItsOwnLoopsSetsTheLettersStraightAndComingBackStartsThemAgain()
    {
        var other = Theme.Place(Theme.Canvas("elsewhere"), "other", Vector2.Zero, Vector2.One);
        // A tween outside the chapter, which must survive when the chapter's own are stopped.
        var elsewhere = other.DoLocalMoveX(500, 10);
        ShowChapter(true);
        Host.RunSeconds(1.3f);
        Assert.NotEqual(0, Deco.alphabetB!.LocalEulerAngles.Z);

        ShowChapter(false);
        var balloonAt = Deco.balloon!.LocalPosition;
        Host.RunSeconds(2);

        Assert.True(elsewhere.IsActive);
        Transform[] parts = [.. Deco.frontClouds, .. Deco.middleClouds, .. Deco.backClouds, Deco.alphabetA!, Deco.alphabetB, Deco.alphabetC!, Deco.balloon, Deco.voca!];
        // KillTweens returns how many it stopped, so zero means none was left running.
        Assert.All(parts, p => Assert.Equal(0, p.KillTweens()));
        Assert.All(new[] { Deco.alphabetA, Deco.alphabetB, Deco.alphabetC }, l => Assert.Equal(0, l!.LocalEulerAngles.Z));
        Assert.Equal(balloonAt, Deco.balloon.LocalPosition);

        ShowChapter(true);
        Host.RunSeconds(1);
        Assert.NotEqual(0, Deco.alphabetC!.LocalEulerAngles.Z);
        Assert.NotEqual(balloonAt, Deco.balloon.LocalPosition);
    }
}
