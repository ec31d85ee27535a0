using System.Globalization;
using static Zorvik.DevServer.VideoHost;

namespace Zorvik.DevServer;

/// <summary>
/// One activity of a sample unit. <paramref name="Type"/> is its wire name; <paramref name="AsNumber"/> sends it as
/// its number instead, since the real server mixes both.
/// </summary>
public sealed record BookActivity(int Id, string Type, PlanText Name, bool AsNumber = false)
{
    public int TypeNumber => BookPlan.TypeNumber(Type);

    /// <summary>The words of a word flash or word match kind.</summary>
    public IReadOnlyList<BookWord> Words { get; init; } = [];
    public IReadOnlyList<BookQuestion> Questions { get; init; } = [];
    public BookSummary? Summary { get; init; }
    /// <summary>The videos of a unit-video or playbook kind.</summary>
    public IReadOnlyList<BookVideoPlan> Videos { get; init; } = [];
}

/// <summary>
/// A unit video on the video-hosting stand-in, by its id there. <see cref="TypeAsNumber"/> sends its content type as
/// a number, since the real server mixes both.
/// </summary>
public sealed record BookVideoPlan(int ContentSeq, string VideoId, PlanText Name, int PlayTime, string Picture)
{
    public bool TypeAsNumber { get; init; }
}

/// <summary>
/// A sentence of a unit: its text and its picture inside the book folder. A "/" before a word marks an unscramble
/// piece border and is not part of the sentence.
/// </summary>
public sealed record BookSentence(string Text, string Image)
{
    public string Plain => Text.Replace("/", "", StringComparison.Ordinal);

    /// <summary>The unscramble pieces in their right order.</summary>
    public IReadOnlyList<string> Pieces => Text.Split('/', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
}

/// <summary>A word of a word unit; its card picture and clip lie in the book folder under its text.</summary>
public sealed record BookWord(int Id, string Text, string Kind, PlanText Mean)
{
    public string Picture => "words/" + Text + ".png";
    public string Clip => "words/" + Text + ".ogg";
}

/// <summary>A quiz choice: a text, a picture or both; an empty one is how the real server pads a short question.</summary>
public sealed record BookChoice(string Text, string Picture = "");

/// <summary>A quiz question; the right answer also names the clip that says it.</summary>
public sealed record BookQuestion(int No, PlanText Question, BookChoice Answer, string Sound, IReadOnlyList<BookChoice> Items);

/// <summary>A text with <see cref="Blank"/> gaps and the answer of each gap in order.</summary>
public sealed record BookSummary(string Script, IReadOnlyList<string> Answers)
{
    public const string Blank = "_______";
}

/// <summary>A unit; a word-rush unit has <see cref="SpecialSeq"/> equal to its id.</summary>
public sealed record BookUnitPlan(int Id, PlanText Name, PlanText SubName, IReadOnlyList<BookActivity> Activities)
{
    public IReadOnlyList<BookVideoPlan> Videos { get; init; } = [];
    public IReadOnlyList<BookSentence> Sentences { get; init; } = [];
    public int SpecialSeq { get; init; }
    public string SpecialUnitName { get; init; } = "";
    public int SpecialUnitStage { get; init; }
    public int SpecialUnitOrders { get; init; }
    /// <summary>A word-rush unit's words (adventure words, by text), the runner's cards for it.</summary>
    public IReadOnlyList<string> RushWords { get; init; } = [];
}

/// <summary>A course book. <see cref="Special"/> marks the branded runner series, so the book lists flag it.</summary>
public sealed record SampleBook(int CourseId, PlanText Name, string ModifyDate, bool Special, IReadOnlyList<BookUnitPlan> Units)
{
    /// <summary>The academy categories the book lists under, by name.</summary>
    public IReadOnlyList<string> Categories { get; init; } = ["Reading"];

    /// <summary>False for a book of videos only, which has no zip.</summary>
    public bool HasArchive { get; init; } = true;

