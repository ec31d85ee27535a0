using System.Globalization;
using System.Security.Cryptography;
using System.Text.Json;
using Microsoft.Data.Sqlite;

namespace Zorvik.DevServer;

/// <summary>
/// An avatar's runner record: shoe coins, the chosen figure (a costume of 1 to 3 picks figure 5 to 7), costume pieces,
/// whether no run has started yet, the costume lines ("1" per owned slot), the skill levels (coin, magnet, shield,
/// booster), the pre-run items held (0 to 4), the starting stage paid for (0 for none) and the two figure unlocks.
/// </summary>
public sealed record RunnerRecord(int Coin, int CurrentAvatar, int CurrentCostume, int CostumePieces, bool IsFirst,
    IReadOnlyList<string> VizedCostume, IReadOnlyList<string> GrandpaCostume, IReadOnlyList<string> DoviveCostume,
    IReadOnlyList<int> Levels, IReadOnlyList<int> HeldItems, int PaidStage, bool VerezOpen, bool ZereOpen);

/// <summary>What a test sets of a runner record; null members stay as they are.</summary>
public sealed record RunnerSetup
{
    public int? Coin { get; init; }
    public int? CurrentAvatar { get; init; }
    public int? CurrentCostume { get; init; }
    public int? CostumePieces { get; init; }
    public bool? IsFirst { get; init; }
    public IReadOnlyList<string>? VizedCostume { get; init; }
    public IReadOnlyList<string>? GrandpaCostume { get; init; }
    public IReadOnlyList<string>? DoviveCostume { get; init; }
    /// <summary>Coin, magnet, shield and booster levels.</summary>
    public IReadOnlyList<int>? Levels { get; init; }
    /// <summary>Held count of each pre-run item 0 to 4.</summary>
    public IReadOnlyList<int>? HeldItems { get; init; }
    public int? PaidStage { get; init; }
    public bool? VerezOpen { get; init; }
    public bool? ZereOpen { get; init; }
}

/// <summary>A game code as issued by a run's start; <see cref="Used"/> is when a result took it.</summary>
public sealed record GameCode(string Code, long AvatarId, int Mode, string Game, DateTimeOffset Issued, DateTimeOffset? Used);

/// <summary>A runner result's claim: its game code, game, mode, coins and clothes pieces.</summary>
public sealed record RunnerResult(string Code, string Game, int Mode, int Coins, int Pieces);

public enum RunnerPayment { Paid, AlreadyHeld, Short }

public enum RunnerUpgrade { Upgraded, NotNextLevel, TopLevel, Short }

public enum RunnerPurchase { Bought, Short, Owned }

public enum RunnerRevive { Revived, Short, NoRun, NoMoreRevives, TooManyCoins }

public enum RunnerCodeCheck { Taken, Missing, Unknown, Used, OtherAvatar, OtherGameOrMode, TooManyCoins, TooManyPieces }

public sealed partial class DevStore
{
    /// <summary>Coins a runner result may claim for each second since its code was issued.</summary>
    public const int RunnerCoinsPerSecond = 20;
    /// <summary>Clothes pieces one race may bring.</summary>
    public const int RunnerPiecesPerRace = 1;
    public const int RunnerItems = 5;

    private const string RunnerColumns = """
        coin, current_avatar, current_costume, costume_pieces, is_first, vized_costume, grandpa_costume, dovive_costume,
        coin_level, magnet_level, shield_level, booster_level, paid_stage, verez_open, zere_open
        """;

    public RunnerRecord Runner(long avatarId)
    {
        lock (_gate)
        {
            using var transaction = _connection.BeginTransaction();
            var record = ReadRunner(transaction, avatarId);
            transaction.Commit();
            return record;
        }
    }

