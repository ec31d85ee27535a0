/*
 * Follows a guest who links an account from the lobby, and tests the reward popup and banner that
 * invite the link. A Kakao link runs in a fixed order: QuietGuest enters, the login button names
 * where the link starts, KakaoSignedIn delivers the provider's answer, AgreeKakaoTerms sends the
 * agreements and WaitForLink waits for the end. The results are then read from the server's store,
 * the request bodies and the saved login type. Tests that change the country put it back in a
 * finally block.
 */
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
/// A guest's links from the lobby (e-mail and Kakao, with the provider's token made by the stand-in), the Kakao reward
/// offer at start-up and its items, and the Kakao banner's fold timer.
/// </summary>
public partial class LobbyTests
{
    const string RewardRow = "Zorvik/GetMainRoomKaKaoPopType", RewardGiveRow = "Zorvik/GiveKaKaoSyncAvatarGift";

    static List<AnalyticsEvent> ProductLog => ((RecordingAnalyticsChannel)Devices.Current.Analytics.Product).Events;

    // The stand-in's Kakao answer for a fresh Kakao user, as the sign-in component hands it on.
    string KakaoSignedIn(string? auid = null)
    {
        // A random id makes a new Kakao user on each call; a test passes its own id to meet an
        // account that already exists.
        auid ??= "kakao-" + Guid.NewGuid().ToString("N")[..8];
        Ui.OnCompleteLoginKakao("도윤", "", "김도윤", auid + "@example.invalid", "", auid, "Y", "N", Server.Providers.Issue(PlatformType.Kakao, auid));
        return auid;
    }

    /// <summary>A guest still offered the Kakao link, in the lobby with the start-up popups over and the counters at zero.</summary>
    SeededAccount QuietGuest()
    {
        var made = EnterAsGuest(kakaoSync: "Y");
        CloseStartUpPopups();
        if (Alert.isOpened) Alert.instance.OnButton_btnYes();
        // Reset last, so the requests of the sign-in and its popups do not count in the test.
        Server.Counters.Reset();
        return made;
    }

    // The terms page's last button: the agreements go to the lobby and the page closes.
    void AgreeKakaoTerms()
    {
        var terms = Ui.uiSnsRegister!;
        Assert.True(terms.activeSelf);
        // The page's button is not pressed here, so its callback and the closing are done one
        // after the other by hand.
        terms.OnAgree!(Terms);
        terms.Close();
    }

    /// <summary>
    /// Not running is also true before the link starts, so a counted update request is needed as
    /// well. A refused link ends the wait too, since requests are counted and not successes.
    /// </summary>
    void WaitForLink() => Assert.True(RunUntil(() => !AccountLink.isRunning && Server.Counters[UpdateRow].Count > 0, 2000), "the link did not end");

    // Where the link starts; whether "event_join" is logged and the items are asked for.
    [Theory]
    [InlineData(UILobby.KakaoFromEvent, true, false)]
    [InlineData(UILobby.KakaoFromReward, true, true)]
    [InlineData(UILobby.KakaoFromSetting, false, false)]
    public void AKakaoLinkLogsTheEventAndAsksForItemsOnlyFromThePopupsThatOfferThem(int origin, bool logged, bool items)
    {
        var guest = QuietGuest();
        ProductLog.Clear();
        Ui.OnButton_btnKakaoLogin(origin);
        Host.RunFrames(2);
        var auid = KakaoSignedIn();
        // The guest's profile is hidden while the terms show and returns once the link has ended.
        Assert.False(Ui.avatarProfile!.ActiveSelf);
        // The items come after the link only: nothing was asked while the terms showed.
        Assert.Equal(0, Server.Counters[RewardGiveRow].Count);
        AgreeKakaoTerms();
        WaitForLink();
        // Reads the store again at each call, so the wait below sees the items as soon as they
        // land.
        string Inventory() => Server.Store.AvatarRecords(guest.UserId)[0].Inventory;
        // The request is counted as it arrives; its items land a moment later.
        Assert.True(RunUntil(() => Server.Counters[RewardGiveRow].Count == (items ? 1 : 0) && !Ui.isKakaoRewardItemGetting
            && (!items || Inventory().Contains("122", StringComparison.Ordinal)), 1000));

        Assert.Equal(logged, ProductLog.Any(e => e.Name == "event_join" && e["user_type"] as string == "guest"));
        // The body carries user_id twice and ToDictionary throws on a repeated key; without the
        // first two pairs each key occurs once.
        var body = UpdateBody().Skip(2).ToDictionary();
        Assert.Equal(("8", auid), (body["p_type"], body["auid"]));
        // Compares the length with that of a newly issued token, so a token cut short on the way
        // would fail.
        Assert.Equal(Server.Providers.Issue(PlatformType.Kakao, auid).Length, body["sns_token"].Length);
        var account = Server.Store.Account(guest.UserId)!;
        // The sync state moves from the "Y" the guest entered with to "F".
        Assert.Equal((PlatformType.Kakao, auid, "F"), (account.PlatformType, account.KakaoAuid, account.KakaoSync));
        Assert.Equal(LoginType.Kakao, Model.saveData.loginType);
        Assert.IsType<Zorvik.Lobby.Lobby>(SceneBase.curScene);
        Assert.True(Ui.avatarProfile.ActiveSelf);
        Assert.Equal(items, Inventory().Contains("122", StringComparison.Ordinal));
        // Linked: the banner inviting the link is gone at once.
        Assert.False(Ui.kakaoEventBtn?.Transform.Parent?.GameObject.ActiveSelf ?? false);
    }

