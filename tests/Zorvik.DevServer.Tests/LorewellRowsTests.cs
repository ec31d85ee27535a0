using System.Globalization;
using System.Text.Json.Nodes;

namespace Zorvik.DevServer.Tests;

public sealed class LorewellRowsTests(ServerFixture server) : IClassFixture<ServerFixture>
{
    private const string Shelf = "lorewells/content_list";
    private const string Levels = "lorewells/level_info";
    private const string Brand = "lorewells/brand_info";
    private const string Recent = "lorewells/recent_contents";
    private const string Likes = "grademint/like/list";
    private const string Like = "grademint/like/add";
    private const string Unlike = "grademint/like/delete";
    private const string RecentList = "Lorewells/RecentList";
    private const string Playbook = "Lorewells/AddRankingBoard";

    private sealed record Learner(long Avatar, string Token, string Session);

    private Learner NewLearner()
    {
        var account = server.Host.Store.CreateAccount(new AccountSeed($"{Guid.NewGuid():N}@example.test", "pw", ["Mina"]));
        var avatar = account.AvatarIds[0];
        return new(avatar, ServerFixture.Token(account.UserId, avatar), account.Session);
    }

    private Task<JsonObject> Main(Learner learner, string row, string form = "") =>
        server.ResultAsync(server.Host.MainApi, row, $"c_id={learner.Avatar}" + form, learner.Token, learner.Session);

    private Task<JsonObject> Second(Learner learner, string row, string body) =>
        server.ResultAsync(server.Host.SecondApi, row, body, learner.Token, learner.Session);

    /// <summary>Reads a video to its end, or only <paramref name="seconds"/> of it.</summary>
    private async Task Read(Learner learner, int seq, int? seconds = null)
    {
        var book = LorewellPlan.Book(seq)!;
        var read = (seconds ?? book.TotalTime).ToString(CultureInfo.InvariantCulture);
        var result = await Second(learner, Playbook, $$"""{"courseID":{{seq}},"totalTime":{{book.TotalTime}},"readTime":{{read}},"realCourseID":{{book.CourseId}}}""");
        Assert.Equal(1000, ServerFixture.Code(result));
    }

    private static int[] Seqs(JsonNode? content, string key = "seq") =>
        content!.AsArray().Select(c => c![key]!.GetValue<int>()).ToArray();

    private static int PlayTime(JsonObject shelf, int seq) =>
        shelf["data"]!["content"]!.AsArray().Single(c => c!["seq"]!.GetValue<int>() == seq)!["playtime"]!.GetValue<int>();

    [Fact]
    public async Task Likes_belong_to_the_tokens_avatar_and_a_form_naming_another_is_refused()
    {
        var mina = NewLearner();
        var other = NewLearner();
        var course = BookPlan.FirstBookId.ToString(CultureInfo.InvariantCulture);

        var forged = await server.ResultAsync(server.Host.MainApi, Like, $"c_id={other.Avatar}&course_id={course}", mina.Token, mina.Session);
        Assert.Equal(1, ServerFixture.Code(forged));
        Assert.Empty(server.Host.Store.Likes(mina.Avatar));
        Assert.Empty(server.Host.Store.Likes(other.Avatar));

        Assert.Equal(0, ServerFixture.Code(await Main(mina, Like, "&course_id=" + course)));
        Assert.Equal([7004, 7007], Seqs((await Main(mina, Likes, "&book_type=LW"))["data"]!["content"]).Order());
        Assert.Empty((await Main(other, Likes, "&book_type=LW"))["data"]!["content"]!.AsArray());

        Assert.Equal(0, ServerFixture.Code(await Main(mina, Unlike, "&course_id=" + course)));
        Assert.Empty((await Main(mina, Likes, "&book_type=LW"))["data"]!["content"]!.AsArray());
    }