    public bool HasPlayBook { get; init; }

    /// <summary>The shelf's smaller books share the sample course's pages, so its zip serves them all.</summary>
    public int ArchiveCourse { get; init; }

    /// <summary>The course whose archive, and so whose unit sounds, this book ships.</summary>
    public int ArchiveCourseId => ArchiveCourse == 0 ? CourseId : ArchiveCourse;
    public string ArchivePath => BookPlan.Archive(ArchiveCourseId);

    public BookUnitPlan? Unit(int id) => Units.FirstOrDefault(u => u.Id == id);

    /// <summary>The name as the shelf lists send it: their names keep the escaping backslash before a quote; the book reply's does not.</summary>
    public string ListName(string? language) => Name.In(language).Replace("'", "\\'", StringComparison.Ordinal).Replace("\"", "\\\"", StringComparison.Ordinal);
}

/// <summary>The course books this server serves: course 501, which shows every kind of activity and unit.</summary>
/// <summary>A preschool level and the course ids of its books.</summary>
public sealed record SproutLevel(int Id, string Name, int Sort, IReadOnlyList<int> Books);

public static class BookPlan
{
    private static BookWord Word(int id, string text, string ko, string en) => new(id, text, "noun", new(ko, en));

    private static readonly BookWord[] FirstWords =
    [
        Word(50101, "apple", "사과", "a round red or green fruit"),
        Word(50102, "banana", "바나나", "a long yellow fruit"),
        Word(50103, "cat", "고양이", "a small furry pet"),
        Word(50104, "dog", "개", "a pet that barks"),
        Word(50105, "egg", "달걀", "a hen lays it"),
        Word(50106, "fish", "물고기", "an animal that swims in water"),
        Word(50107, "bird", "새", "an animal with wings"),
        Word(50108, "ball", "공", "a round toy you throw"),
    ];

    private static readonly BookWord[] SecondWords =
    [
        Word(50201, "house", "집", "a place where a family lives"),
        Word(50202, "sun", "해", "the star that lights the day"),
        Word(50203, "sea", "바다", "the big salty water"),
        Word(50204, "star", "별", "a small light in the night sky"),
    ];

    private static BookChoice Card(string word, bool text = true) => new(text ? word : "", "words/" + word + ".png");

    private static string Clip(string word) => "words/" + word + ".ogg";

    /// <summary>The activity types by number; the names are what travels.</summary>
    public static readonly IReadOnlyList<string> Types =
        ["GMWF", "GMWM", "GMMQ", "GMUNS", "GMBFS", "GMRA", "GMUV", "GMWSM", "GMWQ", "GMUS", "GMPB", "GMUA", "GMLR", "LNSH"];

    public const int FirstBookId = 501;

