namespace Zorvik.DevServer;

/// <summary>An academy class with the code its teacher hands out.</summary>
public sealed record AcademyClass(int InstituteId, string InstituteName, int TeacherSeq, string TeacherName, string TeacherEmail,
    int ClassSeq, string ClassName, string Code)
{
    /// <summary>Course ids of the books being boosted (shelf 0) and those already boosted (shelf 1).</summary>
    public IReadOnlyList<int> Boosting { get; init; } = [];
    public IReadOnlyList<int> Boosted { get; init; } = [];
}

/// <summary>The sample academies: two institutes, their classes and the books each class assigns.</summary>
public static class AcademyPlan
{
    public const string FirstCode = "TOVA-READ-01";

    public static readonly IReadOnlyList<AcademyClass> Classes =
    [
        new(201, "Tova English", 7001, "Ms. Tova", "tova@academy.test", 2011, "Reading Stars", FirstCode)
            { Boosting = [BookPlan.FirstBookId, 511, 502], Boosted = [509] },
        new(201, "Tova English", 7002, "Mr. Ben", "ben@academy.test", 2012, "Phonics Fun", "TOVA-PHON-02")
            { Boosting = [506, 508], Boosted = [] },
        new(202, "Maple Kids", 7101, "Ms. Lee", "lee@academy.test", 2021, "Sunny Class", "MAPLE-SUN-01")
            { Boosting = [], Boosted = [503, 504] },
    ];

    public static AcademyClass? ByCode(string code) => Classes.FirstOrDefault(c => string.Equals(c.Code, code, StringComparison.OrdinalIgnoreCase));

    public static AcademyClass? BySeq(int classSeq) => Classes.FirstOrDefault(c => c.ClassSeq == classSeq);
}
