/*
 * Serves the study room's posts on the second API, from book search down to a single book's units.
 * The display numbers link the steps: Categories hands out category numbers, the second-level list
 * turns one into its groups, the two level lists take a group or a brand number, and the detail
 * list takes a book number with its course. The two category paths share Categories, and the two
 * level paths share Levels. Names, books and units come from the plans; only read counts and
 * seconds come from the store, and nothing is written to it.
 */
using System.Text.Json.Nodes;

namespace Zorvik.DevServer;

/// <summary>
/// The study room's e-library rows (second API) over <see cref="LorewellStudyPlan"/>: search, categories, level
/// groups, levels, a book's units and the brand list. Reading counts are the token's avatar's, whatever the form says.
/// </summary>
internal static class LorewellStudyRows
{
    public const string ASP_LW_SEARCH = "Lorewells/Search";
    /// <summary>
    /// Answers in the same shape as ASP_LW_BOOK_CATEGORYLIST, but accepts flag 1 only, where the
    /// other takes 1 or 2.
    /// </summary>
    public const string ASP_LW_CATEGORYLIST = "Lorewells/CategoryList";
    public const string ASP_LW_BOOK_CATEGORYLIST = "Lorewells/LWCategoryList";
    /// <summary>
    /// Easily confused with ASP_LW_LEVEL_LIST: this path takes a brand's number in "dispno", the
    /// other a level group's. Both reply through Levels.
    /// </summary>
    public const string ASP_LW_LEVELLIST = "Lorewells/LevelList";
    public const string ASP_LW_LEVEL_LIST = "Lorewells/LWLevelList";
    public const string ASP_LW_BOOK_LEVEL_CATEGORY = "Lorewells/LWLevelSecondList";
    public const string ASP_LW_LEVELDETAILLIST = "Lorewells/LevelDetailList";
    public const string ASP_LW_BRANDLIST = "Lorewells/BrandList";
    public const string ASP_LW_CONTENTLIST = "Lorewells/ContentList";
    public const string ASP_LW_MAIN = "Lorewells/Main";
    public const string ASP_LW_BRANDINFO = "Lorewells/BrandInfo";

