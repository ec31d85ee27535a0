using System.Text.Json.Nodes;

namespace Zorvik.DevServer;

/// <summary>
/// Second API rows of the comics: a chapter's comic list and one comic's pages with its word card. A chapter's first
/// comic island is its world comic (number 0 on the wire, open with its chapter); every later one is a study comic
/// under its island's global number, open once the island is reached, like its 100-gold reward.
/// </summary>
internal static class WebtoonRows
{
    public const string GET_USER_WEBTOON_COLLECTION = "RevarezoduzV2/GetUserWebtoonCollection";
    public const string GET_WEBTOON_INFO = "RevarezoduzV2/GetWebtoonInfo";

    public const string All = "ALL", Intro = "INTRO", Study = "STUDY";
    public const int WorldPages = 5;
    /// <summary>Study comics have three and four pages in turn.</summary>
    public static int StudyPages(int study) => study % 2 == 1 ? 3 : 4;
    /// <summary>The sample pictures' version, after "?" in every name.</summary>
    public const string Version = "1";

    public static void Register(RowTable second)
    {
        second.Post(GET_USER_WEBTOON_COLLECTION, Access.Account, request =>
        {
            var (plan, avatar) = AdventureRows.Caller(request, form: false);
            var form = request.Form;
            var chapter = OpenChapter(plan, form);
            var type = form.Required("webtoonType");
            if (type is not (All or Intro or Study)) throw AdventureRows.Refuse($"webtoonType {type} is not ALL, INTRO or STUDY");
            var paid = request.Server.Store.RewardsTaken(avatar, "stage:").Select(r => r.Reward).ToHashSet(StringComparer.Ordinal);
            var data = new JsonArray();
            var comics = Comics(plan, chapter);
            for (int i = 0; i < comics.Count; i++)
            {
                bool world = i == 0;
                if (type == Intro && !world || type == Study && world) continue;
                var island = comics[i];
                data.Add(new JsonObject
                {
                    ["stageNo"] = world ? 0 : island.StageNo,
                    ["stageName"] = HeroRows.IslandName(island, request),
                    ["webtoonType"] = world ? Intro : Study,
                    ["isOpenYN"] = world || HeroRows.Reached(plan, request, avatar, island) ? "Y" : "N",
                    ["isRewardYN"] = world || paid.Contains($"stage:{island.StageNo}") ? "Y" : "N",
                    ["thumbnailImage"] = Thumbnail(i),
                });
            }
            return Task.FromResult(request.Ok(new JsonObject { ["resultCode"] = NetError_v2.SUCCESS, ["data"] = data }));
        });

        second.Post(GET_WEBTOON_INFO, Access.Account, request =>
        {
            var (plan, avatar) = AdventureRows.Caller(request);
            var form = request.Form;
            var chapter = OpenChapter(plan, form);
            var stageNo = form.RequiredInt("stageNo");
            var comics = Comics(plan, chapter);
            var index = stageNo == 0 ? 0 : comics.ToList().FindIndex(1, c => c.StageNo == stageNo);
            if (index < 0) throw AdventureRows.Refuse($"stage {stageNo} is no comic of chapter {chapter}");
            var island = comics[index];
            if (index > 0 && !HeroRows.Reached(plan, request, avatar, island)) throw AdventureRows.Refuse($"comic {stageNo} is not reached");
            int pages = index == 0 ? WorldPages : StudyPages(index);
            var images = new JsonArray();
            for (int p = 1; p <= pages; p++)
                images.Add(new JsonObject { ["webtoonPageIdx"] = p, ["image"] = $"comic_page_{p}.png?{Version}" });
            var data = new JsonObject { ["webtoonImage"] = images };
            if (index > 0) data["wordCardInfo"] = ComicCard(plan, request, avatar, island);
            return Task.FromResult(request.Ok(new JsonObject { ["data"] = data }));
        });
    }

    public static bool IsWorldComic(AdventurePlan plan, PlanIsland island) =>
        Comics(plan, island.Chapter).FirstOrDefault() == island;

    /// <summary>The chapter's comic islands in order, the world comic first.</summary>
    private static IReadOnlyList<PlanIsland> Comics(AdventurePlan plan, int chapter) =>
        plan.Chapter(chapter)?.Islands.Where(i => i.Kind == "comic").ToArray() ?? [];

    /// <summary>The world comic's thumbnail, then the study comics' two in turn.</summary>
    private static string Thumbnail(int comic) =>
        (comic == 0 ? "thumb_world.png" : $"thumb_study_{(comic - 1) % 2 + 1}.png") + "?" + Version;

    /// <summary>The first word of the stage before the comic: the avatar's card, else a level-1 copy.</summary>
    private static JsonObject ComicCard(AdventurePlan plan, RowRequest request, long avatar, PlanIsland comic)
    {
        var stage = plan.Chapter(comic.Chapter)!.Stages.Last(s => s.Island < comic.Island);
        var word = stage.Words[0];
        var held = request.Server.Store.AdventureCards(avatar, comic.Chapter).FirstOrDefault(c => c.WordSeq == word);
        return held is not null ? AdventureRows.Card(plan, held) : AdventureRows.Card(plan.Word(word), comic.Chapter, 0, 1);
    }

    private static int OpenChapter(AdventurePlan plan, FormFields form)
    {
        var chapter = form.RequiredInt("chapter");
        return plan.Chapter(chapter) is null ? throw AdventureRows.Refuse($"chapter {chapter} is not open") : chapter;
    }
}
