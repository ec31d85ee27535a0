/*
 * Tests the settings popup from its set-up to the account changes that leave the lobby.
 * OpenSetting sets the country, runs the set-up again and presses the gear, and the tests then
 * call the popup's handlers directly. Sign-out and a successful link both end in the sign-in
 * scene, which WaitForSignIn awaits, while a refused link stays in the lobby. Link tests compare
 * three places: the body of the update request, the saved login type on the client and the account
 * in the server's store.
 */
using System.Text;
using System.Text.Json.Nodes;
using Zorvik.Account;
using Zorvik.Core;
using Zorvik.DevServer;
using Zorvik.Engine;
using Zorvik.Engine.Platform;
using Zorvik.Lobby;
using Zorvik.Net;
using Zorvik.UI;

namespace Zorvik.Tests;

/// <summary>
/// The lobby's settings popup against the development server: its set-up by country and account, the options, the
/// pages, sign-out, and a guest's account link by e-mail and through the stand-in Naver provider.
/// </summary>
public partial class LobbyTests
{
    const string UpdateRow = "NQUsers/updateAccount", LogoutRow = "NQUsers/logout";
    /// <summary>
    /// Kept as text because the link test compares the sent agree_info with it character by
    /// character, so the order of the keys and the lack of spaces matter.
    /// </summary>
    const string AgreedTerms = """{"AGREE_PLAY":3,"AGREE_PRIVACY":2,"AGREE_MARKETING":1,"AGREE_PARENT":1}""";

    UISetting Setting => Lobby.uiLobby.uiSetting!;

    /// <summary>The gear's popup, set up again as the lobby does after <paramref name="country"/> came with the server check.</summary>
    UISetting OpenSetting(string country = "EN")
    {
        // Must come before SetData, which decides by this country what the popup shows.
        Model.connLocale = country;
        Setting.SetData(null);
        var gear = Lobby.uiLobby.upperObjectTransform!.Find("goButtonRow/btnSetting")!.GameObject.GetComponent<ThemeButton>()!;
        gear.OnClick.Invoke();
        Assert.True(Setting.activeSelf);
        return Setting;
    }

    /// <summary>
    /// Parses a new object at each use, as a JsonNode can have only one parent and a test that puts
    /// it into another object would spoil a shared one.
    /// </summary>
    static JsonObject Terms => JsonNode.Parse(AgreedTerms)!.AsObject();

    /// <summary>
    /// The body is kept as a list of pairs because order counts and a key may repeat: the e-mail
    /// link sends user_id twice.
    /// </summary>
    List<KeyValuePair<string, string>> UpdateBody() => OutsideAccountTest.PairList(Server.Counters[UpdateRow].LastBody);

    /// <summary>
    /// Waits for the sign-in scene to be ready and for the loader to finish, so a test does not go
    /// on in the middle of a scene change.
    /// </summary>
    void WaitForSignIn() =>
        Assert.True(RunUntil(() => SceneBase.curScene is Login { isReady: true } && !SceneLoader.instance.bLoading, 4000), "no sign-in scene");

    // Country, Kakao sync, a member; then Naver, the two help pages, the Kakao button and the guest area shown.
    [Theory]
    [InlineData("CN", "Y", false, false, false, false, true)]
    [InlineData("KR", "Y", false, true, true, true, true)]
    [InlineData("KR", "N", false, true, true, false, true)]
    [InlineData("KR", "", true, true, true, true, false)]
    public void TheCountryAndTheAccountDecideWhatThePopupShows(string country, string sync, bool member, bool naver, bool help,
        bool kakao, bool guestArea)
    {
        // The sync setting is given on entry, whereas the country is applied later by OpenSetting.
        if (member) EnterAsMember(sync);
        else EnterAsGuest(kakaoSync: sync);
        var popup = OpenSetting(country);

        Assert.Equal(naver, popup.btnNaver.ActiveSelf);
        // These buttons share one visibility, so a country shows the whole group or none of it.
        Assert.All(popup.krVersionButtons, b => Assert.Equal(help, b.ActiveSelf));
        Assert.Equal(kakao, popup.kakaoSettingBtn!.ActiveSelf);
        Assert.Equal(guestArea, popup.guestArea!.ActiveSelf);
        Assert.Equal(Lt.text(UISetting.VersionKey, Zorvik.Core.Version.bundleStr), popup.lbVersion.Text);
    }

    [Fact]
    public void AMembersKakaoButtonSitsFiftyBelowItsPlaceAtEveryOpening()
    {
        EnterAsMember("Y");
        // The reference place is read once, before the loop, and not again at each opening.
        var laidOut = Setting.kakaoSettingBtn!.Transform.LocalPosition;
        for (var opening = 1; opening <= 3; opening++)
        {
            var popup = OpenSetting("KR");
            // The offset must not add up: with a place at 200 each of the three openings gives
            // 150, and not 150, 100 and 50.
            Assert.Equal(laidOut.Y - 50, popup.kakaoSettingBtn!.Transform.LocalPosition.Y, 3);
            popup.Close();
            // The popup must be fully closed before the gear is pressed again, or the next opening
            // would not be a new one.
            Assert.True(RunUntil(() => !popup.activeSelf, 600));
        }
    }

