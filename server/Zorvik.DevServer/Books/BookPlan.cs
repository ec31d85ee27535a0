namespace Zorvik.DevServer;

/// <summary>
/// One activity of a sample unit. <paramref name="Type"/> is its wire name; <paramref name="AsNumber"/> sends it as
/// its number instead, since the real server mixes both.
/// </summary>
public sealed record BookActivity(int Id, string Type, PlanText Name, bool AsNumber = false)
{
    public int TypeNumber => BookPlan.TypeNumber(Type);
}

/// <summary>A unit video on the video-hosting stand-in, by its id there.</summary>
public sealed record BookVideoPlan(int ContentSeq, string VideoId, PlanText Name, int PlayTime, string Picture);

/// <summary>A sentence of a unit: its text and its picture inside the book folder.</summary>
public sealed record BookSentence(string Text, string Image);

/// <summary>A unit; a word-rush unit has <see cref="SpecialSeq"/> equal to its id.</summary>
public sealed record BookUnitPlan(int Id, PlanText Name, PlanText SubName, IReadOnlyList<BookActivity> Activities)
{
    public IReadOnlyList<BookVideoPlan> Videos { get; init; } = [];
    public IReadOnlyList<BookSentence> Sentences { get; init; } = [];
    public int SpecialSeq { get; init; }
    public string SpecialUnitName { get; init; } = "";
    public int SpecialUnitStage { get; init; }
    public int SpecialUnitOrders { get; init; }
}

/// <summary>A course book. <see cref="Special"/> marks the branded runner series, so the book lists flag it.</summary>
public sealed record SampleBook(int CourseId, PlanText Name, string ModifyDate, bool Special, IReadOnlyList<BookUnitPlan> Units)
{
    public BookUnitPlan? Unit(int id) => Units.FirstOrDefault(u => u.Id == id);
}

/// <summary>The course books this server serves: course 501, which shows every kind of activity and unit.</summary>
public static class BookPlan
{
    /// <summary>The activity types by number; the names are what travels.</summary>
    public static readonly IReadOnlyList<string> Types =
        ["GMWF", "GMWM", "GMMQ", "GMUNS", "GMBFS", "GMRA", "GMUV", "GMWSM", "GMWQ", "GMUS", "GMPB", "GMUA", "GMLR", "LNSH"];

    public const int FirstBookId = 501;

    public static readonly SampleBook FirstBook = new(FirstBookId, new("나의 첫 책", "My First Book"), "2024-03-01 09:00:00", Special: true,
    [
        new(1, new("1단원", "Unit 1"), new("안녕, 친구들!", "Hello, friends!"),
        [
            new(5011, "GMWF", new("단어 카드", "Word Flash")),
            new(5012, "GMWM", new("단어 짝 맞추기", "Word Match"), AsNumber: true),
            new(5013, "GMMQ", new("그림 퀴즈", "Picture Quiz")),
            new(5014, "GMUNS", new("문장 만들기", "Unscramble"), AsNumber: true),
        ])
        {
            Videos = [new(9011, "1001", new("안녕, 해님!", "Hello, sun!"), 6, "icons/favorite_nature.png")],
            Sentences = [new("I see the sun.", "pages/page1.png"), new("I like apples.", "pages/page2.png")],
        },
        new(2, new("2단원", "Unit 2"), new("나의 하루", "My Day"),
        [
            new(5021, "GMBFS", new("빈칸 채우기", "Summary"), AsNumber: true),
            new(5022, "GMRA", new("소리 내어 읽기", "Read Aloud")),
            new(5023, "GMUV", new("단원 영상", "Unit Video"), AsNumber: true),
            new(5024, "GMWSM", new("문장 짝 맞추기", "Sentence Match")),
            new(5025, "GMWQ", new("단어 퀴즈", "Word Quiz"), AsNumber: true),
            new(5026, "GMUS", new("노래 영상", "Unit Song")),
            new(5027, "GMUA", new("단원 듣기", "Unit Audio"), AsNumber: true),
            new(5028, "GMLR", new("듣고 따라 하기", "Listen and Repeat")),
            new(5029, "LNSH", new("듣고 말하기", "Listen and Speak"), AsNumber: true),
        ])
        {
            Videos =
            [
                new(9021, "1002", new("별 세기", "Counting stars"), 300, "icons/favorite_science.png"),
                new(9022, "1003", new("커다란 파란 바다", "Big blue sea"), 240, "icons/favorite_animals.png"),
            ],
            Sentences =
            [
                new("A fish swims in the sea.", "pages/page3.png"),
                new("This is my house.", "pages/page4.png"),
                new("The sun is up.", "pages/page1.png"),
            ],
        },
        new(3, new("3단원", "Unit 3"), new("단어 달리기", "Word Rush"), [])
        {
            SpecialSeq = 3,
            SpecialUnitName = "VORU VEZE",
            SpecialUnitStage = 1,
            SpecialUnitOrders = 1,
        },
        new(4, new("4단원", "Unit 4"), new("함께 읽어요", "Read Together"),
        [
            new(5041, "GMPB", new("플레이북", "Playbook"), AsNumber: true),
        ]),
        new(5, new("5단원", "Unit 5"), new("곧 만나요", "Coming Next"), []),
    ]);

    public static readonly IReadOnlyList<SampleBook> Books = [FirstBook];

    public static SampleBook? Course(int courseId) => Books.FirstOrDefault(b => b.CourseId == courseId);

    /// <summary>The number of a type name; -1 for a text that names no type.</summary>
    public static int TypeNumber(string name) => Types.ToList().IndexOf(name);
}
