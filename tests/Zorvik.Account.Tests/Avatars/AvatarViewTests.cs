/*
 * Drives the avatar selection view through its slots, start and delete buttons and event banners.
 * View fills the model by hand, so the slot and banner tests need no sign-in request. SignedIn
 * goes through a real e-mail sign-in with a seeded account, so that a deletion can be checked in
 * the server's store and request counters. The banner tests hand their events directly to the view
 * and read the result from the popup, the saved put-away times, the recorded browser or the
 * current scene.
 */
using System.Globalization;
using Zorvik.Account;
using Zorvik.Core;
using Zorvik.DevServer;
using Zorvik.Engine;
using Zorvik.Engine.Platform;
using Zorvik.Net;
using Zorvik.UI;

namespace Zorvik.Tests.Avatars;

/// <summary>The avatar view's slots, buttons and deletion, and the event banners, against the development server.</summary>
public class AvatarViewTests(DevServerFixture fixture) : AccountServerTest(fixture)
{
    /// <summary>
    /// Keys of the request counters: the deletion itself, and the list that is fetched again after
    /// it.
    /// </summary>
    const string DeleteRow = "NQUsers/delChar", CharListRow = "NQUsers/getCharList";

    static Avatar Made(int id) => new() { id = id, nick = "Kid" + id, deco = new AvatarDecoInfo(0, 0, 0, 0, 0, SexType.M) };

    /// <summary>A signed-in account whose list holds <paramref name="listed"/> avatars, as the server's counts say.</summary>
    UIAvataView View(int listed, int charCount, int max, LoginType loginType = LoginType.Email)
    {
        // The user has to be set first, because the next statement fills the list on
        // Model.userInfo.
        Model.SetUser(new SC_Login { uid = "1" });
        // The list's length and charCount are given separately so that a test can make them
        // disagree. Ids run from 1 upwards.
        Model.userInfo!.OnSC_GetCharList(new SC_GetCharList
        {
            charCount = charCount, maxCharCount = max, avataList = Enumerable.Range(1, listed).Select(Made).ToList(),
        });
        Model.saveData.loginType = loginType;
        var view = UIAvataView.Build(Theme.Canvas("Canvas"));
        // The cast needs the current scene to be the sign-in scene, which is what the view takes
        // its uiLogin from.
        view.SetData(((Login)SceneBase.curScene!).uiLogin);
        // The banners are not these tests' matter.
        UIAvataView.isEvnetPopupFirstOpen = true;
        return view;
    }

    /// <summary>
    /// Counts visible slots, with or without an avatar; the difference from Filled is the number of
    /// empty slots on offer.
    /// </summary>
    static int Shown(UIAvataView view) => view.avatarList.Count(s => s.GameObject.ActiveSelf);

    static int Filled(UIAvataView view) => view.avatarList.Count(s => s.GameObject.ActiveSelf && s.avatar != null);

    /// <summary>
    /// The last three columns are expectations. One empty slot follows the listed avatars while
    /// there is room: 2 of 4 shows 3 slots, 4 of 4 shows 4, and an empty list shows a single slot
    /// with no start button.
    /// </summary>
    [Theory]
    [InlineData(2, 2, 4, 3, 2, true)]
    [InlineData(4, 4, 4, 4, 4, true)]
    [InlineData(3, 3, 3, 3, 3, true)]
    // A count above the list's length: the list decides.
    [InlineData(2, 3, 4, 3, 2, true)]
    [InlineData(0, 0, 4, 1, 0, false)]
    public void SlotsFollowTheListAndTheMaximum(int listed, int charCount, int max, int shown, int filled, bool startShown)
    {
        var view = View(listed, charCount, max);
        // Opening again must not add slots or change the selection, so the view is opened several
        // times before anything is checked.
        for (int i = 0; i < 3; i++) view.Open();

        Assert.Equal((shown, filled), (Shown(view), Filled(view)));
        // The first slot is the selected one even when it holds no avatar.
        Assert.Same(view.avatarList[0], view.curUIAvatar);
        Assert.Equal(startShown, view.btnStart.activeSelf);
        Assert.Equal(listed > 1, view.btnAvatarExport.activeSelf);
        Assert.Equal(listed < 2, view.goTitle.ActiveSelf);
        Assert.Equal(listed == 0, Model.userInfo!.isFirstInZorvik);
        // Lowered once from where it was laid out, however often the view opened.
        Assert.Equal(listed == 0 ? -65f : -20f, view.grpAvatarParentTransform.LocalPosition.Y);
    }

