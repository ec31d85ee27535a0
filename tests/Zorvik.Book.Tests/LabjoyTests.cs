/*
 * Drives the science course from its product menu through months and weeks to a playing video,
 * against the development server, and checks its record parsing apart from it. Enter signs in and
 * loads the scene, OpenProduct goes on to a settled month list, and each test continues from
 * there. Replies and strip movement take frames, so waits on visible state stand between the
 * steps. The saved month, the deep link and the current scene are shared static state, which has
 * to be set before the step that reads it. LabjoyRecordTests needs neither sign-in nor scene.
 */
using System.Text.Json.Nodes;
using Zorvik.Core;
using Zorvik.DevServer;
using Zorvik.Engine;
using Zorvik.Net;
using Zorvik.UI;
using Zorvik.Video;
using VideoType = Zorvik.Video.ContentType;

namespace Zorvik.Tests;

/// <summary>
/// The science course on the development server: "Yellow" (product 1) has months 1-6, "Pink" (2) months 1-3 and
/// "Green" (3) months 3-7, each with four weeks (week 1011: product 1, month 1, week 1, three videos); a month's strip
/// step is 155 and four months are in view.
/// </summary>
public class LabjoyTests : DevServerNetTest
{
    const int Yellow = 1, Pink = 2, Green = 3;
    const string MonthListRow = "experience/month_list";

    public LabjoyTests(DevServerFixture fixture) : base(fixture) { }

    /// <summary>
    /// Signs in only when no user is present, so a test that signed in beforehand keeps its account
    /// and what it set up since. Two waits follow: first for the scene with the loader idle, then
    /// for the main reply, without which the menu entries have no product data to open.
    /// </summary>
    Labjoy Enter(string prefix = "labjoy")
    {
        if (Model.userInfo == null) SignInNewAccount(prefix);
        SceneLoader.Switch(SceneType.Labjoy, false);
        Assert.True(RunUntil(() => SceneBase.curScene is Labjoy && !SceneLoader.instance.bLoading), "never reached the course");
        var scene = (Labjoy)SceneBase.curScene!;
        Assert.True(RunUntil(() => scene.uiLabjoy.uiLJMain._ljMain != null), "the main reply never came");
        return scene;
    }

    /// <summary>
    /// Ready means three things at once: the months have arrived, the chosen month's toggle is on,
    /// and the strip has stopped. Without the last, a scroll tap in the test could be dropped as
    /// coming during movement. Single fails the test if the menu has no entry, or more than one, of
    /// the kind.
    /// </summary>
    UILJMonthList OpenProduct(Labjoy scene, LabjoyType kind)
    {
        var main = scene.uiLabjoy.uiLJMain;
        main.OnButton_btnMenu(main.uiMenuList.Single(m => m.type == kind));
        var months = scene.uiLJMonthList;
        Assert.True(RunUntil(() => months._months.Count > 0 && months._curMonth is { IsOn: true } && !months._isMoving), "the months never settled");
        return months;
    }

    /// <summary>
    /// Zero at the first month and more negative towards the later ones, by 155 a step.
    /// </summary>
    static float StripX(UILJMonthList months) => months.content.AnchoredPosition.X;

    static (bool left, bool right) Arrows(UILJMonthList months) => (months.btnLeft.Interactable, months.btnRight.Interactable);

    /// <summary>
    /// Passes at once when nothing moves, so a test that needs proof of a movement checks _isMoving
    /// before calling it.
    /// </summary>
    void Settle(UILJMonthList months) => Assert.True(RunUntil(() => !months._isMoving), "the strip never stopped");

    [Fact]
    public void TheMainPopupGivesEachKindItsProductAndTheMenuOpensItsMonthsAtOnce()
    {
        var scene = Enter();
        var main = scene.uiLabjoy.uiLJMain;
        // Compares order as well as content: the menu runs Yellow, Pink, Green, and each entry
        // carries the number later sent to ask for its months.
        Assert.Equal([(LabjoyType.Yellow, Yellow), (LabjoyType.Pink, Pink), (LabjoyType.Green, Green)],
            main.uiMenuList.Select(m => (m.type, m._data!.num)));
        Assert.Equal(UILabjoy.RootText, scene.uiLabjoy.lbUIDepthTxt.Text);

        // Holds the month reply back by 300 ms, so that the checks below see the popup in the time
        // before any month is there.
        Server.Faults.Set(MonthListRow, new Fault { Delay = TimeSpan.FromMilliseconds(300) });
        main.OnButton_btnMenu(main.uiMenuList[0]);
        // Opened before its reply, the month list stands empty meanwhile.
        Assert.False(main.GameObject.ActiveSelf);
        Assert.True(scene.uiLJMonthList.GameObject.ActiveSelf);
        Assert.Empty(scene.uiLJMonthList._months);
    }

