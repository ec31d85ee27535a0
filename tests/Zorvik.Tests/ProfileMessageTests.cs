/*
 * Runs profile, like, referral and avatar messages against the development server and checks the
 * form text that goes out and the records read from the replies. Most replies are canned under the
 * request's path before sending; Send then waits through a WaitingScreen, closes any alerts and
 * returns the typed packet. One profile reply fills three records, one for each tab, from the same
 * data object. The tier tests stand apart: one checks the arithmetic, the other the names in the
 * server's content file.
 */
using System.Text.Json.Nodes;
using Zorvik.Account;
using Zorvik.Core;
using Zorvik.DevServer;
using Zorvik.Engine;
using Zorvik.Net;
using Zorvik.Runner;
using Zorvik.Social;
using Zorvik.UI;

namespace Zorvik.Tests;

/// <summary>The profile request and the records its reply is read into, the tier rule and the tier names.</summary>
public class ProfileMessageTests : AdventureServerTest
{
    /// <summary>
    /// Keys both the canned replies and the request counters, so it has to match the path the
    /// request is sent to.
    /// </summary>
    const string Profile = "SocialMedia/GetUserProfileInfo";

    public ProfileMessageTests(DevServerFixture fixture) : base(fixture) { }

    /// <summary>
    /// Sends a profile request and runs the host until the waiting screen has ended. Tests that
    /// provoke an error may leave alerts open, so these are closed before the packet is returned.
    /// The type check is exact: a subclass of the packet would fail it.
    /// </summary>
    SC_SocialMediaGetUserProfile Send(long friendCharNo)
    {
        var waiter = Conn.Send(new CS_SocialMediaGetUserProfile { mode = UserProfileMode.WK, friendCharNo = friendCharNo }, false)!;
        var screen = new GameObject("Profile").AddComponent<WaitingScreen>();
        screen.Wait(waiter);
        Assert.True(RunUntil(() => screen.Ended));
        while (Alert.isOpened) Alert.instance.Close();
        return Assert.IsType<SC_SocialMediaGetUserProfile>(waiter.GetPacket<ResPacket>());
    }

    // avatar asked (0: the caller's own), form text
    [Theory]
    [InlineData(0, "mode=WK")]
    [InlineData(321, "mode=WK&friendCharNo=321")]
    public void TheFormIsTheModeAndAnyOtherAvatarOnly(long friendCharNo, string text)
    {
        // An empty data object is enough here, since only the outgoing body is checked.
        Server.Canned.Set(Profile, new CannedReply { Members = new JsonObject { ["resultCode"] = 1000, ["data"] = new JsonObject() } });
        Send(friendCharNo);
        // Zero stands for the caller's own profile and leaves friendCharNo out altogether; it is
        // not sent as "friendCharNo=0".
        Assert.Equal(text, Server.Counters[Profile].LastBody);
    }

