/*
 * Tests the lobby from sign-in to leaving it: the order of its load, what a tap on a tile does,
 * the popups reached from it and the partner link. The entry helpers seed an account on the
 * development server, sign in from the login scene and wait until the lobby is ready, and the
 * other parts of this class use them too. Target scenes are stubs, so a move can finish and be
 * recognised by its scene type. Results are read from three places: the client's model, the
 * server's counters and store, and the request log. Stubs have to be registered before the tap
 * that needs them.
 */
using System.Text.RegularExpressions;
using Zorvik.Account;
using Zorvik.Core;
using Zorvik.DevServer;
using Zorvik.Engine;
using Zorvik.Library;
using Zorvik.Lobby;
using Zorvik.Net;
using Zorvik.UI;

namespace Zorvik.Tests;

/// <summary>The lobby against the development server: its load, its tiles and the enter rule, back key and partner launcher.</summary>
public partial class LobbyTests(DevServerFixture fixture) : AccountServerTest(fixture)
{
    /// <summary>
    /// Server-side request names, used as keys for counters and faults. The request log names the
    /// same traffic differently, for example GET_ROOM_INFO.
    /// </summary>
    const string RoomRow = "NQContents/getRoomInfo", SchoolRow = "quest/school_info", WordRow = "NQContents/getWordCards",
        ExpressionRow = "NQContents/getExpCardsAll", SceneLogRow = "Event/SaveLog", BramoRow = "Bramo/DynamicLink",
        BirthRow = "NQUsers/updateCharBirthYear", AvatarInfoRow = "NQUsers/updateCharInfo";

    /// <summary>
    /// Evaluated on each use, so it follows scene switches. It throws instead of returning null
    /// when another scene is current.
    /// </summary>
    Zorvik.Lobby.Lobby Lobby => SceneBase.curScene as Zorvik.Lobby.Lobby ?? throw new InvalidOperationException("not in the lobby");

    /// <summary>
    /// Ready means that the lobby has finished its own load and the scene loader is idle. On
    /// failure the text of an open alert is added, since a refused request often explains the wait.
    /// </summary>
    void WaitForLobby() =>
        Assert.True(RunUntil(() => SceneBase.curScene is Zorvik.Lobby.Lobby { isInit: true } && !SceneLoader.instance.bLoading, 4000),
            "the lobby did not finish loading" + (Alert.isOpened ? ": alert " + Alert.instance.text : ""));

    /// <summary>A guest with one avatar signs in and reaches the lobby.</summary>
    SeededAccount EnterAsGuest(string nickname = "Mina", int words = 0, int academy = 0, string kakaoSync = "N")
    {
        // A new device id gives each call its own guest. The account is stored under the login
        // derived from this id, which is how the guest sign-in below finds it.
        Device.UniqueId = Guid.NewGuid().ToString();
        var made = Server.Store.CreateAccount(new AccountSeed(DevStore.GuestLogin(Device.UniqueId), "pw", [nickname], PlatformType.Guest,
            KakaoSync: kakaoSync));
        // Card ids run from 1001, so 32 words are the cards 1001 to 1032. Cards and academy are
        // stored before the sign-in, so the lobby's load already finds them.
        if (words > 0) Server.Store.GiveWordCards(made.AvatarIds[0], Enumerable.Range(1001, words).Select(s => (s, "C")));
        if (academy > 0) Server.Store.SetInstitute(made.UserId, academy, 0);
        // Turns on the request lines that Sent reads back from the log.
        Conn.showLog = true;
        // The cast needs the login scene to be current, so this can be called just once before
        // leaving it.
        var login = (Login)SceneBase.curScene!;
        Assert.True(login.OnCS_guestLogin());
        WaitForLobby();
        return made;
    }

