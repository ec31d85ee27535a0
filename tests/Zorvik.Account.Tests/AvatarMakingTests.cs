/*
 * Drives the avatar creation, naming and birth-year screens against a development server and
 * compares the requests it counted, the records in its store and the client's own model.
 * SignedInMember makes the account, signs in and fills the interest table, and OpenCreate,
 * MakeAndName and OpenBirth bring a screen to the point under test. Requests finish some time
 * after a press, so the tests run the host until a flag or a visible state changes before they
 * assert the outcome. Login.NEW_AVATAR and Model are static, so what one step leaves there is seen
 * by the next.
 */
using Zorvik.Account;
using Zorvik.Core;
using Zorvik.DevServer;
using Zorvik.Net;
using Zorvik.UI;

namespace Zorvik.Tests;

/// <summary>Making an avatar and its birth year against the development server.</summary>
public class AvatarMakingTests(DevServerFixture fixture) : AccountServerTest(fixture)
{
    const string Create = "NQUsers/addCharacterWithFavoriteList", Update = "NQUsers/updateCharInfo", Birth = "NQUsers/updateCharBirthYear";

    /// <summary>A member without avatars, signed in on the sign-in scene, with the interest table loaded.</summary>
    SeededAccount SignedInMember(int avatars = 0)
    {
        // Zero avatars gives an empty list, and 4 gives Kid1 to Kid4.
        var made = Server.Store.CreateAccount(new AccountSeed(Unique("maker"), "pw", Enumerable.Range(1, avatars).Select(i => "Kid" + i).ToList()));
        SignInAndWait(scene => scene.OnCS_emailLogin(Server.Store.Account(made.UserId)!.LoginId, "pw"));
        // The table is static and may already be filled by an earlier test, so it is fetched only
        // when empty. OpenCreate waits for interest cells, which need these rows.
        if (GD.favoriteTable.Count == 0)
            GD.LoadFavorite(Exchange<SC_GetFavoriteData>(new CS_GetFavoriteData { nation = "EN", language = "en", clientType = "1" })!.favoriteData);
        return made;
    }

    UIAvatarCreate OpenCreate()
    {
        var screen = AvatarScreens.AvatarCreate(Scene.uiLogin);
        screen.Open();
        // Tests index the cells right after this returns, so at least one must exist.
        Assert.True(RunUntil(() => screen.uiFavoriteItems.Count > 0));
        return screen;
    }

    void Send(UIAvatarCreate screen)
    {
        screen.OnButton_btnNext();
        // isSending drops after a refusal as well as a success, so the caller has to check which
        // one happened.
        Assert.True(RunUntil(() => !screen.isSending));
    }

    [Fact]
    public void ADoubleTapOnNextMakesOneAvatarWithTheChosenInterestsAndOpensTheName()
    {
        var made = SignedInMember();
        var screen = OpenCreate();
        // Switching on 5 and 2 and then 5 off leaves only 2, which the form body carries as
        // %5B2%5D, the escaped form of [2].
        foreach (var seq in new[] { 5, 2 }) screen.uiFavoriteItems.Single(c => c.index == seq).tglFavorite.IsOn = true;
        screen.uiFavoriteItems.Single(c => c.index == 5).tglFavorite.IsOn = false;

        screen.OnButton_btnNext();
        // This press comes while the first request is still under way and must not start a second
        // one.
        screen.OnButton_btnNext();
        Assert.True(RunUntil(() => !screen.isSending));

        Assert.Equal(1, Server.Counters.Count(Create));
        Assert.EndsWith("&year=2015&sex=M&favor_list=%5B2%5D", Server.Counters[Create].LastBody);
        var avatar = Assert.Single(Server.Store.AvatarRecords(made.UserId));
        Assert.Equal((int)avatar.AvatarId, Login.NEW_AVATAR);
        Assert.Contains("\"FAVORITE_SEQ\":2", avatar.Favorites);
        Assert.False(screen.GameObject.ActiveSelf);
        var popup = AvatarScreens.UpdateAvatar(Scene.uiLogin);
        Assert.True(popup.GameObject.ActiveSelf && popup.goNick.ActiveSelf);
        // The id is static, and the refused creation test expects to find 0 there.
        Login.NEW_AVATAR = 0;
    }

    [Fact]
    public void ARefusedCreationKeepsEveryChoiceOnTheScreen()
    {
        // With four avatars already made, the server refuses another one.
        SignedInMember(avatars: 4);
        var screen = OpenCreate();
        screen.years.Find("2013")!.tglYear.IsOn = true;
        screen.tglGirl.IsOn = true;
        screen.uiFavoriteItems[0].tglFavorite.IsOn = true;

        Send(screen);

        Assert.True(Alert.isOpened);
        Assert.StartsWith(Lt.text("CHARACTER_FULL"), Alert.instance.text);
        Assert.True(screen.GameObject.ActiveSelf);
        // The packet still holds the choices, so pressing next again would send the same year, sex
        // and interest.
        Assert.Equal((2013, "F", 1), (screen.createPacket.year, screen.createPacket.sex, screen.createPacket.favoriteList.Count));
        Assert.Equal(0, Login.NEW_AVATAR);
    }

