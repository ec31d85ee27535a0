/*
 * Presses the town hub's buttons as a player would and checks the boards, the mascot's speech, the
 * scene change and the logged events that follow. A first tap on a building selects it and a
 * second one enters it, while a direct call skips the selection. Tap maps a building to its button
 * handler, Settle waits out the board animation and AssertSelected checks the resulting state.
 * Settle has to come between two taps that should both count, because taps during the animation
 * are ignored. The remaining tests cover the mascot's lines, the story map, the notice, the
 * challenge, the profile and the board names.
 */
using Zorvik.Account;
using Zorvik.Adventure;
using Zorvik.Core;
using Zorvik.Engine;
using Zorvik.UI;
using Building = Zorvik.Adventure.UIRevaRezoduzHero.Building;

namespace Zorvik.Tests;

/// <summary>The town's buildings: two taps, the runner's wave, entering a game scene, "coming soon", the mascot's lines.</summary>
public class TownBuildingTests : HubScreenTest
{
    /// <summary>
    /// The direct flag reaches the runner, beat, academy and adventure handlers only. The word
    /// tower and space handlers take no argument, so for them the flag has no effect.
    /// </summary>
    void Tap(Building building, bool direct = false)
    {
        switch (building)
        {
            case Building.Runner: _hub.OnButton_GoRunGame(direct); break;
            case Building.WordTower: _hub.OnButton_GoWordTower(); break;
            case Building.Beat: _hub.OnButton_GoBeatGame(direct); break;
            case Building.Academy: _hub.OnButton_GoAcademy(direct); break;
            case Building.Space: _hub.OnButton_GoSpaceGame(); break;
            case Building.Adventure: _hub.OnButton_GoAdventure(direct); break;
        }
    }

    // Long enough for the boards to go down and the chosen one to come up.
    void Settle() => Host.RunSeconds(UIRevaRezoduzHero.TitleDownSeconds + UIRevaRezoduzHero.TitleUpSeconds + 0.05f);

    /// <summary>
    /// A building's enum value is its index in both the title and arrow lists, so the order of the
    /// enum and of those lists must agree. The chosen board stands at full scale with its arrow
    /// hidden, and the others are the reverse.
    /// </summary>
    void AssertSelected(Building selected, string speechKey)
    {
        foreach (var b in Enum.GetValues<Building>())
        {
            Assert.Equal(b == selected ? 1f : 0f, _hub.titleList[(int)b].LocalScale.X, 3);
            Assert.Equal(b != selected, _hub.arrowList[(int)b].ActiveSelf);
        }
        Assert.Equal(Lt.text(speechKey), _hub.lbZevuz!.Text);
        Assert.True(_hub.objZevuz!.ActiveSelf);
    }

    [Fact]
    public void TheRunnerWavesOnItsFirstTapTheTowerStopsItAndASecondRunnerTapLoadsItsSceneInFreePlay()
    {
        bool loaded = false;
        // The scene has to be registered for the second tap to find something to load. The
        // callback only records that the load took place.
        Game.Scenes.Register(SceneType.VoruVeze.name, _ => loaded = true);
        Assert.All(_hub.titleList, t => Assert.Equal(0f, t.LocalScale.X));

        Tap(Building.Runner);
        Tap(Building.Runner); // while the boards move: ignored
        Settle();
        AssertSelected(Building.Runner, "REVAREZODUZ_HERO_VORUVEZE_SPEECH");
        Assert.True(_hub.isZevuzWave);
        Assert.Equal(UIRevaRezoduzHero.WaveState, _hub.voruvezeZevuzAnim!.GetCurrentStateInfo().Name);
        Assert.False(loaded);

        Tap(Building.WordTower);
        Settle();
        AssertSelected(Building.WordTower, "REVAREZODUZ_HERO_WORDTOWER_SPEECH");
        Assert.False(_hub.isZevuzWave);
        Assert.Equal(UIRevaRezoduzHero.IdleState, _hub.voruvezeZevuzAnim.GetCurrentStateInfo().Name);

        // Selecting the tower dropped the runner's selection, so this tap selects it again and
        // must not log a game start.
        Tap(Building.Runner);
        Settle();
        Assert.DoesNotContain(Events, e => e.Name == "play_game");
        Tap(Building.Runner);
        Tap(Building.Runner); // the scene is on its way: ignored
        // The scene change is carried out by the next step of the host, not inside the tap.
        Host.Step();

        Assert.True(loaded);
        Assert.Equal(SceneType.VoruVeze.name, Game.ActiveScene.Name);
        Assert.Equal(UserInfo.NewRevaRezoduzReturnScene.Main, _model.userInfo!.returnScene);
        Assert.Equal(UserInfo.NewRevaRezoduzGameMode.FreeMode, _model.userInfo.currentNewRevarezoduzGameMode);
        // Single also proves that the ignored third tap logged nothing: two events would fail
        // here.
        var play = Assert.Single(Events, e => e.Name == "play_game");
        Assert.Equal("nwklobby", play["path_type"]);
        Assert.Equal("rozoda", play["game_type"]);
        Assert.False(Alert.isOpened);
    }

