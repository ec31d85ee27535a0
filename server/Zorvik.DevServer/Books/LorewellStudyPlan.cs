using static Zorvik.DevServer.VideoHost;
namespace Zorvik.DevServer;

/// <summary>A study-room category: grade (flag 1) or brand (flag 2).</summary>
public sealed record LorewellCategory(int DispNo, int Flag, PlanText Name, IReadOnlyList<LorewellLevelGroup> Groups);

/// <summary>
/// A level group of a category; <paramref name="ParentDispNo"/> is the category it was taken from. Its name is the
/// levels' numbers alone, as the client writes "Lv." before it.
/// </summary>
public sealed record LorewellLevelGroup(int DispNo, int ParentDispNo, PlanText Name, string Lexile, string Ar, IReadOnlyList<int> Levels);

/// <summary>One unit of a book with units: a video of its own, numbered like a book.</summary>
public sealed record LorewellUnit(int Seq, PlanText Name, int ActId, string VideoId, string Type, int TotalTime);

/// <summary>A brand of the study room's brand list, with the books it shows before its levels.</summary>
public sealed record LorewellBrand(int ParentDispNo, PlanText Name, IReadOnlyList<int> Demos, IReadOnlyList<int> Levels);

/// <summary>
/// The study room's e-library catalogue over <see cref="LorewellPlan"/>'s levels and books: two grade categories and
/// the bookshelf 3 (one of the numbers the constant "BOOKSHELF_SEQ_LIST" lists), whose groups come from two grades; two brand
/// categories; brands with one to three demo books; the units of the book with units.
/// </summary>
public static class LorewellStudyPlan
{
    public const int BookshelfCategory = 3;

    public static readonly IReadOnlyList<LorewellCategory> Categories =
    [
        new(21, 1, new("1학년", "Grade 1"),
        [
            new(101, 21, new("1", "1"), "BR~100L", "0.5", [2111]),
            new(102, 21, new("2", "2"), "-", "-", [2112]),
            new(103, 21, new("0~2", "0~2"), "BR~200L", "0.5~1.5", [2131, 2111, 2112]),
        ]),
        new(22, 1, new("2학년", "Grade 2"), [new(201, 22, new("3~4", "3~4"), "200L~300L", "1.5", [2121, 2122])]),
        new(BookshelfCategory, 1, new("추천 책장", "Picks shelf"),
        [
            // Its levels come from both grades, so its books carry two parent numbers.
            new(301, 21, new("1~3", "1~3"), "BR~300L", "1.0", [2111, 2112, 2121]),
            new(302, 22, new("3", "3"), "-", "-", [2121]),
        ]),
        new(11, 2, new("스토리 타운", "Story Town"), [new(111, 11, new("1~15", "1~15"), "-", "-", [3101, 3115])]),
        new(12, 2, new("과학 실험실", "Science Lab"), [new(121, 12, new("1~2", "1~2"), "-", "-", [3201, 3202])]),
    ];

    public static readonly IReadOnlyList<LorewellBrand> Brands =
    [
        new(11, new("스토리 타운", "Story Town"), [7101, 7115, 7001], [3101, 3115]),
        new(12, new("과학 실험실", "Science Lab"), [7201], [3201, 3202]),
    ];

    /// <summary>Units by the number of their book.</summary>
    public static readonly IReadOnlyDictionary<int, IReadOnlyList<LorewellUnit>> Units = new Dictionary<int, IReadOnlyList<LorewellUnit>>
    {
        [7004] =
        [
            new(7041, new("안녕, 친구들!", "Hello, friends!"), 5015, SunClip, "MP4", Length(SunClip)),
            new(7042, new("나의 하루", "My Day"), 0, StarsClip, "MP4", Length(StarsClip)),
            new(7043, new("우리 집", "My House"), 0, SeaClip, "MP4", Length(SeaClip)),
        ],
        // The academy shelves' playbook of several units.
        [511] =
        [
            new(5111, new("인형 극장", "Puppet Show"), 0, SunClip, "MP4", Length(SunClip)),
            new(5112, new("노래 극장", "Song Stage"), 0, StarsClip, "MP4", Length(StarsClip)),
        ],
    };

    /// <summary>
    /// Whether a playbook result names an e-library video of the course: a single book's (activity 0) or a unit's of
    /// a book of several units, whose activity is the unit's own.
    /// </summary>
    public static bool IsLibraryVideo(int courseId, int activityId) => LorewellPlan.Books.Any(b => b.CourseId == courseId
        && (b.Multi ? Units.GetValueOrDefault(b.Seq)?.Any(u => u.ActId == activityId) == true : activityId == 0));

    public static LorewellCategory? Category(int dispNo) => Categories.FirstOrDefault(c => c.DispNo == dispNo);

    public static LorewellLevelGroup? Group(int dispNo) => Categories.SelectMany(c => c.Groups).FirstOrDefault(g => g.DispNo == dispNo);

    /// <summary>
    /// The parent number a level's books carry in a group: a bookshelf's levels keep the grade category they come
    /// from, any other group's its own category.
    /// </summary>
    public static int ParentOf(LorewellLevelGroup group, int level) =>
        Categories.Any(c => c.DispNo == BookshelfCategory && c.Groups.Contains(group))
            ? Categories.FirstOrDefault(c => c.Flag == 1 && c.DispNo != BookshelfCategory && c.Groups.Any(g => g.Levels.Contains(level)))?.DispNo ?? group.ParentDispNo
            : group.ParentDispNo;

    public static LorewellBrand? Brand(int dispNo) => Brands.FirstOrDefault(b => b.ParentDispNo == dispNo);

    /// <summary>A level of a grade or brand by number with its name.</summary>
    public static LorewellLevel? Level(int dispNo) =>
        LorewellPlan.Grades.SelectMany(g => g.Levels).Concat(LorewellPlan.BrandLevels.Values.SelectMany(l => l)).FirstOrDefault(l => l.DispNo == dispNo);
}
