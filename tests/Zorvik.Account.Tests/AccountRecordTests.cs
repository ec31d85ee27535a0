/*
 * Checks how login and character-list replies turn into UserInfo and Avatar objects, and how an
 * avatar's words, expressions, gold and outfit change afterwards. The replies are built in place
 * as JSON by LoginReply, Result and Element and handed to the same constructors and OnSC_ handlers
 * the client has, so no server takes part. Some tests write to static state such as Model,
 * UITopbar.current and GD.avatarShopTable, and the shop table is emptied again after use.
 */
using System.Text.Json.Nodes;
using Zorvik.Account;
using Zorvik.Classic;
using Zorvik.Engine;
using Zorvik.Expression;
using Zorvik.Lobby;
using Zorvik.Net;
using Zorvik.UI;

namespace Zorvik.Tests;

public class AccountRecordTests : NetTest
{
    /// <summary>
    /// The user sits under result.data here, whereas Result puts its members directly beside code
    /// and message.
    /// </summary>
    static JsonObject LoginReply(JsonObject user) =>
        new() { ["result"] = new JsonObject { ["code"] = 0, ["message"] = "", ["data"] = new JsonObject { ["user"] = user } } };

    /// <summary>
    /// Adds to the object it is given and then makes it a child. A JSON node can have only one
    /// parent, so pass a fresh object each time.
    /// </summary>
    static JsonObject Result(JsonObject members)
    {
        members["code"] = 0;
        members["message"] = "";
        return new JsonObject { ["result"] = members };
    }

    /// <summary>
    /// Institute 5 alone is B2B with cohort "5", the academy. With sns type 11 the same institute
    /// becomes B2C and the cohort is the upper-cased edition. Institute 99 is reported by name, and
    /// 0 as NONE.
    /// </summary>
    [Theory]
    [InlineData(5, 11, "B2C", "5", "Halltime", "HALLTIME")]
    [InlineData(5, 0, "B2B", "5", "None", "5")]
    [InlineData(99, 10, "B2B", "PELLOR", "Pellor", "PELLOR")]
    [InlineData(0, 0, "B2C", "NONE", "None", "NONE")]
    public void PushUserPropertiesFollowInstituteAndEdition(int institute, int snsType, string userType, string academy, string pellor, string cohort)
    {
        var reply = new SC_Login(LoginReply(new JsonObject { ["user_no"] = "7", ["sns_institute_pid"] = institute, ["sns_type"] = snsType }));
        var user = new UserInfo();
        user.OnSC_Login(reply);

        Assert.Equal(
            [(MobileManager.FireBaseUserProperty.UserType, userType), (MobileManager.FireBaseUserProperty.AcademyType, academy),
             (MobileManager.FireBaseUserProperty.PellorType, pellor), (MobileManager.FireBaseUserProperty.CohortType, cohort)],
            user.PushUserProperties());
        // Depends on the institute alone, so the first row is an academy user although its user
        // type is B2C.
        Assert.Equal(institute != 0, user.isAcademyUser);
    }

    [Fact]
    public void LoginReplyFillsTheAccountAndReplacesTheSavedLoginType()
    {
        // Starts from a different type, so that the reply visibly replaces it.
        Model.saveData.loginType = LoginType.Email;
        var reply = new SC_Login(LoginReply(new JsonObject
        {
            ["user_no"] = "12", ["udid"] = "dev-1", ["sns_id"] = "S1", ["sns_user_id"] = "U1", ["EMAIL"] = "kid@zorvik.test",
            ["platform_type"] = 3, ["AGREE_PLAY"] = 1, ["PHONE"] = "010", ["kakao_sync"] = "N",
        }));

        // Asserted before SetUser: constructing the reply is enough to change the saved login
        // type, here from platform type 3.
        Assert.Equal(LoginType.FaceBook, Model.saveData.loginType);
        Assert.True(reply.isAgree);
        Model.SetUser(reply);
        var user = Model.userInfo!;
        Assert.Equal(("12", "dev-1", "S1", "U1", "kid@zorvik.test", 3), (user.uid, user.udid, user.ssid, user.suid, user.email, user.p_type));
        Assert.Equal("N", Model.kakaoSyncData);
    }

    [Fact]
    public void AccountUpdateKeepsTheSignInsSnsIdsAndEdition()
    {
        var user = new UserInfo();
        user.OnSC_Login(new SC_Login(LoginReply(new JsonObject { ["user_no"] = "1", ["sns_id"] = "S", ["sns_user_id"] = "U", ["sns_type"] = 12 })));

        // The blank ids and the zero edition in this reply must not overwrite those from the
        // sign-in, while the e-mail is taken over.
        user.OnSC_UpdateAccount(new SC_Login(LoginReply(new JsonObject
            { ["user_no"] = "1", ["sns_id"] = "", ["sns_user_id"] = "", ["sns_type"] = 0, ["EMAIL"] = "new@zorvik.test" })));

        Assert.Equal(("S", "U", PellorType.Tidelang, "new@zorvik.test"), (user.ssid, user.suid, user.pellorType, user.email));
    }