    /// <summary>A test control: sets what the setup names.</summary>
    public void SetRunner(long avatarId, RunnerSetup setup)
    {
        lock (_gate)
        {
            using var transaction = _connection.BeginTransaction();
            var now = ReadRunner(transaction, avatarId);
            var levels = setup.Levels ?? now.Levels;
            Execute(transaction, """
                UPDATE runner_records SET coin = $coin, current_avatar = $figure, current_costume = $costume, costume_pieces = $pieces,
                    is_first = $first, vized_costume = $vized, grandpa_costume = $grandpa, dovive_costume = $dovive,
                    coin_level = $l0, magnet_level = $l1, shield_level = $l2, booster_level = $l3, paid_stage = $stage,
                    verez_open = $verez, zere_open = $zere
                WHERE avatar_id = $a
                """,
                ("$coin", setup.Coin ?? now.Coin), ("$figure", setup.CurrentAvatar ?? now.CurrentAvatar),
                ("$costume", setup.CurrentCostume ?? now.CurrentCostume), ("$pieces", setup.CostumePieces ?? now.CostumePieces),
                ("$first", setup.IsFirst ?? now.IsFirst), ("$vized", Json(setup.VizedCostume ?? now.VizedCostume)),
                ("$grandpa", Json(setup.GrandpaCostume ?? now.GrandpaCostume)), ("$dovive", Json(setup.DoviveCostume ?? now.DoviveCostume)),
                ("$l0", levels[0]), ("$l1", levels[1]), ("$l2", levels[2]), ("$l3", levels[3]),
                ("$stage", setup.PaidStage ?? now.PaidStage), ("$verez", setup.VerezOpen ?? now.VerezOpen), ("$zere", setup.ZereOpen ?? now.ZereOpen),
                ("$a", avatarId));
            var held = setup.HeldItems ?? [];
            for (var item = 0; item < held.Count; item++)
                Execute(transaction, "INSERT OR REPLACE INTO runner_items (avatar_id, item, held) VALUES ($a, $i, $n)",
                    ("$a", avatarId), ("$i", item), ("$n", held[item]));
            transaction.Commit();
        }
    }

    /// <summary>Issues a new game code of the avatar for a run of <paramref name="game"/> in <paramref name="mode"/>; the first run ends the first-run flag.</summary>
    public string StartRunner(long avatarId, string game, int mode)
    {
        lock (_gate)
        {
            using var transaction = _connection.BeginTransaction();
            EnsureRunner(transaction, avatarId);
            var code = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
            Execute(transaction, "INSERT INTO runner_codes (code, avatar_id, mode, game, issued_at) VALUES ($c, $a, $m, $g, $t)",
                ("$c", code), ("$a", avatarId), ("$m", mode), ("$g", game), ("$t", Now()));
            Execute(transaction, "UPDATE runner_records SET is_first = 0 WHERE avatar_id = $a", ("$a", avatarId));
            transaction.Commit();
            return code;
        }
    }

    /// <summary>A test control: puts the code in place as given, issued and used when it says.</summary>
    public void SetGameCode(GameCode code)
    {
        lock (_gate)
        {
            using var transaction = _connection.BeginTransaction();
            Execute(transaction, "INSERT OR REPLACE INTO runner_codes (code, avatar_id, mode, game, issued_at, used_at) VALUES ($c, $a, $m, $g, $i, $u)",
                ("$c", code.Code), ("$a", code.AvatarId), ("$m", code.Mode), ("$g", code.Game), ("$i", Stamp(code.Issued)),
                ("$u", code.Used is { } used ? Stamp(used) : DBNull.Value));
            transaction.Commit();
        }
    }

    public GameCode? FindGameCode(string code)
    {
        lock (_gate)
            return GameCodeOf(null, code);
    }

    /// <summary>A pre-run item for <paramref name="price"/> shoe coins; one already held waits for its use and costs nothing again.</summary>
    public RunnerPayment PayRunnerItem(long avatarId, int item, int price)
    {
        lock (_gate)
        {
            using var transaction = _connection.BeginTransaction();
            var record = ReadRunner(transaction, avatarId);
            if (record.HeldItems[item] > 0) return RunnerPayment.AlreadyHeld;
            if (record.Coin < price) return RunnerPayment.Short;
            Execute(transaction, "UPDATE runner_records SET coin = coin - $p WHERE avatar_id = $a", ("$p", price), ("$a", avatarId));
            Execute(transaction, "INSERT OR REPLACE INTO runner_items (avatar_id, item, held) VALUES ($a, $i, 1)", ("$a", avatarId), ("$i", item));
            transaction.Commit();
            return RunnerPayment.Paid;
        }
    }