    // product, months, arrows at the start
    [Theory]
    [InlineData(LabjoyType.Pink, 3, false, false)]
    [InlineData(LabjoyType.Yellow, 6, false, true)]
    public void TheStripStepsOneMonthAtATimeAndStopsAtItsEnds(LabjoyType kind, int count, bool left, bool right)
    {
        var months = OpenProduct(Enter(), kind);
        // Only active toggles count, since the list also holds toggles that are switched off.
        Assert.Equal(count, months.tglMonths.Count(t => t.GameObject.ActiveSelf));
        Assert.Equal((left, right), Arrows(months));
        // Three months fit into the four in view, so Pink has nowhere to scroll and both arrows
        // stay off. Yellow's six leave 6 - 4 = 2 steps, which puts its end at -2 x 155 = -310.
        if (count <= months._scvGroupSize) return;

        months.OnButton_btnScroll(true);
        Assert.True(months._isMoving);
        // A tap while the strip moves is dropped.
        months.OnButton_btnScroll(true);
        Settle(months);
        // One step, not two: had the second tap been queued or counted, the strip would stand at
        // -310 here.
        Assert.Equal(-155, StripX(months), 1);
        Assert.Equal((true, true), Arrows(months));
        months.OnButton_btnScroll(true);
        Settle(months);
        Assert.Equal(-310, StripX(months), 1);
        Assert.Equal((true, false), Arrows(months));
        // At the right end a tap starts no movement at all, which is why the flag is checked
        // without running a frame.
        months.OnButton_btnScroll(true);
        Assert.False(months._isMoving);
        Assert.Equal(-310, StripX(months), 1);

        months.OnButton_btnScroll(false);
        Settle(months);
        months.OnButton_btnScroll(false);
        Settle(months);
        Assert.Equal(0, StripX(months), 1);
        Assert.Equal((false, true), Arrows(months));
        months.OnButton_btnScroll(false);
        Assert.False(months._isMoving);
    }

    // saved month, the strip's x, the month chosen
    [Theory]
    [InlineData(5, -155f, 5)]
    [InlineData(4, -155f, 4)]
    [InlineData(1, 0f, 3)]
    [InlineData(0, 0f, 3)]
    public void ASavedMonthScrollsByTheShownMonthsBeforeItClampedToTheEnd(int saved, float x, int chosen)
    {
        var scene = Enter();
        // Stored under the product's name, and before the product is opened, because the opening
        // picks the month and scrolls to it.
        Model.saveData.saveLabjoy.Add("Green", saved);
        var months = OpenProduct(scene, LabjoyType.Green);
        // Months 1 and 2 are hidden: month 5 is two steps (-310) in, past the five months' end of one step.
        Assert.Equal(x, StripX(months), 1);
        // Green has months 3 to 7, so a saved 1 or 0 matches none and the first shown month, 3, is
        // chosen. Month 4 has one shown month before it and gives -155; month 5 would give -310
        // but is held at the end, (5 - 4) x 155.
        Assert.Equal(chosen, scene.uiLabjoy.selectMonth);
        Assert.Equal(chosen, months._curMonth!.toggleValue);
        var weeks = months._months.Single(m => m.sortNo == chosen).weeks;
        // The week buttons must show the chosen month's own texts in order, which proves that the
        // choice also filled the weeks and did not just light a toggle.
        Assert.Equal(weeks.Select(w => w.txt), months.uiLJWeeks.Select(w => w.lbExplanation.Text));
        // Five months with four in view leave a single step, so the strip is at one end or the
        // other and exactly one arrow works.
        Assert.Equal(x == 0 ? (false, true) : (true, false), Arrows(months));
    }

