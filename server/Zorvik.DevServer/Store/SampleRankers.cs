namespace Zorvik.DevServer;

/// <summary>
/// Sixty sample learners who fill every ranking past its fifty rows: adventure progress and cards, runner costumes,
/// theme songs, profile likes, this week's plays and best scores of the three score games, and reading this and last
/// week. They sit below the sample runners on the runner lists. Nobody signs in as them, so they share one account
/// whose password is thrown away; their weekly figures are set again on each start of a new week.
/// </summary>
internal static class SampleRankers
{
    public const string Login = "rankers@zorvik.test";
    public const int Count = 60;

    /// <summary>Sixty first names, one per sample learner.</summary>
    public static readonly string[] Names =
    [
        "Ara", "Ben", "Chaeun", "Dan", "Eunbi", "Finn", "Gaon", "Hugo", "Iseul", "Jack", "Kai", "Leo", "Minji", "Nate",
        "Olive", "Paul", "Quinn", "Rosa", "Sian", "Theo", "Uri", "Vera", "Will", "Xena", "Yuna", "Zack", "Amy", "Boram",
        "Cody", "Dahye", "Eli", "Fay", "Gyul", "Hana", "Ivy", "Jin", "Kate", "Liam", "Mei", "Nari", "Owen", "Pia",
        "Ruby", "Sol", "Tara", "Umi", "Vin", "Wren", "Yoon", "Zoe", "Aiden", "Bella", "Chan", "Dora", "Evan", "Gemma",
        "Haru", "Iris", "Jay", "Kyle",
    ];

    public static void Seed(ServerState server)
    {
        var store = server.Store;
        IReadOnlyList<long> avatars;
        if (store.AccountByLogin(Login) is { } account) avatars = store.Avatars(account.UserId).Select(a => a.AvatarId).Order().ToList();
        else
        {
            avatars = store.CreateAccount(new AccountSeed(Login, Guid.NewGuid().ToString("N"), Names)).AvatarIds;
            // A test's own content may have no adventure: then nobody holds cards.
            var words = File.Exists(Path.Combine(ContentFiles.TablesFolder(server.Options), "adventure.json"))
                ? AdventurePlan.Of(server.Options).Chapters[0].Words : [];
            for (int i = 0; i < avatars.Count; i++) Dress(store, avatars[i], i, words);
        }
        var now = server.Options.Clock.GetUtcNow();
        var (start, _) = RankingRows.Week(now);
        var week = RankingRows.WeekKey(start);
        for (int i = 0; i < avatars.Count; i++)
        {
            int behind = i + 1;
            store.SetRunnerWeek(avatars[i], week, new RunnerWeek(9000 - behind * 120, 0, 0), onlyIfMissing: true);
            store.SetGameWeek(avatars[i], RunnerRows.Rush, week, 1 + (Count - i) % 9, 0, onlyIfMissing: true);
            store.SetGameWeek(avatars[i], "BEAT", week, 1 + i * 7 % 11, 30000 - behind * 400, onlyIfMissing: true);
            store.SetGameWeek(avatars[i], AdventureRows.Aurora, week, 1 + i * 5 % 8, 40000 + behind * 900, onlyIfMissing: true);
            foreach (var weekStart in new[] { start, start.AddDays(-7) })
                if (store.ReadingsBetween(avatars[i], weekStart, weekStart.AddDays(7)).Books == 0) Read(store, avatars[i], i, weekStart, weekStart < start);
        }
    }

    /// <summary>The look of a sample runner, and standing figures that fall with the learner's place.</summary>
    private static void Dress(DevStore store, long avatar, int i, IReadOnlyList<int> words)
    {
        var look = SampleData.Rivals[i % SampleData.Rivals.Count];
        store.SetAvatarLook(avatar, look.Sex, look.Type, 2017, 0, 0, "[]");
        store.SetAvatarItems(avatar, look.Bg, look.Hair, look.Shirts, look.Acc);
        int ahead = Count - i;
        var cards = words.Take(Math.Min(words.Count, 2 + ahead / 2)).Select((word, n) => (1, word, 1 + (n + i) % DevStore.MaxCardLevel)).ToList();
        store.SetAdventure(avatar, new AdventureSetup { NextQuest = 1 + 3 * ahead, Cards = cards });
        store.SetRunner(avatar, new RunnerSetup
        {
            VizedCostume = ["1", ahead > 20 ? "1" : "0", ahead > 40 ? "1" : "0"],
            GrandpaCostume = [ahead > 10 ? "1" : "0", ahead > 50 ? "1" : "0"],
            DoviveCostume = [ahead > 30 ? "1" : "0"],
            VerezOpen = ahead > 35,
            ZereOpen = ahead > 45,
        });
        store.SetTally(avatar, RankingTally.ThemeSongs, 1 + ahead % 12);
        store.SetTally(avatar, RankingTally.Likes, ahead * 2);
    }

    /// <summary>One to four books at the week's start; last week's times fall in another order than this week's.</summary>
    private static void Read(DevStore store, long avatar, int i, DateTimeOffset weekStart, bool lastWeek)
    {
        var books = LorewellPlan.Books.Where(b => b.Open).ToList();
        for (int n = 0; n < 1 + i % 4 && n < books.Count; n++)
        {
            var book = books[(i + n) % books.Count];
            store.AddSampleReading(avatar, book.Seq, book.CourseId, book.TotalTime, 60 + ((Count - i) * 37 + (lastWeek ? 450 : 0)) % 900 + n * 45, weekStart);
        }
    }
}