    /// <summary>
    /// A starting stage, held until the next runner result. The stage held is paid again by nobody: paying it is free,
    /// and paying another exchanges it, so only the difference of the two prices moves.
    /// </summary>
    public RunnerPayment PayRunnerStage(long avatarId, int stage, IReadOnlyDictionary<int, int> prices)
    {
        lock (_gate)
        {
            using var transaction = _connection.BeginTransaction();
            var record = ReadRunner(transaction, avatarId);
            if (record.PaidStage == stage) return RunnerPayment.AlreadyHeld;
            var charge = prices[stage] - prices.GetValueOrDefault(record.PaidStage);
            if (record.Coin < charge) return RunnerPayment.Short;
            Execute(transaction, "UPDATE runner_records SET coin = coin - $p, paid_stage = $s WHERE avatar_id = $a",
                ("$p", charge), ("$s", stage), ("$a", avatarId));
            transaction.Commit();
            return RunnerPayment.Paid;
        }
    }

    /// <summary>Changes <paramref name="gold"/> of the avatar's one gold balance into shoe coins; false when the gold is short.</summary>
    public bool ExchangeGold(long avatarId, int gold, int coinsPerGold)
    {
        lock (_gate)
        {
            using var transaction = _connection.BeginTransaction();
            EnsureProgress(transaction, avatarId);
            EnsureRunner(transaction, avatarId);
            if (GoldOf(transaction, avatarId) < gold) return false;
            Execute(transaction, "UPDATE adventure_progress SET gold_earned = gold_earned - $g WHERE avatar_id = $a", ("$g", gold), ("$a", avatarId));
            Execute(transaction, "UPDATE runner_records SET coin = coin + $c WHERE avatar_id = $a", ("$c", gold * coinsPerGold), ("$a", avatarId));
            transaction.Commit();
            return true;
        }
    }

    /// <summary>Takes one held pre-run item; false when none is held.</summary>
    public bool UseRunnerItem(long avatarId, int item)
    {
        lock (_gate)
        {
            using var transaction = _connection.BeginTransaction();
            if (Execute(transaction, "UPDATE runner_items SET held = held - 1 WHERE avatar_id = $a AND item = $i AND held > 0",
                    ("$a", avatarId), ("$i", item)) == 0)
                return false;
            transaction.Commit();
            return true;
        }
    }

    /// <summary>Raises skill <paramref name="skill"/> (coin, magnet, shield, booster) to <paramref name="level"/>, paying the price of the level it leaves.</summary>
    public RunnerUpgrade UpgradeRunnerSkill(long avatarId, int skill, int level, int topLevel, Func<int, int> priceAt)
    {
        lock (_gate)
        {
            using var transaction = _connection.BeginTransaction();
            var record = ReadRunner(transaction, avatarId);
            var current = record.Levels[skill];
            if (current >= topLevel) return RunnerUpgrade.TopLevel;
            if (level != current + 1) return RunnerUpgrade.NotNextLevel;
            var price = priceAt(current);
            if (record.Coin < price) return RunnerUpgrade.Short;
            Execute(transaction, """
                UPDATE runner_records SET coin = coin - $p, coin_level = coin_level + ($s = 0), magnet_level = magnet_level + ($s = 1),
                    shield_level = shield_level + ($s = 2), booster_level = booster_level + ($s = 3)
                WHERE avatar_id = $a
                """, ("$p", price), ("$s", skill), ("$a", avatarId));
            transaction.Commit();
            return RunnerUpgrade.Upgraded;
        }
    }

    /// <summary>Sets the chosen figure and costume; the rows check that the avatar owns them.</summary>
    public void ChooseRunnerFigure(long avatarId, int figure, int costume)
    {
        lock (_gate)
        {
            using var transaction = _connection.BeginTransaction();
            EnsureRunner(transaction, avatarId);
            Execute(transaction, "UPDATE runner_records SET current_avatar = $f, current_costume = $c WHERE avatar_id = $a",
                ("$f", figure), ("$c", costume), ("$a", avatarId));
            transaction.Commit();
        }
    }

