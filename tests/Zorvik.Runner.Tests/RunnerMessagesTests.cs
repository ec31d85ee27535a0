/*
 * Sends the runner's requests over a real connection to the development server and checks both
 * directions: the form text the server received and the fields the reply class took from the JSON.
 * Send carries a request through a waiter and a waiting screen to its parsed packet, and Read
 * reduces a packet to a value that can be compared with that of an empty reply. Replies the server
 * would not give by itself are set in Server.Canned under the row's name, which is also the key of
 * the request counters. The constructor and Dispose both clear them, so that none reaches another
 * test.
 */
using System.Text.Json.Nodes;
using Zorvik.DevServer;
using Zorvik.Engine;
using Zorvik.Net;
using Zorvik.Runner;
using Zorvik.UI;

namespace Zorvik.Tests;

/// <summary>The runner's requests and replies against the development server.</summary>
public class RunnerMessagesTests : AdventureServerTest
{
    const string Record = "RevarezoduzV2/GetMyVoruVeze";
    const string Start = "Revarezoduz/GameStart";
    const string Revive = "Revarezoduz/GameResurrection";

    public RunnerMessagesTests(DevServerFixture fixture) : base(fixture)
    {
        // Cleared before the revive answer is set, as the other order would wipe it too.
        Server.Canned.ClearAll();
        // The revive row comes with the race endings; until then a canned good answer stands in for it.
        Server.Canned.Set(Revive, new CannedReply { Members = new JsonObject { ["resultCode"] = 1000 } });
    }

    public override void Dispose()
    {
        // The server belongs to the fixture and not to this test, so a canned reply left here
        // could answer a later test's request.
        Server.Canned.ClearAll();
        base.Dispose();
    }

    long Avatar => _guest.AvatarIds[0];

    /// <summary>
    /// Runs the host until the waiting screen has ended, then closes the alerts an error reply may
    /// have opened, so that they do not stand in the way of the next request. The result is null
    /// when the waiter holds no packet.
    /// </summary>
    ResPacket? Send(ReqPacket request)
    {
        var waiter = Conn.Send(request, false);
        Assert.NotNull(waiter);
        var screen = new GameObject("Runner").AddComponent<WaitingScreen>();
        screen.Wait(waiter);
        Assert.True(RunUntil(() => screen.Ended));
        while (Alert.isOpened) Alert.instance.Close();
        return waiter.GetPacket<ResPacket>();
    }

    /// <summary>What a reply read beyond the envelope; the same for every reply that read nothing.</summary>
    static object Read(ResPacket reply) => reply switch
    {
        SC_GetMyVoruVeze r => (r.coin, r.gold, r.currentAvatar, r.isFirst, r.userNo, r.myVoruVezeList?.vizedCostume.Count),
        SC_NewRevaRezoduzGameStart s => (s.resultCode, s.randomSeed),
        SC_RunnerResult r => r.resultCode,
        _ => throw new ArgumentException(reply.GetType().Name),
    };

    // request, row, form text, result code the server answers the fresh guest
    public static TheoryData<ReqPacket, string, string, int> Forms => new()
    {
        { new CS_GetMyVoruVeze { mode = 1 }, Record, "&mode=1", 0 },
        { new CS_NewRevaRezoduzGameStart { hisType = "RUSH", mode = 1, use_roamel = 1 }, Start, "&hisType=RUSH&mode=1&use_roamel=1", 1000 },
        { new CS_CurrencyVariance { hisType = "RUSH", useType = CS_CurrencyVariance.Item, itemType = 0 }, "Revarezoduz/CurrencyVariance", "&hisType=RUSH&useType=ITEM&itemType=0", 1000 },
        { new CS_RushUseItem { item_num = 3 }, "VoruVeze/UseItem", "&item_num=3", 1001 },
        { new CS_UpdateVoruVezeSkill { hisType = "RUSH", upgradeType = "SHILD", level = 6 }, "VoruVeze/UpdateVoruVezeSkill", "&hisType=RUSH&upgradeType=SHILD&level=6", 1001 },
        { new CS_UpdateChoice { character_order = 1, costume_orders = 1 }, "VoruVeze/UpdateChoice", "character_order=1&costume_orders=1", 1001 },
        { new CS_RushPurchaseCostume { charType = 0, purchaseType = 1, itemType = 2, calcCurrent = 5000 }, "RevarezoduzV2/GetPurchaseRushCostume", "charType=0&purchaseType=1&itemType=2&calcCurrent=5000", 1300 },
        { new CS_GameResurrection { gameType = "RUSH", currency = 37 }, Revive, "&gameType=RUSH&currency=37", 1000 },
    };

