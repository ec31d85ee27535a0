/*
 * Serves a fixed, in-memory course as three linked answers: the menu gives product numbers, a
 * product number opens its months and weeks, and a week number opens its videos. Each request goes
 * through Row, which builds an ExperienceCall for the caller check, language and content root,
 * then puts the handler's JSON under "data". The catalogue is built once, when ExperienceCourse is
 * initialised, and is only read afterwards. Its texts stay bilingual until a handler picks the
 * caller's language, so one catalogue serves both.
 */
using System.Globalization;
using System.Text.Json.Nodes;

namespace Zorvik.DevServer;

/// <summary>
/// Main API rows of the science-video course, for the token's avatar of the session's account, in the token's language:
/// the main menu with its three products, a product's months with four weeks each, and a week's videos.
/// </summary>
internal static class ExperienceRows
{
    public const string MAIN = "experience/main";
    public const string MONTH_LIST = "experience/month_list";
    public const string WEEK_CONTENT = "experience/week_content";

    public static void Register(RowTable main)
    {
        // The two products' worth of difference between entries is in "type": a "page" carries a
        // full address under the content root, a "video" only a clip id.
        Row(main, MAIN, c => new JsonObject
        {
            ["first_time"] = Menu(c, new("처음 왔어요", "First time here"), "page", c.Content + "/" + ExperienceCourse.FirstTimePage),
            ["parent_guide"] = Menu(c, new("부모님 안내", "For parents"), "page", c.Content + "/" + ExperienceCourse.ParentGuidePage),
            ["science_principle"] = Menu(c, new("과학 원리", "How it works"), "video", ExperienceCourse.PrincipleVideo),
            ["worksheet"] = Menu(c, new("활동지", "Worksheet"), "page", c.Content + "/" + ExperienceCourse.WorksheetPage),
            ["exper_product"] = new JsonArray(ExperienceCourse.Products.Select(p => (JsonNode)new JsonObject
            {
                ["disp_no"] = p.DispNo,
                ["name"] = p.Name,
                ["image_url"] = c.Content + "/" + ExperienceCourse.Picture(p.DispNo),
            }).ToArray()),
        });

        // Here "disp_no" is a product number, 1 to 3, while the week row reads a week number from
        // the same field. An unknown number is refused rather than answered with an empty list.
        Row(main, MONTH_LIST, c =>
        {
            var no = c.Form.RequiredInt("disp_no");
            var product = ExperienceCourse.FindProduct(no) ?? throw Refuse($"disp_no {no} is not an experiment product");
            return new JsonObject
            {
                ["expr_no"] = product.DispNo,
                ["exper_name"] = product.Name,
                ["exper_desc"] = product.Desc.In(c.Language),
                ["month"] = new JsonArray(product.Months.Select(m => (JsonNode)new JsonObject
                {
                    ["disp_no"] = m.DispNo,
                    ["sort_no"] = m.SortNo,
                    ["name"] = m.Name.In(c.Language),
                    ["week"] = new JsonArray(m.Weeks.Select(w => (JsonNode)new JsonObject
                    {
                        // This is the number the client sends back for the week's videos, such as
                        // 1011, while "dep_no" repeats the month it belongs to. The picture
                        // follows the sort number, so week 1 has the same picture in every month.
                        ["disp_no"] = w.DispNo,
                        ["sort_no"] = w.SortNo,
                        ["dep_no"] = m.DispNo,
                        ["name"] = w.Name.In(c.Language),
                        ["txt"] = w.Txt.In(c.Language),
                        ["image_url"] = c.Content + "/" + ExperienceCourse.Picture(w.SortNo),
                    }).ToArray()),
                }).ToArray()),
            };
        });

        Row(main, WEEK_CONTENT, c =>
        {
            var no = c.Form.RequiredInt("disp_no");
            // A week number alone is enough, because the search also returns the month and product
            // that hold it, and the answer names all three.
            var (product, month, week) = ExperienceCourse.FindWeek(no) ?? throw Refuse($"disp_no {no} is not a week of the course");
            return new JsonObject
            {
                ["expr_no"] = product.DispNo,
                ["week_no"] = week.DispNo,
                ["month_no"] = month.DispNo,
                ["exper_name"] = product.Name,
                ["month_name"] = month.Name.In(c.Language),
                ["week_name"] = week.Name.In(c.Language),
                ["week_title"] = week.Txt.In(c.Language),
                ["content"] = new JsonArray(week.Videos.Select(v =>
                {
                    // "type" is added afterwards and only when set, so a web video has no such key
                    // at all instead of a null one.
                    var video = new JsonObject
                    {
                        ["seq"] = v.Seq,
                        ["playtime"] = v.PlayTime,
                        ["name"] = v.Name.In(c.Language),
                        ["video_id"] = v.VideoId,
                        ["image_url"] = c.Content + "/" + ExperienceCourse.Picture(v.Picture),
                    };
                    // A video without a type is a web video.
                    if (v.Type is { } type) video["type"] = type;
                    return (JsonNode)video;
                }).ToArray()),
            };
        });
    }