    public static void Register(RowTable second)
    {
        second.Post(ASP_LW_SEARCH, Access.Account, request =>
        {
            var avatar = LorewellRows.Caller(request);
            var text = request.Form.Required("text").Trim();
            // The text was trimmed above, so one of spaces alone ends here too.
            if (text.Length == 0) throw LorewellRows.Refuse("text is empty");
            var language = HeroRows.Language(request);
            var content = LorewellRows.Content(request);
            // Read once for the whole reply, so that the store is not asked again for each book
            // found.
            var readings = ReadCounts(request, avatar);
            var found = LorewellPlan.Books.Where(b => b.Name.Holds(text));
            return Task.FromResult(request.Ok(LorewellRows.Data(new JsonObject
            {
                ["imageDomain"] = LorewellRows.Escaped(content + "/"),
                ["resourceDomain"] = LorewellRows.Escaped(content + "/"),
                ["content"] = new JsonArray(found.Select(b => (JsonNode)new JsonObject
                {
                    // Both pdispNo and dispNo carry the book's own level here, unlike in Levels,
                    // where pdispNo is the parent's number. The picture is a relative path under
                    // imageDomain, but videoUrl is complete.
                    ["pdispNo"] = b.Level,
                    ["seq"] = b.Seq,
                    ["type"] = b.Type,
                    ["courseID"] = b.CourseId,
                    ["unitNo"] = 0,
                    ["name"] = b.Name.In(language),
                    ["videoID"] = b.VideoId,
                    ["videoUrl"] = VideoUrl(b.Type, b.VideoId, content),
                    ["imageUrl"] = b.Picture,
                    ["resourceUrl"] = LorewellRows.Resource(b, content),
                    ["resourceDate"] = b.ResourceDate,
                    ["playTime"] = b.TotalTime,
                    ["viewYN"] = b.Open ? "Y" : "N",
                    ["dispNo"] = b.Level,
                    ["readCnt"] = readings.GetValueOrDefault(b.Seq),
                    ["multi"] = b.Multi ? "Y" : "N",
                }).ToArray()),
            })));
        });

        second.Post(ASP_LW_BOOK_CATEGORYLIST, Access.Account, request =>
        {
            LorewellRows.Caller(request);
            var flag = request.Form.RequiredInt("flag");
            // Refused here because Categories only filters by the flag: an unknown one would come
            // back as an empty list that looks like a valid answer.
            if (flag is not (1 or 2)) throw LorewellRows.Refuse($"flag {flag} is neither 1 (grades) nor 2 (brands)");
            return Task.FromResult(Categories(request, flag));
        });

        second.Post(ASP_LW_CATEGORYLIST, Access.Account, request =>
        {
            LorewellRows.Caller(request);
            var flag = request.Form.RequiredInt("flag");
            if (flag != 1) throw LorewellRows.Refuse($"flag {flag} is not 1");
            return Task.FromResult(Categories(request, flag));
        });

        second.Post(ASP_LW_BOOK_LEVEL_CATEGORY, Access.Account, request =>
        {
            LorewellRows.Caller(request);
            var dispNo = request.Form.RequiredInt("dispno");
            // Only an unknown number is refused; a category without groups answers with an empty
            // sList.
            var category = LorewellStudyPlan.Category(dispNo) ?? throw LorewellRows.Refuse($"{dispNo} is no category");
            var language = HeroRows.Language(request);
            return Task.FromResult(request.Ok(LorewellRows.Data(new JsonObject
            {
                ["sList"] = new JsonArray(category.Groups.Select(g => (JsonNode)new JsonObject
                {
                    ["pDispNo"] = g.ParentDispNo,
                    ["dispNo"] = g.DispNo,
                    ["levelName"] = g.Name.In(language),
                    ["lexile"] = g.Lexile,
                    ["ar"] = g.Ar,
                }).ToArray()),
            })));
        });

        second.Post(ASP_LW_LEVEL_LIST, Access.Account, request =>
        {
            var avatar = LorewellRows.Caller(request);
            var dispNo = request.Form.RequiredInt("dispno");
            var group = LorewellStudyPlan.Group(dispNo) ?? throw LorewellRows.Refuse($"{dispNo} is no level group");
            // The parent number is worked out for each level from the group and the level
            // together, so Levels takes a function and not a fixed number.
            return Task.FromResult(Levels(request, avatar, level => LorewellStudyPlan.ParentOf(group, level), group.Levels));
        });

        second.Post(ASP_LW_LEVELLIST, Access.Account, request =>
        {
            var avatar = LorewellRows.Caller(request);
            var dispNo = request.Form.RequiredInt("dispno");
            var brand = LorewellStudyPlan.Brand(dispNo) ?? throw LorewellRows.Refuse($"{dispNo} is no brand");
            // All levels of a brand share one parent, so the function ignores the level it is
            // given.
            return Task.FromResult(Levels(request, avatar, _ => brand.ParentDispNo, brand.Levels));
        });

        second.Post(ASP_LW_LEVELDETAILLIST, Access.Account, request =>
        {
            var avatar = LorewellRows.Caller(request);
            var seq = request.Form.RequiredInt("contentseq");
            // The course must match the book. The number is looked up as an e-library book first
            // and as an academy course with a playbook only after that, so a number known to both
            // plans counts as the e-library book. If e-library book 12 is tied to course 40, the
            // form must send contentseq 12 and courseId 40; for academy course 12 both fields must
            // be 12.
            var courseId = request.Form.RequiredInt("courseId");
            // An academy playbook's cover carries its course as its number.
            var (tied, picture) = LorewellPlan.Book(seq) is { } book ? (book.CourseId, book.Picture)
                : BookPlan.Course(seq) is { HasPlayBook: true } ? (seq, BookPlan.CoverPicture(seq))
                : throw LorewellRows.Refuse($"{seq} is no book");
            // Units are keyed by the same number for both kinds of book. This runs before the
            // course check, so a book without units is refused for that reason even when the
            // course is wrong too.
            var units = LorewellStudyPlan.Units.GetValueOrDefault(seq) ?? throw LorewellRows.Refuse($"book {seq} has no units");
            if (courseId != tied) throw LorewellRows.Refuse($"book {seq} is tied to course {tied}, not {courseId}");
            var language = HeroRows.Language(request);
            var content = LorewellRows.Content(request);
            // Looked up by each unit's own number below, so the counts are those of the units and
            // not of the book that holds them.
            var readings = ReadCounts(request, avatar);
            return Task.FromResult(request.Ok(LorewellRows.Data(new JsonObject
            {
                ["content"] = new JsonArray(units.Select(u => (JsonNode)new JsonObject
                {
                    // Every unit shows the picture of its book, as found above; the rest of the
                    // row is the unit's own.
                    ["title"] = u.Name.In(language),
                    ["actID"] = u.ActId,
                    ["videoID"] = u.VideoId,
                    ["thumbnailUrl"] = content + "/" + picture,
                    ["readCnt"] = readings.GetValueOrDefault(u.Seq),
                    ["contentType"] = u.Type,
                    ["videoUrl"] = VideoUrl(u.Type, u.VideoId, content),
                    ["totalTime"] = u.TotalTime,
                    ["contentSeq"] = u.Seq,
                }).ToArray()),
            })));
        });

        // The body is empty: only the token says who asks.
        second.Post(ASP_LW_BRANDLIST, Access.Account, request =>
        {
            // The reply holds nothing that depends on the avatar, so the result is dropped.
            LorewellRows.Caller(request);
            var language = HeroRows.Language(request);
            var content = LorewellRows.Content(request);
            // "data" is the array itself here, so the reply is built without the Data helper,
            // which takes an object.
            return Task.FromResult(request.Ok(new JsonObject
            {
                ["data"] = new JsonArray(LorewellStudyPlan.Brands.Select(b => (JsonNode)new JsonObject
                {
                    // Demo numbers that match no book are dropped by OfType, and a brand left with
                    // none still appears, with empty contents.
                    ["parentDispNo"] = b.ParentDispNo,
                    ["brandName"] = b.Name.In(language),
                    ["brandImage"] = "",
                    ["contents"] = new JsonArray(b.Demos.Select(LorewellPlan.Book).OfType<LorewellBook>().Select(d => (JsonNode)new JsonObject
                    {
                        // Here parentDispNo is repeated from the brand, while dispNo is the level
                        // of the demo book itself.
                        ["contentSeq"] = d.Seq,
                        ["courseID"] = d.CourseId,
                        ["title"] = d.Name.In(language),
                        ["contentType"] = d.Type,
                        ["viewYN"] = d.Open ? "Y" : "N",
                        ["videoID"] = d.VideoId,
                        ["totalTime"] = d.TotalTime,
                        ["videoUrl"] = VideoUrl(d.Type, d.VideoId, content),
                        ["image"] = content + "/" + d.Picture,
                        ["multiYN"] = d.Multi ? "Y" : "N",
                        ["parentDispNo"] = b.ParentDispNo,
                        ["dispNo"] = d.Level,
                    }).ToArray()),
                }).ToArray()),
            }));
        });

        // These three paths read no form fields: after the caller check each answers with a bare
        // Ok that carries no data.
        foreach (var path in new[] { ASP_LW_CONTENTLIST, ASP_LW_MAIN, ASP_LW_BRANDINFO })
            second.Post(path, Access.Account, request =>
            {
                LorewellRows.Caller(request);
                return Task.FromResult(request.Ok());
            });
    }