    [Fact]
    public void CharacterListReadsAvatarsAndKeepsAnEmptyListEmpty()
    {
        var ticks = new DateTime(2025, 5, 1, 8, 0, 0).Ticks;
        var reply = new SC_GetCharList(Result(new JsonObject
        {
            ["char_count"] = 0, ["char_max_count"] = 4, ["nation"] = "ko", ["server_now"] = ticks, ["data"] = new JsonArray(),
        }));
        var user = new UserInfo();
        user.OnSC_GetCharList(reply);

        // An empty list is different from null, so a reply without avatars must still leave a list
        // behind.
        Assert.NotNull(user.avataList);
        Assert.Empty(user.avataList);
        Assert.Equal((4, "ko", ticks), (user.maxCharCount, user.nation, user.charListServerTime.Ticks));
    }

    /// <summary>
    /// Builds a new tree on each call because a node cannot be placed under two parents. The number
    /// and birth year are strings, as the reader has to parse them.
    /// </summary>
    static JsonObject Element(string no = "31", string birth = "2016") => new()
    {
        ["no"] = no, ["birth_year"] = birth, ["item_money"] = 250, ["nickname"] = "Mina", ["TODAY_ATTEND"] = "Y", ["tested_lv"] = "N",
        ["SUB_AVATAR"] = true, ["sns_institute_pid"] = 99, ["sns_type"] = "Pellor", ["item_hair_current"] = 101,
        ["item_shirts_current"] = 201, ["sex_type"] = 2, ["sex"] = "F", ["inventory"] = new JsonArray(101, 201.7),
        ["favorite_list"] = new JsonArray(
            new JsonObject { ["FAVORITE_SEQ"] = 1, ["TITLE"] = "동물", ["F_TYPE"] = "C", ["MIN_AGE"] = 4, ["MAX_AGE"] = 12 },
            new JsonObject { ["FAVORITE_SEQ"] = 2, ["TITLE"] = "?", ["F_TYPE"] = "X" }),
    };

    [Fact]
    public void AvatarElementIsReadAsTheListWritesIt()
    {
        var avatar = new Avatar(Element());

        Assert.Equal((31, 2016, 250, "Mina", true, false, true), (avatar.id, avatar.birthYear, avatar.gold, avatar.nick, avatar.isAttend, avatar.enterLT, avatar.isSub));
        // The element has no member for new words, which reads as 0; the same goes for the
        // accessory below.
        Assert.Equal((AcademyType.PELLOR, PellorType.Pellor, 0), (avatar.academyType, avatar.pellorType, avatar.new_words_count));
        Assert.Equal((101, 201, 0, 2, SexType.F), (avatar.deco.hair, avatar.deco.clothes, avatar.deco.acc, avatar.deco.charType, avatar.deco.sex));
        Assert.True(avatar.deco.IsEquip(201));
        // 201.7 becomes 201, so fractions are cut off and not rounded.
        Assert.Equal([101, 201], avatar.inventory);
        // The interest of an unknown kind is dropped, and says so.
        Assert.Equal([1], avatar.favoriteList.Select(f => f.index));
        Assert.Contains(Logs, l => l.Message.StartsWith("Favorite skipped", StringComparison.Ordinal));
        Assert.Equal("FavoriteItem -> {Seq: 1, MinAge: 4, MaxAge: 12, Title: 동물, IconUri: , Type: C}", avatar.favoriteList[0].ToString());
    }

    [Theory]
    [InlineData("Y", true)]
    [InlineData("y", false)]
    [InlineData("N", false)]
    public void TodayAttendIsOnlyACapitalY(string flag, bool attended)
    {
        // Replaces the "Y" that Element writes; the comparison is case-sensitive, so "y" counts as
        // not attended.
        var json = Element();
        json["TODAY_ATTEND"] = flag;
        Assert.Equal(attended, new Avatar(json).isAttend);
    }

    [Theory]
    [InlineData("3x", "2016")]
    [InlineData("31", "twenty")]
    [InlineData("", "2016")]
    public void AnElementWithoutADecimalNumberOrBirthYearIsSkippedAndLogged(string no, string birth)
    {
        // The bad element comes first and a good one follows, which shows that only the bad one is
        // lost.
        var list = Avatar.ReadList(new JsonArray(Element(no, birth), Element("32")));

        Assert.Equal([32], list.Select(a => a.id));
        Assert.Contains(Logs, l => l.Message.StartsWith("Avatar skipped", StringComparison.Ordinal) && l.Type == LogType.Warning);
    }

    static Word Card(int id, WordGrade grade) => new() { id = id, grade = grade };