    private static JsonObject Menu(ExperienceCall c, PlanText name, string type, string url) =>
        new() { ["name"] = name.In(c.Language), ["type"] = type, ["url"] = url };

    /// <summary>
    /// Registers one course row. The call object is built before the answer function runs, so a
    /// caller who fails the check is refused before the handler reads its own fields.
    /// </summary>
    private static void Row(RowTable main, string path, Func<ExperienceCall, JsonObject> answer) =>
        main.Post(path, Access.Account, request =>
        {
            var call = new ExperienceCall(request);
            return Task.FromResult(request.Ok(new JsonObject { ["data"] = answer(call) }));
        });

    private static BadRequestException Refuse(string reason) => AdventureRows.Refuse(reason);

    /// <summary>One course request: the caller checked against the base pairs, its language and the content root.</summary>
    private sealed class ExperienceCall
    {
        public ExperienceCall(RowRequest request)
        {
            // Run only for its check; the plan and avatar it returns are dropped, since the course
            // differs between callers by language alone.
            AdventureRows.Caller(request);
            Form = request.Form;
            Language = HeroRows.Language(request);
            // Handlers add the "/" themselves when they join a page or picture path to this root.
            Content = DevServerAddresses.Root(request.Server.Addresses.Content);
        }

        public FormFields Form { get; }
        public string Language { get; }
        public string Content { get; }
    }
}

/// <summary>
/// The science course the development server offers: "Yellow" months 1-6, "Pink" 1-3, "Green" 3-7, four weeks a
/// month, two or three videos a week on the hosting stand-in's drawn clips, the last one a web video.
/// </summary>
public static class ExperienceCourse
{
    public const string FirstTimePage = "pages/labjoy_first_time.html";
    public const string ParentGuidePage = "pages/labjoy_parent_guide.html";
    public const string WorksheetPage = "pages/labjoy_worksheet.html";
    /// <summary>The principle video: one of the hosting stand-in's drawn clips, by its decimal id.</summary>
    public const string PrincipleVideo = VideoHost.SunClip;
    /// <summary>The drawn clips the week videos take in turn.</summary>
    private static readonly string[] Clips = [VideoHost.SunClip, VideoHost.StarsClip, VideoHost.SeaClip];
    /// <summary>The content tool draws "labjoy/video_1.png" to this one; pictures cycle through them.</summary>
    public const int PictureCount = 6;
    /// <summary>
    /// Must stay below 10, because the week takes a single decimal digit in the numbers Make
    /// builds.
    /// </summary>
    public const int WeeksPerMonth = 4;

    /// <summary>
    /// Type is null for a web video. Picture is a running number that may exceed PictureCount,
    /// since the Picture method wraps it.
    /// </summary>
    public sealed record Video(int Seq, int PlayTime, PlanText Name, string? Type, string VideoId, int Picture);

    public sealed record Week(int DispNo, int SortNo, PlanText Name, PlanText Txt, IReadOnlyList<Video> Videos);

    public sealed record Month(int DispNo, int SortNo, PlanText Name, IReadOnlyList<Week> Weeks);

    /// <summary>
    /// Name is one plain string shown alike in both languages, unlike Desc and the month and week
    /// names.
    /// </summary>
    public sealed record Product(int DispNo, string Name, PlanText Desc, IReadOnlyList<Month> Months);