    /// <summary>An e-mail member with one avatar signs in, starts from the avatar page and reaches the lobby.</summary>
    void EnterAsMember(string kakaoSync = "N")
    {
        var email = Unique("member");
        Server.Store.CreateAccount(new AccountSeed(email, "pw-1234", ["Mina"], KakaoSync: kakaoSync));
        var login = (Login)SceneBase.curScene!;
        Assert.True(login.OnCS_emailLogin(email, "pw-1234"));
        // Unlike a guest, a member stops at the avatar page, so MoveLobby has to wait until that
        // page is up.
        Assert.True(Host.RunUntil(() => login.uiLogin.uiAvatarView.activeSelf, maxFrames: 2000, realMsPerFrame: 2), "no avatar page");
        login.MoveLobby();
        WaitForLobby();
    }

    /// <summary>
    /// The requests in the order they were logged. A line with "Request&lt;/color&gt;:
    /// [GET_ROOM_INFO]" gives GET_ROOM_INFO, and other lines are dropped. It depends on
    /// Conn.showLog being on.
    /// </summary>
    List<string> Sent() => Logs.Select(l => RequestName().Match(l.Message)).Where(m => m.Success).Select(m => m.Groups[1].Value).ToList();

    [GeneratedRegex(@"Request</color>: \[(\w+)\]")]
    private static partial Regex RequestName();

    /// <summary>
    /// Throws when the lobby has no tile of this type. Tests that may need a missing one fall back
    /// on AddTile.
    /// </summary>
    UILobbyMenu Tile(LobbyMenuType type) => Lobby.uiLobby.uiDefaultMenu.First(m => m.type == type);

    /// <summary>
    /// Registers an empty canvas under the scene's name. The stub carries the scene type, so a test
    /// can check where a move ended without building the real scene.
    /// </summary>
    void RegisterStub(SceneType scene) => Game.Scenes.Register(scene.name, _ => Theme.Canvas(scene.name).GameObject.AddComponent<StubScene>().type = scene);

    /// <summary>
    /// The school request is sent just for an avatar with an academy. The other three keep their
    /// order either way.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(100, true)]
    public void EnteringLoadsRoomSchoolCardsAndExpressionsInOrder(int academy, bool school)
    {
        EnterAsGuest(academy: academy);

        var lobbyRows = new[] { "GET_ROOM_INFO", "GET_SCHOOL_INFO", "GET_AVATAR_WORD", "GET_AVATAR_EXPRESSION" };
        var expected = school ? lobbyRows : lobbyRows.Where(r => r != "GET_SCHOOL_INFO").ToArray();
        // The log holds other requests too. Filtering keeps the order, so the comparison checks
        // both presence and sequence.
        Assert.Equal(expected, Sent().Where(lobbyRows.Contains));
        Assert.Equal(school, Lobby.uiLobby.goDefBanner!.ActiveSelf);
        Assert.True(VoBehaviour.CanEnterMenu(LobbyMenuType.RevaRezoduz_Hero));
        Assert.EndsWith("pages/notice.html", Address._noticeUri);
    }

    /// <summary>
    /// Leaves for another scene and returns. Two of each request means that the lobby loads afresh
    /// on each entry instead of reusing the first answers.
    /// </summary>
    [Fact]
    public void ComingBackFromASceneRepeatsTheLoad()
    {
        EnterAsGuest();
        RegisterStub(SceneType.WordChallenge);
        Tile(LobbyMenuType.WordChallenge).OnButton_btnMoveScene();
        Assert.True(RunUntil(() => SceneBase.curScene is StubScene && !SceneLoader.instance.bLoading, 2000));

        SceneBase.curScene!.SwitchScene(SceneType.Lobby);
        WaitForLobby();

        Assert.Equal((2, 2, 2), (Server.Counters.Count(RoomRow), Server.Counters.Count(WordRow), Server.Counters.Count(ExpressionRow)));
    }

