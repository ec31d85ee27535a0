using System.Text.Json.Nodes;

namespace Zorvik.DevServer;

/// <summary>What a fresh store is given so the game can be played at once: the sample accounts and an event banner.</summary>
internal static class SampleData
{
    public const int SampleWordCards = 40;
    public const int SampleExpressions = 3;
    public const int SecondAvatarWordCards = 32;
    public const string FamilyReferralCode = "FAMILY01";

    public static void Seed(ServerState server)
    {
        var store = server.Store;
        foreach (var (login, name, platform) in new[] { (DevDefaults.GuestProfileEmail, DevDefaults.GuestProfileName, 1), (DevDefaults.SparseProfileEmail, DevDefaults.SparseProfileName, 2) })
            if (store.AccountByLogin(login) == null)
            {
                // Nobody signs in to these by password: they are others' profiles to look at.
                var learner = store.CreateAccount(new AccountSeed(login, Convert.ToHexString(System.Security.Cryptography.RandomNumberGenerator.GetBytes(16)), [name], PlatformType: platform));
                store.SetAvatarLook(learner.AvatarIds[0], "M", 1, 2017, 0, 0, "[]");
            }
        foreach (var sample in server.Options.SampleAccounts)
        {
            if (store.AccountByLogin(sample.Email) != null) continue;
            var seeded = store.CreateAccount(new AccountSeed(sample.Email, sample.Password, sample.WithAvatars ? ["Mina", "Joon", "Rua"] : []));
            if (seeded.AvatarIds.Count == 0) continue;
            store.SetAvatarLook(seeded.AvatarIds[0], "F", 1, 2016, 0, 0, Favorites(server, 1, 3));
            store.SetAvatarLook(seeded.AvatarIds[1], "M", 2, 2018, 0, 0, Favorites(server, 2));
            store.SetAvatarLook(seeded.AvatarIds[2], "F", 2, 2017, 0, 0, Favorites(server, 3));
            // Item ids of the item table (its picture numbers differ); Rua studies with an academy.
            store.SetAvatarItems(seeded.AvatarIds[0], 3, 105, 115, 124);
            store.SetAvatarItems(seeded.AvatarIds[1], 7, 102, 113, 122);
            store.SetAvatarItems(seeded.AvatarIds[2], 5, 107, 120, 126, AcademyAvatarInstitute);
            store.JoinAcademyClass(seeded.AvatarIds[2], AcademyPlan.Classes[0].ClassSeq);
            // Her own academy shelf starts with two books.
            foreach (var course in AcademyShelf) store.AddLike(seeded.AvatarIds[2], course);
            // Mostly fresh cards, every fifth one ready to reach S.
            var words = WordSeqs(server).Take(SampleWordCards).Select((seq, i) => (seq, i % 5 == 4 ? "A" : "C")).ToList();
            store.GiveWordCards(seeded.AvatarIds[0], words);
            // The second avatar is exactly at the quiz show's limit, so it is told to collect more.
            store.GiveWordCards(seeded.AvatarIds[1], words.Take(SecondAvatarWordCards));
            store.GiveExpressions(seeded.AvatarIds[0], ExpressionSeqs(server).Take(SampleExpressions));
            // Enough for both shop purchases: the costume for pieces and Zere for shoe coins.
            store.SetRunner(seeded.AvatarIds[0], SampleRunner);
            store.SetRunnerPoints(seeded.AvatarIds[0], SamplePoints);
            foreach (var avatar in seeded.AvatarIds) PostRows.Welcome(server, avatar);
        }
        // The family account's referral code is easy to type.
        if (server.Options.SampleAccounts.FirstOrDefault(a => a.WithAvatars) is { } family && store.AccountByLogin(family.Email) is { } account)
            store.GiveReferralCode(account.UserId, FamilyReferralCode);
        SeedFacebookLearner(server);
        SeedFriends(server);
        SeedRivals(server);
        SampleRankers.Seed(server);
        // One banner opens the lobby inside the app, the other a page on this server.
        store.AddEvent(new EventRow(1, 1, "단어 모험 이벤트", "Collect ten word cards this week!", "{{content}}/event/banner_01.png",
            1280, 720, "2099-12-31 23:59:59", InAppPrefix + "Lobby", "골드 100", "100 gold for ten cards"));
        store.AddEvent(new EventRow(2, 1, "함께 읽기 주간", "Read a book with your family!", "{{content}}/event/banner_02.png",
            1280, 720, "2099-12-31 23:59:59", "{{content}}/" + DevicePages.EventPage, "", ""));
    }