    [Fact]
    public void AWeekKeepsItsMonthForTheNextVisitAndBackUndoesTheBreadcrumbStepByStep()
    {
        var scene = Enter();
        var ui = scene.uiLabjoy;
        var months = OpenProduct(scene, LabjoyType.Yellow);
        string product = months._titleText;
        // The slice takes the six characters after the first, which leaves the alpha digits out of
        // the colour tag. The space before the name is part of the title, so the breadcrumb can
        // append the title as it is.
        Assert.Equal("<color=#" + Theme.Sun.ToHtmlRGBA()[1..7] + "> Yellow</color>", product);
        Assert.Equal(UILabjoy.RootText + product, ui.lbUIDepthTxt.Text);

        // The learner taps month 2, then its second week.
        UICToggle.current = months.tglMonths[1];
        // UICToggle.current names the toggle for as long as its change is handled, as in a real
        // tap, and is cleared afterwards so that later changes made by code are not taken for this
        // one.
        months.tglMonths[1].IsOn = true;
        UICToggle.current = null;
        Assert.Equal(2, ui.selectMonth);
        var week = months.uiLJWeeks[1];
        months.OnButton_btnMenu(week);
        var list = ui.uiLJWeekContentList;
        Assert.True(RunUntil(() => list.uiVideoView.uiVideoItems.Count > 0), "the week's videos never came");
        // The month is stored by the time the week has opened, under the product's name, so each
        // product remembers its own.
        Assert.Equal(2, Model.saveData.saveLabjoy.Find("Yellow"));
        Assert.Equal(UILabjoy.RootText + product + " > Month 2 > Week 2", ui.lbUIDepthTxt.Text);
        Assert.Equal(week._data!.txt, list.lbExplanation.Text);
        Assert.Equal(VideoGroupType.Labjoy, list.uiVideoView.group);
        var cells = list.uiVideoView.uiVideoItems;
        Assert.Equal(["00:12", "01:05"], cells.Select(c => c.lbDuration.Text));
        // Both buttons must be off in every cell: the condition is false only if neither is
        // active.
        Assert.All(cells, c => Assert.False(c.btnRelation.GameObject.ActiveSelf || c.btnInfo.GameObject.ActiveSelf));
        // The web video is the one sent without a type.
        Assert.Equal([VideoType.VIMEO, VideoType.YOUTUBE], list.uiVideoView.videoInfos.Select(v => v.type));

        // OnBack returns true when it has closed a level itself. Week list to months and months to
        // products are two such steps, and each shortens the breadcrumb by its own part.
        Assert.True(ui.OnBack());
        Assert.True(months.GameObject.ActiveSelf);
        Assert.Equal(UILabjoy.RootText + product, ui.lbUIDepthTxt.Text);
        Assert.True(ui.OnBack());
        Assert.True(ui.uiLJMain.GameObject.ActiveSelf);
        Assert.Equal(UILabjoy.RootText, ui.lbUIDepthTxt.Text);
        // Going back to the products clears the month toggles, both hidden and switched off, so no
        // month of this product carries over into the next one opened.
        Assert.All(months.tglMonths, t => Assert.False(t.GameObject.ActiveSelf || t.IsOn));
        // At the products nothing is left to close, and false tells the caller that the step back
        // is not used up.
        Assert.False(ui.OnBack());

        // The saved month survives a restart of the settings.
        Model.saveData.Load();
        // Loading anew replaces the settings in memory with the stored ones, so month 2 can only
        // come back if it was really written.
        OpenProduct(scene, LabjoyType.Yellow);
        Assert.Equal(2, ui.selectMonth);
        // Two presses: the first goes from the months to the products, the second finds nothing
        // left to close and leaves for the lobby.
        scene.OnButton_btnBack();
        scene.OnButton_btnBack();
        Assert.True(RunUntil(() => SceneBase.curScene?.sceneType == SceneType.Lobby && !SceneLoader.instance.bLoading), "back never reached the lobby");
    }

    // deep link, week list shown, main popup shown
    [Theory]
    [InlineData("Labjoy/Week/1011", true, false)]
    [InlineData("Labjoy/Week/x", false, true)]
    [InlineData("Labjoy/Month/x", false, true)]
    [InlineData("Labjoy/Week", false, true)]
    public void ADeepLinkOpensAWeekStraightAndBackLeadsToTheProducts(string link, bool week, bool main)
    {
        // Signing in comes first, so that Enter finds a user and goes straight to the scene with
        // the link and its depth as set here.
        SignInNewAccount("labjoylink");
        Model.deepLink = link;
        // The lobby took the first step.
        SceneBase._deepLinkDepth = 1;
        var scene = Enter();
        var ui = scene.uiLabjoy;
        // Only a link with the Week part and a numeric week opens the week list. A week that is no
        // number, another part in place of Week, or no number at all leaves the learner at the
        // products with the link flag off.
        Assert.Equal(week, ui.uiLJWeekContentList.GameObject.ActiveSelf);
        Assert.Equal(main, ui.uiLJMain.GameObject.ActiveSelf);
        Assert.Equal(week, Labjoy.IsDeepLink);
        if (!week) return;

        Assert.True(RunUntil(() => ui.uiLJWeekContentList.uiVideoView.uiVideoItems.Count == 3), "the week's videos never came");
        // There is no product name between the root text and the month, unlike after a walk
        // through the menu, because no product was opened on the way.
        Assert.Equal(UILabjoy.RootText + " > Month 1 > Week 1", ui.lbUIDepthTxt.Text);
        Assert.True(ui.OnBack());
        // One step back goes right to the products and skips the month list, which was not opened
        // on this path. It also ends the deep link, so later steps back follow the usual path.
        Assert.True(ui.uiLJMain.GameObject.ActiveSelf);
        Assert.False(scene.uiLJMonthList.GameObject.ActiveSelf);
        Assert.False(Labjoy.IsDeepLink);
        Assert.Equal(UILabjoy.RootText, ui.lbUIDepthTxt.Text);
    }

