/*
 * Tests the friend map and the friend requests of the second listener, on one server shared by the
 * class. Learner creates an account with one avatar at a chosen next quest and returns what a
 * request in its name needs; Ask sends the map request and Entry cuts a map entry down to the
 * values compared. Friendships and requests are mostly set up straight in the Store, and the
 * answers, or the Store afterwards, are checked against them. Each learner has a new address, so
 * the tests do not share avatars unless they use the sample account.
 */
using System.Globalization;
using System.Text.Json.Nodes;

namespace Zorvik.DevServer.Tests;

public sealed class SocialRowsTests(ServerFixture server) : IClassFixture<ServerFixture>
{
    private const string Locations = "SocialMedia/GetRevaRezoduzLocationInfo";
    private const string FriendShip = "SocialMedia/SetFriendShip/";

    private (long Avatar, string Token, string Session) Learner(int nextQuest)
    {
        var account = server.Host.Store.CreateAccount(new AccountSeed($"{Guid.NewGuid():N}@example.test", "pw", ["Mina"]));
        var avatar = account.AvatarIds[0];
        server.Host.Store.SetAdventure(avatar, new AdventureSetup { NextQuest = nextQuest });
        // The token names both the account and the avatar. A body whose c_id is another avatar
        // therefore contradicts it, which the last request test makes use of.
        return (avatar, ServerFixture.Token(account.UserId, avatar), account.Session);
    }

    private async Task<JsonObject> Ask((long Avatar, string Token, string Session) learner, string body) =>
        await server.ResultAsync(server.Host.SecondApi, Locations, body, learner.Token, learner.Session);

    private static (long CharNo, int DayNo, int Count) Entry(JsonNode? node) =>
        ((long)node!["charNo"]!, (int)node["dayNo"]!, (int)node["friendCount"]!);

    [Fact]
    public async Task Friends_are_grouped_by_the_island_of_their_next_quest_with_the_first_friends_look()
    {
        var me = Learner(4);
        // Next quests 4 and 6 are both stage 2 (island 2), 7 is island 3, 238 is chapter 2's first island.
        var friends = new[] { 6, 4, 7, 238 }.Select(Learner).ToList();
        // The friends were put into a list first because the lazy query would create new accounts
        // each time it was read. They are added in the order 6, 4, 7, 238, which decides who is
        // the first friend of an island.
        foreach (var friend in friends) server.Host.Store.AddFriends(me.Avatar, friend.Avatar);
        // The arguments come back below as background 5, hair 106, shirt 116 and accessory 125.
        // They are set on the friend at quest 6, the first one added on island 2.
        server.Host.Store.SetAvatarItems(friends[0].Avatar, 5, 106, 116, 125);

        var one = await Ask(me, "chapterNo=1");
        var two = await Ask(me, "chapterNo=2");

        Assert.Equal((1000, 1000), (ServerFixture.Code(one), (int)one["resultCode"]!));
        var data = one["data"]!;
        Assert.Equal((me.Avatar, 2, 0), Entry(data["myInfo"]));
        // Quests 6 and 4 share island 2, giving a count of 2 under the avatar added first, and
        // quest 7 stands alone on island 3. Quest 238 belongs to chapter 2 and must be absent
        // here.
        Assert.Equal([(friends[0].Avatar, 2, 2), (friends[2].Avatar, 3, 1)], data["friendInfoList"]!.AsArray().Select(Entry));
        var look = data["friendInfoList"]![0]!["avatarInfo"]!;
        Assert.Equal((106, 116, 125, 5, "Mina"), ((int)look["currentHair"]!, (int)look["currentShirts"]!, (int)look["currentAccessory"]!,
            (int)look["backGround"]!, (string)look["nickName"]!));
        // My own next quest, 4, lies in chapter 1, so the map of chapter 2 has no entry for me.
        // Its first island is numbered 102, not 1.
        Assert.Null(two["data"]!["myInfo"]);
        Assert.Equal([(friends[3].Avatar, 102, 1)], two["data"]!["friendInfoList"]!.AsArray().Select(Entry));
    }

    [Fact]
    public async Task A_friendship_ended_takes_the_friend_off_both_maps_and_a_deleted_avatar_leaves_its_friends_lists_and_requests()
    {
        var me = Learner(1);
        var friend = Learner(1);
        var store = server.Host.Store;
        store.AddFriends(me.Avatar, friend.Avatar);
        Assert.Single((await Ask(friend, "chapterNo=1"))["data"]!["friendInfoList"]!.AsArray());

        // The friendship was added from my side and is ended from the friend's, and my map must
        // lose the entry too: either party can end it for both.
        store.RemoveFriends(friend.Avatar, me.Avatar);
        Assert.Empty((await Ask(me, "chapterNo=1"))["data"]!["friendInfoList"]!.AsArray());

        var other = server.Host.Store.CreateAccount(new AccountSeed($"{Guid.NewGuid():N}@example.test", "pw", ["Rua"]));
        store.AddFriends(me.Avatar, other.AvatarIds[0]);
        // Asking gives Sent and not a refusal, which shows that the ended friendship no longer
        // stands in the way of a new request.
        Assert.Equal(FriendAsk.Sent, store.AskFriend(me.Avatar, friend.Avatar));
        store.AskFriend(friend.Avatar, other.AvatarIds[0]);
        // The deleted avatar is a friend of mine and has also been asked by the friend, so one
        // deletion has to clear a friendship and an open request. My own request to the friend is
        // not part of either check.
        Assert.True(store.DeleteAvatar(other.UserId, other.AvatarIds[0]));
        Assert.Empty(store.FriendStandings(me.Avatar));
        Assert.Empty(store.AskedFriends(friend.Avatar));
    }