    [Fact]
    public void ARefusedRoomRequestOffersRetryAndTheRetryCompletesTheLoad()
    {
        // The sign-in is written out here because EnterAsGuest would wait for a lobby that this
        // fault keeps from finishing.
        Server.Faults.Set(RoomRow, new Fault { ResultCode = 999, ResultMessage = "closed" });
        Device.UniqueId = Guid.NewGuid().ToString();
        Server.Store.CreateAccount(new AccountSeed(DevStore.GuestLogin(Device.UniqueId), "pw", ["Mina"], PlatformType.Guest));
        ((Login)SceneBase.curScene!).OnCS_guestLogin();
        // Either alert may be seen first: the server's refusal with its code, or the lobby's own
        // offer to retry.
        Assert.True(RunUntil(() => Alert.isOpened && Alert.instance.text == Lt.text("LOBBY_LOAD_FAIL") || ClosedServerAlert(), 4000));
        // If the refusal came first it is answered, which makes way for the retry offer.
        if (Alert.instance.text != Lt.text("LOBBY_LOAD_FAIL")) Alert.instance.OnButton_btnYes();
        Assert.True(Host.RunUntil(() => Alert.isOpened && Alert.instance.text == Lt.text("LOBBY_LOAD_FAIL"), maxFrames: 400));
        Assert.False(Lobby.isInit);

        // The fault has to go before the answer, because Yes sends the room request again.
        Server.Faults.ClearAll();
        Alert.instance.OnButton_btnYes();
        WaitForLobby();
        // The refused request counts as well, so one failure and one retry make two.
        Assert.Equal(2, Server.Counters.Count(RoomRow));
    }

    /// <summary>
    /// The three ways a tap can end: an alert with the lobby unchanged, a move to a scene, or the
    /// popup that asks for the birth year.
    /// </summary>
    public enum After { Alert, Scene, BirthPopup }