    /// <summary>
    /// Lists the categories of one flag. The flag is not checked here, so each handler has to
    /// refuse wrong values before calling.
    /// </summary>
    private static Reply Categories(RowRequest request, int flag)
    {
        var language = HeroRows.Language(request);
        return request.Ok(LorewellRows.Data(new JsonObject
        {
            ["content"] = new JsonArray(LorewellStudyPlan.Categories.Where(c => c.Flag == flag).Select((c, i) => (JsonNode)new JsonObject
            {
                // The index is taken after the filter, so dispSeq runs from 1 without gaps inside
                // each flag. With the flags 1, 2, 1 in the plan, asking for flag 1 numbers the
                // first category 1 and the third 2.
                ["dispNo"] = c.DispNo,
                ["dispSeq"] = i + 1,
                ["dispMenuName"] = c.Name.In(language),
                ["bookCount"] = BooksOf(c).Count(),
            }).ToArray()),
        }));
    }

    private static IEnumerable<LorewellBook> BooksOf(LorewellCategory category)
    {
        // A category's levels are those of its groups plus those of the brand with the same
        // number; if there is no such brand, nothing is added. The books are walked and tested
        // against the set, so a book counts once even when two groups name its level: groups with
        // levels 1, 2 and 2, 3 give the set 1, 2, 3.
        var levels = category.Groups.SelectMany(g => g.Levels).Concat(LorewellStudyPlan.Brand(category.DispNo)?.Levels ?? []).ToHashSet();
        return LorewellPlan.Books.Where(b => levels.Contains(b.Level));
    }