    public static readonly SampleBook FirstBook = new(FirstBookId, new("나의 첫 책", "My First Book"), "2024-03-01 09:00:00", Special: true,
    [
        new(1, new("1단원", "Unit 1"), new("안녕, 친구들!", "Hello, friends!"),
        [
            new(5011, "GMWF", new("단어 카드", "Word Flash")) { Words = FirstWords },
            new(5012, "GMWM", new("단어 짝 맞추기", "Word Match"), AsNumber: true) { Words = FirstWords },
            new(5013, "GMMQ", new("그림 퀴즈", "Picture Quiz"))
            {
                Questions =
                [
                    new(1, new("고양이는 어느 것일까요?", "Which one is the cat?"), Card("cat"), Clip("cat"), [Card("dog"), Card("cat"), Card("fish")]),
                    new(2, new("사과를 찾아보세요.", "Find the apple."), Card("apple", text: false), Clip("apple"),
                        [Card("banana", text: false), Card("egg", text: false), Card("apple", text: false)]),
                    new(3, new("I like red _____.", "I like red _____."), new("apples"), Clip("apple"),
                        [new("apples"), new("balls"), new("birds"), new("")]),
                ],
            },
            new(5014, "GMUNS", new("문장 만들기", "Unscramble"), AsNumber: true),
            // One short video: the unit video a learner can watch to its end in a minute.
            new(5015, "GMUV", new("단원 영상", "Unit Video"), AsNumber: true)
            {
                Videos = [new(9015, SunClip, new("안녕, 해님!", "Hello, sun!"), Length(SunClip), "icons/favorite_nature.png")],
            },
        ])
        {
            Videos = [new(9011, SunClip, new("안녕, 해님!", "Hello, sun!"), Length(SunClip), "icons/favorite_nature.png")],
            Sentences = [new("I /see /the /sun.", "unit1_1.png"), new("I /like /red /apples.", "unit1_2.png")],
        },
        new(2, new("2단원", "Unit 2"), new("나의 하루", "My Day"),
        [
            new(5021, "GMBFS", new("빈칸 채우기", "Summary"), AsNumber: true)
            {
                Summary = new($"A fish can {BookSummary.Blank}. It likes to {BookSummary.Blank} in the sea. The sun is {BookSummary.Blank}.",
                    ["swim", "swim", "up"]),
            },
            new(5022, "GMRA", new("소리 내어 읽기", "Read Aloud")),
            new(5023, "GMUV", new("단원 영상", "Unit Video"), AsNumber: true)
            {
                Videos =
                [
                    new(9023, SunClip, new("안녕, 해님!", "Hello, sun!"), Length(SunClip), "icons/favorite_nature.png"),
                    new(9021, StarsClip, new("별 세기", "Counting stars"), Length(StarsClip), "icons/favorite_science.png") { TypeAsNumber = true },
                    new(9022, SeaClip, new("커다란 파란 바다", "Big blue sea"), Length(SeaClip), "icons/favorite_animals.png"),
                ],
            },
            new(5024, "GMWSM", new("문장 짝 맞추기", "Sentence Match")) { Words = SecondWords },
            new(5025, "GMWQ", new("단어 퀴즈", "Word Quiz"), AsNumber: true)
            {
                Questions =
                [
                    new(1, new("바다를 찾아보세요.", "Find the sea."), Card("sea"), Clip("sea"), [Card("sun"), Card("sea"), Card("house")]),
                    new(2, new("밤하늘에 반짝이는 것은?", "What shines in the night sky?"), new("star"), Clip("star"),
                        [new("star"), new("sun"), new("fish")]),
                ],
            },
            new(5026, "GMUS", new("노래 영상", "Unit Song"))
            {
                Videos = [new(9026, SeaClip, new("바다 노래", "The sea song"), Length(SeaClip), "icons/favorite_music.png") { TypeAsNumber = true }],
            },
            new(5027, "GMUA", new("단원 듣기", "Unit Audio"), AsNumber: true),
            new(5028, "GMLR", new("듣고 따라 하기", "Listen and Repeat")),
            new(5029, "LNSH", new("듣고 말하기", "Listen and Speak"), AsNumber: true),
        ])
        {
            Videos =
            [
                new(9021, StarsClip, new("별 세기", "Counting stars"), Length(StarsClip), "icons/favorite_science.png"),
                new(9022, SeaClip, new("커다란 파란 바다", "Big blue sea"), Length(SeaClip), "icons/favorite_animals.png"),
            ],
            Sentences =
            [
                new("A fish swims in the sea.", "unit2_1.png"),
                new("This is my house.", "unit2_2.png"),
                new("The sun is up.", "unit2_3.png"),
            ],
        },
        new(3, new("3단원", "Unit 3"), new("동물 친구들", "Animal Friends"), [])
        {
            SpecialSeq = 3,
            SpecialUnitName = "VORU VEZE",
            SpecialUnitStage = 1,
            SpecialUnitOrders = 1,
            RushWords = ["cat", "dog", "fish", "bird", "egg", "ball"],
        },
        new(4, new("4단원", "Unit 4"), new("함께 읽어요", "Read Together"),
        [
            new(5041, "GMPB", new("플레이북", "Playbook"), AsNumber: true)
            {
                Videos = [new(9041, SunClip, new("해님과 함께 읽어요", "Read with the sun"), Length(SunClip), "icons/favorite_stories.png")],
            },
        ]),
        Rush(6, 2, "하늘 위로", "Up in the Sky", ["sun", "star", "moon", "rain", "tree", "flower"]),
        Rush(7, 3, "간식 시간", "Snack Time", ["apple", "banana", "cake", "milk", "bread", "juice"]),
        Rush(8, 4, "나들이", "Day Out", ["hat", "shoe", "bag", "cup", "house", "sea"]),
        new(5, new("5단원", "Unit 5"), new("곧 만나요", "Coming Next"), []),
    ]);