    /// <summary>
    /// QuizShow needs 33 word cards: 32 give the alert. A birth year of 0 brings up the birth popup
    /// for Video, and for RevaRezoduz_Select in "EN". In "KR" the latter says COMING_SOON even
    /// without a birth year, so that check comes before the birth question. With a birth year, the
    /// same tile in "EN" opens RevaRezoduz.
    /// </summary>
    [Theory]
    [InlineData(LobbyMenuType.QuizShow, 32, 2016, "KR", After.Alert, "LACK_WORDCARD")]
    [InlineData(LobbyMenuType.QuizShow, 33, 2016, "KR", After.Scene, "QuizShow")]
    [InlineData(LobbyMenuType.Video, 0, 0, "KR", After.BirthPopup, "")]
    [InlineData(LobbyMenuType.RevaRezoduz_Select, 0, 0, "EN", After.BirthPopup, "")]
    [InlineData(LobbyMenuType.RevaRezoduz_Select, 0, 0, "KR", After.Alert, "COMING_SOON")]
    [InlineData(LobbyMenuType.Video, 0, 2016, "KR", After.Scene, "Video")]
    [InlineData(LobbyMenuType.RevaRezoduz_Select, 0, 2016, "EN", After.Scene, "RevaRezoduz")]
    [InlineData(LobbyMenuType.WordChallenge, 0, 2016, "KR", After.Alert, "COMING_SOON")]
    [InlineData(LobbyMenuType.BramoABC, 0, 2016, "EN", After.Alert, "RESTRICTIONS_ON_USE")]
    public void TheEnterRuleDecidesWhatATapDoes(LobbyMenuType type, int words, int birthYear, string country, After after, string what)
    {
        EnterAsGuest(words: words);
        // Written to the model after the load, so the sign-in cannot overwrite them and the tap
        // reads exactly the row's values.
        Model.curAvatar!.birthYear = birthYear;
        Model.connLocale = country;
        foreach (var scene in new[] { SceneType.QuizShow, SceneType.Video, SceneType.RevaRezoduz }) RegisterStub(scene);
        // A menu without a row also answers RESTRICTIONS_ON_USE, as the Labjoy tile does further
        // down. With a row present, the alert has to come from another check.
        VoBehaviour._lobbyMenus[LobbyMenuType.BramoABC] = new LobbyMenu { type = LobbyMenuType.BramoABC };
        var tile = Lobby.uiLobby.uiDefaultMenu.FirstOrDefault(m => m.type == type) ?? AddTile(type);
        // Drops the requests of the load, so the counts below belong to the tap.
        Server.Counters.Reset();
        var before = Model.lastMenuType;
        tile.OnButton_btnMoveScene();
        // Returns at once when the tap moved nowhere. After a move it waits for the loader, and
        // for a reloaded lobby to finish.
        Host.RunUntil(() => !SceneLoader.instance.bLoading && SceneBase.curScene is not Zorvik.Lobby.Lobby { isInit: false }, maxFrames: 2000, realMsPerFrame: 2);
        switch (after)
        {
            case After.Alert:
                Assert.True(Alert.isOpened);
                Assert.Equal(Lt.text(what), Alert.instance.text);
                Assert.IsType<Zorvik.Lobby.Lobby>(SceneBase.curScene);
                // A blocked tap must leave no trace: the last menu is unchanged, and neither a
                // scene log nor a partner request was sent.
                Assert.Equal(before, Model.lastMenuType);
                Assert.Equal((0, 0), (Server.Counters.Count(SceneLogRow), Server.Counters.Count(BramoRow)));
                Assert.False(Lobby.uiLobby.uiUpdateAvatarBirth!.activeSelf, "the birth-year step opened too");
                break;
            case After.Scene:
                Assert.Equal(what, SceneBase.curScene!.sceneType.name);
                // The select tile turns into the plain RevaRezoduz one on its way to the scene.
                if (type == LobbyMenuType.RevaRezoduz_Select) Assert.Equal(LobbyMenuType.RevaRezoduz, tile.type);
                break;
            case After.BirthPopup:
                Assert.True(Lobby.uiLobby.uiUpdateAvatarBirth!.activeSelf);
                Assert.False(Alert.isOpened);
                Assert.IsType<Zorvik.Lobby.Lobby>(SceneBase.curScene);
                Assert.Equal(before, Model.lastMenuType);
                break;
        }
    }

    // Columns: the tapped menu, the connection country, the scene the one tap ends in.
    [Theory]
    [InlineData(LobbyMenuType.RevaRezoduz_Select, "EN", "RevaRezoduz")]
    [InlineData(LobbyMenuType.Video, "KR", "Video")]
    public void ANewGuestGivesItsBirthYearOnTheWayToTheTappedMenu(LobbyMenuType type, string country, string scene)
    {
        Model.connLocale = country;
        RegisterStub(SceneType.Get(scene)!);
        // No account is stored for this id, so the sign-in opens the guest creation popup instead
        // of going straight to the lobby.
        Device.UniqueId = Guid.NewGuid().ToString();
        var login = (Login)SceneBase.curScene!;
        Assert.True(login.OnCS_guestLogin());
        var create = login.uiLogin.uiGuestCreate;
        create.SetData(login); // the sign-in screen's own start-up, not run here, does this
        Assert.True(Host.RunUntil(() => create.activeSelf, maxFrames: 2000, realMsPerFrame: 2), "the guest popup did not open");
        create.OnButton_btnSelecAvatar(UIGuestCreate.Boy);
        WaitForLobby();
        Assert.Equal(0, Model.curAvatar!.birthYear);

        // The tile is tapped once. The popup remembers the way, and its OK leads on to the scene
        // without a second tap.
        Tile(type).OnButton_btnMoveScene();
        var popup = Lobby.uiLobby.uiUpdateAvatarBirth!;
        Assert.True(popup.activeSelf);
        Host.RunSeconds(0.5f);
        // No year is picked first, so OK sends the one the popup offers by itself, 2015, as the
        // checks on the request body and the model show.
        popup.OnButton_btnOk();
        Assert.True(Host.RunUntil(() => SceneBase.curScene is StubScene && !SceneLoader.instance.bLoading, maxFrames: 2000, realMsPerFrame: 2),
            "the lobby did not move on");

        Assert.Equal(scene, SceneBase.curScene!.sceneType.name);
        Assert.False(Alert.isOpened);
        Assert.EndsWith("&birth_year=2015", Server.Counters[BirthRow].LastBody);
        Assert.Equal(2015, Model.curAvatar.birthYear);
    }