    [Fact]
    public void TappingTheSelectedSlotStartsAndAnotherOnlySelects()
    {
        var view = View(2, 2, 4);
        view.Open();
        var (first, second) = (view.avatarList[0], view.avatarList[1]);
        second.OnToggle_tglAvatar(true);
        // A few frames give a wrongly triggered start the chance to set the current avatar before
        // it is checked to be null.
        Host.RunFrames(3);
        Assert.Same(second, view.curUIAvatar);
        Assert.Null(Model.curAvatar);

        // The same call now starts, because this slot has become the selected one; isBusy stays
        // set until the start is through.
        second.OnToggle_tglAvatar(true);
        Assert.True(RunUntil(() => !view.isBusy));
        Assert.Same(second.avatar, Model.curAvatar);
        Assert.Same(second, view.curUIAvatar);
        Assert.NotSame(first.avatar, Model.curAvatar);
    }

    [Fact]
    public void EachSlotShowsItsOwnCardsAndNoneWhenNeverFetched()
    {
        var view = View(2, 2, 4);
        var avatars = Model.userInfo!.avataList!;
        // The label reads cards held, then this number: three cards with a count of 2 give "3 /
        // 2". The first avatar was never given cards, so its badge stays hidden.
        avatars[1].new_words_count = 2;
        avatars[1].AddWordCards([new Classic.Word { id = 5 }, new Classic.Word { id = 6 }, new Classic.Word { id = 7 }]);
        view.Open();
        Assert.False(view.avatarList[0].goWordCard.ActiveSelf);
        Assert.True(view.avatarList[1].goWordCard.ActiveSelf);
        Assert.Equal("3 / 2", view.avatarList[1].lbWordCard.Text);
        Assert.Equal(Lt.text("AVATAR_NUMBER") + "2", view.avatarList[1].lbAvatarId.Text);
    }

    // --- deletion against the server ---

    /// <summary>The sign-in scene's road to the avatar view, signed in with a fresh account of its own.</summary>
    (UILogin Ui, long[] Avatars, string Email) SignedIn(int institute, LoginType loginType)
    {
        var email = Unique("view");
        var made = Server.Store.CreateAccount(new AccountSeed(email, "pw", ["Mina", "Joon"]));
        // Only the second avatar gets the institute, and it is the one the deletion test selects.
        Server.Store.SetAvatarItems(made.AvatarIds[1], 0, 0, 0, 0, institute);
        var login = SwitchToSignIn();
        login.OnCS_emailLogin(email, "pw");
        Assert.True(RunUntil(() => login.uiLogin.uiAvatarView.activeSelf), "the avatar view did not open");
        // Overwritten after an ordinary e-mail sign-in, so the view sees the account kind under
        // test without a sign-in through that provider. Setting it earlier would not do, since the
        // sign-in stores its own type.
        Model.saveData.loginType = loginType;
        return (login.uiLogin, made.AvatarIds.ToArray(), email);
    }

    [Theory]
    [InlineData(LoginType.Email, false)]
    [InlineData(LoginType.Caldrune, true)]
    public void AnAcademyAvatarIsDeletedOnlyFromAnAcademyAccount(LoginType loginType, bool deleted)
    {
        var (ui, avatars, email) = SignedIn(99, loginType);
        var view = ui.uiAvatarView;
        view.uiParentCheck.random = new Random(1);
        // Deletion acts on the selected slot, so the academy avatar has to be selected first.
        view.avatarList[1].OnToggle_tglAvatar(true);
        // Drops the requests made by the sign-in, so the counts below belong to the deletion
        // alone.
        Server.Counters.Reset();

        view.OnButton_btnDelete();
        Assert.Equal(Lt.text("DELETE_CHAR_MSG"), Alert.instance.text);
        // The confirmation comes first and then the parents' gate; nothing is sent until both are
        // passed.
        Alert.instance.OnButton_btnYes();
        Assert.True(view.uiParentCheck.activeSelf);
        // The gate takes one digit per press, so a product such as 42 is entered as "4" and then
        // "2".
        foreach (var digit in view.uiParentCheck._answer.ToString(CultureInfo.InvariantCulture)) view.uiParentCheck.OnButton_btnNumber(digit.ToString());

        if (!deleted)
        {
            Assert.True(RunUntil(() => Alert.isOpened));
            Assert.Equal(Lt.text("DELETE_CLASS_CHAR_ALERT"), Alert.instance.text);
            // The refusal appears only after the gate. The extra frames would let a wrongly sent
            // deletion reach the server before the count is read.
            Host.RunFrames(20);
            Assert.Equal(0, Server.Counters.Count(DeleteRow));
            return;
        }
        // Waits for the whole chain: the list fetched once more, the view open again and one
        // filled slot left.
        Assert.True(RunUntil(() => Server.Counters.Count(CharListRow) == 1 && view.activeSelf && Filled(view) == 1), "no fresh list");
        Assert.Equal(1, Server.Counters.Count(DeleteRow));
        // The store must have lost the academy avatar and kept the other, which then moves into or
        // stays in the first slot.
        Assert.Equal([avatars[0]], Server.Store.AvatarRecords(Server.Store.AccountByLogin(email)!.UserId).Select(r => r.AvatarId));
        Assert.Equal(avatars[0], view.avatarList[0].avatar!.id);
    }