    [Theory]
    [InlineData("chapterNo=4")]
    [InlineData("chapterNo=0")]
    [InlineData("chapterNo=one")]
    [InlineData("")]
    public async Task A_chapter_without_islands_or_no_chapter_is_refused(string body)
    {
        // The cases are a chapter past those with islands, zero, a word in place of a number, and
        // no field at all. Each must give 1001 without data, not an empty map.
        var result = await Ask(Learner(1), body);

        Assert.Equal(1001, ServerFixture.Code(result));
        Assert.Null(result["data"]);
    }

    /// <summary>
    /// Names the situation set up before the request. Self, NotANumber and NoSuchAvatar change the
    /// number sent, OtherKind changes the address of the row, and the rest but Stranger prepare the
    /// store.
    /// </summary>
    public enum Request { Stranger, Self, NotANumber, OtherKind, NoSuchAvatar, Friends, AskedBefore, AskedByThem, OwnListFull, TheirListFull }

    // Columns: the case, then the result code the request gets.
    [Theory]
    [InlineData(Request.Stranger, 1000)]
    [InlineData(Request.Self, 1001)]
    [InlineData(Request.NotANumber, 1001)]
    [InlineData(Request.OtherKind, 1001)]
    [InlineData(Request.NoSuchAvatar, 1100)]
    [InlineData(Request.Friends, 7005)]
    [InlineData(Request.AskedBefore, 7006)]
    [InlineData(Request.AskedByThem, 7006)]
    [InlineData(Request.OwnListFull, 7001)]
    [InlineData(Request.TheirListFull, 7002)]
    public async Task A_friend_request_is_kept_once_and_refused_with_its_reasons_code(Request ask, int code)
    {
        var store = server.Host.Store;
        var me = Learner(1);
        var them = Learner(1);
        switch (ask)
        {
            case Request.Friends: store.AddFriends(me.Avatar, them.Avatar); break;
            case Request.AskedBefore: store.AskFriend(me.Avatar, them.Avatar); break;
            case Request.AskedByThem: store.AskFriend(them.Avatar, me.Avatar); break;
            case Request.OwnListFull or Request.TheirListFull:
                var full = ask == Request.OwnListFull ? me : them;
                // Fills one side's list to exactly MaxFriends with newly made learners, so that
                // the request to or from that side is the first one too many.
                for (var i = 0; i < DevStore.MaxFriends; i++) store.AddFriends(full.Avatar, Learner(1).Avatar);
                break;
        }
        var other = ask switch
        {
            Request.Self => me.Avatar.ToString(CultureInfo.InvariantCulture),
            Request.NotANumber => "7x",
            Request.NoSuchAvatar => "987654321",
            _ => them.Avatar.ToString(CultureInfo.InvariantCulture),
        };
        // Read before the request, because in the AskedBefore case the list already holds one
        // entry; comparing with an empty list would be wrong there.
        var asked = store.AskedFriends(me.Avatar);

        var result = await server.ResultAsync(server.Host.SecondApi, FriendShip + (ask == Request.OtherKind ? "accept" : "request"),
            $"c_id={me.Avatar}&otherCharNo={other}", me.Token, me.Session);

        // The outer code stays 1000 even for a refusal, and the reason stands in resultCode, so
        // both are compared.
        Assert.Equal((1000, code), (ServerFixture.Code(result), (int)result["resultCode"]!));
        // A successful request adds the other avatar at the end of the list; a refused one must
        // leave the list as it was, without a second entry for someone already asked.
        Assert.Equal(code == 1000 ? [.. asked, them.Avatar] : asked, store.AskedFriends(me.Avatar));
    }

    [Fact]
    public async Task A_friend_request_in_another_avatars_name_is_refused()
    {
        var me = Learner(1);
        var them = Learner(1);

        var result = await server.ResultAsync(server.Host.SecondApi, FriendShip + "request", $"c_id={them.Avatar}&otherCharNo={me.Avatar}",
            me.Token, me.Session);

        // The identity check refuses it before the row reads anything.
        Assert.Equal(2000, ServerFixture.Code(result));
        Assert.Empty(server.Host.Store.AskedFriends(them.Avatar));
    }

    [Fact]
    public async Task The_sample_family_avatar_has_seven_friends_on_islands_one_two_and_three()
    {
        // This account comes with the server's sample data and has no session returned by Learner,
        // so one is created for the request.
        var family = server.Host.Store.FindAccount("family@zorvik.test")!;
        var avatar = family.Avatars[0].AvatarId;
        var token = ServerFixture.Token(family.UserId, avatar);

        var data = (await server.ResultAsync(server.Host.SecondApi, Locations, "chapterNo=1", token, server.Host.Store.CreateSession(family.UserId)))["data"]!;

        Assert.Equal(1, (int)data["myInfo"]!["dayNo"]!);
        // The counts per island add up to the seven friends: 1 on island one, 2 on island two and
        // 4 on island three.
        Assert.Equal([(1, 1), (2, 2), (3, 4)], data["friendInfoList"]!.AsArray().Select(e => ((int)e!["dayNo"]!, (int)e["friendCount"]!)));
    }
}