    // Columns: the connection country, whether the classic adventure is built, whether the video and adventure-select tiles show.
    [Theory]
    [InlineData("EN", false, false)]
    [InlineData("EN", true, true)]
    [InlineData("KR", false, true)]
    public void AMenuThisMarketSendsToAMissingSceneIsNotOffered(string country, bool classicBuilt, bool shown)
    {
        // Locale and stub are in place before entering, because the tiles are shown or hidden
        // while the lobby is set up.
        Model.connLocale = country;
        if (classicBuilt) RegisterStub(SceneType.RevaRezoduz);
        EnterAsGuest();

        foreach (var type in new[] { LobbyMenuType.Video, LobbyMenuType.RevaRezoduz_Select })
        {
            // In "EN" both tiles depend on the classic adventure scene and disappear without it.
            // In "KR" they show although it is not registered.
            Assert.Equal(shown, Tile(type).GameObject.ActiveSelf);
            Assert.Equal(!shown, Tile(type).isHide);
        }
        Assert.True(Tile(LobbyMenuType.QuizShow).GameObject.ActiveSelf);
    }

    [Fact]
    public void TheLobbysCharacterPopupAsksForTheNameThenReloadsTheTopBarAndLetsTheQueueGoOn()
    {
        EnterAsGuest();
        CloseStartUpPopups();
        var ui = Lobby.uiLobby;
        var popup = ui.uiUpdateAvatar!;
        // Acts as a queue that waits on this popup, so that the release at the end can be checked.
        ui.Set_isWait(true);
        ui.OpenUpdateAvatar();
        // Choice 3 is sent as sex F with type 2, as the request body below shows. The check button
        // then leads to the nickname step, not to the request.
        popup.OnButton_btnAvatar(3);
        popup.OnButton_btnCheck();
        Assert.True(popup.goNick.ActiveSelf);

        popup.inpNick.Text = "Lulu";
        popup.OnButton_btnNick();
        Assert.True(Host.RunUntil(() => !popup.activeSelf, maxFrames: 2000, realMsPerFrame: 2), "the popup stayed");
        // A few frames for the top bar to take over the new name after the popup has closed.
        Host.RunFrames(3);

        Assert.Contains("sex=F&sex_type=2&nickname=Lulu", Server.Counters[AvatarInfoRow].LastBody);
        Assert.Equal("Lulu", UITopbar.current!.nameText!.Text);
        Assert.False(ui.isWait);
    }

    // Columns: a guest or a member, the connection country, whether the friends button shows.
    [Theory]
    [InlineData(true, "KR", false)]
    [InlineData(false, "EN", false)]
    [InlineData(false, "KR", true)]
    public void TheFriendsButtonShowsOnlyToMembersInKoreaAndSaysComingSoon(bool guest, string country, bool shown)
    {
        Model.connLocale = country;
        if (guest) EnterAsGuest();
        else EnterAsMember();
        var friends = Lobby.uiLobby.btnSocialFriend!;
        Assert.Equal(shown, friends.ActiveSelf);
        // A hidden button cannot be tapped, so the rows that hide it end here.
        if (!shown) return;

        friends.GetComponent<ThemeButton>()!.OnClick.Invoke();
        Assert.True(Alert.isOpened);
        Assert.Equal(Lt.text("COMING_SOON"), Alert.instance.text);
        Assert.IsType<Zorvik.Lobby.Lobby>(SceneBase.curScene);
    }

