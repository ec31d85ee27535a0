/*
 * Answers the e-library's posts with JSON built from LorewellPlan and from the readings and likes
 * in the server's store. Register fills the main API's table; RegisterSecond fills the second one
 * and passes that same table on to the study and board classes. A handler runs Caller first, then
 * reads and checks its form fields, throws Refuse on a bad value, and wraps most replies in Data.
 * The main API's book lists differ only in which books they choose: Shelf turns the choice into
 * rows. The class keeps no state of its own, and its internal helpers also serve the study and
 * board rows.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Routing;

namespace Zorvik.DevServer;

/// <summary>
/// E-library rows over <see cref="LorewellPlan"/>: menus, grades and brand levels, a level's books, search, likes
/// and recent books (main API); the book, its playbook videos, the reading board and the level test (second API).
/// Reading counts and seconds are those the playbook saves recorded; the avatar is always the token's.
/// </summary>
internal static class LorewellRows
{
    public const string LW_MAIN = "lorewells/main";
    public const string LW_LEVELLIST = "lorewells/level_info";
    public const string LW_BOOKLIST = "lorewells/content_list";
    public const string LW_BOOK_LIKE_LIST = "grademint/like/list";
    public const string LW_RECENT_CONTENTS = "lorewells/recent_contents";
    public const string LW_BOOK_SEARCH = "lorewells/search";
    public const string LW_BRAND_INFO = "lorewells/brand_info";
    public const string BOOK_LIKE = "grademint/like/add";
    public const string BOOK_LIKE_DEL = "grademint/like/delete";
    /// <summary>
    /// This path and ASP_LW_GET_PLAYBOOK are only the front part of their routes: RegisterSecond
    /// appends "/{courseId}" to both.
    /// </summary>
    public const string ASP_LW_BOOK_INFO = "Lorewells/Book";
    public const string ASP_LW_GET_PLAYBOOK = "Lorewells/PlayBookVideo";
    public const string ASP_LW_RECENT_LIST = "Lorewells/RecentList";
    public const string ASP_LW_LEVEL_INFO = "Lorewells/LevelTestInfo";

    /// <summary>Readings that make a book complete on the reading board.</summary>
    public const int CompleteReadings = 3;

    /// <summary>
    /// Adds the main API's rows. The handlers are plain lambdas that wrap a finished reply in a
    /// task, so a refusal is thrown straight out of the handler call and not carried by the
    /// returned task.
    /// </summary>
    public static void Register(RowTable main)
    {
        main.Post(LW_MAIN, Access.Account, request =>
        {
            // The menus do not depend on the avatar, so the call is made for its check of the
            // request and its result is dropped.
            Caller(request);
            var language = HeroRows.Language(request);
            var content = Content(request);
            return Task.FromResult(request.Ok(Data(new JsonObject
            {
                ["menu"] = new JsonArray(LorewellPlan.Menus.Select(m => (JsonNode)new JsonObject
                {
                    ["disp_no"] = m.DispNo,
                    ["disp_type"] = m.Type,
                    ["name"] = m.Name.In(language),
                    ["text"] = m.Text.In(language),
                    ["image_url"] = content + "/" + LorewellPlan.MenuPicture(m.DispNo),
                }).ToArray()),
                // Loopback is plain http; the client opens such a page on the development server only.
                ["placement_test"] = new JsonObject { ["url"] = content + "/pages/placement.html", ["open_yn"] = "Y" },
            })));
        });

        main.Post(LW_LEVELLIST, Access.Account, request =>
        {
            Caller(request);
            var menu = request.Form.RequiredInt("disp_no");
            // Only echoed in the reply; it does not choose or filter the grades.
            var userLevel = request.Form.RequiredInt("user_level");
            if (menu != LorewellPlan.GradeMenu) throw Refuse($"menu {menu} is no grade menu");
            var language = HeroRows.Language(request);
            return Task.FromResult(request.Ok(Data(new JsonObject
            {
                ["user_level"] = userLevel,
                ["info_img_url"] = "",
                ["grade"] = new JsonArray(LorewellPlan.Grades.Select((g, i) => (JsonNode)new JsonObject
                {
                    // The sort number is the grade's place in LorewellPlan.Grades plus one, so
                    // reordering that list renumbers the grades.
                    ["disp_no"] = g.DispNo,
                    ["name"] = g.Name.In(language),
                    ["sort_no"] = i + 1,
                    ["lexile_lv"] = g.Lexile,
                    ["ar_lv"] = g.Ar,
                    ["menu_color"] = g.Color,
                    ["mod_date"] = "2024-03-01",
                    ["level"] = Levels(g.Levels, language),
                }).ToArray()),
            })));
        });

        main.Post(LW_BRAND_INFO, Access.Account, request =>
        {
            Caller(request);
            var menu = request.Form.RequiredInt("disp_no");
            // An unknown menu gives null and is refused, while a brand that is known but has no
            // levels would answer with an empty list.
            var levels = LorewellPlan.BrandLevels.GetValueOrDefault(menu) ?? throw Refuse($"menu {menu} is no brand menu");
            return Task.FromResult(request.Ok(Data(new JsonObject { ["level"] = Levels(levels, HeroRows.Language(request)) })));
        });

        main.Post(LW_BOOKLIST, Access.Account, request =>
        {
            var avatar = Caller(request);
            var level = request.Form.RequiredInt("disp_no");
            // Checked before the shelf is built, so that a wrong number is told apart from a level
            // that simply has no books.
            if (!LorewellPlan.IsLevel(level)) throw Refuse($"{level} is no level");
            return Task.FromResult(Shelf(request, avatar, LorewellPlan.BooksOf(level)));
        });

        main.Post(LW_BOOK_SEARCH, Access.Account, request =>
        {
            var avatar = Caller(request);
            // Trimmed before the length check, so a text of spaces alone is refused as empty and "
            // cat " searches for "cat".
            var text = request.Form.Required("txt").Trim();
            if (text.Length == 0) throw Refuse("txt is empty");
            return Task.FromResult(Shelf(request, avatar, LorewellPlan.Books.Where(b => b.Name.Holds(text))));
        });

        main.Post(LW_BOOK_LIKE_LIST, Access.Account, request =>
        {
            var avatar = Caller(request);
            var type = request.Form.Required("book_type");
            if (type != "LW") throw Refuse($"book_type {type} is not LW");
            var liked = request.Server.Store.Likes(avatar);
            // One liked course can stand for several books, and each of them is listed, in the
            // order of the likes. A liked academy course that no e-library book carries adds
            // nothing here. Distinct keeps a book from showing twice if its course comes up twice.
            return Task.FromResult(Shelf(request, avatar, liked.SelectMany(id => LorewellPlan.Books.Where(b => b.CourseId == id)).Distinct()));
        });

        main.Post(LW_RECENT_CONTENTS, Access.Account, request =>
        {
            var avatar = Caller(request);
            // Readings whose number is no e-library book give null, and OfType drops them. The
            // order is the one the store returns.
            var read = request.Server.Store.Readings(avatar).Select(r => LorewellPlan.Book(r.ContentSeq)).OfType<LorewellBook>();
            return Task.FromResult(Shelf(request, avatar, read));
        });

        main.Post(BOOK_LIKE, Access.Account, request =>
        {
            var avatar = Caller(request);
            // LikedCourse runs before AddLike, being its argument, so a refused course leaves the
            // store untouched.
            request.Server.Store.AddLike(avatar, LikedCourse(request));
            return Task.FromResult(request.Ok());
        });

        main.Post(BOOK_LIKE_DEL, Access.Account, request =>
        {
            var avatar = Caller(request);
            // Removal passes the same course check as adding: a course that neither plan knows is
            // refused before the store is reached.
            request.Server.Store.DeleteLike(avatar, LikedCourse(request));
            return Task.FromResult(request.Ok());
        });
    }

    public static void RegisterSecond(RowTable second)
    {
        // The e-library's books with units are the course books themselves.
        second.Post(ASP_LW_BOOK_INFO + "/{courseId}", Access.Account, request => Task.FromResult(BookRows.BookReply(request)));

        second.Post(ASP_LW_GET_PLAYBOOK + "/{courseId}", Access.Account, request =>
        {
            Caller(request);
            var id = (string?)request.Http.GetRouteValue("courseId");
            // NumberStyles.None takes digits only, so "12" passes while "-12", "+12", " 12", an
            // absent value and a number too large for an int are refused. Zero parses but is
            // refused as well, since it names no course here.
            if (!int.TryParse(id, NumberStyles.None, CultureInfo.InvariantCulture, out var courseId) || courseId == 0) throw Refuse($"course {id} is not a number");
            // Books marked Multi are left out. A course without any other book gets an empty list,
            // not a refusal.
            var videos = LorewellPlan.Books.Where(b => b.CourseId == courseId && !b.Multi).Select(b => (JsonNode)new JsonObject
            {
                ["contentSeq"] = b.Seq,
                ["videoID"] = b.VideoId,
                ["contentType"] = b.Type,
            });
            // Built by hand because "data" is the array itself here, while the Data helper takes
            // an object.
            return Task.FromResult(request.Ok(new JsonObject { ["data"] = new JsonArray(videos.ToArray()) }));
        });

        second.Post(ASP_LW_RECENT_LIST, Access.Account, request =>
        {
            var avatar = Caller(request);
            var type = request.Form.RequiredInt("contentType");
            var count = request.Form.RequiredInt("contentCount");
            if (type is not (0 or 1)) throw Refuse($"contentType {type} is neither 0 nor 1");
            // Take would silently turn a negative count into an empty list, so it is refused
            // instead; zero is allowed and gives an empty list.
            if (count < 0) throw Refuse("contentCount is negative");
            var language = HeroRows.Language(request);
            var content = Content(request);
            // The filters come before Take, so contentCount counts rows that are really shown.
            // With contentType 1, contentCount 2 and read counts 1, 3, 5, 4, the first is dropped
            // as incomplete and the rows with 3 and 5 are returned. Readings without a book do not
            // use up the count either.
            var rows = request.Server.Store.Readings(avatar)
                .Where(r => type == 0 || r.ReadCount >= CompleteReadings)
                .Select(r => (Reading: r, Book: LorewellPlan.Book(r.ContentSeq)))
                .Where(r => r.Book is not null)
                .Take(count)
                .Select(r => (JsonNode)new JsonObject
                {
                    // The filter above has removed the null books, which the compiler cannot see
                    // through the tuple; hence the "!".
                    ["contentSeq"] = r.Book!.Seq,
                    ["courseID"] = r.Book.CourseId,
                    ["title"] = r.Book.Name.In(language),
                    ["contentType"] = r.Book.Type,
                    ["viewYN"] = r.Book.Open ? "Y" : "N",
                    ["readTime"] = r.Reading.LastReadTime,
                    ["videoID"] = r.Book.VideoId,
                    ["thumbnailUrl"] = content + "/" + r.Book.Picture,
                    ["resourceUrl"] = Resource(r.Book, content),
                    ["multi"] = r.Book.Multi ? "Y" : "N",
                    ["readCnt"] = r.Reading.ReadCount,
                    ["totalTime"] = r.Book.TotalTime,
                });
            return Task.FromResult(request.Ok(Data(new JsonObject
            {
                ["resourceDomain"] = content + "/",
                ["videoUrl"] = content + "/" + LorewellPlan.SampleClip,
                ["content"] = new JsonArray(rows.ToArray()),
            })));
        });

        // No placement test is stored, so every avatar is before its first one.
        second.Post(ASP_LW_LEVEL_INFO, Access.Account, request =>
        {
            Caller(request);
            return Task.FromResult(request.Ok(Data(new JsonObject { ["dispNo"] = 0, ["levelName"] = "-", ["lexile"] = "-" })));
        });

        // Both classes add their paths to this same table, so one call of RegisterSecond brings in
        // all three sets of rows.
        LorewellStudyRows.Register(second);
        LorewellBoardRows.Register(second);
    }

    /// <summary>A shelf in the content-list shape, each book with the avatar's last reading seconds.</summary>
    private static Reply Shelf(RowRequest request, long avatar, IEnumerable<LorewellBook> books)
    {
        var language = HeroRows.Language(request);
        var content = Content(request);
        // Keyed by book number for the lookup below. ToDictionary throws on a repeated key, so the
        // store must return at most one reading per book for an avatar. A book never read has no
        // entry and gets a playtime of 0.
        var readings = request.Server.Store.Readings(avatar).ToDictionary(r => r.ContentSeq);
        return request.Ok(Data(new JsonObject
        {
            ["image_domain"] = Escaped(content + "/"),
            ["resource_domain"] = Escaped(content + "/"),
            ["content"] = new JsonArray(books.Select(b => (JsonNode)new JsonObject
            {
                // The picture goes out as a relative path, its root being sent once as
                // image_domain, while the video and resource fields carry the root themselves.
                // Only books of type MP4 get a video_url; the others get an empty string.
                ["seq"] = b.Seq,
                ["course_id"] = b.CourseId,
                ["unit_no"] = 0,
                ["it_name"] = b.EmptyItName ? "" : b.Name.In(language),
                ["name"] = b.Name.In(language),
                ["type"] = b.Type,
                ["view_yn"] = b.Open ? "Y" : "N",
                ["playtime"] = readings.GetValueOrDefault(b.Seq)?.LastReadTime ?? 0,
                ["video_id"] = b.VideoId,
                ["video_url"] = b.Type == "MP4" ? Escaped(content + "/" + VideoHost.ClipFile(b.VideoId)) : "",
                ["image_url"] = b.Picture,
                ["resource_url"] = Resource(b, content),
                ["resource_date"] = b.ResourceDate,
            }).ToArray()),
        }));
    }

    internal static string Resource(LorewellBook book, string content) => book.Resource.Replace("{content}", Escaped(HostOf(content)), StringComparison.Ordinal);

    private static string HostOf(string root) => root.StartsWith("http://", StringComparison.Ordinal) ? root["http://".Length..] : root;

    /// <summary>
    /// The backslash becomes part of the value: "a/b" turns into "a\/b" and still holds the
    /// backslash after the JSON is parsed. Escape a string once only, as a second pass adds another
    /// backslash.
    /// </summary>
    internal static string Escaped(string uri) => uri.Replace("/", "\\/", StringComparison.Ordinal);

    /// <summary>
    /// Numbering starts again at 1 with each call, so sort_no orders levels inside one grade or
    /// brand only.
    /// </summary>
    private static JsonArray Levels(IEnumerable<LorewellLevel> levels, string language) =>
        new(levels.Select((l, i) => (JsonNode)new JsonObject { ["disp_no"] = l.DispNo, ["name"] = l.Name.In(language), ["sort_no"] = i + 1 }).ToArray());

    private static int LikedCourse(RowRequest request)
    {
        // Zero never counts as an e-library match, even if a book carries it, so it passes only
        // when BookPlan knows a course 0.
        var courseId = request.Form.RequiredInt("course_id");
        // The academy shelf's heart bookmarks through the same rows.
        if (!LorewellPlan.Books.Any(b => b.CourseId == courseId && courseId != 0) && BookPlan.Course(courseId) is null)
            throw Refuse($"course {courseId} is no e-library or academy book");
        return courseId;
    }

    internal static JsonObject Data(JsonObject data) => new() { ["data"] = data };

    /// <summary>
    /// Callers append "/" and a path, so the root is expected to come without a closing slash.
    /// </summary>
    internal static string Content(RowRequest request) => DevServerAddresses.Root(request.Server.Addresses.Content);

    internal static long Caller(RowRequest request) => AdventureRows.Caller(request).Avatar;

    /// <summary>
    /// Returns the exception without throwing it: the caller must write "throw", which also lets it
    /// stand on the right of "??".
    /// </summary>
    internal static BadRequestException Refuse(string reason) => AdventureRows.Refuse(reason);
}