    // building, direct call, its speech key (a direct call selects nothing), the game scene nobody registered
    [Theory]
    [InlineData(Building.Space, false, "REVAREZODUZ_HERO_UNIVERSE_SPEECH", "RudeVidazove")]
    [InlineData(Building.Runner, true, null, "VoruVeze")]
    public void ABuildingWithoutItsSceneOrScreenSaysComingSoonAndChangesNothing(Building building, bool direct, string? speechKey, string scene)
    {
        // With the scene unregistered the hub has nothing to load, which leads to the "coming
        // soon" alert.
        Game.Scenes.Unregister(scene);
        var user = _model.userInfo!;
        // Taken before the taps, since entering a game would overwrite the return scene and the
        // mode. They are compared with the values after the refused entry.
        var (returnScene, mode) = (user.returnScene, user.currentNewRevarezoduzGameMode);
        var active = Game.ActiveScene;
        // An indirect entry needs the selecting tap first, and that tap must not raise the alert.
        // A direct call goes straight to the entry.
        if (!direct)
        {
            Tap(building);
            Settle();
            Assert.False(Alert.isOpened);
        }

        Tap(building, direct);
        Host.Step();

        Assert.True(Alert.isOpened);
        Assert.Equal(Lt.text("COMING_SOON"), Alert.instance.text);
        Assert.Same(active, Game.ActiveScene);
        Assert.Equal((returnScene, mode), (user.returnScene, user.currentNewRevarezoduzGameMode));
        Assert.DoesNotContain(Events, e => e.Name == "play_game");
        Assert.False(_hub.wordTowerManager.GameObject.ActiveSelf);
        Assert.False(_hub.uiFreeMode.GameObject.ActiveSelf);
        Assert.False(_hub.uiStoryMode.GameObject.ActiveSelf);
        Assert.True(_hub.objTown!.ActiveSelf);
        // The refused entry leaves the selection as it was: the tapped building stays chosen, and
        // after a direct call every board stays down.
        if (speechKey != null) AssertSelected(building, speechKey);
        else Assert.All(_hub.titleList, t => Assert.Equal(0f, t.LocalScale.X));
    }

    [Fact]
    public void FiveMascotTapsWalkTheShuffledLinesBackToTheFirst()
    {
        // The fixed seed makes the shuffle repeatable. The test does not depend on the particular
        // order, only on it holding each of 0 to 4 once.
        _hub.ShuffleMascotLines(new Random(7));
        var order = _hub.zevuzLT_Number.ToArray();
        Assert.Equal([0, 1, 2, 3, 4], order.Order());
        // The shuffle has already put its first line on the label, so the list starts with that
        // line and five taps add five more, six in all.
        var seen = new List<string> { _hub.lbZevuz!.Text };
        for (int i = 0; i < UIRevaRezoduzHero.MascotLines; i++)
        {
            _hub.OnButton_LT_Zevuz_First();
            seen.Add(_hub.lbZevuz.Text);
        }

        // The expected list is the shuffled order with its first entry repeated at the end, as the
        // fifth tap wraps round.
        Assert.Equal(order.Append(order[0]).Select(UIRevaRezoduzHero.MascotLine), seen);
        Assert.Equal(5, seen.Take(5).Distinct().Count());
        // Valid line numbers run from 0 to 4, and a number past them gives empty text.
        Assert.Equal("", UIRevaRezoduzHero.MascotLine(5));
    }