    /// <summary>
    /// Each row goes out twice: first to the server's own answer, then to a canned error that still
    /// carries data. The second reply must read the same as one built from an empty object.
    /// </summary>
    [Theory]
    [MemberData(nameof(Forms))]
    public void EachFormIsItsOwnTextAloneItsReplyItsOwnClassAndAnErrorReplyFillsNothing(ReqPacket request, string row, string text, int code)
    {
        var reply = Send(request);

        // The body must match to the character, including the leading "&" that some forms have and
        // others lack.
        Assert.Equal(text, Server.Counters[row].LastBody);
        Assert.DoesNotContain("user_id", text);
        Assert.DoesNotContain("c_id", text);
        Assert.NotNull(reply);
        // The reply class is found from the request's name: CS_RushUseItem without its first three
        // characters gives SC_RushUseItem.
        Assert.Equal("SC_" + request.GetType().Name["CS_".Length..], reply.GetType().Name);
        // A game code such as 1001 or 1300 is a normal reply here; isError speaks of the envelope
        // alone.
        Assert.False(reply.isError);
        if (reply is SC_RunnerResult result) Assert.Equal(code, result.resultCode);
        // Read reduces an SC_RunnerResult to its result code, so one class can stand for the rest
        // in the last arm.
        var empty = Read(reply switch
        {
            SC_GetMyVoruVeze => new SC_GetMyVoruVeze(new JsonObject()),
            SC_NewRevaRezoduzGameStart => new SC_NewRevaRezoduzGameStart(new JsonObject()),
            _ => new SC_RushUseItem(new JsonObject()),
        });
        // Guards the comparison below: if the good reply read nothing either, an unfilled error
        // reply would prove nothing.
        Assert.NotEqual(empty, Read(reply));

        // An error envelope that still carries every member fills no field.
        Server.Canned.Set(row, new CannedReply
        {
            ResultCode = 1001,
            Message = "refused",
            Members = new JsonObject
            {
                ["resultCode"] = 1000,
                ["data"] = new JsonArray(new JsonObject { ["coin"] = 5, ["isFirst"] = "Y", ["randomSeed"] = "ab", ["myVoruVezeList"] = new JsonArray(new JsonObject()) }),
            },
        });
        var refused = Send(request);
        Assert.NotNull(refused);
        Assert.True(refused.isError);
        Assert.Equal(empty, Read(refused));
    }

    // result code of a good envelope, code kept
    [Theory]
    [InlineData(1000, true)]
    [InlineData(1400, false)]
    [InlineData(1001, false)]
    public void OnlyAStartedRunKeepsItsGameCode(int code, bool kept)
    {
        // The envelope stays good and only the inner result code varies, with the seed present in
        // all three rows. An empty seed therefore comes from the reply class dropping it, not from
        // the data.
        Server.Canned.Set(Start, new CannedReply
        {
            Members = new JsonObject { ["resultCode"] = code, ["data"] = new JsonArray(new JsonObject { ["randomSeed"] = "0123456789abcdef" }) },
        });

        var reply = (SC_NewRevaRezoduzGameStart)Send(new CS_NewRevaRezoduzGameStart { hisType = "RUSH", mode = 0, use_roamel = 1 })!;

        Assert.Equal(code, reply.resultCode);
        Assert.Equal(kept ? "0123456789abcdef" : "", reply.randomSeed);
    }

    [Fact]
    public void TheRecordReplyReadsEveryMemberUnderItsWireName()
    {
        // The costume lists differ from one another and the levels do not repeat, so two members
        // read under each other's names would show up as a wrong value.
        Server.Store.SetRunner(Avatar, new RunnerSetup
        {
            Coin = 4321, CurrentAvatar = 3, CurrentCostume = 2, CostumePieces = 17, VizedCostume = ["1", "1", "0"], GrandpaCostume = ["0", "1", "1"],
            DoviveCostume = ["1", "0"], Levels = [4, 7, 9, 13], HeldItems = [1, 2, 3, 1, 1], VerezOpen = true,
        });
        // The record is read after a run has been started for this avatar, and isFirst is expected
        // as "N".
        Server.Store.StartRunner(Avatar, "RUSH", 1);

        var reply = (SC_GetMyVoruVeze)Send(new CS_GetMyVoruVeze { mode = 2 })!;

        Assert.Equal((4321, 3, 2, 17, "N"), (reply.coin, reply.currentAvatar, reply.currentCostume, reply.costumePeiceCnt, reply.isFirst));
        // Character and user numbers arrive as text, so they are compared as strings, while the
        // gold is widened to match the store's.
        Assert.Equal((Server.Store.AdventureGold(Avatar), Avatar.ToString(), _guest.UserId.ToString()), ((long)reply.gold, reply.charNo, reply.userNo));
        var info = reply.myVoruVezeList!;
        Assert.Equal(["1", "1", "0"], info.vizedCostume);
        Assert.Equal(["0", "1", "1"], info.grandpaCostume);
        Assert.Equal(["1", "0"], info.doviveCostume);
        Assert.Equal([4, 7, 9, 13], info.skillLevels);
        // The first three held items fill these fields in order; 1, 2 and 3 make a swap visible.
        Assert.Equal((1, 2, 3), (info.incapableItem, info.doubleCoinItem, info.peiceMagnetItem));
        // VerezOpen is set above and gives "Y"; nothing opens the other, which gives "N".
        Assert.Equal(("Y", "N"), (info.isVerezOpen, info.isZereOpen));
    }
}