    [Fact]
    public async Task Each_menu_has_a_picture_and_the_content_menu_is_one_list_of_picks()
    {
        var mina = NewLearner();

        var menus = (await Main(mina, "lorewells/main"))["data"]!["menu"]!.AsArray();
        foreach (var menu in menus)
        {
            var picture = menu!["image_url"]!.GetValue<string>();
            Assert.EndsWith(LorewellPlan.MenuPicture(menu["disp_no"]!.GetValue<int>()), picture, StringComparison.Ordinal);
            Assert.NotEmpty(await server.Http.GetByteArrayAsync(new Uri(picture)));
        }
        Assert.Equal(LorewellPlan.Picks, Seqs((await Main(mina, Shelf, "&disp_no=" + LorewellPlan.ContentMenu))["data"]!["content"]));
        Assert.Equal(1, ServerFixture.Code(await Main(mina, Shelf, "&disp_no=" + LorewellPlan.BigBrandMenu)));
    }

    [Fact]
    public async Task The_shelf_shows_each_avatars_own_last_reading_seconds()
    {
        var mina = NewLearner();
        var other = NewLearner();

        await Read(mina, 7001, 2);
        await Read(mina, 7001, 5);

        Assert.Equal(5, PlayTime(await Main(mina, Shelf, "&disp_no=2111"), 7001));
        Assert.Equal(0, PlayTime(await Main(other, Shelf, "&disp_no=2111"), 7001));
    }

    [Fact]
    public async Task Recent_lists_read_books_latest_first_and_complete_ones_read_three_times_counted_from_the_saves()
    {
        var mina = NewLearner();
        await Read(mina, 7001);
        await Read(mina, 7001);
        await Read(mina, 7011);
        await Read(mina, 7001);
        // Too little of the video to count.
        await Read(mina, 7011, 1);
        await Read(mina, 7006);

        var recent = (await Second(mina, RecentList, "contentType=0&contentCount=10"))["data"]!;
        var complete = (await Second(mina, RecentList, "contentType=1&contentCount=10"))["data"]!;
        var two = (await Second(mina, RecentList, "contentType=0&contentCount=2"))["data"]!;

        Assert.Equal([7006, 7011, 7001], Seqs(recent["content"], "contentSeq"));
        Assert.Equal([1, 1, 3], recent["content"]!.AsArray().Select(c => c!["readCnt"]!.GetValue<int>()));
        Assert.Equal([7001], Seqs(complete["content"], "contentSeq"));
        Assert.Equal([7006, 7011], Seqs(two["content"], "contentSeq"));
        var shelf = (await Main(mina, Recent))["data"]!["content"];
        var none = (await Second(NewLearner(), RecentList, "contentType=0&contentCount=10"))["data"]!["content"]!.AsArray();
        Assert.Equal([7006, 7011, 7001], Seqs(shelf));
        Assert.Empty(none);
    }

    [Fact]
    public async Task A_playbook_save_answers_the_avatars_counted_readings()
    {
        var mina = NewLearner();

        await Read(mina, 7001, 1);
        await Read(mina, 7001);
        var third = await Second(mina, Playbook, """{"courseID":7001,"totalTime":6,"readTime":6,"realCourseID":0}""");

        Assert.Equal(2, third["data"]!["content"]![0]!["readCnt"]!.GetValue<int>());
    }

    [Fact]
    public async Task A_save_without_a_video_length_is_a_reading_through_the_shelved_books_own()
    {
        var mina = NewLearner();

        // The shelf gives no length, so the client caps its seconds at 0; it saves only at a video's end.
        var saved = await Second(mina, Playbook, """{"courseID":7006,"totalTime":0,"readTime":0,"realCourseID":0}""");

        Assert.Equal(1, saved["data"]!["content"]![0]!["readCnt"]!.GetValue<int>());
        Assert.Equal(LorewellPlan.Book(7006)!.TotalTime, PlayTime(await Main(mina, Shelf, "&disp_no=2111"), 7006));
    }

    // Columns: API (true for the main one), row, form or path, the code answered.
    [Theory]
    [InlineData(true, Levels, "&disp_no=301&user_level=0", 1)]
    [InlineData(true, Levels, "&disp_no=201", 1)]
    [InlineData(true, Brand, "&disp_no=201", 1)]
    [InlineData(true, Shelf, "&disp_no=2101", 1)]
    [InlineData(true, Shelf, "&disp_no=x", 1)]
    [InlineData(true, "lorewells/search", "&txt=%20", 1)]
    [InlineData(true, Likes, "&book_type=GM", 1)]
    [InlineData(true, Like, "&course_id=0", 1)]
    [InlineData(true, Like, "&course_id=777", 1)]
    [InlineData(false, RecentList, "contentType=2&contentCount=3", 1001)]
    [InlineData(false, RecentList, "contentType=0&contentCount=-1", 1001)]
    [InlineData(false, "Lorewells/PlayBookVideo/abc", "", 1001)]
    [InlineData(false, "Lorewells/PlayBookVideo/0", "", 1001)]
    public async Task Menus_levels_courses_and_list_kinds_that_do_not_exist_are_refused(bool main, string row, string form, int code)
    {
        var mina = NewLearner();

        var result = main ? await Main(mina, row, form) : await Second(mina, row, form);

        Assert.Equal(code, ServerFixture.Code(result));
        Assert.Empty(server.Host.Store.Likes(mina.Avatar));
    }