    [Fact]
    public void AVideoPlaysInTheScenesPlayerAndBackClosesThePlayerFirst()
    {
        var scene = Enter();
        var ui = scene.uiLabjoy;
        // Asks for the week by number directly, which brings up its video list without the product
        // and month steps.
        ui.LoadWeekContentListPacket(1011);
        var view = ui.uiLJWeekContentList.uiVideoView;
        Assert.True(RunUntil(() => view.uiVideoItems.Count == 3));
        // The play callback returns a routine, which has to be run to its end before the player is
        // up with the video.
        RunToEnd(ui, view.onPlayVideo!(view.videoInfos[0]));
        Assert.True(ui.videoPlayer.GameObject.ActiveSelf);
        Assert.Same(view.videoInfos[0], ui.videoPlayer.videoData);
        // The first step back is used up by the player alone; the week list beneath it must still
        // be there.
        Assert.True(ui.OnBack());
        Assert.True(RunUntil(() => !ui.videoPlayer.GameObject.ActiveSelf));
        Assert.True(ui.uiLJWeekContentList.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheServerRefusesNumbersThatAreNoProductOrWeek()
    {
        SignInNewAccount("labjoyrows");
        // A refusal is a normal reply with errCode 1, so Exchange still returns a record. 99 is no
        // product, and 1 is no week, since week numbers look like 1011.
        Assert.Equal(1, Exchange<SC_LJMonthList>(new CS_LJMonthList { dispNo = 99 })!.errCode);
        Assert.Equal(1, Exchange<SC_LJWeekContent>(new CS_LJWeekContent { dispNo = 1 })!.errCode);
        var weeks = Exchange<SC_LJMonthList>(new CS_LJMonthList { dispNo = Green })!;
        Assert.Equal("Green", weeks.experName);
        // Months keep their own numbers and don't start at 1 for each product, so a month's number
        // is not its position: month 3 is Green's first.
        Assert.Equal([3, 4, 5, 6, 7], weeks.months.Select(m => m.sortNo));
        Assert.All(weeks.months, m => Assert.Equal([1, 2, 3, 4], m.weeks.Select(w => w.sortNo)));
    }
}

/// <summary>The course's records and links, without a server.</summary>
public class LabjoyRecordTests : SceneTest
{
    // product name, kind
    [Theory]
    [InlineData("Pink", LabjoyType.Pink)]
    [InlineData("Green", LabjoyType.Green)]
    [InlineData("green", LabjoyType.Yellow)]
    [InlineData("2", LabjoyType.Yellow)]
    [InlineData("", LabjoyType.Yellow)]
    public void AProductsKindIsItsName(string name, LabjoyType kind) => Assert.Equal(kind, LJExperProduct.KindOf(name));

    // the principle's url, the hosted id played (none: opened as a link)
    [Theory]
    [InlineData("1001", "1001")]
    [InlineData("https://player.example/video/4321", "4321")]
    [InlineData("https://player.example/video/abc", null)]
    [InlineData("12a", null)]
    [InlineData("", null)]
    public void ThePrincipleIsAHostedIdOrALink(string url, string? id) => Assert.Equal(id, UILJMain.HostedId(url));

    /// <summary>
    /// The reply's playtime is text and must still become the number 3725, and a missing type must
    /// become YOUTUBE. The second record holds nothing but a type, so absent fields must not stop
    /// the parsing either.
    /// </summary>
    [Fact]
    public void AWeekVideoWithoutATypeIsAWebVideoAndItsCellShowsTheWholeMinutes()
    {
        var video = SC_LJWeekContent.Video(new JsonObject
        {
            ["seq"] = 7, ["playtime"] = "3725", ["name"] = "Volcano", ["video_id"] = "1001", ["image_url"] = "https://cdn.example/v.png",
        });
        Assert.Equal((7, 3725, "Volcano", VideoType.YOUTUBE, "1001", "https://cdn.example/v.png"),
            (video.id, video.duration, video.title, video.type, video.videoId, video.thumbNail));
        Assert.Equal(VideoType.VIMEO, SC_LJWeekContent.Video(new JsonObject { ["type"] = "VIMEO" }).type);

        var cell = UIVideoItem.Build(Theme.Canvas("Canvas"));
        cell.SetData(video, VideoGroupType.Labjoy, null);
        Assert.Equal("62:05", cell.lbDuration.Text);
    }
}
