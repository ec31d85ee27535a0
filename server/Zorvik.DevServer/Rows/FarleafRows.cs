using System.Text.Json.Nodes;
using Microsoft.Extensions.Logging;

namespace Zorvik.DevServer;

/// <summary>
/// The branded book series' word cards (second API): the question sets of one word-rush unit of a course book, drawn
/// from that unit's words. Pictures and sounds lie under "farleaf/WORDS/" on the content server.
/// </summary>
public static class FarleafRows
{
    public const string ASP_GM_GETWORDCARDLIST = "GrademintV2/GetWordCardList";
    public const string ASP_GM_GAMERESULTUPDATE = "GrademintV2/GameResultUpdate";
    public const string ASP_ADD_ZORVIK_GOLD = "Zorvik/AddZorvikGold";
    /// <summary>Gold for a unit's first clear; whatever amount the client names is ignored.</summary>
    public const int FirstClearGold = 100;
    /// <summary>The reply code of a reward asked without a clear to pay.</summary>
    public const int NothingToPay = 1002;
    /// <summary>Sets per unit: the runner's trip race asks ten cards.</summary>
    public const int Sets = 10;
    public const int Choices = 3;
    /// <summary>The exercise group of a unit is its course and order, so two units never share one.</summary>
    public static int ExGroup(int courseId, int order) => courseId * 100 + order;
    /// <summary>Pictures whose content server copy was redrawn carry a version, as the real tables do.</summary>
    public static readonly IReadOnlySet<string> Versioned = new HashSet<string>(StringComparer.Ordinal) { "cat.png", "sun.png", "apple.png", "hat.png" };

    internal static void RegisterSecond(RowTable second)
    {
        second.Post(ASP_GM_GETWORDCARDLIST, Access.Account, request =>
        {
            AdventureRows.Caller(request);
            var form = request.Form;
            int courseId = form.RequiredInt("course_id"), chapter = form.RequiredInt("chapter"), order = form.RequiredInt("unit");
            var unit = BookPlan.Course(courseId)?.Units.FirstOrDefault(u =>
                    u.SpecialSeq == u.Id && u.SpecialUnitStage == chapter && u.SpecialUnitOrders == order && u.RushWords.Count >= Choices)
                ?? throw AdventureRows.Refuse($"course {courseId} has no word-rush unit of stage {chapter} and order {order}");
            return Task.FromResult(request.Ok(new JsonObject
            {
                ["data"] = new JsonObject { ["exGroupNo"] = ExGroup(courseId, order), ["data"] = QuestionSets(request, unit) },
            }));
        });
        RegisterResults(second);
    }

    /// <summary>The unit an exercise group names, or none.</summary>
    public static BookUnitPlan? UnitOf(int exGroupNo) =>
        BookPlan.Course(exGroupNo / 100)?.Units.FirstOrDefault(u => u.SpecialSeq == u.Id && u.Id != 0 && u.SpecialUnitOrders == exGroupNo % 100);

    private static void RegisterResults(RowTable second)
    {
        second.Post(ASP_GM_GAMERESULTUPDATE, Access.Account, request =>
        {
            var avatar = AdventureRows.Caller(request).Avatar;
            var form = request.Form;
            int exGroupNo = form.RequiredInt("exGroupNo");
            form.RequiredInt("score");
            form.RequiredInt("gameType");
            var unit = UnitOf(exGroupNo) ?? throw AdventureRows.Refuse($"exercise group {exGroupNo} names no word-rush unit");
            var first = request.Server.Store.RecordRushClear(avatar, exGroupNo / 100, unit.SpecialUnitOrders);
            request.Server.Log.LogInformation("avatar {Avatar} cleared word-rush group {Group} (first: {First})", avatar, exGroupNo, first);
            return Task.FromResult(request.Ok());
        });

        second.Post(ASP_ADD_ZORVIK_GOLD, Access.Account, request =>
        {
            var avatar = AdventureRows.Caller(request).Avatar;
            request.Form.Required("ment");
            if (request.Server.Store.PayRushClear(avatar, FirstClearGold) is not { } gold)
                return Task.FromResult(new Reply(NothingToPay, "no first clear waits for its reward"));
            return Task.FromResult(request.Ok(new JsonObject { ["data"] = new JsonObject { ["gold"] = gold } }));
        });
    }

    /// <summary>Ten sets of three: each word in turn is the answer, beside the next two, its place moving through the set.</summary>
    private static JsonArray QuestionSets(RowRequest request, BookUnitPlan unit)
    {
        var plan = AdventurePlan.Of(request.Server.Options);
        var words = unit.RushWords.Select(text => plan.Word(text) ?? throw new InvalidOperationException($"the adventure plan has no word \"{text}\"")).ToList();
        var sets = new JsonArray();
        for (int i = 0; i < Sets; i++)
        {
            var cards = Enumerable.Range(0, Choices).Select(k => Card(words[(i + k) % words.Count], unit.SpecialUnitStage)).ToList();
            int at = i % Choices;
            (cards[0], cards[at]) = (cards[at], cards[0]);
            sets.Add(new JsonObject { ["answerIndex"] = at, ["cards"] = new JsonArray(cards.Select(c => (JsonNode)c).ToArray()) });
        }
        return sets;
    }

    private static JsonObject Card(PlanWord word, int chapter)
    {
        var card = AdventureRows.Card(word, chapter, 0, 0);
        card["image"] = Versioned.Contains(word.Image) ? word.Image + "?2" : word.Image;
        return card;
    }

    /// <summary>The series' picture and sound names, for the content tool and the voice list.</summary>
    public static IEnumerable<string> Words() => BookPlan.Books.SelectMany(b => b.Units).SelectMany(u => u.RushWords).Distinct();
}