    // Columns: the text, the books found. Both searches take it whole, "&", "=" and inner spaces included.
    [Theory]
    [InlineData("SUN", new[] { 7001 })]
    [InlineData("해님", new[] { 7001 })]
    [InlineData("  the big blue ", new[] { 7003 })]
    [InlineData("hello, sun", new[] { 7001 })]
    [InlineData("sun & sea", new int[0])]
    [InlineData("sea=sun", new int[0])]
    public async Task Both_searches_find_korean_or_english_names_holding_the_text_in_any_case(string text, int[] found)
    {
        var mina = NewLearner();
        var value = Uri.EscapeDataString(text);

        var older = await Main(mina, "lorewells/search", "&txt=" + value);
        var study = await Study(mina, "Lorewells/Search", "&text=" + value);

        Assert.Equal(found, Seqs(older["data"]!["content"]));
        Assert.Equal(found, Seqs(study["data"]!["content"]));
    }

    [Fact]
    public async Task The_brand_of_fifteen_steps_and_the_grades_come_with_their_levels()
    {
        var mina = NewLearner();

        var brand = (await Main(mina, Brand, "&disp_no=301"))["data"]!["level"]!.AsArray();
        var grades = (await Main(mina, Levels, "&disp_no=201&user_level=4"))["data"]!;

        Assert.Equal(Enumerable.Range(3101, 15), brand.Select(l => l!["disp_no"]!.GetValue<int>()));
        Assert.Equal(4, grades["user_level"]!.GetValue<int>());
        Assert.Equal(["BR~200L", "200L~400L", "-"], grades["grade"]!.AsArray().Select(g => g!["lexile_lv"]!.GetValue<string>()));
    }

    [Fact]
    public async Task A_playbook_list_holds_only_the_single_videos_of_its_course()
    {
        var mina = NewLearner();

        var result = await Second(mina, "Lorewells/PlayBookVideo/" + BookPlan.FirstBookId.ToString(CultureInfo.InvariantCulture), "");

        Assert.Equal(1000, ServerFixture.Code(result));
        Assert.Equal([7007], Seqs(result["data"], "contentSeq"));
    }

    private Task<JsonObject> Study(Learner learner, string row, string form) => Second(learner, row, $"c_id={learner.Avatar}" + form);

    private static int[] Ints(JsonNode? list, string key) => list!.AsArray().Select(c => c![key]!.GetValue<int>()).ToArray();

    [Fact]
    public async Task A_books_units_count_the_tokens_avatars_readings_whatever_user_id_the_form_names()
    {
        var mina = NewLearner();
        var other = NewLearner();
        var save = await Second(mina, Playbook, $$"""{"courseID":7042,"totalTime":6,"readTime":6,"realCourseID":{{BookPlan.FirstBookId}}}""");
        Assert.Equal(1000, ServerFixture.Code(save));
        var form = $"&userid={other.Avatar}&contentseq=7004&courseId={BookPlan.FirstBookId}";

        var units = (await Study(mina, "Lorewells/LevelDetailList", form))["data"]!["content"];
        var others = (await Study(other, "Lorewells/LevelDetailList", form))["data"]!["content"];

        Assert.Equal([7041, 7042, 7043], Ints(units, "contentSeq"));
        Assert.Equal([0, 1, 0], Ints(units, "readCnt"));
        Assert.Equal([0, 0, 0], Ints(others, "readCnt"));
    }

