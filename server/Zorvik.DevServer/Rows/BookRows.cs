/*
 * Serves course books: shelf lists, one book with the avatar's records, homework units, activity
 * results, playbook readings and recorded pages. Register and RegisterHomework fill the main API's
 * table and RegisterSecond the second API's. A handler resolves the avatar through Caller, checks
 * the request against BookPlan, and then reads or writes the avatar's records in the server's
 * store. A failed check throws through Refuse, and the handlers that save do so only after their
 * checks. UnitRecord turns best results into a unit's score and stars for both the result reply
 * and the book reply, so the two agree.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.Logging;

namespace Zorvik.DevServer;

/// <summary>
/// Course-book rows: the book with the avatar's best records (second API), the activity result scored by
/// <see cref="BookScoring"/> (main API), the playbook reading record and the preschool recording pages (second API).
/// The avatar is always the token's.
/// </summary>
internal static class BookRows
{
    /// <summary>
    /// Registered with a course id appended as a path segment; ASP_GM_BOOKLIST is registered both
    /// bare and with a category segment.
    /// </summary>
    public const string ASP_GM_BOOKINFO = "GrademintV2/Book";
    public const string ASP_GM_BOOKLIST = "GrademintV2/BookList";
    public const string ASP_GM_SEARCH = "GrademintV2/Search";
    public const string ASP_GM_BOOKLIKELIST = "Grademint/BookLikeList";
    public const string ASP_SK_LEVEL_LIST = "Sproutkit/LevelList";
    public const string ASP_SK_BOOK_LIST = "Sproutkit/BookList";
    public const string GM_BOOK_LIST = "grademint/book_list";
    public const string BOOK_ACTI_RESULT = "grademint/save_result";
    public const string ASP_LW_SAVE_PLAYBOOK = "Lorewells/AddRankingBoard";
    public const string ASP_SK_SAVE_AUDIO = "Sproutkit/AudioTimeSave";
    public const string ASP_SK_GET_AUDIO = "Sproutkit/AudioTimes";
    public const string HOMEWORK_BOOK_INFO = "quest/unit_data";

    /// <summary>The e-library homework unit: a book of videos without an archive.</summary>
    public const int StoryBookId = 9101, StoryUnitNo = 1;

    /// <summary>A playbook reading counts when this share of the video was watched.</summary>
    public const double CountedShare = 0.8;
    /// <summary>
    /// The playbook save hands this and ReadingGold to RecordReading; the store's answer says
    /// whether the reading was paid.
    /// </summary>
    public const int PaidReadings = 3;
    public const int ReadingGold = 10;

    /// <summary>
    /// Rows of the main API for activity results and the older list; RegisterHomework adds one more
    /// to the same kind of table.
    /// </summary>
    public static void Register(RowTable main)
    {
        main.Post(BOOK_ACTI_RESULT, Access.Account, request =>
        {
            var avatar = Caller(request);
            var form = request.Form;
            // The value is dropped: the call is there only to insist on the field. homework_id is
            // treated alike, except that the literal text "null" is accepted for it.
            form.RequiredInt("class_hw_id");
            if (form.Required("homework_id") != "null") form.RequiredInt("homework_id");
            var courseId = form.RequiredInt("course_id");
            var bookType = form.Required("s_id");
            if (bookType is not ("GM" or "LW")) throw Refuse($"s_id {bookType} is neither GM nor LW");
            var unitNo = form.RequiredInt("unit_no");
            var activityId = form.RequiredInt("activity_id");
            var type = form.Required("activity_type");
            // Must be sent but is not used. The score that is stored and answered comes from
            // BookScoring.Score, out of the type, the study points and the recording.
            form.RequiredInt("score");
            var studyPoint = form.RequiredInt("study_point");
            var recFile = form.Required("rec_file");
            // Only a recording this avatar uploaded counts; any other address is taken as none.
            if (recFile.Length > 0 && !RecordingUploads.IsUploadOf(request.Server, avatar, recFile)) recFile = "";
            // Zero is allowed; only a negative count is refused.
            if (studyPoint < 0) throw Refuse("study_point is negative");
            // An e-library video, single or a unit's, has no activity to score: its reading is booked by the playbook save.
            if (bookType == "LW" && type == "GMPB" && LorewellStudyPlan.IsLibraryVideo(courseId, activityId))
                return Task.FromResult(request.Ok(new JsonObject
                {
                    ["data"] = new JsonObject
                    {
                        ["activity_id"] = 0,
                        ["activity_type"] = type,
                        ["current_record"] = Record(0, 0),
                        ["best_record"] = Record(0, 0),
                        ["unit_record"] = new JsonObject { ["score"] = 0, ["star_point"] = 0 },
                    },
                }));
            // Looked up only after the library-video reply above, because Book refuses a course id
            // that BookPlan does not know.
            var book = Book(courseId);

            // The playbook popup names its activity in place of the unit as well.
            var unit = bookType == "LW" && type == "GMPB" && unitNo == activityId
                ? book.Units.FirstOrDefault(u => u.Activities.Any(a => a.Id == activityId))
                : book.Unit(unitNo);
            // A unit that was not found stays null through the ?. and ends in the same refusal as
            // an activity missing from a known unit.
            var activity = unit?.Activities.FirstOrDefault(a => a.Id == activityId);
            if (activity is null) throw Refuse($"activity {activityId} is not in unit {unitNo} of course {book.CourseId}");
            // The type decides how the result is scored, so a client may not score an activity
            // under another kind's rules.
            if (activity.Type != type) throw Refuse($"activity {activityId} is {activity.Type}, not {type}");

            // Gets the cleaned recFile, so an address that is not this avatar's upload is scored
            // as no recording.
            var scored = BookScoring.Score(type, studyPoint, recFile);
            // Returns the best record, which can differ from the result just scored; the reply
            // carries both.
            var best = request.Server.Store.RecordBookResult(avatar, book.CourseId, activityId, scored, recFile);
            // Read after the save, so that the unit record in the reply already includes this
            // result.
            var bests = request.Server.Store.BookBests(avatar, book.CourseId);
            var (unitScore, unitStars) = UnitRecord(unit!, bests);
            request.Server.Log.LogInformation("avatar {Avatar} scored {Star} stars, {Score} in activity {Activity}", avatar, scored.Star, scored.Score, activityId);
            return Task.FromResult(request.Ok(new JsonObject
            {
                ["data"] = new JsonObject
                {
                    ["activity_id"] = activityId,
                    ["activity_type"] = type,
                    ["current_record"] = Record(scored.Star, scored.Score),
                    ["best_record"] = Record(best.Star, best.Score),
                    ["unit_record"] = new JsonObject { ["score"] = unitScore, ["star_point"] = unitStars },
                },
            }));
        });

        // The older academy scene's list: every category as a flag, the bookmark as "catg_mybook".
        main.Post(GM_BOOK_LIST, Access.Account, request =>
        {
            // Caller also refuses a token without an avatar and a c_id that names another one.
            var avatar = Caller(request);
            var language = HeroRows.Language(request);
            var content = DevServerAddresses.Root(request.Server.Addresses.Content);
            // One set of bookmarked course ids, read once and tested for each book below.
            var liked = request.Server.Store.Likes(avatar);
            return Task.FromResult(request.Ok(new JsonObject
            {
                ["data"] = new JsonObject
                {
                    ["image_domain"] = Escaped(content + "/"),
                    ["resource_domain"] = Escaped(content + "/"),
                    ["book_list"] = new JsonArray(BookPlan.Books.Select(b =>
                    {
                        // contentSeq and no carry the same course id. A book without an archive
                        // gets an empty resource_url rather than a path to nothing.
                        var book = new JsonObject
                        {
                            ["contentSeq"] = b.CourseId,
                            ["no"] = b.CourseId,
                            ["name"] = b.ListName(language),
                            ["image_url"] = Escaped(BookPlan.CoverPicture(b.CourseId)),
                            ["resource_url"] = b.HasArchive ? Escaped(b.ArchivePath) : "",
                            ["resource_date"] = b.ModifyDate,
                            ["catg_mybook"] = liked.Contains(b.CourseId) ? 1 : 0,
                        };
                        // Each flag is written for each book, as 0 when the category does not
                        // apply, so the keys are the same throughout the list.
                        foreach (var flag in CategoryFlags)
                            book[flag] = b.Categories.Contains(CategoryOfFlag(flag), StringComparer.Ordinal) ? 1 : 0;
                        book["serviceType"] = 0;
                        book["type"] = 1;
                        return (JsonNode)book;
                    }).ToArray()),
                },
            }));
        });
    }

    /// <summary>The main list's category flags; "catg_readers" is the reply name "Readers".</summary>
    private static readonly string[] CategoryFlags =
        ["catg_reading", "catg_listening", "catg_speaking", "catg_writing", "catg_phonics", "catg_readers", "catg_grammar", "catg_vocab", "catg_school"];

    /// <summary>
    /// Cuts the prefix and capitalises the rest: "catg_reading" gives "reading", then "Reading".
    /// The result is compared ordinally with a book's categories, so a new flag must match its
    /// category's spelling after this step.
    /// </summary>
    private static string CategoryOfFlag(string flag) =>
        CultureInfo.InvariantCulture.TextInfo.ToTitleCase(flag["catg_".Length..]);

    /// <summary>
    /// Puts a backslash before each slash: "a/b" becomes "a\/b". The backslash is part of the
    /// string's value, not merely JSON escaping, so the reader of the reply has to take it out.
    /// </summary>
    private static string Escaped(string uri) => uri.Replace("/", "\\/", StringComparison.Ordinal);

    /// <summary>
    /// Adds the homework row to the main API's table, apart from Register, so the row exists only
    /// where this is called as well.
    /// </summary>
    public static void RegisterHomework(RowTable main)
    {
        // Homework units: each unit of the sample course book, its archive written the way the live server writes
        // it (escaped slashes, the plain class folder, http), and one e-library unit named by its kind.
        main.Post(HOMEWORK_BOOK_INFO, Access.Account, request =>
        {
            var avatar = Caller(request);
            var form = request.Form;
            var (courseId, unitNo) = (form.RequiredInt("course_id"), form.RequiredInt("unit_no"));
            var language = HeroRows.Language(request);
            JsonObject data;
            // This unit is written out by hand and reads no records, so its stars and score are 0
            // in each reply. It comes first because it is answered without asking BookPlan.
            if (courseId == StoryBookId && unitNo == StoryUnitNo)
                data = HomeworkUnit(courseId, unitNo, "Sam's Red Hat", "Story 1", "LW", "", [new JsonObject
                {
                    ["id"] = 91011, ["type"] = "GMPB", ["name"] = "Playbook", ["star_point"] = 0, ["score_point"] = 0,
                }]);
            else if (BookPlan.Course(courseId) is { } book && book.Unit(unitNo) is { } unit)
            {
                // Unlike the book lists, this row sends the whole archive address with the host in
                // it, since its reply has no separate domain field.
                var content = DevServerAddresses.Root(request.Server.Addresses.Content);
                var archive = (content + "/zorvik_class/" + BookPlan.Archive(courseId)).Replace("/", "\\/", StringComparison.Ordinal);
                // Holds only activities that have a record; one without an entry is written with 0
                // stars and 0 score.
                var bests = request.Server.Store.BookBests(avatar, courseId);
                data = HomeworkUnit(courseId, unitNo, unit.Name.In(language), unit.SubName.In(language), 0, archive,
                    unit.Activities.Select(a => (JsonNode)new JsonObject
                    {
                        ["id"] = a.Id, ["type"] = a.Type, ["name"] = a.Name.In(language),
                        ["star_point"] = bests.GetValueOrDefault(a.Id)?.Star ?? 0,
                        ["score_point"] = bests.GetValueOrDefault(a.Id)?.Score ?? 0,
                    }).ToArray());
                // HomeworkUnit leaves the date empty, which suits the unit without an archive; a
                // course book's unit gets its real date here.
                data["resource_date"] = book.ModifyDate;
            }
            else throw Refuse($"unit {unitNo} of course {courseId} is no homework unit");
            return Task.FromResult(request.Ok(new JsonObject { ["data"] = data }));
        });
    }

    /// <summary>
    /// The common shape of both homework replies. bookType is a JsonNode because one caller passes
    /// the text "LW" and the other the number 0.
    /// </summary>
    private static JsonObject HomeworkUnit(int courseId, int unitNo, string name, string subName, JsonNode bookType, string resource, JsonNode[] activities) => new()
    {
        ["course_id"] = courseId,
        ["unit_no"] = unitNo,
        ["unit_name"] = name,
        ["unit_sub_name"] = subName,
        ["book_type"] = bookType,
        ["resource_url"] = resource,
        ["resource_date"] = "",
        ["activity"] = new JsonArray(activities),
    };

    /// <summary>
    /// Rows of the second API. Those that take a JSON body call Caller with form: false; the others
    /// read form fields.
    /// </summary>
    public static void RegisterSecond(RowTable second)
    {
        // Without a path id every category's books; with one, that category's only.
        second.Post(ASP_GM_BOOKLIST, Access.Account, request => Task.FromResult(BookList(request, (string?)null)));
        // The category comes from the address and is matched by its exact spelling, capitals
        // included.
        second.Post(ASP_GM_BOOKLIST + "/{category}", Access.Account,
            request => Task.FromResult(BookList(request, (string?)request.Http.GetRouteValue("category"))));

        second.Post(ASP_GM_SEARCH, Access.Account, request =>
        {
            // Trimmed before the emptiness check, so a keyword of spaces is refused instead of
            // being searched for.
            var keyword = request.Form.Required("keyword").Trim();
            if (keyword.Length == 0) throw Refuse("keyword is empty");
            // Goes to the overload that takes the books themselves, so hits have the same shape as
            // the shelf's entries.
            return Task.FromResult(BookList(request, BookPlan.Books.Where(b => b.Name.Holds(keyword))));
        });

        // Answers plain success without any data; bookmarks reach the client through the "Mybook"
        // category of the book lists.
        second.Post(ASP_GM_BOOKLIKELIST, Access.Account, request =>
        {
            // Called for its refusals alone; the avatar it returns is not needed.
            Caller(request);
            return Task.FromResult(request.Ok());
        });

        second.Post(ASP_SK_LEVEL_LIST, Access.Account, request =>
        {
            // The levels are the same for each avatar, but the caller must still have one.
            Caller(request);
            return Task.FromResult(request.Ok(new JsonObject
            {
                ["data"] = new JsonArray(BookPlan.SproutLevels.Select(l => (JsonNode)new JsonObject
                {
                    ["categoryID"] = BookPlan.SproutCategory,
                    ["levelID"] = l.Id,
                    ["levelName"] = l.Name,
                    ["sort"] = l.Sort,
                }).ToArray()),
            }));
        });

        second.Post(ASP_SK_BOOK_LIST, Access.Account, request =>
        {
            Caller(request);
            var form = request.Form;
            // Must be present but does not narrow the list: the level alone picks the books.
            form.RequiredInt("courseID");
            var levelId = form.RequiredInt("levelID");
            // An unknown level is refused rather than answered with an empty list.
            var level = BookPlan.SproutLevels.FirstOrDefault(l => l.Id == levelId) ?? throw Refuse($"level {levelId} is no preschool level");
            var language = HeroRows.Language(request);
            var content = DevServerAddresses.Root(request.Server.Addresses.Content);
            // OfType drops the nulls that BookPlan.Course gives for ids without a book, so a level
            // may name such an id without breaking the list. The archive address is rebuilt from
            // the content address's host and port only, its scheme and path left out.
            return Task.FromResult(request.Ok(new JsonObject
            {
                ["data"] = new JsonObject
                {
                    ["imageDomain"] = content + "/",
                    ["resourceDomain"] = content + "/",
                    ["books"] = new JsonArray(level.Books.Select(BookPlan.Course).OfType<SampleBook>().Select(b => (JsonNode)new JsonObject
                    {
                        ["courseID"] = b.CourseId,
                        ["courseName"] = b.Name.In(language),
                        ["imageUrl"] = BookPlan.CoverPicture(b.CourseId),
                        // The live server writes the plain class folder over http; the client moves both.
                        ["resourceUrl"] = b.HasArchive ? "http://" + new Uri(content).Authority + "/zorvik_class/" + b.ArchivePath : "",
                        ["resourceDate"] = b.ModifyDate,
                        ["serviceType"] = 0,
                        ["type"] = 1,
                        ["multi"] = b.Units.Count > 1 ? "Y" : "N",
                        ["hasPlayBook"] = b.HasPlayBook ? "Y" : "N",
                        ["contentSeq"] = b.CourseId,
                    }).ToArray()),
                },
            }));
        });

        // The course id is part of the address, and BookReply reads it from the route.
        second.Post(ASP_GM_BOOKINFO + "/{courseId}", Access.Account, request => Task.FromResult(BookReply(request)));

        second.Post(ASP_LW_SAVE_PLAYBOOK, Access.Account, request =>
        {
            // The fields come as a JSON body, so there is no form whose c_id could be compared
            // with the token.
            var avatar = Caller(request, form: false);
            var body = request.Body.Json();
            var courseId = AdventureRows.Number(body, "courseID");
            var totalTime = AdventureRows.Number(body, "totalTime");
            var readTime = AdventureRows.Number(body, "readTime");
            var realCourseId = AdventureRows.Number(body, "realCourseID");
            // Checked before the shelf lookup below, so zero and negative ids never reach it.
            if (courseId <= 0) throw Refuse($"courseID {courseId} names no playbook");
            if (readTime < 0) throw Refuse("readTime is negative");
            // A shelf reply carries no video length, so the client sends 0 and caps its seconds at it. It saves only at
            // a video's end: such a save is a reading through the shelved book's own length.
            if (totalTime <= 0 && LorewellPlan.Book(courseId) is { } shelved) (totalTime, readTime) = (shelved.TotalTime, shelved.TotalTime);
            // Still zero or less only when the id is not a shelved book's with a length of its
            // own. Without this check a length of 0 would let a reading of 0 seconds count, as 0
            // >= 0.8 × 0.
            if (totalTime <= 0) throw Refuse("totalTime must be above 0");
            // With a length of 100, a read time of 80 counts and 79 does not. A save that took its
            // length from the shelf has both times equal and therefore counts.
            var reading = request.Server.Store.RecordReading(avatar, courseId, realCourseId, totalTime, readTime,
                counted: readTime >= CountedShare * totalTime, PaidReadings, ReadingGold);
            // Only paid readings are logged; an unpaid one is still recorded and answered.
            if (reading.Paid)
                request.Server.Log.LogInformation("avatar {Avatar} read playbook {Course} for {Gold} gold", avatar, courseId, ReadingGold);
            // content is a list holding a single object, with the count and gold the store
            // returned.
            return Task.FromResult(request.Ok(new JsonObject
            {
                ["data"] = new JsonObject
                {
                    ["content"] = new JsonArray(new JsonObject { ["readCnt"] = reading.ReadCount, ["totalGold"] = reading.Gold }),
                },
            }));
        });

        second.Post(ASP_SK_SAVE_AUDIO, Access.Account, request =>
        {
            var avatar = Caller(request, form: false);
            var body = request.Body.Json();
            // Refuses an unknown course, unit, activity or type name before the pages are looked
            // at.
            var (book, unit, activity) = Activity(AdventureRows.Number(body, "courseID"), AdventureRows.Number(body, "unitNo"),
                AdventureRows.Number(body, "activityID"), AdventureRows.Text(body, "subType"));
            var recFile = AdventureRows.Text(body, "recFile");
            // Pages are times within a recording, so they mean nothing without the file's address.
            if (recFile.Length == 0) throw Refuse("recFile is empty: the recording was not uploaded");
            // Pages are gathered here first and saved in one go after the loop, so a bad page in
            // the middle leaves the earlier recording as it was.
            var pages = new List<BookPage>();
            // A missing field and one that is not a list are refused alike; an empty list is
            // accepted and saves no pages.
            foreach (var node in body["audioTimes"] as JsonArray ?? throw Refuse("Missing field: audioTimes"))
            {
                if (node is not JsonObject time) throw Refuse("audioTimes holds a non-object");
                var page = new BookPage(AdventureRows.Number(time, "startTime"), AdventureRows.Number(time, "endTime"));
                // Each page must start at or after the end of the one before, and the first at 0
                // or later. (0, 1200) then (1200, 2500) passes; a second page starting at 1100 is
                // refused as page 1, since the message counts from 0.
                var from = pages.Count == 0 ? 0 : pages[^1].End;
                if (page.Start < from || page.End < page.Start) throw Refuse($"page {pages.Count} ({page.Start}, {page.End}) is out of order");
                pages.Add(page);
            }
            // The get row pairs page i with sentence i, so more pages than sentences would run
            // past the end of the list there. Fewer pages are fine.
            if (pages.Count > unit.Sentences.Count) throw Refuse($"{pages.Count} pages for {unit.Sentences.Count} sentences");
            // Stores the plan's own type for the activity, not the subType the client sent, which
            // may name a different kind.
            request.Server.Store.SaveRecording(avatar, book.CourseId, unit.Id, activity.Id, new BookRecording(activity.Type, recFile, pages));
            return Task.FromResult(request.Ok());
        });

        second.Post(ASP_SK_GET_AUDIO, Access.Account, request =>
        {
            var avatar = Caller(request);
            var form = request.Form;
            // The field is activityId here but activityID in the save row's body; the two
            // spellings belong to the client's requests and must stay apart.
            var (book, unit, activity) = Activity(form.RequiredInt("courseID"), form.RequiredInt("unitNo"), form.RequiredInt("activityId"),
                form.Required("subType"));
            // Looked up by course and activity only; the unit serves to check the request and to
            // supply the sentences.
            var saved = request.Server.Store.Recording(avatar, book.CourseId, activity.Id);
            var times = new JsonArray();
            // With nothing saved the loop does not run, and the reply holds an empty list instead
            // of a refusal.
            for (var i = 0; saved is not null && i < saved.Pages.Count; i++)
            {
                // In range because the save row accepts no more pages than the unit has sentences.
                var sentence = unit.Sentences[i];
                times.Add(new JsonObject
                {
                    ["idx"] = i,
                    ["script"] = sentence.Plain,
                    ["startTime"] = saved.Pages[i].Start,
                    ["endTime"] = saved.Pages[i].End,
                    ["image"] = sentence.Image,
                    ["media"] = saved.RecFile,
                });
            }
            return Task.FromResult(request.Ok(new JsonObject { ["data"] = new JsonObject { ["times"] = times } }));
        });
    }

    /// <summary>A course book with the avatar's best records, its id in the address.</summary>
    public static Reply BookReply(RowRequest request)
    {
        var avatar = Caller(request);
        var id = (string?)request.Http.GetRouteValue("courseId");
        // NumberStyles.None takes digits only, so a sign, a space or a separator in the address is
        // refused, as is a number too large for an int.
        if (!int.TryParse(id, NumberStyles.None, CultureInfo.InvariantCulture, out var courseId)) throw Refuse($"course {id} is not a number");
        // Refuses an unknown course before any records are read for it.
        var book = Book(courseId);
        var language = HeroRows.Language(request);
        var bests = request.Server.Store.BookBests(avatar, courseId);
        // Race numbers this avatar has cleared in the course; Unit compares them with each unit's
        // SpecialUnitOrders.
        var cleared = request.Server.Store.RushClears(avatar, courseId);
        var content = DevServerAddresses.Root(request.Server.Addresses.Content);
        return request.Ok(new JsonObject
        {
            ["data"] = new JsonObject
            {
                ["id"] = book.CourseId,
                ["name"] = book.Name.In(language),
                ["modifyDate"] = book.ModifyDate,
                ["units"] = new JsonArray(book.Units.Select(u => (JsonNode)Unit(u, bests, cleared, language, content)).ToArray()),
            },
        });
    }

    /// <summary>
    /// The academy shelf: every sample book in <paramref name="category"/>, or all of them. "Mybook" is the token
    /// avatar's bookmarks, and a bookmarked book lists it among its categories.
    /// </summary>
    private static Reply BookList(RowRequest request, string? category)
    {
        // Read here for the "Mybook" filter; the overload this passes to reads the likes again to
        // tag the books.
        var liked = request.Server.Store.Likes(Caller(request));
        // A null category keeps each book, and one that no book lists gives an empty shelf, not a
        // refusal. "Reading" also takes books listed under "Readers", but not the other way round:
        // a book with only "Reading" does not show under "Readers".
        return BookList(request, BookPlan.Books.Where(b => category switch
        {
            null => true,
            "Mybook" => liked.Contains(b.CourseId),
            _ => b.Categories.Contains(category, StringComparer.Ordinal) || (category == "Reading" && b.Categories.Contains("Readers", StringComparer.Ordinal)),
        }));
    }

    /// <summary>
    /// Writes the reply for whichever books it is given, in their order. As null fits both
    /// overloads, a caller without a category must cast it to string? to reach the filtering one.
    /// </summary>
    private static Reply BookList(RowRequest request, IEnumerable<SampleBook> books)
    {
        var liked = request.Server.Store.Likes(Caller(request));
        var language = HeroRows.Language(request);
        var content = DevServerAddresses.Root(request.Server.Addresses.Content);
        // Pictures and archives are written as paths, to be joined to the two domain fields.
        // "Mybook" is added to the categories on the fly, as it depends on the avatar and not on
        // the book.
        return request.Ok(new JsonObject
        {
            ["data"] = new JsonObject
            {
                ["imageDomain"] = content + "/",
                ["resourceDomain"] = content + "/",
                ["books"] = new JsonArray(books.Select(b => (JsonNode)new JsonObject
                {
                    ["categories"] = new JsonArray(b.Categories.Concat(liked.Contains(b.CourseId) ? ["Mybook"] : []).Select(c => (JsonNode)c).ToArray()),
                    ["courseID"] = b.CourseId,
                    ["courseName"] = b.ListName(language),
                    ["imageUrl"] = BookPlan.CoverPicture(b.CourseId),
                    ["resourceUrl"] = b.HasArchive ? b.ArchivePath : "",
                    ["resourceDate"] = b.ModifyDate,
                    ["contentSeq"] = b.CourseId,
                    ["isSpecial"] = b.Special ? 1 : 0,
                }).ToArray()),
            },
        });
    }

    /// <summary>
    /// Keeps only the avatar of AdventureRows.Caller's result. With form: false the c_id comparison
    /// is skipped, which a row with a JSON body needs.
    /// </summary>
    private static long Caller(RowRequest request, bool form = true) => AdventureRows.Caller(request, form).Avatar;

    private static SampleBook Book(int courseId) => BookPlan.Course(courseId) ?? throw Refuse($"course {courseId} is not a book");

    /// <summary>
    /// A recording's activity, named by course, unit and id; any type name passes, since the second host asks for a
    /// listen-and-repeat kind's pages by the first kind's name.
    /// </summary>
    private static (SampleBook Book, BookUnitPlan Unit, BookActivity Activity) Activity(int courseId, int unitNo, int activityId, string subType)
    {
        // Goes from course to unit to activity, each looked up inside the one before, so an
        // activity id from another unit is refused.
        var book = Book(courseId);
        var unit = book.Unit(unitNo) ?? throw Refuse($"unit {unitNo} is not in course {courseId}");
        var activity = unit.Activities.FirstOrDefault(a => a.Id == activityId) ?? throw Refuse($"activity {activityId} is not in unit {unitNo}");
        // A negative number marks an unknown type name. The name is deliberately not compared with
        // the activity's own type.
        if (BookPlan.TypeNumber(subType) < 0) throw Refuse($"subType {subType} is no activity type");
        return (book, unit, activity);
    }

    /// <summary>The unit's score, 100 × cleared ÷ activities rounded down, and its best stars, the playbook's included.</summary>
    private static (int Score, int Stars) UnitRecord(BookUnitPlan unit, IReadOnlyDictionary<int, BookBest> bests)
    {
        // One entry per activity, 0 where there is no record, so unplayed activities still count
        // in the division below.
        var stars = unit.Activities.Select(a => bests.GetValueOrDefault(a.Id)?.Star ?? 0).ToArray();
        // Multiplies before dividing because these are whole numbers: two of three activities
        // cleared gives 200 / 3 = 66, while 2 / 3 first would give 0. One star is enough to count
        // as cleared, and a unit without activities scores 0 instead of dividing by zero.
        var score = stars.Length == 0 ? 0 : BookScoring.FullScore * stars.Count(s => s > 0) / stars.Length;
        return (score, stars.Sum());
    }

    /// <summary>
    /// Builds one unit of the book reply from the plan and the avatar's records, which the caller
    /// loads once for all units.
    /// </summary>
    private static JsonObject Unit(BookUnitPlan unit, IReadOnlyDictionary<int, BookBest> bests, IReadOnlySet<int> rushCleared, string language, string content)
    {
        // For a unit without activities both values are 0 here; only the race check below can
        // raise the score, and the stars stay 0.
        var (score, stars) = UnitRecord(unit, bests);
        // A word-rush unit has no activities: its race, once cleared, is its whole score.
        if (unit.SpecialSeq == unit.Id && unit.Id != 0 && rushCleared.Contains(unit.SpecialUnitOrders)) score = BookScoring.FullScore;
        // Videos get a full picture address, because the book reply has no domain field to join
        // to. An activity's type is sent as a number or as a name, whichever its AsNumber asks
        // for.
        return new JsonObject
        {
            ["id"] = unit.Id,
            ["name"] = unit.Name.In(language),
            ["subName"] = unit.SubName.In(language),
            ["score"] = score,
            ["starPoint"] = stars,
            ["specialSeq"] = unit.SpecialSeq,
            ["specialUnitName"] = unit.SpecialUnitName,
            ["specialUnitStage"] = unit.SpecialUnitStage,
            ["specialUnitOrders"] = unit.SpecialUnitOrders,
            ["gmVideos"] = new JsonArray(unit.Videos.Select(v => (JsonNode)new JsonObject
            {
                ["contentSeq"] = v.ContentSeq,
                ["imageUrl"] = content + "/" + v.Picture,
                ["name"] = v.Name.In(language),
                ["playTime"] = v.PlayTime,
                ["type"] = "VIMEO",
                ["videoID"] = v.VideoId,
                ["videoUrl"] = "",
            }).ToArray()),
            ["activities"] = new JsonArray(unit.Activities.Select(a => (JsonNode)new JsonObject
            {
                ["id"] = a.Id,
                ["type"] = a.AsNumber ? (JsonNode)a.TypeNumber : (JsonNode)a.Type,
                ["name"] = a.Name.In(language),
                ["stars"] = bests.GetValueOrDefault(a.Id)?.Star ?? 0,
                ["score"] = bests.GetValueOrDefault(a.Id)?.Score ?? 0,
            }).ToArray()),
        };
    }

    /// <summary>
    /// Used for the current and best records, whose keys differ from the unit record's: score_point
    /// here, score there.
    /// </summary>
    private static JsonObject Record(int star, int score) => new() { ["star_point"] = star, ["score_point"] = score };

    /// <summary>
    /// Shares the adventure rows' refusal, so both groups of rows answer a bad request in the same
    /// way.
    /// </summary>
    private static BadRequestException Refuse(string reason) => AdventureRows.Refuse(reason);
}