    /// <summary>The runner record of the first sample avatar.</summary>
    public static readonly RunnerSetup SampleRunner = new() { Coin = 6000, CostumePieces = 25, Levels = [5, 10, 3, 15], VerezOpen = true };

    /// <summary>The sample Facebook learner's account, with one dressed avatar; the other providers' learners have none.</summary>
    private static void SeedFacebookLearner(ServerState server)
    {
        var store = server.Store;
        if (store.AccountByLogin(DevStore.OutsideLogin(PlatformType.FaceBook, ProviderPages.FacebookId)) != null) return;
        var userId = store.CreateOutsideAccount(PlatformType.FaceBook, ProviderPages.FacebookId, "", [ProviderPages.FacebookName]);
        var avatar = store.Avatars(userId)[0].AvatarId;
        store.SetAvatarLook(avatar, "F", 1, 2017, 0, 0, Favorites(server, 2, 4));
        store.SetAvatarItems(avatar, 4, 106, 117, 125);
    }

    /// <summary>
    /// Seven sample learners of their own accounts, friends of the family account's first avatar, standing on chapter 1's
    /// islands 1 (one), 2 (two) and 3 (four): (login, name, sex, character type, background, hair, clothes, accessory, next quest).
    /// </summary>
    internal static readonly IReadOnlyList<(string Login, string Name, string Sex, int Type, int Bg, int Hair, int Shirts, int Acc, int Quest)> Friends =
    [
        ("hana.friend@zorvik.test", "Hana", "F", 1, 5, 106, 116, 125, 1),
        ("leo.friend@zorvik.test", "Leo", "M", 1, 7, 102, 113, 122, 4),
        ("yuna.friend@zorvik.test", "Yuna", "F", 2, 2, 107, 117, 0, 4),
        ("minho.friend@zorvik.test", "Minho", "M", 2, 9, 103, 112, 126, 7),
        ("sora.friend@zorvik.test", "Sora", "F", 1, 4, 108, 118, 124, 7),
        ("jun.friend@zorvik.test", "Jun", "M", 1, 11, 101, 121, 0, 7),
        ("ara.friend@zorvik.test", "Ara", "F", 2, 8, 109, 120, 127, 7),
    ];

    /// <summary>The sample friends, once; a store seeded before friends existed gets them on its next start.</summary>
    private static void SeedFriends(ServerState server)
    {
        var store = server.Store;
        var family = server.Options.SampleAccounts.FirstOrDefault(a => a.WithAvatars) is { } sample ? store.AccountByLogin(sample.Email) : null;
        if (family is null || store.Avatars(family.UserId) is not [var first, ..] || store.AccountByLogin(Friends[0].Login) != null) return;
        foreach (var f in Friends)
        {
            // Nobody signs in as a sample friend: the password is thrown away.
            var avatar = store.CreateAccount(new AccountSeed(f.Login, Guid.NewGuid().ToString("N"), [f.Name])).AvatarIds[0];
            store.SetAvatarLook(avatar, f.Sex, f.Type, 2017, 0, 0, "[]");
            store.SetAvatarItems(avatar, f.Bg, f.Hair, f.Shirts, f.Acc);
            store.SetAdventure(avatar, new AdventureSetup { NextQuest = f.Quest });
            store.AddFriends(first.AvatarId, avatar);
        }
    }

    /// <summary>
    /// A dozen sample runners, so the runner rankings are never empty: (name, sex, character type, background, hair,
    /// clothes, accessory, best score this week, wins, losses, points, section). Nobody signs in as them, so they share
    /// one account whose password is thrown away.
    /// </summary>
    internal static readonly IReadOnlyList<(string Name, string Sex, int Type, int Bg, int Hair, int Shirts, int Acc,
        int Score, int Wins, int Losses, int Point, int Section)> Rivals =
    [
        ("Dami", "F", 1, 3, 106, 115, 124, 48200, 14, 3, 1320, 2),
        ("Toby", "M", 2, 6, 102, 112, 122, 45150, 12, 5, 1180, 2),
        ("Seoyun", "F", 2, 9, 107, 118, 125, 41800, 11, 2, 1410, 3),
        ("Max", "M", 1, 2, 101, 113, 0, 39900, 9, 6, 960, 1),
        ("Ella", "F", 1, 10, 108, 117, 126, 36450, 8, 4, 880, 1),
        ("Jiho", "M", 2, 5, 103, 121, 127, 33700, 8, 8, 720, 1),
        ("Mia", "F", 2, 7, 109, 120, 0, 30250, 6, 3, 640, 1),
        ("Noah", "M", 1, 4, 104, 116, 123, 27600, 5, 7, 510, 1),
        ("Haeun", "F", 1, 8, 110, 119, 124, 24100, 4, 2, 455, 1),
        ("Ian", "M", 2, 11, 105, 114, 0, 19800, 3, 5, 380, 1),
        ("Luna", "F", 2, 1, 106, 118, 125, 15350, 2, 1, 290, 1),
        ("Woo", "M", 1, 12, 102, 111, 122, 9900, 1, 4, 120, 0),
    ];