    [Fact]
    public void OptionsChangeAtOnceAndReachThePreferenceStoreOnClosing()
    {
        EnterAsGuest();
        // Saved as off before the popup opens, so the toggle must take its state from the saved
        // options.
        Model.saveData.option.bgm = false;
        Model.saveData.Save();
        var popup = OpenSetting();
        var prefs = Game.Platform.Preferences;
        // The options are stored as Base64 over UTF-8 JSON. The local function reads the store
        // anew at each call, which lets the test compare the text before and after.
        string Stored() => Encoding.UTF8.GetString(Convert.FromBase64String(prefs.GetString(nameof(SaveDataKey.OPTION))));
        var before = Stored();
        Assert.False(popup.tglBGM!.IsOn);

        popup.prgBGM.Value = 0.4f;
        popup.prgEffect.Value = 0.3f;
        popup.menuGuideToggle!.IsOn = false;
        popup.npcTalkToggle!.IsOn = false;
        // The slider reaches both the sound manager and the save data at once, while the stored
        // text stays the same until Close writes it.
        Assert.Equal((0.4f, 0.4f), (SoundManager.instance.GetBGMVolum(), Model.saveData.option.bgmScale));
        Assert.Equal(before, Stored());

        popup.Close();
        var stored = JsonNode.Parse(Stored())!;
        Assert.Equal((0.4f, 0.3f), ((float)stored["bgmScale"]!, (float)stored["effectScale"]!));
        Assert.Equal((false, false), ((bool)stored["vururorOption"]!["isMenuGuide"]!, (bool)stored["vururorOption"]!["isNpcTalk"]!));
    }

    [Fact]
    public async Task TheTermsAndSupportButtonsOpenTheirPagesAndDeleteOpensTheDeletionScreen()
    {
        EnterAsGuest();
        // The sign-in road loads the agreement table; this test comes in by the guest sign-in alone.
        RunToEnd(Lobby.uiLobby, AssetManager.Instance.LoadAgreement());
        // The test platform records addresses instead of opening them; the list is cleared so that
        // only this test's two pages are in it, in the order of the calls.
        var browser = (RecordingBrowser)Game.Platform.Browser;
        browser.Opened.Clear();
        var popup = OpenSetting("KR");
        popup.OnButton_btnUseTerms();
        popup.OnButton_btnCallCenter();
        Assert.Equal([DevServerAddresses.Root(Server.Content) + "/pages/agree_play.html", Address.KakaoPF], browser.Opened);
        Assert.EndsWith("/web/channel", Address.KakaoPF);
        // Fetches the help page over HTTP, so the address is shown to lead to a page and not just
        // to be well formed.
        using (var http = new HttpClient())
            Assert.Contains("Zorvik help", await http.GetStringAsync(Address.KakaoPF));

        popup.OnButton_btnDeleteAccount();
        Assert.True(Lobby.uiLobby.deleteAccountScreen!.mainContainer.ActiveSelf);
        Assert.Contains(Logs, l => l.Message.Contains("Start Account Deletion Process", StringComparison.Ordinal));
    }

    [Fact]
    public void SignOutEndsTheServersSessionAndForgetsTheSavedOne()
    {
        EnterAsGuest();
        OpenSetting().OnClickLogout();
        WaitForSignIn();
        Assert.Equal(1, Server.Counters.Count(LogoutRow));
        Assert.False(Model.saveData.authSession.isSession);
        // The stored text is checked beside the model, as a session left in the preferences would
        // survive a restart.
        Assert.DoesNotContain("FWSESSION", Game.Platform.Preferences.GetString(nameof(SaveDataKey.AUTH_SESSION)));
        Assert.Null(Model.userInfo);
    }

