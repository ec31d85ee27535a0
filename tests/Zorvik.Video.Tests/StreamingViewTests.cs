/*
 * Plays videos in the streaming view with file lists from the development server and an engine
 * that follows a script, so no real video is decoded. List prepares the reply for one video id and
 * Play asks for it, then steps until the view has started and the engine is prepared, or the alert
 * is open. The view's events are gathered as words in _events, which lets a test compare their
 * order and number. The constructor installs the engine before it builds the view, and puts one
 * visible and one hidden object beside it for the closing test.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;
using Zorvik.Core;
using Zorvik.DevServer;
using Zorvik.Engine;
using Zorvik.Engine.Video;
using Zorvik.UI;
using Zorvik.Video;

namespace Zorvik.Tests;

/// <summary>The streaming view on a page, asking this class's development server for file lists and playing them on a scripted engine.</summary>
public class StreamingViewTests : DevServerNetTest
{
    /// <summary>
    /// The id whose file list the tests write themselves through List. The other ids are answered
    /// from the server's own data.
    /// </summary>
    const int Listed = 77;
    /// <summary>
    /// A prefix for links that are handed to the scripted engine and compared as text.
    /// </summary>
    const string Files = "http://files.test/";
    /// <summary>
    /// The default clip has 30 × 180 = 5400 frames at 30 per second, which is three minutes. The
    /// delay leaves a span in which a link is set but the picture is not ready.
    /// </summary>
    readonly ScriptedVideoEngine _engine = new() { PrepareDelay = 0.2f, DefaultClip = new(30 * 180, 30) };
    readonly List<string> _events = new();
    readonly GameObject _poster, _note;
    readonly UnityVideoUI _view;

    public StreamingViewTests(DevServerFixture fixture) : base(fixture)
    {
        VideoEngines.Install(Game, () => _engine);
        var page = Theme.Fill(Theme.Canvas("Canvas"), "Page");
        _poster = Theme.Fill(page, "Poster").GameObject;
        _note = Theme.Fill(page, "Note").GameObject;
        // Hidden before the view is built, so it counts as something that was already invisible
        // behind the video.
        _note.SetActive(false);
        _view = UnityVideoUI.Build(Theme.Fill(page, "Frame"));
        _view.OnVideoStart += () => _events.Add("start");
        _view.OnVideoEnd += () => _events.Add("end");
        _view.OnClose += () => _events.Add("close");
        _view.OnPaused += () => _events.Add("paused");
        _view.OnResume += () => _events.Add("resume");
    }

    /// <summary>Video <see cref="Listed"/> answers files of these heights (0: an entry without one), links "i_height.mp4".</summary>
    void List(params int[] heights)
    {
        var files = new JsonArray();
        for (int i = 0; i < heights.Length; i++)
        {
            var file = new JsonObject { ["link"] = Link(i, heights[i]), ["fps"] = 30, ["quality"] = "hd" };
            // A height of 0 leaves the field out altogether, which is how the reply describes a
            // file of unknown height.
            if (heights[i] != 0) file["height"] = heights[i];
            files.Add(file);
        }
        Server.Canned.Set("videos/" + Listed, new CannedReply { RawBody = new JsonObject { ["name"] = "listed", ["files"] = files }.ToJsonString() });
    }

    /// <summary>
    /// The index is part of the link, so a test can tell which entry of the list was chosen, even
    /// for two files without a height.
    /// </summary>
    static string Link(int index, int height) => string.Create(CultureInfo.InvariantCulture, $"{Files}{index}_{height}.mp4");

    /// <summary>Asks for the video and steps until it plays (started and prepared) or the alert shows.</summary>
    void Play(int id = Listed)
    {
        // Counted beforehand, so a second Play waits for a new start and is not satisfied by the
        // one from the video before.
        int starts = _events.Count(e => e == "start");
        _view.PlayVideo(id);
        // The start event and a prepared engine are needed together, while an open alert ends the
        // wait by itself. Callers therefore have to check which of the two happened.
        Assert.True(RunUntil(() => _events.Count(e => e == "start") > starts && _engine.isPrepared || Alert.isOpened, 600),
            "the video neither played nor failed");
    }

    string[] Options => _view.streamingResolutionDropDown.optionList.Select(_view.streamingResolutionDropDown.OptionText).ToArray();
    string Face(Component drop) => drop.GameObject.GetComponentInChildren<Label>()!.Text;

    // Columns: the file heights in list order (0: an entry without one), the options offered, the link played.
    [Theory]
    [InlineData(new[] { 360, 540, 720, 1080, 0 }, new[] { "360P", "540P", "720P", "1080P" }, "3_1080")]
    [InlineData(new[] { 1080, 0, 360 }, new[] { "360P", "1080P" }, "0_1080")]
    [InlineData(new[] { 720, 1080, 2160 }, new[] { "720P", "1080P", "2160P" }, "1_1080")]
    [InlineData(new[] { 2160, 1440 }, new[] { "1440P", "2160P" }, "1_1440")]
    [InlineData(new[] { 720, 2160 }, new[] { "720P", "2160P" }, "0_720")]
    [InlineData(new[] { 0, 0 }, new string[0], "0_0")]
    public void TheGreatestPlayableHeightUpTo1080IsChosenAndPlayedOnce(int[] heights, string[] options, string played)
    {
        // The greatest height up to 1080 wins wherever it stands in the list: 720, 1080 and 2160
        // play entry 1. With just 2160 and 1440 the lower one is played, and with no heights at
        // all the first file is.
        List(heights);
        Play();

        Assert.Equal(options, Options);
        Assert.Equal(Files + played + ".mp4", _engine.url);
        Assert.True(_engine.wantsPlay);
        Assert.Equal(["start"], _events);
        // "3_1080" is cut at the underscore, giving "1080P" as the expected text on the face.
        if (options.Length > 0) Assert.Equal(played.Split('_')[1] + "P", Face(_view.streamingResolutionDropDown));
        Assert.False(Alert.isOpened);

        // A heights face with nothing to offer is not shown, no list opens by itself, and the speed face then takes the corner.
        var heightsFace = (RectTransform)_view.streamingResolutionDropDown.Transform;
        var speedFace = (RectTransform)_view.videoPlaySpeedDropDown.Transform;
        Assert.Equal(options.Length > 0, heightsFace.GameObject.ActiveSelf);
        Assert.False(_view.streamingResolutionDropDown.isOpen || _view.videoPlaySpeedDropDown.isOpen || _view.ratioDropDown.isOpen, "a list is open");
        // Takes half the width from the anchored position to get the left edge, which holds for a
        // face whose pivot is in its middle.
        static float Left(RectTransform face) => face.AnchoredPosition.X - face.SizeDelta.X / 2;
        if (options.Length > 0) Assert.True(Left(speedFace) > Left(heightsFace) + heightsFace.SizeDelta.X, "the speed face overlaps the heights");
        else Assert.Equal(Left(heightsFace), Left(speedFace));
    }

    [Fact]
    public void AnotherHeightKeepsTheFrameAndThePauseAnd2160KeepsTheFileThatPlays()
    {
        List(360, 720, 1080, 2160);
        Play();
        Host.RunSeconds(1);
        // Kept to show that the next choice does not start the video over.
        long frame = _engine.frame;
        Assert.True(frame > 0);

        // 2160 can be chosen, but the file stays at 1080. As the link does not change, the engine
        // must run on, at most one frame further.
        _view.streamingResolutionDropDown.InvokeOptionClick(StreamingResolution.P2160);
        Assert.Equal(Link(2, 1080), _engine.url);
        Assert.InRange(_engine.frame, frame, frame + 1);
        Assert.Equal("2160P", Face(_view.streamingResolutionDropDown));

        _view.SetPause();
        // A position set by hand while paused, so the frame after the change of file can be
        // compared exactly.
        _view.videoPlayer.frame = 500;
        _view.streamingResolutionDropDown.InvokeOptionClick(StreamingResolution.P360);
        // Longer than the engine's 0.2-second delay, so the 360 file has been prepared again. It
        // must then stand at frame 500 and still be paused.
        Host.RunSeconds(1);
        Assert.Equal(Link(0, 360), _engine.url);
        Assert.True(_engine.isPrepared && _engine.isPaused);
        Assert.Equal(500, _engine.frame);

        _view.SetPauseToggle();
        Host.RunSeconds(0.5f);
        Assert.True(_engine.isPlaying);
        Assert.True(_engine.frame > 500);
        // Changing the height adds no second start, although a new file was loaded.
        Assert.Equal(["start", "paused", "resume"], _events);
    }

    // Columns: what goes wrong; whether the 401 line is logged.
    [Theory]
    [InlineData("no files", false)]
    [InlineData("401", true)]
    [InlineData("500", false)]
    [InlineData("not json", false)]
    [InlineData("engine error", false)]
    public void AFailedListOrFileShowsTheAlertWhoseButtonEndsAndCloses(string fault, bool unauthorized)
    {
        var token = ClientSettings.Current.VideoAccessToken;
        int id = 1001;
        switch (fault)
        {
            case "no files": id = 1004; break;
            case "500": Server.Faults.Set("videos/1001", new Fault { HttpStatus = 500 }); break;
            case "not json": id = Listed; Server.Canned.Set("videos/" + Listed, new CannedReply { RawBody = "<html>busy</html>" }); break;
            case "401":
                // The view takes its token when first shown, which is at its first request.
                ClientSettings.Current = ClientSettings.Current with { VideoAccessToken = "0123456789abcdef0123456789abcdef" };
                // Read again after the change, so the search of the logs below looks for the token
                // that was really sent.
                token = ClientSettings.Current.VideoAccessToken;
                break;
        }
        // For the engine error this first plays normally, and the failure follows on the next
        // line. In the other cases the alert ends the wait.
        Play(id);
        if (fault == "engine error") _engine.Fail("cannot decode");
        Host.Step();

        Assert.True(Alert.isOpened);
        Assert.Equal(Lt.text("VIDEO_LOAD_FAIL"), Alert.instance.text);
        Assert.Equal(unauthorized, Logs.Any(l => l.Message == VimeoApi.Tag + " " + VimeoApi.UnauthorizedText));
        // The type test covers both Error and Exception, so the failure must be told to the user
        // without an error in the log and without the token.
        Assert.DoesNotContain(Logs, l => l.Message.Contains(token) || l.Type is LogType.Error or LogType.Exception);
        // Cleared because the engine error case has already recorded a start. What follows then
        // comes from the alert's button alone.
        _events.Clear();
        Alert.instance.OnButton_btnYes();
        Assert.Equal(["end", "close"], _events);
    }

    [Fact]
    public void TheRequestNamesTheFieldsAndBothHeadersAndTheTokenGoesToNoLog()
    {
        Play(1001);

        var hits = Server.Counters["videos/1001"];
        // One request per play: a second one for the same list would be seen here.
        Assert.Equal(1, hits.Count);
        Assert.Equal("GET", hits.LastMethod);
        Assert.Equal("/videos/1001?fields=name,uri,duration,width,height,spatial,play,files,description", hits.LastTarget);
        Assert.Equal("bearer " + ClientSettings.Current.VideoAccessToken, hits.LastHeaders["Authorization"]);
        Assert.Equal("application/vnd.vimeo.*+json;version=3.4", hits.LastHeaders["Accept"]);
        Assert.Equal(["360P", "720P"], Options);
        Assert.DoesNotContain(Logs, l => l.Message.Contains(ClientSettings.Current.VideoAccessToken));
    }

    // Columns: video length in seconds, the position shown in seconds, the label.
    [Theory]
    [InlineData(75 * 60, 3723, "1:02:03 / 1:15:00")]
    [InlineData(180, 5, "0:05 / 3:00")]
    public void TheLabelShowsPositionAndLengthAndTheSignGoesOnceThePictureIsReady(int length, int position, string label)
    {
        List(720);
        // The clip has 25 frames per second, so 75 minutes are 112500 frames and second 3723 is
        // frame 93075.
        _engine.Clips[Link(0, 720)] = new((ulong)length * 25, 25);
        // Called directly and not through Play, which would wait until the picture is ready and
        // miss the loading sign.
        _view.PlayVideo(Listed);
        Assert.True(RunUntil(() => _engine.url.Length > 0));
        Host.Step();
        Assert.True(_view.loading.ActiveSelf);

        Assert.True(RunUntil(() => _engine.isPrepared));
        // Paused so the position does not move on while the label is read.
        _view.SetPause();
        _view.videoPlayer.frame = position * 25L;
        Host.Step();

        // 3723 seconds are 3600 + 2 × 60 + 3, shown as 1:02:03. Below an hour the hours are
        // dropped and the minutes are not padded.
        Assert.Equal(label, _view.timeText.Text);
        Assert.False(_view.loading.ActiveSelf);
        Assert.Equal((float)position / length, _view.progressSlider.Value, 3);
    }

    [Fact]
    public void JumpsAndSeeksStayWithinTheVideo()
    {
        List(720);
        // 3000 frames at 30 per second are 100 seconds, with 2999 as the last frame. Set before
        // Play, since the clip is taken when the file is opened.
        _engine.DefaultClip = new(3000, 30);
        Play();
        _view.SetPause();

        _view.videoPlayer.frame = 100;
        // Ten seconds are 300 frames, so 100 - 300 would be -200 and is held at 0.
        _view.SetVideoMoveSecond(-10);
        Assert.Equal(0, _engine.frame);
        _view.SetVideoMoveSecond(10);
        Assert.Equal(300, _engine.frame);
        _view.SetSeekRate(0.5f);
        Assert.Equal(1500, _engine.frame);
        // A rate of 1 must land on the last frame, 2999, and not on 3000, which lies behind the
        // end. The jump after it stays there too.
        _view.SetSeekRate(1);
        Assert.Equal(2999, _engine.frame);
        _view.SetVideoMoveSecond(10);
        Assert.Equal(2999, _engine.frame);
    }

    [Fact]
    public void ControlsHideThreeSecondsAfterTheLastTouchButNotWhileAListIsOpen()
    {
        List(720);
        Play();
        var anim = _view.anim!;
        Assert.True(anim.GetBool(UnityVideoUI.IsOn));

        Host.RunSeconds(2.8f);
        Assert.True(anim.GetBool(UnityVideoUI.IsOn));
        // Together with the 2.8 seconds before, 3.1 have passed since the start, just over the
        // limit of three.
        Host.RunSeconds(0.3f);
        Assert.False(anim.GetBool(UnityVideoUI.IsOn));

        // Moving the pointer counts as a touch and brings the controls back without a press.
        Game.Input.MovePointer(new Vector2(300, 200));
        Host.Step();
        Assert.True(anim.GetBool(UnityVideoUI.IsOn));

        _view.videoPlaySpeedDropDown.OnLabelClick();
        // Well over three seconds, so an open list has to hold the controls on the screen.
        Host.RunSeconds(5);
        Assert.True(anim.GetBool(UnityVideoUI.IsOn));
        // Closing the list starts the countdown again, and the controls go after a further 3.1
        // seconds.
        _view.videoPlaySpeedDropDown.OnLabelClick();
        Host.RunSeconds(3.1f);
        Assert.False(anim.GetBool(UnityVideoUI.IsOn));
    }

    [Fact]
    public void OnePictureTexturePerSizeAndCustomTakesTheScreenSize()
    {
        Play(1001);
        var first = _view.target;
        Assert.Equal((1920, 1080), (first!.Width, first.Height));

        Play(1002);
        Host.RunSeconds(0.5f);
        // The second video needs the same size, so the texture must be the same object and not a
        // new one of equal size.
        Assert.Same(first, _view.target);
        Assert.Equal(["start", "start"], _events);

        Screen.SetSize(2400, 1080);
        // This choice takes the size of the screen, so the screen is set first and a new texture
        // of 2400 by 1080 is needed.
        _view.ratioDropDown.InvokeOptionClick(3);
        Assert.Equal((2400, 1080), (_view.target!.Width, _view.target.Height));
        // The engine draws into the texture and the screen shows it. If one of them kept the old
        // one, the picture would stand still or stay empty.
        Assert.Same(_view.target, _engine.targetTexture);
        Assert.Same(_view.target, _view.screen.Texture);

        _view.ratioDropDown.InvokeOptionClick(1);
        Assert.Equal(VideoAspectRatio.FitVertically, _engine.aspectRatio);
        _view.videoPlaySpeedDropDown.InvokeOptionClick(1.25f);
        Assert.Equal(1.25f, _engine.playbackSpeed);
        Assert.Equal(["1X", "1.25X"], new[] { "1X", Face(_view.videoPlaySpeedDropDown) });
    }

    [Fact]
    public void ClosingRestoresExactlyWhatWasVisibleBehind()
    {
        List(720);
        Play();
        Assert.False(_poster.ActiveSelf);
        Assert.False(_note.ActiveSelf);
        // The view sits inside the page, so hiding the page along with what lies behind would hide
        // the video as well.
        Assert.True(_view.Transform.Parent!.GameObject.ActiveSelf);

        // Played again without closing, while the poster is already hidden. The view must keep
        // what it remembered at the first play, or the poster would be taken for invisible and not
        // come back.
        List(360);
        Play();
        _view.OnButton_btnClose();

        Assert.True(_poster.ActiveSelf);
        Assert.False(_note.ActiveSelf);
        Assert.Equal(["start", "start", "end", "close"], _events);
    }

    [Fact]
    public void AListArrivingAfterCloseOrAfterAnotherVideoWasAskedIsDropped()
    {
        // Holds back the list of 1002, so the view can be closed or given another video before it
        // arrives.
        Server.Faults.Set("videos/1002", new Fault { Delay = TimeSpan.FromMilliseconds(300) });
        _view.PlayVideo(1002);
        _view.OnButton_btnClose();
        // The condition is false throughout, so all 40 frames run, with real time passing for the
        // server's late reply.
        Host.RunUntil(() => false, 40, RealMsPerFrame);
        Assert.Equal("", _engine.url);
        Assert.Equal(["end", "close"], _events);

        _view.PlayVideo(1002);
        // Asked while the list of 1002 is still on its way, so the reply for the newer video comes
        // first.
        Play(1001);
        Host.RunUntil(() => false, 40, RealMsPerFrame);
        // The heights and the link must still be those of 1001 after the wait, so the late list
        // has replaced neither.
        Assert.Equal(["360P", "720P"], Options);
        Assert.EndsWith("/video/1001_720.mp4", _engine.url);
    }
}