    [Fact]
    public void AKakaoAccountLinkedElsewhereClosesTheTermsAndTheGuestStaysAGuest()
    {
        var auid = "kakao-" + Guid.NewGuid().ToString("N")[..8];
        // The Kakao id already belongs to another account before the guest tries it, which is what
        // makes the server refuse the link.
        Server.Store.CreateAccount(new AccountSeed(DevStore.OutsideLogin(PlatformType.Kakao, auid), "pw", ["Jun"], PlatformType.Kakao, KakaoAuid: auid));
        var guest = QuietGuest();
        Ui.OnButton_btnKakaoLogin(UILobby.KakaoFromReward);
        Host.RunFrames(2);
        KakaoSignedIn(auid);
        AgreeKakaoTerms();
        WaitForLink();
        if (Alert.isOpened) Alert.instance.OnButton_btnYes();
        // Writes the client's present state out, so the preference read below reflects the login
        // type after the refusal.
        Model.saveData.Save();

        Assert.False(Ui.uiSnsRegister!.activeSelf);
        Assert.True(Ui.avatarProfile!.ActiveSelf);
        Assert.Equal((int)LoginType.Guest, Game.Platform.Preferences.GetInt(nameof(SaveDataKey.LOGIN_TYPE)));
        Assert.Equal(PlatformType.Guest, Server.Store.Account(guest.UserId)!.PlatformType);
        // Even from the reward popup, a failed link asks for no items.
        Assert.Equal(0, Server.Counters[RewardGiveRow].Count);
    }

    [Fact]
    public void TheLobbysEmailLinkSendsTheSettingsBodyAndOpensTheSignInScene()
    {
        var guest = QuietGuest();
        Assert.True(Ui.btnSignUp!.ActiveSelf);
        Ui.OnButton_btnSignUp();
        Assert.True(Ui.uiRegister!.activeSelf);
        // Opening the page hides both the main and the interface layer; closing it brings both
        // back.
        Assert.False(Ui.goMainUI!.ActiveSelf || Ui.goInterfaceUI!.ActiveSelf);
        Ui.uiRegister.Close();
        Assert.True(Ui.goMainUI.ActiveSelf && Ui.goInterfaceUI.ActiveSelf);

        var email = Unique("lobbylink");
        Ui.EmailOnTermsAgree(email, "pass1234", "", Terms, _ => { });
        // A tap while the link runs opens nothing.
        Ui.OnButton_btnSignUp();
        Assert.False(Ui.uiRegister.activeSelf);
        WaitForSignIn();

        var body = UpdateBody();
        // The body is kept as a list of pairs because this key appears twice, and the order of the
        // first four values is checked next.
        Assert.Equal(2, body.Count(p => p.Key == "user_id"));
        Assert.Equal([guest.UserId.ToString(), guest.AvatarIds[0].ToString(), "2", email], body.Take(4).Select(p => p.Value));
        Assert.Equal((int)LoginType.Email, Game.Platform.Preferences.GetInt(nameof(SaveDataKey.LOGIN_TYPE)));
    }