    [Theory]
    [InlineData(true, false, 5, 3)]
    [InlineData(false, true, 5, 3)]
    public void FirstOpenReadiesTheStoryMapForTheReturnedOrFrontChapterOnAnyEntry(bool firstEnter, bool stageReturn, int nowChapter, int frontChapter)
    {
        var service = RevaRezoduzHeroManager.Instance;
        service.isFirstWKEnter = firstEnter;
        service.isStoryStageReturn = stageReturn;
        _model.userInfo!.mNowChapterNo = nowChapter;
        _model.userInfo.frontChapterNo = frontChapter;

        _hub.CheckFirstOpen();

        // Returning from a stage keeps the current chapter, and a first entry takes the front one.
        // With 5 as current and 3 as front, the first row ends on chapter 3 and the second on
        // chapter 5.
        int chapter = stageReturn ? nowChapter : frontChapter;
        var map = _hub.uiStoryMode;
        Assert.Equal(chapter, _model.userInfo.mNowChapterNo);
        Assert.Equal($"STAGE {chapter}", map.lbStoryNumber!.Text);
        Assert.Equal($"STAGE {chapter}", map.mBack_StageNum_Txt!.Text);
        // The map is only prepared here. Its labels are filled while it stays hidden.
        Assert.False(map.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheNoticeOpensAndANewcomerToTheChallengeIsGreetedByNothing()
    {
        _hub.OnButton_Notice();
        Assert.True(_hub.uiWKNotice.GameObject.ActiveSelf);
        _hub.uiWKNotice.Close();
        // Closing the notice must release the hub's wait flag.
        Assert.False(_hub.isWait);

        var funnel = FunnelSevenDayChallengeManager.Instance;
        funnel.todayDayinfo = 2;
        funnel.isFirstEnterToday = true;
        _hub.FunnelStartUI();
        Assert.True(funnel.isFirstEnterToday); // not taking part: untouched
        // The same call now uses up the first-entry flag, because the state says the learner takes
        // part.
        funnel.isExist = FunnelSevenDayChallengeManager.EFunnelEnteranceState.Exist;
        _hub.FunnelStartUI();
        Assert.False(funnel.isFirstEnterToday); // second day, first entry: shown once
        Assert.False(_hub.isWait);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(0, true)]
    public void AGuestHasNoProfileButtonNorProfileAMemberOpensTheOwnProfileAndTheRankingButtonOpensTheDashboardOnThatProfile(int pType, bool profileShown)
    {
        // Type 1 is the guest and type 0 the member in these rows. The type must be set before
        // Set_UI, which decides from it whether the button is shown.
        _model.userInfo!.p_type = pType;
        _hub.Set_UI();
        Assert.Equal(profileShown, _hub.myProfileBtn!.GameObject.ActiveSelf);
        Assert.Equal(profileShown, _hub.uIUserInformation != null);
        Assert.True(_hub.objZevuz!.ActiveSelf);
        _hub.OnButton_btnLeaderBoard();
        var dashboard = _hub.uiLeaderBoard!;
        Assert.True(dashboard.GameObject.ActiveSelf);
        // A guest's rows open nothing: the hub has no profile popup to lend.
        Assert.Same(_hub.uIUserInformation, dashboard._leaderBoardRankingPopup.myProfile);
        dashboard.Close();
        // Advances the avatar routine by a single step, without running it through the host.
        _model.SetAvatar(new Avatar { id = 7 }).MoveNext();
        // Pressed for the guest as well, to show that the handler copes with a missing profile
        // without raising an alert.
        _hub.OnButton_MyProfile();
        Assert.False(Alert.isOpened);
        if (profileShown)
        {
            var profile = _hub.uIUserInformation!;
            Assert.True(profile.isMe);
            Assert.Same(_hub, profile.uIRevaRezoduzHero);
            Assert.Equal(AM_enter_avartarshop_type.new_revarezoduz, profile.enterAvartarshopType);
        }
        // The settings have their popup.
        _hub.OnButton_Setting();
        Assert.False(Alert.isOpened);
        Assert.True(_hub.uiSettingREVido!.GameObject.ActiveSelf);
    }

    [Fact]
    public void EachGameBoardNamesItsGameAsTheFreePlayHubDoes()
    {
        // The texts are switched before a second hub is built, so that its labels carry the
        // shipped wording instead of that of the hub made by the base class.
        UseShippedTexts();
        var hub = UIRevaRezoduzHero.Build(Theme.Canvas("Named"), () => { });
        // Single requires that a board holds exactly one label, so a second label added to a board
        // would break this lookup.
        string Board(Building b) => hub.titleList[(int)b].GetComponentsInChildrenOf<Label>().Single().Text;
        var tiles = hub.uiFreeMode.GetComponentsInChildrenOf<Label>().Where(l => l.GameObject.Name == "lbGameName").Select(l => l.Text).ToHashSet();

        // Compares in order, so BoardKeys has to list its keys in the order of the Building
        // values.
        Assert.Equal(UIRevaRezoduzHero.BoardKeys.Select(k => Lt.text(k)), Enum.GetValues<Building>().Select(Board));
        Assert.Equal(Lt.text("REVAREZODUZ_HERO_GAMENAME_RUNNER"), Board(Building.Runner));
        foreach (var game in new[] { Building.Runner, Building.Beat, Building.Space }) Assert.Contains(Board(game), tiles);
    }
}
