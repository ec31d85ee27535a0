using static Zorvik.DevServer.VideoHost;

namespace Zorvik.DevServer;

/// <summary>One level of a grade or brand.</summary>
public sealed record LorewellLevel(int DispNo, PlanText Name);

/// <summary>One grade of the grade menu; Lexile "-" marks a grade without a range.</summary>
public sealed record LorewellGrade(int DispNo, PlanText Name, string Lexile, string Ar, string Color, IReadOnlyList<LorewellLevel> Levels);

/// <summary>A menu: "grade", "brand" or "content".</summary>
public sealed record LorewellMenu(int DispNo, string Type, PlanText Name, PlanText Text);

/// <summary>
/// One e-library book on a level. <paramref name="Type"/> is the content type's name; <paramref name="Resource"/> is
/// the archive as sent (relative, or a full address); <paramref name="CourseId"/> ties it to a course book, 0 for none.
/// </summary>
public sealed record LorewellBook(int Seq, int Level, PlanText Name, string Type, string VideoId, int TotalTime,
    int CourseId = 0, bool Multi = false, bool Open = true, bool EmptyItName = false, string Resource = "", string ResourceDate = "")
{
    public string Picture => LorewellPlan.CoverPicture(Seq);
}

/// <summary>
/// The development server's e-library: a grade menu of three grades (one without a Lexile range), two brand menus
/// (one with fifteen levels), a content menu, and books of every kind on the first grade's levels.
/// </summary>
public static class LorewellPlan
{
    public const int GradeMenu = 201, BigBrandMenu = 301, SmallBrandMenu = 302, ContentMenu = 401;
    /// <summary>The clip a shelf reply names for its MP4 books.</summary>
    public static readonly string SampleClip = ClipFile(SunClip);

    public static readonly IReadOnlyList<LorewellMenu> Menus =
    [
        new(GradeMenu, "grade", new("학년별 도서", "Books by grade"), new("내 학년의 책을 읽어요", "Read books for your grade")),
        new(BigBrandMenu, "brand", new("스토리 타운", "Story Town"), new("열다섯 단계의 이야기", "Stories in fifteen steps")),
        new(SmallBrandMenu, "brand", new("과학 실험실", "Science Lab"), new("궁금한 과학 이야기", "Curious science")),
        new(ContentMenu, "content", new("추천 도서", "Picks"), new("이번 주의 추천", "This week's picks")),
    ];

    public static readonly IReadOnlyList<LorewellGrade> Grades =
    [
        new(2101, new("1학년", "Grade 1"), "BR~200L", "0.5~1.5", "0x7CC8F0", [new(2111, new("1", "1")), new(2112, new("2", "2"))]),
        new(2102, new("2학년", "Grade 2"), "200L~400L", "1.5~2.5", "0x8BD46E", [new(2121, new("3", "3")), new(2122, new("4", "4"))]),
        new(2103, new("유아", "Pre-K"), "-", "-", "0xFFB74D", [new(2131, new("0", "0"))]),
    ];

    public static readonly IReadOnlyDictionary<int, IReadOnlyList<LorewellLevel>> BrandLevels = new Dictionary<int, IReadOnlyList<LorewellLevel>>
    {
        [BigBrandMenu] = Enumerable.Range(1, 15).Select(i => new LorewellLevel(3100 + i, new($"{i}", $"{i}"))).ToArray(),
        [SmallBrandMenu] = [new(3201, new("1", "1")), new(3202, new("2", "2"))],
    };

    /// <summary>Books of every kind; 7007's archive is written the way the live server writes a class folder, over the plain scheme.</summary>
    public static readonly IReadOnlyList<LorewellBook> Books =
    [
        new(7001, 2111, new("안녕, 해님!", "Hello, Sun!"), "MP4", SunClip, Length(SunClip)),
        new(7002, 2111, new("반짝반짝 별", "Counting Stars"), "YOUTUBE", "kStarsSong1", 300),
        new(7003, 2111, new("커다란 파란 바다", "The Big Blue Sea"), "EBOOK", SeaClip, Length(SeaClip)),
        new(7004, 2111, new("나의 첫 책", "My First Book"), "VIMEO", SunClip, Length(SunClip), CourseId: BookPlan.FirstBookId, Multi: true,
            Resource: BookPlan.Archive(BookPlan.FirstBookId), ResourceDate: BookPlan.FirstBook.ModifyDate),
        new(7005, 2111, new("달님 파티", "Moon Party"), "VIMEO", StarsClip, Length(StarsClip), Open: false),
        new(7006, 2111, new("비 오는 날", "Rainy Day"), "MP4", SeaClip, Length(SeaClip), EmptyItName: true),
        new(7007, 2111, new("책 놀이", "Book Play"), "VIMEO", SunClip, Length(SunClip), CourseId: BookPlan.FirstBookId,
            Resource: "http:\\/\\/{content}\\/zorvik_class\\/" + BookPlan.Archive(BookPlan.FirstBookId), ResourceDate: BookPlan.FirstBook.ModifyDate),
        new(7011, 2112, new("작은 씨앗", "A Little Seed"), "MP4", SunClip, Length(SunClip)),
        new(7012, 2112, new("숲 속 친구들", "Forest Friends"), "VIMEO", StarsClip, Length(StarsClip)),
        new(7021, 2121, new("구름 기차", "The Cloud Train"), "VIMEO", StarsClip, Length(StarsClip)),
        new(7031, 2131, new("알록달록 색깔", "Colours Everywhere"), "MP4", SeaClip, Length(SeaClip)),
        new(7101, 3101, new("스토리 타운에 온 걸 환영해", "Welcome to Story Town"), "MP4", SunClip, Length(SunClip)),
        new(7115, 3115, new("타운의 마지막 이야기", "Story Town's Last Tale"), "VIMEO", SeaClip, Length(SeaClip)),
        new(7201, 3201, new("돋보기로 보아요", "Look Closer"), "MP4", StarsClip, Length(StarsClip)),
    ];

    /// <summary>The books the content menu lists, in its order.</summary>
    public static readonly IReadOnlyList<int> Picks = [7004, 7001, 7003, 7101, 7201, 7012];

    public static string CoverPicture(int seq) => "lorewells/cover_" + seq.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".png";

    /// <summary>The levels a menu holds: its grades' or its brand's; none for a content menu.</summary>
    public static IEnumerable<LorewellLevel> LevelsOf(int menu) =>
        menu == GradeMenu ? Grades.SelectMany(g => g.Levels) : BrandLevels.GetValueOrDefault(menu) ?? [];

    public static string MenuPicture(int dispNo) => "lorewells/menu_" + dispNo.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".png";

    /// <summary>A level's books; the content menu is one list of its own.</summary>
    public static IEnumerable<LorewellBook> BooksOf(int dispNo) =>
        dispNo == ContentMenu ? Picks.Select(seq => Book(seq)!) : Books.Where(b => b.Level == dispNo);

    public static bool IsLevel(int dispNo) => dispNo == ContentMenu || Grades.Any(g => g.Levels.Any(l => l.DispNo == dispNo)) || BrandLevels.Values.Any(ls => ls.Any(l => l.DispNo == dispNo));

    public static LorewellBook? Book(int seq) => Books.FirstOrDefault(b => b.Seq == seq);
}
