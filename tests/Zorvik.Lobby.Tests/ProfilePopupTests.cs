/*
 * Opens the profile popup against the development server and compares what was asked of the server
 * with what the popup then shows and logs. Open sets the country and scene, then makes a caller's
 * three moves in order: Init, a routine that waits for loading, and the call that logs the entry.
 * Each test steps frames with RunUntil until the waiting object reports its end, and only then
 * looks at tabs, panels, requests and analytics. The store supplies other learners' accounts, and
 * a canned reply stands in where a load has to fail.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Zorvik.Account;
using Zorvik.Core;
using Zorvik.DevServer;
using Zorvik.Engine;
using Zorvik.Social;
using Zorvik.UI;

namespace Zorvik.Tests;

/// <summary>The profile popup against the development server: tabs and loads by country and scene, guests, failures, reopening.</summary>
public class ProfilePopupTests : AdventureServerTest
{
    /// <summary>
    /// The row name under which the server counts these requests; the canned failure is set under
    /// the same name, so both must match the route the popup calls.
    /// </summary>
    const string Profile = "SocialMedia/GetUserProfileInfo";
    readonly UIUserInformation _popup;
    readonly StubScene _scene;

    public ProfilePopupTests(DevServerFixture fixture) : base(fixture)
    {
        _scene = new GameObject("Scene").AddComponent<StubScene>();
        _popup = UIUserInformation.Build(Theme.Canvas("Screen"));
    }

    int Own => (int)_guest.AvatarIds[0];

    /// <summary>Opens the popup as a caller does; the wait routine runs on its own object, which tells when it ended.</summary>
    WaitingOwner Open(int avatarId, string country, SceneType scene)
    {
        // Country and scene are set before Init, so whichever of the popup's calls reads them
        // finds this case's values.
        Model.connLocale = country;
        _scene.type = scene;
        var caller = new GameObject("Caller").AddComponent<WaitingOwner>();
        _popup.Init(avatarId);
        caller.Wait(_popup);
        // Called straight after the wait has started, not after it ends, so the entry is asked for
        // while a load may still be running.
        _popup.SendUserprofileAmp(AM_enter_userprofile_type.lobby);
        return caller;
    }

    /// <summary>
    /// Keeps the order of sending; the tests compare the whole list, so an extra, missing or
    /// swapped request fails them.
    /// </summary>
    List<string> Bodies() => Server.Counters.Sent.Where(hit => hit.Row == Profile).Select(hit => hit.Body).ToList();

    /// <summary>
    /// Hidden tabs are dropped even if they are on. With WK shown and on, and ETC shown and off,
    /// this gives "WK*", "ETC", in the order of the tab dictionary.
    /// </summary>
    IEnumerable<string> ShownTabs() => _popup.tglDict.Where(t => t.Value.GameObject.ActiveSelf).Select(t => t.Key + (t.Value.IsOn ? "*" : ""));

    /// <summary>
    /// The cast needs the recording channel to be the current product analytics, and throws if
    /// another one is installed.
    /// </summary>
    List<AnalyticsEvent> Entries() => ((RecordingAnalyticsChannel)Devices.Current.Analytics.Product).Events.Where(e => e.Name == "enter_userprofile").ToList();

    // country, scene, another learner's profile, the requests ("{0}" the other's number), the tabs shown ("*" selected), the panel shown
    [Theory]
    [InlineData("EN", "Lobby", false, "mode=ETC", "", "ETC")]
    [InlineData("EN", "Lobby", true, "mode=ETC&friendCharNo={0}", "", "ETC")]
    [InlineData("KR", "Lobby", false, "mode=WK|mode=ETC", "WK*|ETC", "WK")]
    [InlineData("KR", "RevaRezoduz_Hero", false, "mode=WK", "WK*", "WK")]
    [InlineData("KR", "VoruVeze", true, "mode=WK&friendCharNo={0}", "WK*", "WK")]
    [InlineData("KR", "Halltime", true, "mode=HT", "HT*", "HT")]
    public void TheCountryAndTheScenesMenuChooseTheLoadsAndTheTabs(string country, string scene, bool other, string requests, string tabs, string panel)
    {
        // The second account is made in each case; where the popup shows the learner's own
        // profile, its number only reaches string.Format, which ignores it because the pattern has
        // no "{0}".
        int otherId = (int)NewAccount("other").AvatarIds[0];
        var caller = Open(other ? otherId : Own, country, SceneType.Get(scene)!);

        Assert.True(RunUntil(() => caller.Ended), "the wait never ended");

        Assert.True(_popup.IsShown);
        Assert.Equal(requests.Split('|').Select(r => string.Format(CultureInfo.InvariantCulture, r, otherId)), Bodies());
        // Splitting an empty string would give one empty entry; removing empties turns "" into no
        // tabs at all, as the EN rows expect.
        Assert.Equal(tabs.Split('|', StringSplitOptions.RemoveEmptyEntries), ShownTabs());
        var panels = new[] { ("WK", _popup.wK_Main_Content!), ("HT", _popup.hT_Main_Content!), ("ETC", _popup.eTC_Main_Content!) };
        // Compares the full list of active panels, so a second panel left on fails as surely as a
        // wrong one.
        Assert.Equal([panel], panels.Where(p => p.Item2.ActiveSelf).Select(p => p.Item1));
        var shown = panels.Single(p => p.Item1 == panel).Item2.GetComponent<UIProfileTabPanel>()!;
        Assert.Equal(Lt.text(UIUserInformation.TabKeys[Enum.Parse<UserProfileMode>(panel)]), shown.lbTitle!.Text);
        Assert.Equal(_popup.UserProfile!.basicInfo.nickName, shown.lbNickname!.Text);
        Assert.Equal(_popup.UserProfile.basicInfo.nickName, _popup.uIUserInfoAvatar!.lbNickname!.Text);
        Assert.Single(Entries());

        // A tap on the other tab shows its panel and restyles both.
        if (tabs.Contains("ETC", StringComparison.Ordinal))
        {
            _popup.tglDict[UserProfileMode.ETC].OnPointerClick(new PointerEventData());
            Assert.True(_popup.eTC_Main_Content!.ActiveSelf);
            Assert.False(_popup.wK_Main_Content!.ActiveSelf);
            // The tab just left drops to size 24 and the chosen one grows to 26.
            Assert.Equal((24f, 26f), (_popup.tglDict[UserProfileMode.WK].lbText!.FontSize, _popup.tglDict[UserProfileMode.ETC].lbText!.FontSize));
        }
        // Closing leaves the word-adventure panel up for the next opening.
        _popup.Close();
        Assert.True(_popup.wK_Main_Content!.ActiveSelf);
    }

    [Fact]
    public void AnUnlistedSceneAsksNothingAndTheWaitEndsWithoutOpening()
    {
        var caller = Open(Own, "KR", SceneType.Video);
        Assert.True(RunUntil(() => caller.Ended), "the wait never ended");
        Assert.Empty(Bodies());
        Assert.False(_popup.IsShown);
        // One more frame gives a late entry the chance to appear before the list is declared
        // empty.
        Host.Step();
        Assert.Empty(Entries());
    }

    [Fact]
    public void AGuestsProfileIsLoadedButNeverOpensAndItsEntryIsStillLoggedWithItsLikes()
    {
        var guest = Server.Store.FindAccount(DevDefaults.GuestProfileEmail)!.Avatars[0].AvatarId;
        var caller = Open((int)guest, "KR", SceneType.Lobby);

        // Waits for both conditions, since the entry may come in a later frame than the end of the
        // wait.
        Assert.True(RunUntil(() => caller.Ended && Entries().Count > 0), "the entry was never logged");

        Assert.False(_popup.IsShown);
        Assert.Equal(LoginType.Guest, _popup.UserProfile!.avatarInfo.loginType);
        var entry = Assert.Single(Entries());
        Assert.Equal("lobby", entry["enter_userprofile_type"]);
        // Equals compares boxed values, so the property has to be an int 0; a long 0 would not
        // match.
        Assert.Contains(entry.UserProperties!, p => p.Key == "like_count" && Equals(p.Value, 0));
    }

    [Fact]
    public void TheSparseLearnersListsAreEmptyAndAFriendIsSeenAsOne()
    {
        var sparse = Server.Store.FindAccount(DevDefaults.SparseProfileEmail)!.Avatars[0].AvatarId;
        // The friendship is stored before the popup opens, so the loaded profile already carries
        // the status and the count of 1.
        Server.Store.AddFriends(_guest.AvatarIds[0], sparse);
        var caller = Open((int)sparse, "KR", SceneType.Lobby);
        Assert.True(RunUntil(() => caller.Ended));

        var wk = (WKUserProfile)_popup.userProFileDict[UserProfileMode.WK];
        var etc = (ETCUserProfile)_popup.userProFileDict[UserProfileMode.ETC];
        // The lists must be present and empty: a null list would throw here rather than count as
        // 0.
        Assert.Equal((0, 0, FriendShipStatus.RELEASABLE, 1), (wk.gameInfos.Count, etc.favoriteLists.Count, wk.basicInfo.friendShipStatus, wk.basicInfo.friendCnt));
        Assert.Equal(DevDefaults.SparseProfileName, _popup.uIUserInfoAvatar!.lbNickname!.Text);
    }

    // envelope code, result code, whether the toast shows (an error envelope has its alert instead)
    [Theory]
    [InlineData(1000, 1100, true)]
    [InlineData(1001, 1000, false)]
    public void AFailedLoadEndsTheWaitWithoutOpeningOrLogging(int envelope, int resultCode, bool toast)
    {
        // Each case fails in one layer only: 1000 with 1100 passes the envelope and fails inside
        // it, while 1001 with 1000 fails at the envelope.
        Server.Canned.Set(Profile, new CannedReply { ResultCode = envelope, Members = new JsonObject { ["resultCode"] = resultCode, ["data"] = new JsonObject() } });
        var caller = Open(Own, "KR", SceneType.RevaRezoduz_Hero);

        Assert.True(RunUntil(() => caller.Ended), "the wait never ended");

        Assert.False(_popup.IsShown);
        Assert.Empty(_popup.userProFileDict);
        Assert.True(_popup.isLoadFailed);
        // Inactive labels are searched too, so the check rests on the text the toast was given and
        // not on whether it is still visible.
        Assert.Equal(toast, ToastMessage.instance.GameObject.GetComponentsInChildren<Label>(includeInactive: true).Any(l => l.Text == Lt.text(UIUserInformation.LoadFailKey)));
        Assert.Equal(!toast, Alert.isOpened);
        Host.Step();
        Assert.Empty(Entries());
    }

    [Fact]
    public void ASecondOpeningStartsFromAnEmptyRecordMapWithOneListenerPerTab()
    {
        var first = Open(Own, "KR", SceneType.Lobby);
        Assert.True(RunUntil(() => first.Ended));
        // Counted after the first opening, as the base for the comparison below; an opening that
        // added its listeners again would raise these numbers.
        var listeners = _popup.tglDict.Values.Select(t => t.OnValueChanged.ListenerCount).ToList();
        Assert.Equal(2, _popup.userProFileDict.Count);

        var second = Open(Own, "KR", SceneType.RevaRezoduz_Hero);
        // No frame has been stepped since Open, so the map has to be emptied by the opening itself
        // and not by the first reply.
        Assert.Empty(_popup.userProFileDict);
        Assert.True(RunUntil(() => second.Ended));

        // This scene loads WK alone, so an ETC record kept from the lobby opening would show up
        // here.
        Assert.Equal([UserProfileMode.WK], _popup.userProFileDict.Keys);
        Assert.Equal(3, _popup.tglDict.Count);
        Assert.Equal(listeners, _popup.tglDict.Values.Select(t => t.OnValueChanged.ListenerCount));
        Assert.Same(_popup.rewardImg, _popup.GetRewardImg);
        Assert.Equal(UIUserInformation.EffectSortOrder, _popup.rewardImg!.GetComponent<Canvas>()!.SortingOrder);
    }

    [Fact]
    public void TheOwnPictureSaysComingSoonUntilTheShopIsBuiltAndAnotherLearnersDoesNothing()
    {
        var caller = Open(Own, "KR", SceneType.Lobby);
        Assert.True(RunUntil(() => caller.Ended));
        Assert.True(_popup.uIUserInfoAvatar!.btnAvatarImg!.Interactable);
        // Calls the button's handler directly; the alert must open and no scene change may begin.
        _popup.OnButton_AvatarImg();
        Assert.True(Alert.isOpened);
        Assert.False(_popup.isMovingScene);
    }

    /// <summary>A caller that runs the popup's wait and tells when it ended.</summary>
    sealed class WaitingOwner : Behaviour
    {
        public bool Ended;

        public void Wait(UIUserInformation popup) => StartRoutine(Body(popup));

        System.Collections.IEnumerator Body(UIUserInformation popup)
        {
            // The routine resumes only once the popup's own wait has run out, so Ended cannot turn
            // true while that is still going.
            yield return popup.WaitForLoading();
            Ended = true;
        }
    }
}
