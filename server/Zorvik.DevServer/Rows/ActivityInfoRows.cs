/*
 * Serves the content of one book activity to the client, one row for each sort of activity screen.
 * Register pairs a path with the activity types it accepts and a function that builds the answer.
 * Row wraps that function: it checks course, unit, activity, type and language in turn, packs them
 * into an Asked and puts the result under "data". Words, Segments and Sentences are shared
 * builders, so a change in one of them reaches several rows. Nothing is stored; a reply is
 * computed from the book plan and the unit's sound timings.
 */
using System.Text.Json.Nodes;

namespace Zorvik.DevServer;

/// <summary>
/// What a unit host asks before an activity opens (main API): the words, sentences, questions, text, segments or
/// videos of one activity of the sample book, named by course, unit and id. An activity of another kind than the
/// row's, or outside that unit, is refused; "lang_code" picks the meanings' and questions' language.
/// </summary>
internal static class ActivityInfoRows
{
    public const string WORD_FLASH = "grademint/word_flash";
    public const string WORD_MATCH = "grademint/word_match";
    public const string UNSCRAMBLE = "grademint/unscramble";
    public const string BOOK_QUIZ = "grademint/quiz";
    public const string SUMMARY = "grademint/summary";
    public const string BOOK_AUDIO = "grademint/audio";
    public const string BOOK_READ_ALOUD = "grademint/read_aloud";
    public const string BOOK_VIDEO = "grademint/video";
    public const string LISTEN_REPEAT = "grademint/lnr";

    /// <summary>Where the listen-and-repeat screens post a joined recording, on the content server.</summary>
    public const string RecordingUpload = RecordingUploads.Upload;

    /// <summary>One activity's request, checked: the book, the unit, the activity and the language asked for.</summary>
    private sealed record Asked(SampleBook Book, BookUnitPlan Unit, BookActivity Activity, string Language, RowRequest Request);

    public static void Register(RowTable main)
    {
        Row(main, WORD_FLASH, ["GMWF"], Words);
        // Two activity types share this row and one builder; the play_type that Words sends back
        // is what tells them apart.
        Row(main, WORD_MATCH, ["GMWM", "GMWSM"], Words);
        // Names the mp3 form of the unit's sound, where Segments names the other one. The chunks
        // are the sentence's pieces in the order the plan holds them.
        Row(main, UNSCRAMBLE, ["GMUNS"], asked => new JsonObject
        {
            ["sound_url"] = BookSounds.SoundName(asked.Unit, mp3: true),
            ["mod_date"] = asked.Book.ModifyDate,
            ["sentence"] = Array(Sentences(asked).Select(s => new JsonObject
            {
                ["script"] = s.Sentence.Text,
                ["start_time"] = s.Segment.Start,
                ["end_time"] = s.Segment.End,
                ["chunk"] = new JsonArray(s.Sentence.Pieces.Select(p => (JsonNode)p).ToArray()),
            })),
        });
        // The language applies to the question's wording alone; answers and items carry one text
        // whatever was asked for.
        Row(main, BOOK_QUIZ, ["GMMQ", "GMWQ"], asked => new JsonObject
        {
            ["mod_date"] = asked.Book.ModifyDate,
            ["quiz"] = Array(asked.Activity.Questions.Select(q => new JsonObject
            {
                ["no"] = q.No,
                ["question"] = q.Question.In(asked.Language),
                ["answer"] = new JsonObject { ["text"] = q.Answer.Text, ["image_file"] = q.Answer.Picture, ["sound_file"] = q.Sound },
                ["item"] = Array(q.Items.Select(i => new JsonObject { ["text"] = i.Text, ["image_file"] = i.Picture })),
            })),
        });
        // An activity without a summary still gets both fields, as an empty script and an empty
        // list, and not as nulls.
        Row(main, SUMMARY, ["GMBFS"], asked => new JsonObject
        {
            ["script"] = asked.Activity.Summary?.Script ?? "",
            ["mod_date"] = asked.Book.ModifyDate,
            ["answer"] = new JsonArray((asked.Activity.Summary?.Answers ?? []).Select(a => (JsonNode)a).ToArray()),
        });
        Row(main, BOOK_AUDIO, ["GMUA"], asked => Segments(asked));
        Row(main, BOOK_READ_ALOUD, ["GMRA"], asked => Segments(asked));
        // Segments makes a new object on each call, so the upload address can be added here
        // without showing up in the audio and read-aloud replies.
        Row(main, LISTEN_REPEAT, ["GMLR", "LNSH"], asked =>
        {
            var data = Segments(asked);
            data["upload_domain"] = DevServerAddresses.Root(asked.Request.Server.Addresses.Content) + "/" + RecordingUpload;
            return data;
        });
        // In the thumbnail address a backslash is put before each slash, and the JSON writer then
        // escapes that backslash: a/b is held as a\/b and travels as a\\/b. One parse on the
        // client gives a\/b, which leaves it the second step. The content type goes out as the
        // number 0 or as a text, depending on the video's TypeAsNumber.
        Row(main, BOOK_VIDEO, ["GMUV", "GMUS", "GMPB"], asked =>
        {
            var content = DevServerAddresses.Root(asked.Request.Server.Addresses.Content);
            return new JsonObject
            {
                ["video_list"] = Array(asked.Activity.Videos.Select(v => new JsonObject
                {
                    ["content_seq"] = v.ContentSeq,
                    ["video_id"] = v.VideoId,
                    ["activity_id"] = asked.Activity.Id,
                    // The real server escapes its addresses twice; the client undoes the second one.
                    ["thumbnail_url"] = (content + "/" + v.Picture).Replace("/", "\\/", StringComparison.Ordinal),
                    ["videoUrl"] = "",
                    ["content_type"] = v.TypeAsNumber ? (JsonNode)0 : (JsonNode)"VIMEO",
                    ["content_length"] = v.PlayTime,
                    ["play_time"] = 0,
                    ["mod_date"] = asked.Book.ModifyDate,
                })),
            };
        });
    }