    [Fact]
    public void AnEmailLinkSendsTheAddressAsTheSecondUserIdAndSignsInAnewAsAMember()
    {
        var guest = EnterAsGuest();
        var popup = OpenSetting();
        // A fresh address for each run, since one that already has an account is refused.
        var email = Unique("link");
        bool? made = null;
        popup.EmailOnTermsAgree(email, "pass1234", "", Terms, ok => made = ok);
        WaitForSignIn();

        var body = UpdateBody();
        // The first user_id is the guest's account number and the second is the e-mail address, so
        // neither the order nor the repeated key may be changed.
        Assert.Equal(["user_id", "c_id", "p_type", "user_id", "pwd", "udid", "phone_num", "email", "device_info", "agree_info", "nickname",
            "profile_image", "user_name", "channel_yn", "opt_term_yn", "auid"], body.Select(p => p.Key));
        Assert.Equal([guest.UserId.ToString(), guest.AvatarIds[0].ToString(), "2", email, "pass1234", "", "", email],
            body.Take(8).Select(p => p.Value));
        // Index 9 is agree_info, and the six pairs after it are sent empty. Index 8, device_info,
        // falls between Take(8) and Skip(10) and is not checked.
        Assert.Equal(AgreedTerms, body[9].Value);
        Assert.All(body.Skip(10), p => Assert.Equal("", p.Value));
        Assert.True(made);
        Assert.Equal(LoginType.Email, Model.saveData.loginType);
        Assert.Equal((int)LoginType.Email, Game.Platform.Preferences.GetInt(nameof(SaveDataKey.LOGIN_TYPE)));
        // Last picks the newest event of this name, in case the channel holds earlier ones.
        var changeover = ((RecordingAnalyticsChannel)Devices.Current.Analytics.Engine).Events.Last(e => e.Name == nameof(ATType.CHANGEOVER_SNS));
        Assert.Equal(nameof(LoginType.Email), changeover["LoginType"]);
        var account = Server.Store.Account(guest.UserId)!;
        Assert.Equal((PlatformType.Email, email), (account.PlatformType, account.Email));
        // The password check returns the guest's own id and there is still one avatar, so the link
        // turns the guest account into a member and does not create a second account.
        Assert.Equal(guest.UserId, Server.Store.CheckPassword(email, "pass1234"));
        Assert.Single(Server.Store.Avatars(guest.UserId));
    }

    [Fact]
    public void AnAddressWithAnAccountIsRefusedAndNothingChanges()
    {
        var taken = Unique("taken");
        // The address belongs to another account before the guest tries to link it.
        Server.Store.CreateAccount(new AccountSeed(taken, "pw-12345", ["Jun"]));
        var guest = EnterAsGuest();
        bool? made = null;
        OpenSetting().EmailOnTermsAgree(taken, "pass1234", "", Terms, ok => made = ok);
        // A refusal brings no scene change, so the callback is the sign that the link has ended.
        Assert.True(RunUntil(() => made != null, 2000));

        Assert.False(made);
        Assert.True(Alert.isOpened);
        Assert.StartsWith(Lt.text("EXIST_EMAIL"), Alert.instance.text);
        Assert.Equal(LoginType.Guest, Model.saveData.loginType);
        Assert.IsType<Zorvik.Lobby.Lobby>(SceneBase.curScene);
        Assert.Equal(PlatformType.Guest, Server.Store.Account(guest.UserId)!.PlatformType);
    }

    // The token handed over: the provider's own, or one it never issued; whether the link is made.
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void ANaverLinkCarriesTheProvidersTokenAndTheServerChecksIt(bool issued, bool linked)
    {
        var guest = EnterAsGuest();
        var uid = "naver-" + Guid.NewGuid().ToString("N")[..8];
        // The uid is the same in both cases and only the token differs, so the outcome depends on
        // whether the provider issued it.
        var token = issued ? Server.Providers.Issue(PlatformType.Naver, uid) : "made-up-token";
        var popup = OpenSetting("KR");
        // Enters where the provider's sign-in would report back, so no sign-in page is run; the
        // terms must open before the link may start.
        popup.OnCompleteLogin(uid, "n@example.invalid", LoginType.Naver, token);
        Assert.True(popup.uiTerms!.activeSelf);
        popup.SNSOnTermsAgree(Terms);
        // A second tap while the link runs does nothing.
        popup.OnButton_btnEmail();
        Assert.False(popup.uiRegister!.activeSelf);
        // Two endings are possible: a refused link clears isLinking on a living popup, and a
        // successful one may take the popup away with its scene.
        Assert.True(RunUntil(() => !popup.isLinking || !Exists(popup), 2000));
        if (linked) WaitForSignIn();
        else if (Alert.isOpened) Alert.instance.OnButton_btnYes();

        // The link's own pairs, after the account's "user_id" and "c_id".
        var body = UpdateBody().Skip(2).ToDictionary();
        // Both cases send p_type 5, the uid and the token as given. The client passes on the
        // made-up token too, and it is the server that turns it down and leaves the account a
        // guest.
        Assert.Equal(("5", uid, token), (body["p_type"], body["udid"], body["sns_token"]));
        Assert.Equal(linked ? PlatformType.Naver : PlatformType.Guest, Server.Store.Account(guest.UserId)!.PlatformType);
        Assert.Equal(linked ? LoginType.Naver : LoginType.Guest, Model.saveData.loginType);
    }

    /// <summary>
    /// Asks the engine, as the C# reference itself stays non-null after the popup has been
    /// destroyed.
    /// </summary>
    static bool Exists(UISetting popup) => EngineObject.Exists(popup);
}