    /// <summary>
    /// Must stay above Products: static fields are initialised in textual order, and Make reads
    /// this array and Clips while Products is being built.
    /// </summary>
    private static readonly PlanText[] Topics =
    [
        new("물에 뜨는 달걀", "The floating egg"), new("무지개 만들기", "Make a rainbow"), new("춤추는 건포도", "Dancing raisins"),
        new("화산 폭발!", "A fizzy volcano"), new("자석 놀이", "Magnet games"), new("풍선 로켓", "Balloon rocket"),
        new("색깔 섞기", "Mixing colours"), new("얼음 녹이기", "Melting ice"), new("소리 전화기", "A string telephone"),
        new("그림자 놀이", "Shadow play"), new("식물 키우기", "Growing seeds"), new("거품 만들기", "Big bubbles"),
    ];

    public static readonly IReadOnlyList<Product> Products =
    [
        Make(1, "Yellow", new("빛과 색깔을 알아봐요", "Let's find out about light and colours"), 1, 6),
        Make(2, "Pink", new("물과 공기를 알아봐요", "Let's find out about water and air"), 1, 3),
        Make(3, "Green", new("자연과 생물을 알아봐요", "Let's find out about nature and living things"), 3, 7),
    ];

    /// <summary>
    /// Returns null for an unknown number, which the month row turns into a refusal.
    /// </summary>
    public static Product? FindProduct(int dispNo) => Products.FirstOrDefault(p => p.DispNo == dispNo);

    public static (Product Product, Month Month, Week Week)? FindWeek(int dispNo)
    {
        // Compares week numbers only, so a product number such as 1 or a month number such as 101
        // finds nothing and gives null.
        foreach (var product in Products)
            foreach (var month in product.Months)
                if (month.Weeks.FirstOrDefault(w => w.DispNo == dispNo) is { } week) return (product, month, week);
        return null;
    }

    /// <summary>
    /// Wraps a number from 1 upwards onto the drawn pictures: 6 gives video_6.png, 7 gives
    /// video_1.png again. Zero would give video_0.png, outside the range, so callers count from 1.
    /// </summary>
    public static string Picture(int n) => string.Create(CultureInfo.InvariantCulture, $"labjoy/video_{(n - 1) % PictureCount + 1}.png");

    /// <summary>Month disp_no = product × 100 + month, week = month × 10 + week, video = week × 10 + place.</summary>
    private static Product Make(int no, string name, PlanText desc, int first, int last) => new(no, name, desc,
        Enumerable.Range(first, last - first + 1).Select(m =>
        {
            // Yellow's month 1 is 101, its week 1 is 1011 and that week's first video is 10111.
            // The numbers stay distinct while months are below 100 and weeks and videos are single
            // digits.
            int monthNo = no * 100 + m;
            return new Month(monthNo, m, new($"{m}월", $"Month {m}"), Enumerable.Range(1, WeeksPerMonth).Select(w =>
            {
                int weekNo = monthNo * 10 + w;
                // Weeks step through the topics one by one and months by three, so week 4 shares
                // its topic with week 1 of the next month. Yellow month 1 week 1 gives (5 + 3 + 1)
                // % 12 = 9, "Shadow play".
                var topic = Topics[(no * 5 + m * 3 + w) % Topics.Length];
                // Odd weeks get three videos, even weeks two.
                int count = w % 2 == 1 ? 3 : 2;
                var videos = Enumerable.Range(1, count).Select(k =>
                {
                    // Neighbouring videos take neighbouring clips, so with three clips and at most
                    // three videos no clip repeats within a week. For week 1011, video 1 takes
                    // index 1012 % 3 = 1, the stars clip.
                    var clip = Clips[(weekNo + k) % Clips.Length];
                    return new Video(weekNo * 10 + k, k == count ? 65 : VideoHost.Length(clip),
                        new($"{topic.Ko} {k}", $"{topic.En} {k}"), k == count ? null : "VIMEO", clip, weekNo + k);
                }).ToList();
                return new Week(weekNo, w, new($"{w}주차", $"Week {w}"), topic, videos);
            }).ToList());
        }).ToList());
}