    /// <summary>
    /// Makes a tile the lobby does not have by default. The type is set before SetData, which sets
    /// the tile up for the lobby. The tile is not added to uiDefaultMenu, so Tile will not find it.
    /// </summary>
    UILobbyMenu AddTile(LobbyMenuType type)
    {
        var tile = new GameObject("btn_" + type, Lobby.uiLobby.Transform).AddComponent<UILobbyMenu>();
        tile.type = type;
        tile.SetData(Lobby.uiLobby);
        return tile;
    }

    /// <summary>
    /// Lorewell logs the code 60 and becomes the last menu. Sproutkit logs nothing and leaves the
    /// last menu at None, yet both open the study room with their own panel.
    /// </summary>
    [Theory]
    [InlineData(LobbyMenuType.Lorewell, StudyRoomType.Lorewells, 60)]
    [InlineData(LobbyMenuType.Sproutkit, StudyRoomType.Sproutkit, 0)]
    public void StudyRoomMenusMakeOneMoveAndLogOnlyTheirOwnCode(LobbyMenuType type, StudyRoomType room, int logged)
    {
        var made = EnterAsGuest();
        RegisterStub(SceneType.StudyRoom);
        VoBehaviour._lobbyMenus[type] = new LobbyMenu { type = type };
        // Empties the back stack first. Popping Lobby once and then null after the tap proves that
        // the move pushed exactly one entry.
        var depth = 0;
        while (SceneBase.RemoveLatestSceneType() != null) depth++;

        var tile = Lobby.uiLobby.uiDefaultMenu.FirstOrDefault(m => m.type == type) ?? AddTile(type);
        tile.OnButton_btnMoveScene();
        Assert.True(RunUntil(() => SceneBase.curScene is StubScene && !SceneLoader.instance.bLoading, 2000));
        // The result is not asserted, because Sproutkit sends no log. The wait just gives a late
        // one 200 frames to arrive before the store is read.
        RunUntil(() => Server.Counters.Count(SceneLogRow) > 0, 200);

        Assert.Equal(room, StudyRoom.StudyRoomType);
        Assert.Equal(logged == 0 ? [] : new[] { logged }, Server.Store.SceneLogs(made.UserId));
        Assert.Equal(SceneType.Lobby, SceneBase.RemoveLatestSceneType());
        Assert.Null(SceneBase.RemoveLatestSceneType());
        Assert.Equal(logged == 0 ? LobbyMenuType.None : type, Model.lastMenuType);
    }

    [Fact]
    public void MenuRowsPlaceTheTileShowTheTooltipAndHideWhatTheServerLeftOut()
    {
        EnterAsGuest();
        var ui = Lobby.uiLobby;
        var quiz = Tile(LobbyMenuType.QuizShow);
        var video = Tile(LobbyMenuType.Video);
        var videoPlace = video.Transform.GetSiblingIndex();
        // An order of -1 leaves the tile where it is, while an order of 2 below moves it to
        // sibling index 2.
        video.SetData(ui, new LobbyMenu { type = LobbyMenuType.Video, order = -1 });
        Assert.Equal(videoPlace, video.Transform.GetSiblingIndex());
        quiz.SetData(ui, new LobbyMenu { type = LobbyMenuType.QuizShow, order = 2 });
        Assert.Equal(2, quiz.Transform.GetSiblingIndex());

        var tv = Tile(LobbyMenuType.ZorvikTV);
        // The event badge shows after one frame and is gone after its 3 seconds, checked at 3.2 to
        // stay clear of the edge.
        tv.SetData(ui, new LobbyMenu { type = LobbyMenuType.ZorvikTV, hasEvent = true, remainSec = 3 });
        Host.Step();
        Assert.True(tv.goEventNoti!.ActiveSelf);
        Assert.Equal(Lt.text("EVENT_NOTICE"), tv.lbEventTitle!.Text);
        Host.RunSeconds(3.2f);
        Assert.False(tv.goEventNoti.ActiveSelf);

        var shop = Tile(LobbyMenuType.AvatarShop);
        // Without a menu row isDefaultShow decides: this tile is hidden. The Labjoy tile below
        // stays visible without a row, but a tap on it ends in an alert.
        shop.isDefaultShow = false;
        shop.SetData(ui, null);
        Assert.False(shop.GameObject.ActiveSelf);
        var lab = Tile(LobbyMenuType.Labjoy);
        VoBehaviour._lobbyMenus.Remove(LobbyMenuType.Labjoy);
        lab.SetData(ui, null);
        lab.OnButton_btnMoveScene();
        Assert.True(lab.GameObject.ActiveSelf);
        Assert.Equal(Lt.text("RESTRICTIONS_ON_USE"), Alert.instance.text);
    }