    [Fact]
    public void AnotherAccountsAvatarIsNotDeleted()
    {
        var other = Server.Store.CreateAccount(new AccountSeed(Unique("other"), "pw", ["Zed"]));
        var (_, avatars, _) = SignedIn(0, LoginType.Email);
        // The request carries the id of an avatar that belongs to a different account than the
        // signed-in one.
        var reply = Exchange<ResPacket>(new CS_DeleteAvatar { charId = (int)other.AvatarIds[0] });
        // No reply and an error reply both count as a refusal; the decisive check is that the
        // other account still has its avatar.
        Assert.True(reply is null || reply.isError);
        Assert.Single(Server.Store.AvatarRecords(other.UserId));
        // Shows that charId is sent as c_id, so the request above did carry the foreign id.
        Assert.Equal("c_id=" + avatars[0], new CS_DeleteAvatar { charId = (int)avatars[0] }.Serialize());
    }

    // --- banners ---

    static EventData Event(int id, string link = "", string name = "banner") => new() { id = id, name = name, deepLink = link, uri = "" };

    [Fact]
    public void APutAwayOfTheSameDayOfAnotherMonthNoLongerHidesTheBanner()
    {
        var view = View(1, 1, 4);
        Clock.Now = new DateTimeOffset(2024, 3, 5, 12, 0, 0, TimeSpan.Zero);
        Model.saveData.eventPopupData["1"] = "2024-02-05 09:00:00";
        Model.saveData.eventPopupData["2"] = "2024-03-05 08:30:00";
        // Entry 1 shares only the day number with the clock, entry 2 the whole date, and event 3
        // was never put away, so only event 2 is left out.
        var shown = view.EventsToShow([Event(1), Event(2), Event(3)]);
        Assert.Equal([1, 3], shown.Select(e => e.id));
        // The outdated entry is also removed from the saved data while the events are filtered.
        Assert.False(Model.saveData.eventPopupData.ContainsKey("1"));
    }

    [Fact]
    public void ThePopupStepsThroughOpensWebLinksInTheBrowserAndClosesAfterTheLast()
    {
        var view = View(1, 1, 4);
        view.Open();
        var prefix = ClientSettings.Current.AppLinkPrefix;
        // One banner of each kind: a web link, a link inside the app and an empty one.
        view.ShowEvents([Event(1, "http://127.0.0.1:9/page"), Event(2, prefix + "Lobby"), Event(3)]);
        var popup = view.uiEventPopup;
        Assert.True(popup.activeSelf);

        popup.OnButton_btnOpenURI();
        Assert.False(popup._isDeepLink);
        Assert.Equal(["http://127.0.0.1:9/page"], ((RecordingBrowser)Game.Platform.Browser).Opened);
        // Opening a web link leaves the popup on the same banner; only closing or putting away
        // moves on.
        Assert.True(popup.activeSelf);

        // Put away for today: saved with its time, and the next banner shows.
        popup.OnToggle_tglCloseDatePopup(true);
        Assert.True(Model.saveData.eventPopupData.ContainsKey("1"));
        // The second banner is up with its own link, and the toggle is off again so that it is not
        // put away as well.
        Assert.Equal((prefix + "Lobby", false), (popup._deepLink, popup.tglClose.IsOn));
        popup.OnButton_btnClose();
        // An empty link does nothing.
        popup.OnButton_btnOpenURI();
        Assert.Single(((RecordingBrowser)Game.Platform.Browser).Opened);
        // This was the third and last banner, so closing it closes the popup itself.
        popup.OnButton_btnClose();
        Assert.False(popup.activeSelf);
    }

    [Fact]
    public void AnInAppLinkSwitchesTheScene()
    {
        var view = View(1, 1, 4);
        view.Open();
        // The prefix marks a link as belonging to the app, and what follows it names the scene.
        view.ShowEvents([Event(1, ClientSettings.Current.AppLinkPrefix + "Lobby")]);
        view.uiEventPopup.OnButton_btnOpenURI();
        Assert.True(view.uiEventPopup._isDeepLink);
        Assert.True(RunUntil(() => SceneBase.curScene?.sceneType == SceneType.Lobby), "the lobby did not open");
        Assert.Empty(((RecordingBrowser)Game.Platform.Browser).Opened);
    }

    [Fact]
    public void AGuestLinkEventFirstShowsNothing()
    {
        var view = View(1, 1, 4);
        view.Open();
        // The event is told apart by its name. Standing first, it keeps the whole popup shut, so
        // event 2 is not shown either.
        view.ShowEvents([Event(1, name: "게스트 회원 연동 이벤트"), Event(2)]);
        Assert.False(view.uiEventPopup.activeSelf);
    }
}