    [Fact]
    public void TheWordAdventureRecordReadsEveryMemberByItsWireNameAndMissingListsAreEmpty()
    {
        // The avatar number 5,000,000,001 is above the int limit of 2,147,483,647, so reading it
        // as an int anywhere on the way would fail the test. The second pointInfo entry spells its
        // streak key differently on purpose.
        Server.Canned.Set(Profile, new CannedReply
        {
            Members = new JsonObject
            {
                ["resultCode"] = 1000,
                ["data"] = new JsonObject
                {
                    ["basicInfo"] = new JsonObject
                    {
                        ["charNo"] = 5_000_000_001L, ["nickName"] = "Mina", ["friendShipStatus"] = "", ["likeCount"] = 3, ["likeStatus"] = "WHATEVER", ["friendCount"] = 2,
                        ["avatarInfo"] = new JsonObject
                        {
                            ["sex"] = "F", ["currentHair"] = 105, ["currentShirts"] = 115, ["currentAccessory"] = 124, ["sexType"] = 2, ["nickName"] = "Mina",
                            ["backGround"] = 3, ["kaKaoProfile"] = "", ["koreanAge"] = 9, ["age"] = 8, ["platformType"] = 1,
                        },
                    },
                    ["stage"] = "7", ["mapName"] = "Apple Island", ["cardCount"] = 40, ["rewardTargetYN"] = "N",
                    ["gameInfo"] = new JsonArray(new JsonObject { ["gameType"] = "AURORA", ["score"] = 5300 }),
                    ["pointInfo"] = new JsonArray(
                        new JsonObject { ["point"] = 450, ["section"] = 1, ["gameType"] = "RUSH", ["continuWinCount"] = 2 },
                        new JsonObject { ["point"] = 9, ["section"] = 9, ["gameType"] = "RUSH", ["continueWinCount"] = 9 }),
                },
            },
        });

        var profile = Send(7).wKUserProfile!;

        var basic = profile.basicInfo;
        // An empty friendship status reads as POSSIBLE and an unknown like status as LIKEPOSSIBLE,
        // so a value the client does not know falls back instead of failing the whole record.
        Assert.Equal((5_000_000_001L, "Mina", FriendShipStatus.POSSIBLE, 3, ELikeStatus.LIKEPOSSIBLE, 2),
            (basic.charNo, basic.nickName, basic.friendShipStatus, basic.likeCnt, basic.likeStatus, basic.friendCnt));
        // The avatar is read once and shared, so a change made through either property shows in
        // both.
        Assert.Same(basic.avatarInfo, profile.avatarInfo);
        Assert.Equal((LoginType.Guest, 9, 8), (profile.avatarInfo.loginType, profile.avatarInfo.koreanAge, profile.avatarInfo.age));
        var look = profile.avatarInfo.avatarInfo;
        Assert.Equal((3, 2, 105, 115, 124, SexType.F), (look.bg, look.charType, look.hair, look.clothes, look.acc, look.sex));
        Assert.Equal(("7", "Apple Island", 40, "N"), (profile.stage, profile.mapName, profile.cardCount, profile.rewardTargetYN));
        Assert.Equal([new WKUserProfile.gameInfo("AURORA", 5300)], profile.gameInfos);
        // Only the wire's spelling of the streak is read.
        Assert.Equal([new WKUserProfile.pointInfo(450, 1, "RUSH", 2), new WKUserProfile.pointInfo(9, 9, "RUSH", 0)], profile.pointInfos);

        // Only a friendship status is sent this time. The missing lists must come out empty and
        // not null, in the two other tabs' records as well, so that callers can loop over them
        // without a check.
        Server.Canned.Set(Profile, new CannedReply { Members = new JsonObject { ["resultCode"] = 1000, ["data"] = new JsonObject { ["basicInfo"] = new JsonObject { ["friendShipStatus"] = "RELEASABLE" } } } });
        var bareReply = Send(7);
        var bare = bareReply.wKUserProfile!;
        Assert.Equal((FriendShipStatus.RELEASABLE, 0, 0), (bare.basicInfo.friendShipStatus, bare.gameInfos.Count, bare.pointInfos.Count));
        Assert.Equal((0, 0), (bareReply.hTUserProfile!.levelList.Count, bareReply.eTcUserProfile!.favoriteLists.Count));
    }

    // envelope code, result code: neither an error nor a refusal brings a record
    [Theory]
    [InlineData(1000, 1001)]
    [InlineData(1001, 1000)]
    public void OnlyAGoodEnvelopeWithResultCode1000BringsARecord(int envelope, int resultCode)
    {
        // ResultCode sets the code of the envelope, while the resultCode member belongs to the
        // payload inside it. Each case spoils one of the two, and either is enough to leave the
        // record null.
        Server.Canned.Set(Profile, new CannedReply
        {
            ResultCode = envelope,
            Members = new JsonObject { ["resultCode"] = resultCode, ["data"] = new JsonObject { ["stage"] = "3" } },
        });
        Assert.Null(Send(0).wKUserProfile);
    }

    // points, section, tier as computed (the cards clamp it), tier shown
    [Theory]
    [InlineData(199, 1, 0, 0)]
    [InlineData(250, 1, 1, 1)]
    [InlineData(449, 0, 3, 3)]
    [InlineData(450, 0, 3, 3)]
    [InlineData(100, 0, -1, 0)]
    [InlineData(1400, 14, 33, 33)]
    [InlineData(2000, 20, 39, 33)]
    public void TheTierIsTheSectionPlusThePointsOffsetAndEveryCardClampsIt(int points, int section, int computed, int shown)
    {
        // The points pick an offset that is added to the section: 1400 points in section 14 give
        // 14 + 19 = 33, and 199 points in section 1 give 1 - 1 = 0. The result is not limited
        // here, so 100 points in section 0 give -1 and 2000 in section 20 give 39.
        Assert.Equal(computed, RunnerMultiProfile.ClassesCalculate(points, section));
        // Tier brings the value into the range of 0 to 33, turning -1 into 0 and 39 into 33.
        Assert.Equal(shown, RunnerMultiProfile.Tier(computed));
    }

