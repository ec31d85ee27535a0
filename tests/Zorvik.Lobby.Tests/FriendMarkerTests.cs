/*
 * Loads the friend markers of the story map against the development server and checks where they
 * stand, whom they show and what a tap does. The constructor opens the map with its chapter
 * showing. A test then either signs in as the sample family and uses the stored friends, or sets a
 * fixed reply with Answer. Load runs the map's loading routine to its end, after which Markers
 * sums up the result as short texts. Markers are kept and moved from one load to the next, so the
 * order of loads within a test matters.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Zorvik.Adventure;
using Zorvik.DevServer;
using Zorvik.Engine;
using Zorvik.Net;
using Zorvik.Social;
using Zorvik.UI;

namespace Zorvik.Tests;

/// <summary>The avatar markers on the story map's islands, from the development server's friend locations.</summary>
public class FriendMarkerTests : AdventureServerTest
{
    /// <summary>
    /// The one key under which the fixed reply, the injected error and the request counter of this
    /// call are all found.
    /// </summary>
    const string Locations = "SocialMedia/GetRevaRezoduzLocationInfo";
    readonly UIRevaRezoduzHero _hub;
    readonly UIStoryMode _map;

    public FriendMarkerTests(DevServerFixture fixture) : base(fixture)
    {
        _hub = BuildServedHub();
        _map = _hub.uiStoryMode;
        _map.Open();
        // The chapter has to be showing for the map to ask for locations; the hidden-map test
        // switches it off again.
        _map.objChapter!.SetActive(true);
    }

    /// <summary>A profile popup that counts the avatars it was prepared for.</summary>
    sealed class CountingProfile : UIUserInformation
    {
        public readonly List<int> Inits = new();

        public override void Init(int avatarId)
        {
            // Noted before the base method runs, so the call is counted even if preparing the
            // profile fails.
            Inits.Add(avatarId);
            base.Init(avatarId);
        }
    }

    /// <summary>Signs in as the sample family account's first avatar, whom the sample friends stand around; its avatar id.</summary>
    int SignInFamily()
    {
        // The account is expected in the server's store. A fresh session is created for it, and
        // the sign-in then goes the same way as for a seeded account.
        var account = Server.Store.FindAccount(DevDefaults.SampleAccounts()[0].Email)!;
        SignInAs(new SeededAccount(account.UserId, Server.Store.CreateSession(account.UserId), account.Avatars.Select(a => a.AvatarId).ToList()));
        return (int)account.Avatars[0].AvatarId;
    }

    /// <summary>
    /// Returns only when the routine has finished, so the markers can be read on the next line
    /// without waiting.
    /// </summary>
    void Load(int chapter) => RunToEnd(_map, _map.FriendLoactionLoad(chapter));

    /// <summary>A tap as the event system hands it on: to every click handler of the marker.</summary>
    static void Tap(UIStageSocialLocation marker) =>
        EventSystem.Execute<IPointerClickHandler>(marker.GameObject, h => h.OnPointerClick(new PointerEventData()));

    /// <summary>The server's answer for the next load: the own island (0: none) and (island, friends) entries.</summary>
    void Answer(int myDay, params (int Day, int Count)[] friends)
    {
        // The look is the same for everyone; only the avatar number, the day and the friend count
        // tell the entries apart.
        JsonObject Entry(int charNo, int day, int count) => new()
        {
            ["charNo"] = charNo,
            ["dayNo"] = day,
            ["friendCount"] = count,
            ["avatarInfo"] = new JsonObject { ["sex"] = "F", ["currentHair"] = 105, ["sexType"] = 1, ["nickName"] = "Hana" },
        };
        // Friends are numbered from 900 in argument order, so an avatar number found on a marker
        // shows which entry it came from.
        var data = new JsonObject { ["friendInfoList"] = new JsonArray(friends.Select((f, i) => (JsonNode)Entry(900 + i, f.Day, f.Count)).ToArray()) };
        // With no own island the member is left out altogether, not sent as null.
        if (myDay != 0) data["myInfo"] = Entry((int)_guest.AvatarIds[0], myDay, 0);
        Server.Canned.Set(Locations, new CannedReply { Members = new JsonObject { ["resultCode"] = 1000, ["data"] = data } });
    }

    /// <summary>Each marker as "island:count" with "*" for the own marker, in list order; markers off any island are left out.</summary>
    List<string> Markers() => _map.mSocialLocationList
        .Where(m => m.Transform.Parent?.GameObject.GetComponent<UIWKStageIsland>() is { } && ((RectTransform)m.Transform).AnchoredPosition.X < 9000)
        .Select(m => m.Transform.Parent!.GameObject.GetComponent<UIWKStageIsland>()!.stageSeqNum + ":" + m.mFriendCount_Txt.Text
            + (m.mMeLabel_Obj.ActiveSelf ? "*" : ""))
        .ToList();

    [Fact]
    public void TheSampleFamilyAvatarStandsOnIslandOneWithAFriendAndSeesItsFriendsOnIslandsTwoAndThree()
    {
        int me = SignInFamily();
        _hub.Set_UI();

        // Here the map starts the loading itself, so the test waits for three markers instead of
        // calling Load.
        _map.Set_StageIsland(1);
        Assert.True(RunUntil(() => _map.mSocialLocationList.Count == 3), "the markers did not come");

        Assert.Equal("chapterNo=1", Server.Counters[Locations].LastBody);
        // The own marker comes first and counts the friend beside it. The other markers show a
        // friend and count only the rest, so "3:3" stands for four friends.
        Assert.Equal(["1:1*", "2:1", "3:3"], Markers());
        var (own, island2, island3) = (_map.mSocialLocationList[0], _map.mSocialLocationList[1], _map.mSocialLocationList[2]);
        // The first frame sprite marks the learner, the second a friend.
        Assert.Equal((me, own.mFrame_Spr[0]), (own.charNo, own.mFrame_Img.Sprite));
        Assert.Equal(island2.mFrame_Spr[1], island2.mFrame_Img.Sprite);
        Assert.All(_map.mSocialLocationList, m => Assert.True(m.mBackFrame.ActiveSelf));
        Assert.All(_map.mSocialLocationList, m => Assert.Equal(UIStoryMode.MarkerPosition, m.Transform.LocalPosition));
        Assert.All(_map.mSocialLocationList, m => Assert.Same(_hub.uIUserInformation, m.myProfile));
        // Leo and Minho, the first friends there, in their own look.
        var friends = SampleFriends();
        // The marker takes the first friend on its island. Friend 0 stands with the learner, 1 and
        // 2 on island 2, and island 3 begins with friend 3.
        Assert.Equal([friends[1], friends[3]], new[] { island2.charNo, island3.charNo });
        Assert.Equal(102, island2.mAvatarInfo.info!.hair);
        Assert.Equal(SexType.F, own.mAvatarInfo.info!.sex);

        // Drawn again, the chapter keeps its three markers and each its one button.
        Load(1);
        Assert.Equal(["1:1*", "2:1", "3:3"], Markers());
        Assert.Equal(3, _map.mSocialLocationList.Count);
        // A tap goes to every click handler on the marker, so a button added again on each load
        // would answer one tap several times.
        Assert.All(_map.mSocialLocationList, m => Assert.Single(m.GameObject.GetComponents<UICButton>()));
    }

    /// <summary>
    /// Keeps the order in which the store returns the standings, since the test picks friends by
    /// index.
    /// </summary>
    List<int> SampleFriends() => Server.Store.FriendStandings(Server.Store.FindAccount(DevDefaults.SampleAccounts()[0].Email)!.Avatars[0].AvatarId)
        .Select(f => (int)f.AvatarId).ToList();

    // chapter, the own island (0: none), the friend entries as island/friends, and the markers drawn ("island:count", "*" own)
    [Theory]
    [InlineData(1, 1, new[] { "2/1" }, new[] { "1:*", "2:" })]
    [InlineData(1, 2, new[] { "1/3", "2/2", "3/1" }, new[] { "2:2*", "1:2", "3:" })]
    [InlineData(2, 0, new[] { "103/4" }, new[] { "2:3" })]
    [InlineData(1, 1, new[] { "150/4", "3/2" }, new[] { "1:*", "3:1" })]
    [InlineData(1, 150, new[] { "0/2", "4/2" }, new[] { "4:1" })]
    public void EachIslandWithFriendsGetsOneMarkerAfterTheOwnAndOnlyTheFurtherFriendsAreCounted(int chapter, int myDay, string[] friends, string[] expected)
    {
        // Splits "2/1" into island day 2 and 1 friend. In chapter 2, day 103 lands on island 2.
        // Days outside the chapter, such as 150 or 0 in chapter 1, get no marker, and that holds
        // for the learner's own day too.
        Answer(myDay, friends.Select(f => f.Split('/')).Select(f => (int.Parse(f[0]), int.Parse(f[1]))).ToArray());

        Load(chapter);

        // One friend leaves the count empty, as in "3:", because that friend is the one drawn. On
        // the own island nobody is taken off: own day 2 with "2/2" gives "2:2*".
        Assert.Equal(expected, Markers());
        // The plate behind the number shows only when there is a number to read.
        Assert.All(_map.mSocialLocationList, m => Assert.Equal(m.mFriendCount_Txt.Text.Length > 0, m.mBackFrame.ActiveSelf));
    }

    [Fact]
    public void AnotherChapterWithoutTheLearnerReusesTheFirstMarkerForFriendsAndAnErrorMovesNothing()
    {
        Answer(1, (3, 2));
        Load(1);
        var first = _map.mSocialLocationList[0];

        Answer(0, (105, 2));
        Load(2);
        Assert.Same(first, _map.mSocialLocationList[0]);
        // Loading does not clear the map: the first marker moves to island 4, while the second
        // stays on island 3, where chapter 1 put it.
        Assert.Equal(["4:1", "3:1"], Markers());
        // The reused marker must lose its own-avatar frame and take over the friend's number, or a
        // tap would open the wrong profile.
        Assert.Equal((first.mFrame_Spr[1], 900), (first.mFrame_Img.Sprite, first.charNo));

        Server.Canned.Clear(Locations);
        Server.Faults.Set(Locations, new Fault { ResultCode = 1001 });
        Load(2);
        Assert.Equal(["4:1", "3:1"], Markers());
        Assert.Equal(2, _map.mSocialLocationList.Count);
        // The alert is one shared instance, so it is closed here and not left open after the
        // failed load.
        Alert.instance.Close();

        _map.Reset_Locations();
        Assert.Empty(Markers());
        // Resetting parks the markers far off the map and keeps them for the next load. Markers
        // leaves out positions from 9000 on, which is why its list is empty.
        Assert.All(_map.mSocialLocationList, m => Assert.Equal(new Vector2(9999, 9999), ((RectTransform)m.Transform).AnchoredPosition));
    }

    [Fact]
    public void AHiddenMapAsksNothing()
    {
        _map.objChapter!.SetActive(false);
        _map.GameObject.SetActive(false);

        _map.Set_StageIsland(1);
        Host.Step();

        Assert.Equal(0, Server.Counters.Count(Locations));
    }

    [Fact]
    public void AMarkerTapPreparesTheProfileOnceForItsAvatarFromTheStoryMap()
    {
        var profile = new GameObject("Profile").AddComponent<CountingProfile>();
        // Has to be set before loading, because the markers take their profile popup from the hub.
        _hub.uIUserInformation = profile;
        Answer(1, (2, 3));
        Load(1);
        // The second load is deliberate: if drawing again hooked up the tap once more, a single
        // tap would prepare the profile twice.
        Load(1);
        var (own, friend) = (_map.mSocialLocationList[0], _map.mSocialLocationList[1]);

        Server.Canned.Set("SocialMedia/GetUserProfileInfo", new CannedReply
        {
            Members = new JsonObject { ["resultCode"] = 1000, ["data"] = new JsonObject { ["basicInfo"] = new JsonObject { ["nickName"] = "Hana" } } },
        });
        Tap(friend);
        Assert.True(RunUntil(() => profile.IsShown), "the profile never opened");

        Assert.Equal([900], profile.Inits);
        Assert.True(profile.isFromStoryMode);
        Assert.Equal(AM_enter_avartarshop_type.day_my, profile.enterAvartarshopType);
        // The event may arrive some frames after the popup is shown, so the test waits for it and
        // only then checks that there is exactly one.
        Assert.True(RunUntil(() => ((RecordingAnalyticsChannel)Devices.Current.Analytics.Product).Events.Any(e => e.Name == "enter_userprofile")));
        var entered = Assert.Single(((RecordingAnalyticsChannel)Devices.Current.Analytics.Product).Events, e => e.Name == "enter_userprofile");
        Assert.Equal("day_friends", entered["enter_userprofile_type"]);

        Tap(own);
        // The own marker adds its number as soon as it is tapped, with no frame run in between.
        Assert.Equal([900, (int)_guest.AvatarIds[0]], profile.Inits);
        Assert.True(profile.isMe);
    }

    [Fact]
    public void WithoutAProfileAMarkerTapOnlyLogsThatItHasNone()
    {
        Answer(1);
        Load(1);
        var own = _map.mSocialLocationList[0];
        // The hub is given no profile and Set_UI is not called, so the marker has none to open.
        Assert.Null(own.myProfile);

        own.OnButton_MyProfile();
        Host.Step();

        Assert.Contains(Logs, l => l.Message == "MYPROFILE IS NULL" && l.Type == LogType.Warning);
        Assert.False(Alert.isOpened);
    }
}