    /// <summary>
    /// Levels with their books in the study room's shape, a grade's levels with its Lexile and AR; an empty
    /// resource stays empty.
    /// </summary>
    private static Reply Levels(RowRequest request, long avatar, Func<int, int> parentOf, IEnumerable<int> levels)
    {
        var language = HeroRows.Language(request);
        var content = LorewellRows.Content(request);
        // Keeps whole readings, where ReadCounts keeps the counts alone, because the rows need the
        // seconds as well. A second reading with the same number would make ToDictionary throw.
        var readings = request.Server.Store.Readings(avatar).ToDictionary(r => r.ContentSeq);
        return request.Ok(LorewellRows.Data(new JsonObject
        {
            ["resourceDomain"] = LorewellRows.Escaped(content + "/"),
            ["levels"] = new JsonArray(levels.Select(LorewellStudyPlan.Level).OfType<LorewellLevel>().Select(l => (JsonNode)new JsonObject
            {
                // Numbers that match no level were dropped by OfType, whereas a level without
                // books stays, with empty contents. A level that belongs to no grade gets empty
                // strings for lexile and ar, because GradeOf returns null for it.
                ["levelName"] = l.Name.In(language),
                ["lexile"] = GradeOf(l.DispNo)?.Lexile ?? "",
                ["ar"] = GradeOf(l.DispNo)?.Ar ?? "",
                ["contents"] = new JsonArray(LorewellPlan.Books.Where(b => b.Level == l.DispNo).Select(b => (JsonNode)new JsonObject
                {
                    // Worked out from the level alone, so all books of a level carry the same
                    // parent. A book never read has no entry in readings and shows 0 for both
                    // readCnt and readTime.
                    ["pdispNo"] = parentOf(l.DispNo),
                    ["courseID"] = b.CourseId,
                    ["dispNo"] = l.DispNo,
                    ["contentSeq"] = b.Seq,
                    ["title"] = b.Name.In(language),
                    ["videoID"] = b.VideoId,
                    ["thumbNailUrl"] = content + "/" + b.Picture,
                    ["multi"] = b.Multi ? "Y" : "N",
                    ["viewYN"] = b.Open ? "Y" : "N",
                    ["resourceUrl"] = LorewellRows.Resource(b, content),
                    ["resourceDate"] = b.ResourceDate,
                    ["contentType"] = b.Type,
                    ["videoUrl"] = VideoUrl(b.Type, b.VideoId, content),
                    ["readCnt"] = readings.GetValueOrDefault(b.Seq)?.ReadCount ?? 0,
                    ["totalTime"] = b.TotalTime,
                    ["readTime"] = readings.GetValueOrDefault(b.Seq)?.LastReadTime ?? 0,
                }).ToArray()),
            }).ToArray()),
        }));
    }

    /// <summary>
    /// Searches the grades in plan order and takes the first that holds the level, so a level
    /// listed under two grades would show the values of the earlier one.
    /// </summary>
    private static LorewellGrade? GradeOf(int level) => LorewellPlan.Grades.FirstOrDefault(g => g.Levels.Any(l => l.DispNo == level));

    /// <summary>
    /// Read counts by content number. The values are plain ints, so GetValueOrDefault gives 0 for a
    /// book or unit without a reading and callers need no null check. As in Levels, a repeated
    /// number would throw.
    /// </summary>
    private static Dictionary<int, int> ReadCounts(RowRequest request, long avatar) =>
        request.Server.Store.Readings(avatar).ToDictionary(r => r.ContentSeq, r => r.ReadCount);

    /// <summary>
    /// The type is compared exactly, so anything but "MP4" gives an empty string even when a clip
    /// is named. The slashes stay unescaped here, unlike those of video_url in LorewellRows.Shelf.
    /// </summary>
    private static string VideoUrl(string type, string clip, string content) => type == "MP4" ? content + "/" + VideoHost.ClipFile(clip) : "";
}
