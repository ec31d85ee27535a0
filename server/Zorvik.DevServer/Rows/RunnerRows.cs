/*
 * Registers the word runner's rows on the second API and supplies its share of a race result. Each
 * handler finds the avatar through AdventureRows.Caller, reads the form, checks the values against
 * the tables and constants here, and leaves the change itself to the store, whose outcome it turns
 * into a result code. A run begins with GAME_START, which hands out a code; Result later has the
 * store check the code that comes with the score. The handlers keep no state between requests:
 * record, energy, gold and codes live in the store.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Microsoft.Extensions.Logging;

namespace Zorvik.DevServer;

/// <summary>
/// Second API rows of the word runner: the runner record, run starts with their game codes, energy and its purchase,
/// shoe-coin changes, pre-run items, skills, figures and the costume on sale. The caller is the token's avatar; every price is the server's own.
/// A refusal the client shows as a data error is "resultCode" 1001 in a good envelope; a malformed form gets the
/// envelope's 1001. Paid choices are held, so a start that breaks half-way is never charged twice.
/// </summary>
internal static class RunnerRows
{
    public const string GET_MY_VORUVEZE = "RevarezoduzV2/GetMyVoruVeze";
    public const string GAME_START = "Revarezoduz/GameStart";
    public const string CURRENCY_VARIANCE = "Revarezoduz/CurrencyVariance";
    public const string USE_ITEM = "VoruVeze/UseItem";
    public const string UPDATE_VORUVEZE_SKILL = "VoruVeze/UpdateVoruVezeSkill";
    public const string UPDATE_CHOICE = "VoruVeze/UpdateChoice";
    public const string GET_PURCHASE_RUSH_COSTUME = "RevarezoduzV2/GetPurchaseRushCostume";
    public const string GET_ROAMEL = "Revarezoduz/GetRoamel";
    public const string PURCHASE_ROAMEL = "Revarezoduz/PurchaseRoamel";
    public const string GAME_RESURRECTION = "Revarezoduz/GameResurrection";

    public const string Rush = "RUSH";
    /// <summary>Runner modes: story 0, free 1, two-player 2.</summary>
    public const int Story = 0, Free = 1, Multi = 2;

    public const int Refused = NetError_v2.PARAMETERERROR;
    /// <summary>
    /// Answers a shortage in energy purchases, gold exchange, Zere's purchase and the costume sale.
    /// Item and stage payments and skill upgrades report theirs as TooFewShoeCoins, and a revive as
    /// ReviveShort, so the codes cannot be swapped.
    /// </summary>
    public const int TooLittle = 1300;
    public const int NoEnergy = 1400;
    public const int TooFewShoeCoins = 1500;
    public const int TopLevelReached = 1012;
    public const int ReviveShort = 1501;
    /// <summary>Shoe coins a free race's revive costs.</summary>
    public const int RevivePrice = 200;

    /// <summary>
    /// Indexed by the form's itemType, so item 0 costs 300 and items 1 to 4 cost 500.
    /// </summary>
    public static readonly IReadOnlyList<int> ItemPrices = [300, 500, 500, 500, 500];
    /// <summary>
    /// Keyed by stage number. A stage without an entry, such as 1, is refused rather than treated
    /// as free.
    /// </summary>
    public static readonly IReadOnlyDictionary<int, int> StagePrices = new Dictionary<int, int> { [2] = 100, [3] = 200 };
    public const int CoinsPerGold = 10;
    public const int MaxExchange = 999;

    /// <summary>Upgrade names by skill: coin, magnet, shield, booster.</summary>
    public static readonly IReadOnlyList<string> Skills = ["COIN", "MAGNET", "SHILD", "BOOSTER"];
    public const int TopLevel = 20;

    /// <summary>Figures by number; Zevuz, Rudi and Dovive are always owned.</summary>
    public const int Zevuz = 0, Rudi = 1, Dovive = 2, Verez = 3, Zere = 4;
    public const int ZerePrice = 5000;
    /// <summary>Zevuz's costume on sale, for pieces or shoe coins; VaruVuv is costume 3 of the record.</summary>
    public const int CostumeOnSale = 2, CostumePieces = 25, CostumeCoins = 5000, VaruVuvCostume = 3;
    /// <summary>Games whose energy the counter asks for, by their names.</summary>
    public static readonly IReadOnlySet<string> EnergyGames = new HashSet<string>(StringComparer.Ordinal) { "UNIVERSE", Rush, "BEAT", "AURORA" };
    public const int EnergyPrice = 200;
    /// <summary>How the refill time travels: the server's local time, to the second.</summary>
    public const string RefillFormat = "yyyy-MM-dd HH:mm:ss";

    /// <summary>The price of an upgrade from level <paramref name="level"/>: coin 100, 300, 500, 500, the others 100, 200, 300, 500 by band.</summary>
    public static int SkillPrice(int skill, int level)
    {
        // The upper bound belongs to the lower band: going up from level 5 is still band 0, from
        // level 6 band 1, and from 16 onward band 3. From level 10, coin costs 300 and the other
        // skills 200.
        var band = level <= 5 ? 0 : level <= 10 ? 1 : level <= 15 ? 2 : 3;
        return (skill == 0 ? new[] { 100, 300, 500, 500 } : [100, 200, 300, 500])[band];
    }

    public static void Register(RowTable second)
    {
        second.Post(GET_MY_VORUVEZE, Access.Account, request =>
        {
            var (_, avatar) = AdventureRows.Caller(request);
            var mode = request.Form.RequiredInt("mode");
            // Thrown rather than answered through Code, because this row's normal answer has no
            // "resultCode" member.
            if (mode is < Story or > Multi) throw AdventureRows.Refuse($"mode {mode} is not a runner mode");
            var store = request.Server.Store;
            var record = store.Runner(avatar);
            // The refill setting goes along with each energy call, here and when energy is spent
            // or bought, so the rows count by the same interval.
            var energy = store.Energy(avatar, request.Server.Settings.EnergyRefill);
            // The four level fields follow the order of Skills, whose index is also what an
            // upgrade passes to the store. Reordering one without the other would show or raise
            // the wrong skill.
            var info = new JsonObject
            {
                ["vizedCostume"] = Texts(record.VizedCostume),
                ["grandpaCostume"] = Texts(record.GrandpaCostume),
                ["doviveCostume"] = Texts(record.DoviveCostume),
                ["coinLevel"] = record.Levels[0],
                ["magnetLevel"] = record.Levels[1],
                ["shildLevel"] = record.Levels[2],
                ["boosterLevel"] = record.Levels[3],
                ["incapableItem"] = record.HeldItems[0],
                ["doubleCoinItem"] = record.HeldItems[1],
                ["peiceMagnetItem"] = record.HeldItems[2],
                ["verezOpenYN"] = YN(record.VerezOpen),
                ["zereOpenYN"] = YN(record.ZereOpen),
            };
            // The avatar id goes out twice, as a number in infoId and as text in charNo. A caller
            // without a user id gets an empty userNo.
            var data = new JsonObject
            {
                ["infoId"] = avatar,
                ["userNo"] = request.Identity.UserId?.ToString(CultureInfo.InvariantCulture) ?? "",
                ["charNo"] = avatar.ToString(CultureInfo.InvariantCulture),
                ["coin"] = record.Coin,
                ["gold"] = store.AdventureGold(avatar),
                ["roamelCount"] = energy.Count,
                ["roamelRegen"] = RefillText(request, energy),
                ["currentAvatar"] = record.CurrentAvatar,
                ["currentCostume"] = record.CurrentCostume,
                ["costumePeiceCnt"] = record.CostumePieces,
                ["isFirst"] = YN(record.IsFirst),
                ["myVoruVezeList"] = new JsonArray(info),
            };
            // The client gets lists even for a single entry: data holds one object, and so does
            // its myVoruVezeList.
            return Answer(request, new JsonObject { ["data"] = new JsonArray(data) });
        });

        second.Post(GAME_START, Access.Account, request =>
        {
            var (_, avatar) = AdventureRows.Caller(request);
            var form = request.Form;
            var game = form.Required("hisType");
            var mode = form.RequiredInt("mode");
            var useEnergy = form.RequiredInt("use_roamel");
            // Stands before the energy is spent, so a refused start costs nothing.
            if (game != Rush || mode is < Story or > Multi || useEnergy is not (0 or 1)) return Code(request, Refused);
            // Story runs and wait-room practice runs are free.
            if (mode != Story && useEnergy == 1 && !request.Server.Store.SpendEnergy(avatar, request.Server.Settings.EnergyRefill))
                return Code(request, NoEnergy);
            // The code travels to the client as randomSeed, and the store keeps the avatar, game
            // and mode it was asked for.
            var code = request.Server.Store.StartRunner(avatar, game, mode);
            request.Server.Log.LogInformation("avatar {Avatar} started a {Game} run in mode {Mode}", avatar, game, mode);
            return Answer(request, new JsonObject
            {
                ["resultCode"] = NetError_v2.SUCCESS,
                ["data"] = new JsonArray(new JsonObject { ["randomSeed"] = code }),
            });
        });

        second.Post(GET_ROAMEL, Access.Account, request =>
        {
            var (_, avatar) = AdventureRows.Caller(request);
            // The set compares ordinally, so "RUSH" passes and "rush" is refused.
            if (!EnergyGames.Contains(request.Form.Required("hisType"))) return Code(request, Refused);
            var energy = request.Server.Store.Energy(avatar, request.Server.Settings.EnergyRefill);
            return Answer(request, new JsonObject
            {
                ["resultCode"] = NetError_v2.SUCCESS,
                ["data"] = new JsonArray(new JsonObject { ["roamelCount"] = energy.Count, ["nextRegenTime"] = RefillText(request, energy) }),
            });
        });

        second.Post(PURCHASE_ROAMEL, Access.Account, request =>
        {
            var (_, avatar) = AdventureRows.Caller(request);
            if (!EnergyGames.Contains(request.Form.Required("hisType"))) return Code(request, Refused);
            var bought = request.Server.Store.BuyEnergy(avatar, EnergyPrice, request.Server.Settings.EnergyRefill);
            if (bought == EnergyPurchase.Bought)
                request.Server.Log.LogInformation("avatar {Avatar} bought an energy for {Gold} gold", avatar, EnergyPrice);
            // Any outcome other than Bought is reported as TooLittle.
            return Code(request, bought == EnergyPurchase.Bought ? NetError_v2.SUCCESS : TooLittle);
        });

        second.Post(CURRENCY_VARIANCE, Access.Account, request =>
        {
            var (_, avatar) = AdventureRows.Caller(request);
            var form = request.Form;
            var game = form.Required("hisType");
            var use = form.Required("useType");
            var number = form.RequiredInt("itemType");
            if (game != Rush) return Code(request, Refused);
            var store = request.Server.Store;
            // Each guard bounds the number before it is used, ITEM's also keeping the index inside
            // ItemPrices. A number that fails its guard falls to the last arm, so ITEM 5, STAGE 1
            // and EXCHANGE 1000 are all Refused. EXCHANGE 0 succeeds without calling the store.
            return use switch
            {
                "ITEM" when number >= 0 && number < ItemPrices.Count => Code(request, Paid(store.PayRunnerItem(avatar, number, ItemPrices[number]))),
                "STAGE" when StagePrices.ContainsKey(number) => Code(request, Paid(store.PayRunnerStage(avatar, number, StagePrices))),
                "EXCHANGE" when number is >= 0 and <= MaxExchange =>
                    Code(request, number == 0 || store.ExchangeGold(avatar, number, CoinsPerGold) ? NetError_v2.SUCCESS : TooLittle),
                _ => Code(request, Refused),
            };
        });

        second.Post(GAME_RESURRECTION, Access.Account, request =>
        {
            var (_, avatar) = AdventureRows.Caller(request);
            var form = request.Form;
            var game = form.Required("gameType");
            var currency = form.RequiredInt("currency");
            // Other games' revives are their own; a free race revives only while its code is unused.
            if (game != Rush || currency < 0) return Code(request, Refused);
            // The form names no mode, so Free is fixed here. The currency figure comes from the
            // client, while the price is the constant.
            var revived = request.Server.Store.ReviveRunner(avatar, Rush, Free, currency, RevivePrice);
            if (revived == RunnerRevive.Revived)
                request.Server.Log.LogInformation("avatar {Avatar} revived a free race for {Price} shoe coins", avatar, RevivePrice);
            return Code(request, revived switch
            {
                RunnerRevive.Revived => NetError_v2.SUCCESS,
                RunnerRevive.Short => ReviveShort,
                _ => Refused,
            });
        });

        second.Post(USE_ITEM, Access.Account, request =>
        {
            var (_, avatar) = AdventureRows.Caller(request);
            var item = request.Form.RequiredInt("item_num");
            // The range test runs first, so the store never sees an item number outside its range.
            // Such a number and an item the store will not use get the same code.
            var used = item is >= 0 and < DevStore.RunnerItems && request.Server.Store.UseRunnerItem(avatar, item);
            return Code(request, used ? NetError_v2.SUCCESS : Refused);
        });

        second.Post(UPDATE_VORUVEZE_SKILL, Access.Account, request =>
        {
            var (_, avatar) = AdventureRows.Caller(request);
            var form = request.Form;
            var game = form.Required("hisType");
            // An unknown name gives -1, which is tested only after level has been read, so a
            // malformed level is still reported as a form error.
            var skill = Skills.ToList().IndexOf(form.Required("upgradeType"));
            var level = form.RequiredInt("level");
            if (game != Rush || skill < 0) return Code(request, Refused);
            // The price is passed as a function, so the store picks the level to charge for and
            // the client's level sets no price by itself. For coin, level 5 gives 100 and level 6
            // gives 300.
            return Code(request, request.Server.Store.UpgradeRunnerSkill(avatar, skill, level, TopLevel, at => SkillPrice(skill, at)) switch
            {
                RunnerUpgrade.Upgraded => NetError_v2.SUCCESS,
                RunnerUpgrade.TopLevel => TopLevelReached,
                RunnerUpgrade.Short => TooFewShoeCoins,
                _ => Refused,
            });
        });

        second.Post(UPDATE_CHOICE, Access.Account, request =>
        {
            var (_, avatar) = AdventureRows.Caller(request);
            var form = request.Form;
            var character = form.RequiredInt("character_order");
            var costume = form.RequiredInt("costume_orders");
            var store = request.Server.Store;
            var record = store.Runner(avatar);
            // Choosing a locked Zere is her purchase; any other choice needs what it shows to be owned.
            if ((character, costume) == (Zere, 0) && !record.ZereOpen)
            {
                var bought = store.BuyZere(avatar, Zere, ZerePrice);
                if (bought == RunnerPurchase.Bought)
                    request.Server.Log.LogInformation("avatar {Avatar} bought Zere for {Coins} shoe coins", avatar, ZerePrice);
                // Only Short is a failure here; every other outcome answers success, unlike the
                // costume sale, which refuses what is neither Bought nor Short.
                return Code(request, bought == RunnerPurchase.Short ? TooLittle : NetError_v2.SUCCESS);
            }
            // Figure gives null for a pair it does not know and for one not owned. It reads the
            // costume lists with ElementAtOrDefault, so a list too short for the slot counts as
            // not owned instead of throwing.
            if (Figure(record, character, costume) is not { } choice) return Code(request, Refused);
            // The stored costume can differ from the one sent: Rudi with costume 1 is checked at
            // slot 1 of his list but saved as 3.
            store.ChooseRunnerFigure(avatar, choice.Figure, choice.Costume);
            return Code(request, NetError_v2.SUCCESS);
        });

        second.Post(GET_PURCHASE_RUSH_COSTUME, Access.Account, request =>
        {
            var (_, avatar) = AdventureRows.Caller(request);
            var form = request.Form;
            var character = form.RequiredInt("charType");
            var payment = form.RequiredInt("purchaseType");
            var slot = form.RequiredInt("itemType");
            // The client's own idea of the price. It is only compared with the server's, never
            // charged.
            var amount = form.RequiredInt("calcCurrent");
            (bool ByPieces, int Price)? price = payment switch
            {
                0 => (true, CostumePieces),
                1 => (false, CostumeCoins),
                _ => null,
            };
            // The amount must equal the price for the chosen payment: type 0 with 25 passes, type
            // 0 with 5000 is refused. An unknown payment type leaves price null and is refused
            // here as well.
            if (character != Zevuz || slot != CostumeOnSale || price is not { } paid || amount != paid.Price) return Code(request, Refused);
            var bought = request.Server.Store.BuyRunnerCostume(avatar, slot, paid.ByPieces, paid.Price);
            if (bought == RunnerPurchase.Bought)
                request.Server.Log.LogInformation("avatar {Avatar} bought costume {Slot} for {Amount} {Currency}", avatar, slot, amount,
                    paid.ByPieces ? "pieces" : "shoe coins");
            return Code(request, bought switch
            {
                RunnerPurchase.Bought => NetError_v2.SUCCESS,
                RunnerPurchase.Short => TooLittle,
                _ => Refused,
            });
        });
    }

    /// <summary>
    /// The runner's part of a story or free result: none for other games; for a run, its claim once the code passes.
    /// The result row takes the code in its own transaction.
    /// </summary>
    internal static RunnerResult? Result(RowRequest request, long avatar, string gameType, string authCode, int mode, int coins, int pieces)
    {
        // Null means the result has no runner part, not that it was refused; a refused code throws
        // instead.
        if (gameType != Rush) return null;
        var claim = new RunnerResult(authCode, Rush, mode, coins, pieces);
        var check = request.Server.Store.CheckRunnerResult(avatar, claim);
        // Taken is the one outcome that passes, and any other is named in the refusal's message.
        return check == RunnerCodeCheck.Taken ? claim : throw AdventureRows.Refuse($"the game code is refused: {check}");
    }

    /// <summary>The figure and record costume that a choice shows, when the avatar owns it.</summary>
    private static (int Figure, int Costume)? Figure(RunnerRecord record, int character, int costume) => (character, costume) switch
    {
        (Zevuz or Rudi or Dovive, 0) => (character, 0),
        (Verez, 0) when record.VerezOpen => (Verez, 0),
        (Zere, 0) when record.ZereOpen => (Zere, 0),
        (Zevuz, 1 or 2) when record.VizedCostume.ElementAtOrDefault(costume) == "1" => (Zevuz, costume),
        (Rudi, 1) when record.GrandpaCostume.ElementAtOrDefault(1) == "1" => (Rudi, VaruVuvCostume),
        _ => null,
    };

    /// <summary>The next refill in the server's local time; empty when full.</summary>
    private static string RefillText(RowRequest request, RunnerEnergy energy) => energy.NextRefill is { } next
        ? TimeZoneInfo.ConvertTime(next, request.Server.Options.Clock.LocalTimeZone).ToString(RefillFormat, CultureInfo.InvariantCulture)
        : "";

    /// <summary>
    /// Everything but Short counts as success, so a choice the store already holds as paid can be
    /// answered like a new payment.
    /// </summary>
    private static int Paid(RunnerPayment payment) => payment == RunnerPayment.Short ? TooFewShoeCoins : NetError_v2.SUCCESS;

    /// <summary>
    /// Refusals pass through request.Ok too, so the envelope stays good and only resultCode tells
    /// the client what happened.
    /// </summary>
    private static Task<Reply> Code(RowRequest request, int code) => Answer(request, new JsonObject { ["resultCode"] = code });

    private static Task<Reply> Answer(RowRequest request, JsonObject members) => Task.FromResult(request.Ok(members));

    /// <summary>
    /// Builds new nodes on each call, which matters because a JsonNode can have only one parent.
    /// </summary>
    private static JsonArray Texts(IEnumerable<string> texts) => new(texts.Select(t => (JsonNode)t).ToArray());

    private static string YN(bool value) => value ? "Y" : "N";
}