    [Fact]
    public void WordMergeReplacesInPlaceAppendsNewAndListsOnlyThisMergesAToS()
    {
        var avatar = new Avatar();
        avatar.AddWordCards([Card(1, WordGrade.C), Card(2, WordGrade.A), Card(3, WordGrade.A)]);

        var raised = Card(2, WordGrade.S);
        // Word 2 rises from A to S, word 4 is new, and word 3 falls from A to B. Only word 2
        // belongs in sCards, and 2 and 3 keep their places in the list.
        avatar.AddWordCards([raised, Card(4, WordGrade.C), Card(3, WordGrade.B)]);
        Assert.Equal([2], avatar.sCards);
        Assert.Equal([1, 2, 3, 4], avatar.wordList.Select(w => w.id));
        Assert.Same(raised, avatar.wordList[1]);

        // Word 2 is already S, so this merge raises nothing and the list from the merge before is
        // gone.
        avatar.AddWordCards([Card(2, WordGrade.S)]);
        Assert.Empty(avatar.sCards);

        // Updating an id the avatar does not hold adds nothing.
        avatar.UpdateWord(Card(99, WordGrade.SS));
        Assert.Equal([1, 2, 3, 4], avatar.wordList.Select(w => w.id));
    }

    [Fact]
    public void AHeldExpressionIsNeverReplaced()
    {
        var avatar = new Avatar();
        var held = new ExpData { id = 5 };
        avatar.AddExpressions([held]);

        // Id 5 is already held, so the newcomer is dropped and the first instance stays; only 6 is
        // appended.
        avatar.AddExpressions([new ExpData { id = 5 }, new ExpData { id = 6 }]);

        Assert.Same(held, avatar.expressionList[0]);
        Assert.Equal([5, 6], avatar.expressionList.Select(e => e.id));
    }

    [Theory]
    [InlineData(4)]
    [InlineData("S")]
    public void WordGradeComesAsNumberOrName(object grade)
    {
        // The test data arrives as a boxed int or a string, and each must become the matching kind
        // of JSON value.
        var json = new JsonObject { ["WORD_SEQ"] = 1001, ["GRADE"] = grade is int n ? JsonValue.Create(n) : JsonValue.Create((string)grade) };
        Assert.Equal((1001, WordGrade.S), (new Word(json).id, new Word(json).grade));
        // Without a GRADE member the grade is N.
        Assert.Equal(WordGrade.N, new Word(new JsonObject { ["WORD_SEQ"] = 1 }).grade);
    }

    /// <summary>
    /// Counts redraw requests and draws nothing, so the test can see when a gold change asks for
    /// one.
    /// </summary>
    sealed class CountingTopbar : UITopbar
    {
        public int Draws;
        public override void RenewTopbar() => Draws++;
    }

    [Fact]
    public void GoldChangesRedrawTheTopBarExceptPurchases()
    {
        var bar = new GameObject("Topbar").AddComponent<CountingTopbar>();
        UITopbar.current = bar;
        var avatar = new Avatar { gold = 100 };

        // Takes a difference: 100 minus 50 leaves 50, with one redraw.
        avatar.AddGold(-50);
        Assert.Equal((50, 1), (avatar.gold, bar.Draws));
        // Takes the new balance, not a price: gold becomes 20, not 30. The redraw count stays at
        // 1.
        avatar.OnSC_BuyAvatarItems([7, 8], 20);
        Assert.Equal((20, 1), (avatar.gold, bar.Draws));
        Assert.Equal([7, 8], avatar.inventory);

        // Type H sets only the hair; neither 999 may end up as clothes or accessory.
        avatar.OnSC_WearAvatarItem(AvatarItemType.H, 301, 999, 999);
        Assert.Equal((301, 0, 0), (avatar.deco.hair, avatar.deco.clothes, avatar.deco.acc));
    }

    [Fact]
    public void AContestantWearsItemsOfItsSexOrEitherAndNothingWhereThereAreNone()
    {
        JsonNode Item(int id, string gender, string type) =>
            new JsonObject { ["shop_item_id"] = id, ["shop_item_gender"] = gender, ["shop_item_type"] = type };
        GD.avatarShopTable.clear();
        GD.LoadAvatarItem(new JsonArray(Item(1, "M", "H"), Item(2, "F", "H"), Item(3, "A", "H"), Item(4, "M", "C"), Item(5, "F", "C")));
        try
        {
            // A fixed seed makes the picks the same on every run.
            Devices.Current.Random = new Random(3);
            // Repeated because the pick is random, and a single pass could miss a wrongly allowed
            // item.
            for (int i = 0; i < 20; i++)
            {
                var npc = new Avatar(4, SexType.F, "Luna");
                // Item 2 is for F and item 3 for either sex; item 1 is for M and must not appear.
                Assert.Contains(npc.deco.hair, new[] { 2, 3 });
                Assert.Equal(5, npc.deco.clothes);
                // The table holds no accessory, so the slot stays 0.
                Assert.Equal(0, npc.deco.acc);
                Assert.InRange(npc.deco.charType, 1, 2);
                Assert.Equal((0, 4, 4, "Luna", true), (npc.deco.bg, npc.wordLevel, npc.cogLevel, npc.nick, npc.isAttend));
            }
            Assert.Equal(50, Avatar.NpcNames(SexType.M).Count);
        }
        finally
        {
            // The table is static, so these items would otherwise remain for later tests.
            GD.avatarShopTable.clear();
        }
    }
}