    /// <summary>
    /// The name is "G_" and the avatar's id, so avatar 7 would be G_7, both in the model and on the
    /// top bar.
    /// </summary>
    [Fact]
    public void AGuestWithoutANicknameIsCalledAfterItsAvatar()
    {
        var made = EnterAsGuest(nickname: "");
        Assert.Equal("G_" + made.AvatarIds[0], Model.curAvatar!.nick);
        Assert.Equal("G_" + made.AvatarIds[0], UITopbar.current!.nameText!.Text);
    }

    [Fact]
    public void ThePartnerLinkComesFromTheSessionAndOpensInTheBrowser()
    {
        var made = EnterAsGuest();
        // Set before the launcher opens, since the partner menu is refused in "EN", as the enter
        // rule's rows show.
        Model.connLocale = "KR";
        Lobby.uiLobby.OpenBramoLauncher();
        Assert.True(Lobby.uiLobby.uiBramo!.GameObject.ActiveSelf);
        Lobby.uiLobby.OnButton_btnBramoABC();
        // The platform's browser here records addresses instead of opening them, so the link can
        // be read back. It ends in the signed-in user's id.
        var browser = (Zorvik.Engine.Platform.RecordingBrowser)Game.Platform.Browser;
        Assert.True(RunUntil(() => browser.Opened.Count > 0, 2000));
        Assert.EndsWith("pages/bramo.html?user=" + made.UserId, browser.Opened[^1]);
        Assert.Contains("userName=Mina", Server.Counters[BramoRow].LastBody);
    }

    [Fact]
    public void ThePartnerLinkIsRefusedForAnotherAccount()
    {
        var made = EnterAsGuest();
        // Asks for the user number after the session's own. A reply still arrives, but it carries
        // no link.
        var reply = Exchange<SC_BramoAuth>(new CS_BramoAuth { userNo = (made.UserId + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), userName = "x", timestamp = 1 });
        Assert.NotNull(reply);
        Assert.Equal("", reply!.dynamicLink);
    }

    [Fact]
    public void TheLevelTestFollowsTheServersAnswer()
    {
        EnterAsGuest();
        RegisterStub(SceneType.LevelTest);
        // Runs the check with Video as the wanted scene. The server's answer sends the learner to
        // the level test instead, the one stub registered here.
        Lobby.StartRoutine(Lobby.chekNeedLevelTest(SceneType.Video));
        Assert.True(RunUntil(() => SceneBase.curScene is StubScene && !SceneLoader.instance.bLoading, 2000));
        Assert.Equal(SceneType.LevelTest, SceneBase.curScene!.sceneType);
    }

    /// <summary>
    /// Recognises the refusal by the faults' result code, which the alert shows in brackets.
    /// </summary>
    static bool ClosedServerAlert() => Alert.isOpened && Alert.instance.text.Contains("(999)", StringComparison.Ordinal);
}