    [Fact]
    public void EveryTierHasAKoreanAndAnEnglishNameOnTheContentServer()
    {
        // Climbs from the test binaries to the folder that holds the solution file, so the test
        // does not depend on the working directory. Outside the source tree the climb runs out of
        // parents and the test fails.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(dir!.FullName, "Zorvik.slnx"))) dir = dir.Parent;
        var file = JsonNode.Parse(File.ReadAllText(Path.Combine(dir.FullName, "server", "Zorvik.DevServer", "content", "cdn", Lt.FileName)))!;
        // A key missing from the file gives a pair of nulls instead of throwing here, and the
        // check for empty names below then catches it.
        var names = RunnerMultiProfile.classesNames.Select(k => ((string?)file[k]?["KO"], (string?)file[k]?["EN"])).ToArray();
        Assert.Equal(RunnerMultiProfile.Tiers, names.Length);
        Assert.All(names, n => Assert.False(string.IsNullOrEmpty(n.Item1) || string.IsNullOrEmpty(n.Item2)));
        // Spot checks that the names stand in tier order. Index 33 is also the upper limit of the
        // clamp, so "Sun" is what any higher computed tier shows.
        Assert.Equal([("브론즈", "Bronze"), ("노랑별1", "Yellow star 1"), ("연두별5", "Green star 5"), ("달1", "Moon 1"), ("해", "Sun")],
            new[] { 0, 3, 12, 28, 33 }.Select(i => names[i]));
    }

    [Fact]
    public void TheOtherTabsReadTheSameDataAndALikeTakenBackSendsOnlyItsTwoPairs()
    {
        Server.Canned.Set(Profile, new CannedReply
        {
            Members = new JsonObject
            {
                ["resultCode"] = 1000,
                ["data"] = new JsonObject
                {
                    ["basicInfo"] = new JsonObject { ["nickName"] = "Mina" },
                    ["attendance"] = 4, ["daySumCount"] = 9, ["oldCardCount"] = 12,
                    ["levelList"] = new JsonArray(new JsonObject { ["code"] = 3, ["cName"] = "Sprout", ["v1"] = "a", ["sDate"] = "2024-03-01" }),
                    ["favoriteList"] = new JsonArray(new JsonObject { ["seq"] = 2, ["ko"] = "우주", ["en"] = "Space", ["iconUrl"] = "https://x/space.png" }),
                },
            },
        });
        var reply = Send(7);
        Assert.Equal((4, 9, "Mina"), (reply.hTUserProfile!.attendance, reply.hTUserProfile.daySumCount, reply.hTUserProfile.basicInfo.nickName));
        // Members missing from the JSON are read as empty strings: only code, cName, v1 and sDate
        // were sent, and the other four fields are "".
        Assert.Equal([new HTUserProfile.HTLevelStruct(3, "Sprout", "a", "", "", "", "2024-03-01", "")], reply.hTUserProfile.levelList);
        Assert.Equal((12, "Space"), (reply.eTcUserProfile!.oldWordCardCnt, reply.eTcUserProfile.favoriteLists.Single().en));

        // Taking a like back sends the target and mode=1 and nothing about the sender.
        Assert.Equal("targetCharNo=321&mode=1", new CS_ProfileLike { targetCharNum = 321, likeMode = CS_ProfileLike.TakeBack }.Serialize());
    }

    [Fact]
    public void TheOwnReferralCodeAndInterestsComeFromTheServerAndAnErrorLeavesTheListsUnset()
    {
        // The expected code is taken from the server's own store for the signed-in guest, so the
        // test does not fix its format.
        var code = Exchange<SC_GetRecommandCode>(new CS_GetRecommandCode())!;
        Assert.Equal(Server.Store.ReferralCode(_guest.UserId), code.rtnRecommandCode);
        var info = Exchange<SC_GetAvatarInfo>(new CS_GetAvatarInfo())!;
        // A successful reply with nothing in it gives empty lists, which callers can tell apart
        // from the null lists of a failed one.
        Assert.Equal((0, 0), (info.trophyList!.Count, info.favorite!.Count));

        // The error reply carries a collection on purpose: the lists must stay null even though
        // there is data that could be read.
        Server.Canned.Set("NQUsers/getProfileInfo", new CannedReply { ResultCode = 23, Members = new JsonObject { ["data"] = new JsonObject { ["collections"] = new JsonArray(1) } } });
        var refused = Exchange<SC_GetAvatarInfo>(new CS_GetAvatarInfo())!;
        while (Alert.isOpened) Alert.instance.Close();
        Assert.Equal((true, null, null), (refused.isError, refused.trophyList, refused.favorite));
    }
}