    public const string RivalsLogin = "runners@zorvik.test";

    /// <summary>The sample runners, once, and their figures for the current week on every start.</summary>
    private static void SeedRivals(ServerState server)
    {
        var store = server.Store;
        IReadOnlyList<long> avatars;
        if (store.AccountByLogin(RivalsLogin) is { } account) avatars = store.Avatars(account.UserId).Select(a => a.AvatarId).Order().ToList();
        else
        {
            avatars = store.CreateAccount(new AccountSeed(RivalsLogin, Guid.NewGuid().ToString("N"), Rivals.Select(r => r.Name).ToList())).AvatarIds;
            for (int i = 0; i < Rivals.Count; i++)
            {
                var r = Rivals[i];
                store.SetAvatarLook(avatars[i], r.Sex, r.Type, 2017, 0, 0, "[]");
                store.SetAvatarItems(avatars[i], r.Bg, r.Hair, r.Shirts, r.Acc);
                store.SetRunnerPoints(avatars[i], new RunnerPoints(r.Point, r.Section, 0));
            }
        }
        var week = RankingRows.WeekKey(RankingRows.Week(server.Options.Clock.GetUtcNow()).Start);
        for (int i = 0; i < Math.Min(avatars.Count, Rivals.Count); i++)
            store.SetRunnerWeek(avatars[i], week, new RunnerWeek(Rivals[i].Score, Rivals[i].Wins, Rivals[i].Losses), onlyIfMissing: true);
    }

    /// <summary>The first sample avatar's rating: a second yellow star with a streak of two.</summary>
    public static readonly RunnerPoints SamplePoints = new(450, 1, 2);

    /// <summary>The client's default in-app link prefix.</summary>
    public const string InAppPrefix = "zorvik://dev.zorvik.app/";

    /// <summary>The books the sample academy avatar has hearted.</summary>
    public static readonly int[] AcademyShelf = [502, BookPlan.FirstBookId];

    /// <summary>The academy of the sample academy avatar.</summary>
    public const int AcademyAvatarInstitute = 99;

    private static IEnumerable<int> WordSeqs(ServerState server) =>
        Table(server, "word").OfType<JsonObject>().Select(w => (int?)w["WORD_SEQ"] ?? 0).Where(s => s > 0);

    private static IEnumerable<int> ExpressionSeqs(ServerState server) =>
        Table(server, "expression").OfType<JsonObject>().Select(e => (int?)e["exp_seq"] ?? 0).Where(s => s > 0);

    /// <summary>Chosen interests as the avatar list writes them, from the interest table.</summary>
    internal static string Favorites(ServerState server, params int[] seqs)
    {
        var rows = Table(server, "favorite").OfType<JsonObject>().ToDictionary(f => (int?)f["FAVORITE_SEQ"] ?? 0);
        // In the order they were chosen.
        var chosen = seqs.Where(rows.ContainsKey).Select(seq => rows[seq])
            .Select(f => (JsonNode)new JsonObject
            {
                ["FAVORITE_SEQ"] = f["FAVORITE_SEQ"]?.DeepClone(),
                ["MIN_AGE"] = f["MIN_AGE"]?.DeepClone(),
                ["MAX_AGE"] = f["MAX_AGE"]?.DeepClone(),
                ["TITLE"] = f["TITLE"]?.DeepClone(),
                ["ICON_URL"] = f["ICON_URL"]?.DeepClone(),
                ["F_TYPE"] = f["F_TYPE"]?.DeepClone(),
            });
        return new JsonArray(chosen.ToArray()).ToJsonString(JsonText.Options);
    }

    /// <summary>A table's rows; none when the content folder has no such table (a test's own content).</summary>
    internal static JsonArray Table(ServerState server, string file)
    {
        var path = Path.Combine(ContentFiles.TablesFolder(server.Options), file + ".json");
        return File.Exists(path) ? JsonNode.Parse(File.ReadAllText(path)) as JsonArray ?? [] : [];
    }
}