    /// <summary>A word-rush unit of the branded series: its stage and its order among the word-rush units are one number here.</summary>
    private static BookUnitPlan Rush(int id, int stage, string ko, string en, IReadOnlyList<string> words) =>
        new(id, new(id.ToString(CultureInfo.InvariantCulture) + "단원", "Unit " + id.ToString(CultureInfo.InvariantCulture)), new(ko, en), [])
        {
            SpecialSeq = id,
            SpecialUnitName = "VORU VEZE",
            SpecialUnitStage = stage,
            SpecialUnitOrders = stage,
            RushWords = words,
        };

    /// <summary>A small shelf book: the sample course's units and pages under its own name and categories.</summary>
    private static SampleBook Shelved(int id, string ko, string en, params string[] categories) =>
        new(id, new(ko, en), "2024-03-01 09:00:00", Special: false, FirstBook.Units) { Categories = categories, ArchiveCourse = FirstBookId };

    public static readonly IReadOnlyList<SampleBook> Books =
    [
        FirstBook,
        Shelved(502, "읽기 스타", "Reading Star", "Reading", "Readers"),
        Shelved(503, "듣기 놀이", "Listen and Play", "Listening"),
        Shelved(504, "말하기 친구", "Talk Together", "Speaking"),
        Shelved(505, "쓰기 첫걸음", "First Letters", "Writing"),
        Shelved(506, "파닉스 노래", "Phonics Song", "Phonics"),
        Shelved(507, "문법 나무", "Grammar Tree", "Grammar"),
        Shelved(508, "단어 정원", "Word Garden", "Vocab"),
        Shelved(509, "톰's 하루", "Tom's Day", "Reading"),
        Shelved(510, "노래 영상", "Song Videos", "Listening", "Reading") with { HasArchive = false },
        Shelved(511, "플레이북 극장", "Playbook Theater", "Reading") with { HasPlayBook = true },
        Shelved(512, "학교 영어", "School English", "School"),
    ];

    /// <summary>The preschool levels by their sort, each listing the shelf books of its level.</summary>
    public static readonly IReadOnlyList<SproutLevel> SproutLevels =
    [
        new(11, "Starter", 0, [501, 506]),
        new(12, "Level 1", 1, [503, 508]),
        new(13, "Level 2", 2, [502, 504]),
        new(14, "Level 3", 3, [505, 511]),
    ];

    public const int SproutCategory = 3;

    /// <summary>A book's archive on the content server, relative to its root.</summary>
    public static string Archive(int courseId) => "books/course_" + courseId.ToString(CultureInfo.InvariantCulture) + ".zip";

    /// <summary>A book's cover picture on the content server, relative to its root.</summary>
    public static string CoverPicture(int courseId) => "books/course_" + courseId.ToString(CultureInfo.InvariantCulture) + ".png";

    public static SampleBook? Course(int courseId) => Books.FirstOrDefault(b => b.CourseId == courseId);

    /// <summary>The number of a type name; -1 for a text that names no type.</summary>
    public static int TypeNumber(string name) => Types.ToList().IndexOf(name);
}
