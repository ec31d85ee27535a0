/*
 * Answers the academy requests of an avatar by joining two sources: the store keeps which class
 * numbers the avatar belongs to, and AcademyPlan describes each class. Register adds the list,
 * join and leave rows to the main API, and RegisterSecond adds the book shelves to the second.
 * Joining and leaving write to the store; the list and the shelves read it again through Classes
 * on each request, so a change shows in the next reply. The avatar number comes from Caller and
 * not from a form field.
 */
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Routing;

namespace Zorvik.DevServer;

/// <summary>
/// Academy classes over <see cref="AcademyPlan"/>: the class list, joining by code and leaving (main API), and the
/// two boosting shelves of the books the avatar's classes assign (second API). The avatar is always the token's.
/// </summary>
internal static class AcademyRows
{
    public const string GM_STUDENT_INFO = "grademint/student_info";
    public const string REG_STUDENT = "grademint/reg_student";
    public const string UN_REG_STUDENT = "grademint/del_student";
    public const string ASP_GM_BOOSTINGLIST = "GrademintV2/BoostBookList";

    public static void Register(RowTable main)
    {
        main.Post(GM_STUDENT_INFO, Access.Account, request => Task.FromResult(ClassList(request, Caller(request))));

        main.Post(REG_STUDENT, Access.Account, request =>
        {
            var avatar = Caller(request);
            var code = request.Form.Required("reg_code").Trim();
            // The code is trimmed first, so blanks around a typed code do no harm. An unknown one
            // is answered with a reply that carries a message, where the leave row throws for a
            // class it does not accept.
            if (AcademyPlan.ByCode(code) is not { } joined)
                return Task.FromResult(new Reply(NetError.PARAM_ERROR, "No class has this code. Please check it with your teacher."));
            request.Server.Store.JoinAcademyClass(avatar, joined.ClassSeq);
            // Built after the join, so the list that goes back is read from the store with the new
            // membership in it.
            return Task.FromResult(ClassList(request, avatar));
        });

        main.Post(UN_REG_STUDENT, Access.Account, request =>
        {
            var avatar = Caller(request);
            var classSeq = request.Form.RequiredInt("class_seq");
            // Zero skips the membership test and reaches the store as it is. Another number must
            // be among the avatar's classes: with classes 3 and 5, a request to leave 7 is refused
            // before anything is written.
            if (classSeq != 0 && !request.Server.Store.AcademyClasses(avatar).Contains(classSeq))
                throw AdventureRows.Refuse($"class {classSeq} is not one of the avatar's");
            request.Server.Store.LeaveAcademyClass(avatar, classSeq);
            return Task.FromResult(request.Ok());
        });
    }

    /// <summary>
    /// The type in the path picks the shelf: 0 takes each class's Boosting books, 1 its Boosted
    /// ones. If one class assigns courses 3 and 5 and the next 5 and 8, the reply holds 3, 5 and 8.
    /// </summary>
    public static void RegisterSecond(RowTable second)
    {
        second.Post(ASP_GM_BOOSTINGLIST + "/{type}", Access.Account, request =>
        {
            var avatar = Caller(request);
            // Matched as text, so "01" is refused just as "2" is.
            var type = (string?)request.Http.GetRouteValue("type") switch
            {
                "0" => 0,
                "1" => 1,
                var other => throw AdventureRows.Refuse($"boosting list {other} is neither 0 nor 1"),
            };
            // A book two classes assign stands once, under the first class that does.
            var courses = Classes(request, avatar).SelectMany(c => type == 0 ? c.Boosting : c.Boosted).Distinct();
            var language = HeroRows.Language(request);
            var content = DevServerAddresses.Root(request.Server.Addresses.Content);
            return Task.FromResult(request.Ok(new JsonObject
            {
                ["data"] = new JsonObject
                {
                    ["imageDomain"] = content + "/",
                    ["resourceDomain"] = content + "/",
                    ["books"] = new JsonArray(courses.Select(BookPlan.Course).OfType<SampleBook>().Select(b => (JsonNode)new JsonObject
                    {
                        // A course number that BookPlan does not know has been dropped by OfType
                        // before this point, so the element is built from a real book.
                        ["imageUrl"] = BookPlan.CoverPicture(b.CourseId),
                        ["resourceUrl"] = b.HasArchive ? b.ArchivePath : "",
                        ["courseID"] = b.CourseId,
                        ["courseName"] = b.Name.In(language),
                        ["resourceDate"] = b.ModifyDate,
                        ["serviceType"] = 0,
                        ["type"] = 1,
                        ["multi"] = b.Units.Count > 1 ? "Y" : "N",
                        ["hasPlayBook"] = b.HasPlayBook ? "Y" : "N",
                        ["contentSeq"] = b.CourseId,
                        ["isSpecial"] = b.Special ? 1 : 0,
                    }).ToArray()),
                },
            }));
        });
    }

    /// <summary>
    /// A stored class number with no entry in the plan becomes null and is filtered out by OfType,
    /// so it is left out of the list and the shelves and does not fail the request.
    /// </summary>
    private static IEnumerable<AcademyClass> Classes(RowRequest request, long avatar) =>
        request.Server.Store.AcademyClasses(avatar).Select(AcademyPlan.BySeq).OfType<AcademyClass>();

    private static Reply ClassList(RowRequest request, long avatar) => request.Ok(new JsonObject
    {
        ["data"] = new JsonObject
        {
            ["class_list"] = new JsonArray(Classes(request, avatar).Select(c => (JsonNode)new JsonObject
            {
                ["institute_id"] = c.InstituteId,
                ["teacher_seq"] = c.TeacherSeq,
                ["class_seq"] = c.ClassSeq,
                ["institute_name"] = c.InstituteName,
                ["teacher_name"] = c.TeacherName,
                ["teacher_email"] = c.TeacherEmail,
                ["class_code"] = c.Code,
                ["class_name"] = c.ClassName,
                ["sns_id"] = "",
                ["sns_user_id"] = "",
            }).ToArray()),
        },
    });

    private static long Caller(RowRequest request) => AdventureRows.Caller(request).Avatar;
}