    /// <summary>Unlocks Zere for <paramref name="price"/> shoe coins and chooses her.</summary>
    public RunnerPurchase BuyZere(long avatarId, int figure, int price)
    {
        lock (_gate)
        {
            using var transaction = _connection.BeginTransaction();
            var record = ReadRunner(transaction, avatarId);
            if (record.ZereOpen) return RunnerPurchase.Owned;
            if (record.Coin < price) return RunnerPurchase.Short;
            Execute(transaction, """
                UPDATE runner_records SET coin = coin - $p, zere_open = 1, current_avatar = $f, current_costume = 0 WHERE avatar_id = $a
                """, ("$p", price), ("$f", figure), ("$a", avatarId));
            transaction.Commit();
            return RunnerPurchase.Bought;
        }
    }

    /// <summary>Buys Zevuz's costume <paramref name="slot"/> with <paramref name="price"/> costume pieces or shoe coins.</summary>
    public RunnerPurchase BuyRunnerCostume(long avatarId, int slot, bool byPieces, int price)
    {
        lock (_gate)
        {
            using var transaction = _connection.BeginTransaction();
            var record = ReadRunner(transaction, avatarId);
            if (record.VizedCostume.ElementAtOrDefault(slot) == "1") return RunnerPurchase.Owned;
            if ((byPieces ? record.CostumePieces : record.Coin) < price) return RunnerPurchase.Short;
            var costumes = record.VizedCostume.ToList();
            while (costumes.Count <= slot) costumes.Add("0");
            costumes[slot] = "1";
            Execute(transaction, """
                UPDATE runner_records SET vized_costume = $v, costume_pieces = costume_pieces - $pieces, coin = coin - $coins WHERE avatar_id = $a
                """, ("$v", Json(costumes)), ("$pieces", byPieces ? price : 0), ("$coins", byPieces ? 0 : price), ("$a", avatarId));
            transaction.Commit();
            return RunnerPurchase.Bought;
        }
    }

    /// <summary>Revives a race allows before its result.</summary>
    public const int RunnerRevivesPerRace = 3;

    /// <summary>
    /// A revive of the avatar's newest unfinished run of <paramref name="game"/> in <paramref name="mode"/>: the price
    /// comes from the stored shoe coins first and the rest from the race's <paramref name="currency"/>, which the
    /// device lowers itself; short of both together, nothing is taken.
    /// </summary>
    public RunnerRevive ReviveRunner(long avatarId, string game, int mode, int currency, int price)
    {
        lock (_gate)
        {
            using var transaction = _connection.BeginTransaction();
            EnsureRunner(transaction, avatarId);
            using var command = Command(transaction, """
                SELECT code, issued_at, revives FROM runner_codes
                WHERE avatar_id = $a AND game = $g AND mode = $m AND used_at IS NULL ORDER BY issued_at DESC, rowid DESC LIMIT 1
                """, ("$a", avatarId), ("$g", game), ("$m", mode));
            string code;
            DateTimeOffset issued;
            int revives;
            using (var reader = command.ExecuteReader())
            {
                if (!reader.Read()) return RunnerRevive.NoRun;
                (code, issued, revives) = (reader.GetString(0), Time(reader.GetString(1)), reader.GetInt32(2));
            }
            if (revives >= RunnerRevivesPerRace) return RunnerRevive.NoMoreRevives;
            var seconds = Math.Max(0, (_clock.GetUtcNow() - issued).TotalSeconds);
            if (currency > RunnerCoinsPerSecond * seconds) return RunnerRevive.TooManyCoins;
            var stored = ReadRunner(transaction, avatarId).Coin;
            if (stored + currency < price) return RunnerRevive.Short;
            Execute(transaction, "UPDATE runner_records SET coin = coin - $p WHERE avatar_id = $a", ("$p", Math.Min(stored, price)), ("$a", avatarId));
            Execute(transaction, "UPDATE runner_codes SET revives = revives + 1 WHERE code = $c", ("$c", code));
            transaction.Commit();
            return RunnerRevive.Revived;
        }
    }

    /// <summary>Whether a result could take its game code now; nothing changes.</summary>
    public RunnerCodeCheck CheckRunnerResult(long avatarId, RunnerResult result)
    {
        lock (_gate)
            return CheckCode(null, avatarId, result);
    }