    /// <summary>
    /// Each check relies on the one before: the unit is looked up in the found book, and the
    /// activity in the found unit. An id that exists in unit 2 is therefore refused when the
    /// request names unit 1. The answer function runs after the last check and can take its Asked
    /// as consistent.
    /// </summary>
    private static void Row(RowTable main, string path, string[] kinds, Func<Asked, JsonObject> answer) =>
        main.Post(path, Access.Account, request =>
        {
            // The returned caller is not used, since the content does not depend on the avatar.
            AdventureRows.Caller(request);
            var form = request.Form;
            var courseId = form.RequiredInt("course_id");
            var book = BookPlan.Course(courseId) ?? throw Refuse($"course {courseId} is not a book");
            var unitNo = form.RequiredInt("unit_no");
            var unit = book.Unit(unitNo) ?? throw Refuse($"unit {unitNo} is not in course {courseId}");
            var activityId = form.RequiredInt("activity_id");
            var activity = unit.Activities.FirstOrDefault(a => a.Id == activityId)
                ?? throw Refuse($"activity {activityId} is not in unit {unitNo} of course {courseId}");
            // The type must match one of the row's kinds exactly: a GMWF activity is served by
            // word_flash and refused by word_match.
            if (!kinds.Contains(activity.Type)) throw Refuse($"activity {activityId} is {activity.Type}, not one of {string.Join(", ", kinds)}");
            var language = form.Required("lang_code");
            if (language is not ("ko" or "en")) throw Refuse($"lang_code {language} is neither ko nor en");
            return Task.FromResult(request.Ok(new JsonObject { ["data"] = answer(new Asked(book, unit, activity, language, request)) }));
        });

    /// <summary>
    /// The meaning follows the language asked for, while the word itself stays as the plan has it.
    /// </summary>
    private static JsonObject Words(Asked asked) => new()
    {
        ["play_type"] = asked.Activity.Type,
        ["word_list"] = Array(asked.Activity.Words.Select(w => new JsonObject
        {
            ["id"] = w.Id,
            ["text"] = w.Text,
            ["type"] = w.Kind,
            ["mean_text"] = w.Mean.In(asked.Language),
            ["image_file"] = w.Picture,
            ["media_file"] = w.Clip,
            ["mod_date"] = asked.Book.ModifyDate,
        })),
    };

    /// <summary>
    /// Ids are the position in the list counted from 1, so they follow the order of the sentences
    /// and are not stored anywhere.
    /// </summary>
    private static JsonObject Segments(Asked asked) => new()
    {
        ["sound_url"] = BookSounds.SoundName(asked.Unit, mp3: false),
        ["mod_date"] = asked.Book.ModifyDate,
        ["sentence"] = Array(Sentences(asked).Select((s, i) => new JsonObject
        {
            ["id"] = i + 1,
            ["text"] = s.Sentence.Plain,
            ["start_time"] = s.Segment.Start,
            ["end_time"] = s.Segment.End,
            ["image_url"] = s.Sentence.Image,
        })),
    };

    /// <summary>
    /// Pairs sentences and sound segments by position, so both must be in the same order. Zip stops
    /// at the shorter side: five sentences with four segments give four pairs, and the fifth
    /// sentence is left out of the reply.
    /// </summary>
    private static IEnumerable<(BookSentence Sentence, BookSegment Segment)> Sentences(Asked asked) =>
        asked.Unit.Sentences.Zip(BookSounds.Of(asked.Request.Server.Options, asked.Book, asked.Unit));

    /// <summary>
    /// The cast gives the node array that the JsonArray constructor takes. A JSON node can have one
    /// parent only, so the items passed in must be new objects that sit in no other array.
    /// </summary>
    private static JsonArray Array(IEnumerable<JsonObject> items) => new(items.Select(i => (JsonNode)i).ToArray());

    /// <summary>
    /// Returns the exception and leaves the throwing to the caller, which lets it stand in the "??
    /// throw" expressions above.
    /// </summary>
    private static BadRequestException Refuse(string reason) => AdventureRows.Refuse(reason);
}