    /// <summary>Character, creation and name, as a learner does them, up to the start of the move to the lobby.</summary>
    (UIUpdateAvatar popup, long avatarId) MakeAndName(string nick, Fault? updateFault = null)
    {
        var made = SignedInMember();
        Scene.uiLogin.OpenAvatarCreate();
        var popup = AvatarScreens.UpdateAvatar(Scene.uiLogin);
        // Button 2 stands for sex F with type 1, which is what the name request is later expected
        // to carry.
        popup.OnButton_btnAvatar(2);
        popup.OnButton_btnCheck();
        Send(AvatarScreens.AvatarCreate(Scene.uiLogin));
        var avatarId = Server.Store.AvatarRecords(made.UserId).Single().AvatarId;
        // The fault is tied to the name request alone, and the avatar has already been created by
        // now.
        if (updateFault != null) Server.Faults.Set(Update, updateFault);
        popup.inpNick.Text = nick;
        popup.OnButton_btnNick();
        Assert.True(RunUntil(() => !popup.isSending));
        return (popup, avatarId);
    }

    [Fact]
    public void TheNameReachesTheServerBeforeTheLobbyLoadsAndTheLobbysAvatarHasIt()
    {
        var (_, avatarId) = MakeAndName("가나 a1");

        Assert.Equal(1, Server.Counters.Count(Update));
        // The answer is in but the scene load has not begun, which proves the name was sent first.
        Assert.False(SceneLoader.instance.bLoading);
        Assert.True(MovingToLobby(), "no move to the lobby");
        Assert.Contains("&c_id=" + avatarId + "&sex=F&sex_type=1&nickname=" + Uri.EscapeDataString("가나 a1"), Server.Counters[Update].LastBody);
        WaitForScene(SceneType.Lobby);
        Assert.Equal(("가나 a1", (int)avatarId, SexType.F, 1), (Model.curAvatar!.nick, Model.curAvatar.id, Model.curAvatar.deco.sex, Model.curAvatar.deco.charType));
        Assert.Equal("가나 a1", Server.Store.AvatarRecords(long.Parse(Model.userInfo!.uid)).Single().Name);
    }

    [Fact]
    public void ARefusedNameKeepsTheNameScreenAndTheNextTrySendsOnlyTheName()
    {
        var (popup, avatarId) = MakeAndName("Mina", new Fault { ResultCode = 8 });

        Assert.True(popup.goNick.ActiveSelf);
        Assert.False(SceneLoader.instance.bLoading);
        Assert.Equal((int)avatarId, Model.curAvatar!.id);
        // Two list requests have been made so far. The retry must leave that total at 2 while the
        // name requests rise from 1 to 2.
        Assert.Equal(1, Server.Counters.Count("NQUsers/getCharList") - 1);

        Server.Faults.ClearAll();
        popup.OnButton_btnNick();
        Assert.True(RunUntil(() => !popup.isSending));

        Assert.Equal((2, 2), (Server.Counters.Count("NQUsers/getCharList"), Server.Counters.Count(Update)));
        Assert.True(MovingToLobby(), "no move to the lobby");
    }

    /// <summary>
    /// Either sign counts, because a quick load could be over before the loading flag is looked at.
    /// </summary>
    bool MovingToLobby() => RunUntil(() => SceneLoader.instance.bLoading || SceneBase.curScene?.sceneType == SceneType.Lobby, 4000);

    UIUpdateAvatarBirth OpenBirth()
    {
        var made = SignedInMember(avatars: 1);
        // The birth year is written to the current avatar, so sign-in must have selected the
        // seeded one.
        Assert.Equal((int)made.AvatarIds[0], Model.curAvatar!.id);
        var popup = UIUpdateAvatarBirth.Create(Scene.uiLogin.Transform);
        popup.Open();
        Host.RunSeconds(0.5f);
        return popup;
    }

    [Fact]
    public void BirthYearOkSendsTheChosenYearAndEndsOnce()
    {
        var popup = OpenBirth();
        int ends = 0;
        popup.OnEnd += () => ends++;
        popup.years.Find("2012")!.tglYear.IsOn = true;

        popup.OnButton_btnOk();
        popup.OnButton_btnOk();
        Assert.True(RunUntil(() => !popup.GameObject.ActiveSelf));
        // The popup is already closed here, and the extra time lets a second OnEnd show up in the
        // count.
        Host.RunSeconds(0.2f);

        Assert.Equal(1, Server.Counters.Count(Birth));
        Assert.EndsWith("&birth_year=2012", Server.Counters[Birth].LastBody);
        Assert.Equal((2012, 1), (Model.curAvatar!.birthYear, ends));
        Assert.Equal(2012, Server.Store.AvatarRecords(long.Parse(Model.userInfo!.uid)).Single().BirthYear);
    }

    [Fact]
    public void ARefusedBirthYearKeepsThePopupOpen()
    {
        var popup = OpenBirth();
        int before = Model.curAvatar!.birthYear;
        Server.Faults.Set(Birth, new Fault { ResultCode = 1 });
        int ends = 0;
        popup.OnEnd += () => ends++;

        popup.OnButton_btnOk();
        // A refusal leaves the popup open, so the wait is for the counted request and the alert
        // instead of for closing.
        Assert.True(RunUntil(() => Server.Counters.Count(Birth) == 1 && Alert.isOpened));
        Host.RunSeconds(0.2f);

        Assert.True(popup.GameObject.ActiveSelf);
        Assert.Equal((before, 0), (Model.curAvatar.birthYear, ends));
    }
}