    /// <summary>
    /// Inside a result's transaction: takes its code, adds what the run brought to the record and ends the paid stage.
    /// </summary>
    private RunnerCodeCheck TakeRunnerResult(SqliteTransaction transaction, long avatarId, RunnerResult result)
    {
        var check = CheckCode(transaction, avatarId, result);
        if (check != RunnerCodeCheck.Taken) return check;
        EnsureRunner(transaction, avatarId);
        Execute(transaction, "UPDATE runner_codes SET used_at = $t WHERE code = $c", ("$t", Now()), ("$c", result.Code));
        Execute(transaction, """
            UPDATE runner_records SET coin = coin + $coins, costume_pieces = costume_pieces + $pieces, paid_stage = 0 WHERE avatar_id = $a
            """, ("$coins", result.Coins), ("$pieces", result.Pieces), ("$a", avatarId));
        return RunnerCodeCheck.Taken;
    }

    private RunnerCodeCheck CheckCode(SqliteTransaction? transaction, long avatarId, RunnerResult result)
    {
        // A run is proven only by the code its start issued.
        if (result.Code.Length == 0) return RunnerCodeCheck.Missing;
        if (GameCodeOf(transaction, result.Code) is not { } code) return RunnerCodeCheck.Unknown;
        if (code.AvatarId != avatarId) return RunnerCodeCheck.OtherAvatar;
        if (code.Game != result.Game || code.Mode != result.Mode) return RunnerCodeCheck.OtherGameOrMode;
        if (code.Used is not null) return RunnerCodeCheck.Used;
        if (result.Pieces > RunnerPiecesPerRace) return RunnerCodeCheck.TooManyPieces;
        var seconds = Math.Max(0, (_clock.GetUtcNow() - code.Issued).TotalSeconds);
        return result.Coins > RunnerCoinsPerSecond * seconds ? RunnerCodeCheck.TooManyCoins : RunnerCodeCheck.Taken;
    }

    private GameCode? GameCodeOf(SqliteTransaction? transaction, string code)
    {
        using var command = Command(transaction, "SELECT code, avatar_id, mode, game, issued_at, used_at FROM runner_codes WHERE code = $c", ("$c", code));
        using var reader = command.ExecuteReader();
        return reader.Read()
            ? new GameCode(reader.GetString(0), reader.GetInt64(1), reader.GetInt32(2), reader.GetString(3), Time(reader.GetString(4)),
                reader.IsDBNull(5) ? null : Time(reader.GetString(5)))
            : null;
    }

    private RunnerRecord ReadRunner(SqliteTransaction transaction, long avatarId)
    {
        EnsureRunner(transaction, avatarId);
        var held = new int[RunnerItems];
        using (var items = Command(transaction, "SELECT item, held FROM runner_items WHERE avatar_id = $a", ("$a", avatarId)))
        using (var reader = items.ExecuteReader())
            while (reader.Read())
                if (reader.GetInt32(0) is var item and >= 0 and < RunnerItems) held[item] = reader.GetInt32(1);
        using var command = Command(transaction, $"SELECT {RunnerColumns} FROM runner_records WHERE avatar_id = $a", ("$a", avatarId));
        using var row = command.ExecuteReader();
        row.Read();
        return new RunnerRecord(row.GetInt32(0), row.GetInt32(1), row.GetInt32(2), row.GetInt32(3), row.GetInt32(4) != 0,
            Texts(row.GetString(5)), Texts(row.GetString(6)), Texts(row.GetString(7)),
            [row.GetInt32(8), row.GetInt32(9), row.GetInt32(10), row.GetInt32(11)], held, row.GetInt32(12),
            row.GetInt32(13) != 0, row.GetInt32(14) != 0);
    }

    // A new avatar's record takes the schema's defaults.
    private void EnsureRunner(SqliteTransaction transaction, long avatarId) =>
        Execute(transaction, "INSERT OR IGNORE INTO runner_records (avatar_id) VALUES ($a)", ("$a", avatarId));

    private static string Json(IEnumerable<string> texts) => JsonSerializer.Serialize(texts);

    private static List<string> Texts(string json) => JsonSerializer.Deserialize<List<string>>(json) ?? [];

    private static DateTimeOffset Time(string stamp) => DateTimeOffset.Parse(stamp, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind);
}