    [Fact]
    public async Task An_academy_playbook_of_several_units_lists_them_by_its_course()
    {
        var units = (await Study(NewLearner(), "Lorewells/LevelDetailList", "&userid=1&contentseq=511&courseId=511"))["data"]!["content"];

        Assert.Equal([5111, 5112], Ints(units, "contentSeq"));
        Assert.EndsWith("/books/course_511.png", (string)units![0]!["thumbnailUrl"]!);
    }

    [Theory]
    // row, form after the base fields
    [InlineData("Lorewells/LevelDetailList", "&userid=1&contentseq=7001&courseId=0")]
    [InlineData("Lorewells/LevelDetailList", "&userid=1&contentseq=7004&courseId=9")]
    [InlineData("Lorewells/LevelDetailList", "&userid=1&contentseq=511&courseId=502")]
    [InlineData("Lorewells/LevelDetailList", "&userid=1&contentseq=502&courseId=502")]
    [InlineData("Lorewells/LWCategoryList", "&lang=en&flag=3")]
    [InlineData("Lorewells/CategoryList", "&lang=en&flag=2")]
    [InlineData("Lorewells/LWLevelSecondList", "&dispno=99")]
    [InlineData("Lorewells/LWLevelList", "&dispno=21")]
    [InlineData("Lorewells/LevelList", "&dispno=3")]
    [InlineData("Lorewells/Search", "&text=%20")]
    public async Task Study_room_rows_refuse_what_the_catalogue_does_not_hold(string row, string form) =>
        Assert.Equal(1001, ServerFixture.Code(await Study(NewLearner(), row, form)));

    [Fact]
    public async Task The_catalogue_holds_grade_and_brand_categories_a_bookshelf_of_two_grades_and_brands_with_demos()
    {
        var mina = NewLearner();

        var grades = (await Study(mina, "Lorewells/LWCategoryList", "&lang=en&flag=1"))["data"]!["content"];
        var brandCategories = (await Study(mina, "Lorewells/LWCategoryList", "&lang=en&flag=2"))["data"]!["content"];
        Assert.Equal([21, 22, 3], Ints(grades, "dispNo"));
        Assert.Equal([11, 12], Ints(brandCategories, "dispNo"));
        var shelf = (await Study(mina, "Lorewells/LWLevelSecondList", "&dispno=3"))["data"]!["sList"];
        Assert.Equal([21, 22], Ints(shelf, "pDispNo"));
        var grade = (await Study(mina, "Lorewells/LWLevelSecondList", "&dispno=21"))["data"]!["sList"]!.AsArray();
        Assert.Contains(grade, g => (string?)g!["lexile"] == "-");
        var level = (await Study(mina, "Lorewells/LWLevelList", "&dispno=101"))["data"]!["levels"]![0]!["contents"]!.AsArray();
        Assert.Equal("Y", (string?)level.Single(c => c!["contentSeq"]!.GetValue<int>() == 7004)!["multi"]);
        var brands = (await Second(mina, "Lorewells/BrandList", ""))["data"]!.AsArray();
        Assert.Equal([3, 1], brands.Select(b => b!["contents"]!.AsArray().Count));
    }

    [Fact]
    public async Task The_library_rows_split_a_bookshelf_by_grade_and_give_grade_levels_their_lexile()
    {
        var mina = NewLearner();

        var picks = (await Study(mina, "Lorewells/LWLevelList", "&dispno=301"))["data"]!["levels"]!.AsArray();
        Assert.Equal([21, 21, 22], picks.Select(l => l!["contents"]![0]!["pdispNo"]!.GetValue<int>()));
        Assert.Equal(("BR~200L", "0.5~1.5"), ((string?)picks[0]!["lexile"], (string?)picks[0]!["ar"]));
        var start = (await Study(mina, "Lorewells/LWLevelList", "&dispno=103"))["data"]!["levels"]!.AsArray();
        Assert.True(start.Count >= 3 && start.All(l => l!["contents"]!.AsArray().Count > 0 && l["contents"]![0]!["pdispNo"]!.GetValue<int>() == 21));
        var brand = (await Study(mina, "Lorewells/LWLevelSecondList", "&dispno=12"))["data"]!["sList"];
        var brandLevels = (await Study(mina, "Lorewells/LWLevelList", "&dispno=" + Ints(brand, "dispNo")[0]))["data"]!["levels"]!.AsArray();
        Assert.Equal("", (string?)brandLevels[0]!["lexile"]);
    }
}