    // The offered kind, the country, a girl, a refused request; whether the popup opens, with the accessory.
    [Theory]
    [InlineData("A", "KR", false, false, true, false)]
    [InlineData("B", "KR", false, false, true, true)]
    [InlineData("B", "KR", true, false, true, true)]
    [InlineData("NONE", "KR", false, false, false, false)]
    [InlineData("B", "EN", false, false, false, false)]
    [InlineData("B", "KR", false, true, false, false)]
    public void TheRewardPopupShowsTheOfferedKindAndReleasesTheQueueWhenThereIsNone(string kind, string country, bool girl, bool refused,
        bool opens, bool accessory)
    {
        // Entered before the country changes, so only the popup request below runs under the
        // tested country.
        var guest = QuietGuest();
        Server.Settings.Country = country;
        Server.Settings.KakaoRewardKind = kind == "A" ? "A" : "B";
        // The setting offers only A or B. "NONE" comes from linking the guest to another platform
        // in the store, after which no Kakao reward is left to offer.
        if (kind == "NONE") Server.Store.LinkGuest(guest.UserId, new SignUp("x:" + guest.UserId, null, PlatformType.Naver, "", "n", "", "", new Agreements(1, 1, 0, 1)));
        if (refused) Server.Faults.Set(RewardRow, new Fault { ResultCode = 3000, ResultMessage = "closed" });
        Model.connLocale = country;
        if (girl) Model.curAvatar!.deco.sex = SexType.F;
        try
        {
            // Puts the start-up queue on hold as if the popup's turn had come. An opened popup
            // must keep the hold until it closes; with nothing to show, it must be released.
            Ui.Set_isWait(true);
            Ui.KakaoRewardPopupOpen();
            // Waits for either outcome, the popup open or the hold released, but only once the
            // request has been counted. It goes out in every case, including country EN.
            Assert.True(RunUntil(() => Server.Counters[RewardRow].Count > 0 && (Ui.uiKakaoRewardEvent!.activeSelf || !Ui.isWait), 1000));
            if (Alert.isOpened) Alert.instance.OnButton_btnYes();
            Assert.Equal(FormattableString.Invariant($"user_id={guest.UserId}&c_id={Model.curAvatar!.id}"), Server.Counters[RewardRow].LastBody);

            Assert.Equal(opens, Ui.uiKakaoRewardEvent!.activeSelf);
            Assert.Equal(opens, Ui.isWait);
            if (!opens) return;
            Assert.Equal(kind, Ui.popType);
            Assert.Equal(accessory, Ui.kakaoRewardAccessory!.ActiveSelf);
            // Each slot has two children, the boy's item and then the girl's, and just the one
            // matching the avatar is active.
            Assert.All(Ui.kakaoRewardItemParents, slot =>
                Assert.Equal([!girl, girl], slot.Transform.Children.Select(c => c.GameObject.ActiveSelf)));
            Ui.uiKakaoRewardEvent.Close();
            Assert.False(Ui.isWait);
        }
        finally
        {
            Server.Settings.Country = "EN";
            Server.Settings.KakaoRewardKind = "B";
            Server.Faults.ClearAll();
        }
    }

    [Fact]
    public void TappingTheBannerRestartsItsTimerSoItFoldsThirteenSecondsAfterTheLastTap()
    {
        Server.Settings.Country = "KR";
        Model.connLocale = "KR";
        try
        {
            // A new device id gives this test a guest account of its own.
            Device.UniqueId = Guid.NewGuid().ToString();
            Server.Store.CreateAccount(new AccountSeed(DevStore.GuestLogin(Device.UniqueId), "pw", ["Mina"], PlatformType.Guest, KakaoSync: "Y"));
            Assert.True(((Login)SceneBase.curScene!).OnCS_guestLogin());
            // The banner's coroutine marks the start of its timer, so the times below are measured
            // from the frame where it is first seen.
            Assert.True(Host.RunUntil(() => SceneBase.curScene is Zorvik.Lobby.Lobby { uiLobby.kakaoBannerCoroutine: not null }, 4000, RealMsPerFrame));
            var start = Game.Time.ScaledTime;
            var banner = Ui.kakaoBannerTransform!;
            // Runs up to a moment counted from the start, not for a length of time, so frame
            // rounding does not add up: At(8) after 5.2 s runs 2.8 s.
            void At(double seconds) => Host.RunSeconds((float)(start + seconds - Game.Time.ScaledTime));

            At(5);
            // With the banner open, a tap folds it: the scale is part way down after 0.1 s and 0
            // after 0.2 s.
            Ui.OnButton_btnKakaoBanner();
            At(5.1);
            Assert.InRange(banner.LocalScale.X, 0.01f, 0.99f);
            At(5.2);
            Assert.Equal(0, banner.LocalScale.X, 3);
            At(8);
            // The second tap unfolds it and starts 13 s anew, so it should fold at 8 + 13 = 21 s.
            Ui.OnButton_btnKakaoBanner();
            At(8.3);
            Assert.Equal(1, banner.LocalScale.X, 3);
            At(13.5);
            // Past 13 s the timer from entry would have folded it, and at 20.9 s so would one left
            // from the first tap (5 + 13 = 18).
            Assert.Equal(1, banner.LocalScale.X, 3);
            At(20.9);
            Assert.Equal(1, banner.LocalScale.X, 3);
            At(21.3);
            Assert.Equal(0, banner.LocalScale.X, 3);
            // Folding by the timer leaves this flag true, so it does not tell whether the banner
            // is unfolded.
            Assert.True(Ui.isBannerOpened);
        }
        finally
        {
            Server.Settings.Country = "EN";
        }
    }
}
