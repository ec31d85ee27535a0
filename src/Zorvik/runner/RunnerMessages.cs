using System.Text.Json;
using System.Text.Json.Nodes;

namespace Zorvik.Runner;

/// <summary>The learner's runner record for a runner mode; the token names the avatar, so the body is the mode alone.</summary>
public class CS_GetMyVoruVeze : ReqPacket
{
    public int mode;

    public CS_GetMyVoruVeze() : base(Protocol.ASP_NEW_REVAREZODUZ_GET_RUSH_INFO) { }

    public override string Serialize() => Pair("mode", mode);
}

/// <summary>The runner record: currencies, the chosen figure and, in <see cref="myVoruVezeList"/>, costumes, skills and unlocks.</summary>
public class SC_GetMyVoruVeze : ResPacket
{
    public int infoId;
    public string userNo = "";
    public string charNo = "";
    public int coin;
    public int gold;
    public int roamelCount;
    public string roamelRegen = "";
    public int currentAvatar;
    public int currentCostume;
    public int costumePeiceCnt;
    public string isFirst = "";
    /// <summary>None until a good reply brings one.</summary>
    public NewRevaRezoduzVoruVezeInfo? myVoruVezeList;

    public SC_GetMyVoruVeze(JsonObject data) : base(Protocol.ASP_NEW_REVAREZODUZ_GET_RUSH_INFO, data) { }

    public override JsonObject Deserialize(JsonObject data)
    {
        var result = base.Deserialize(data);
        if (isError) return result;
        if (result.GetArray("data").FirstOrDefault() is not JsonObject record) return result;
        infoId = record.GetInt("infoId");
        userNo = record.GetString("userNo");
        charNo = record.GetString("charNo");
        coin = record.GetInt("coin");
        gold = record.GetInt("gold");
        roamelCount = record.GetInt("roamelCount");
        roamelRegen = record.GetString("roamelRegen");
        currentAvatar = record.GetInt("currentAvatar");
        currentCostume = record.GetInt("currentCostume");
        costumePeiceCnt = record.GetInt("costumePeiceCnt");
        isFirst = record.GetString("isFirst");
        if (record.GetArray("myVoruVezeList").FirstOrDefault() is JsonObject info) myVoruVezeList = NewRevaRezoduzVoruVezeInfo.Read(info);
        return result;
    }

    public static void OnSC_GetMyVoruVeze(JsonObject data) => Dispatcher.Deliver(new SC_GetMyVoruVeze(data));
}

/// <summary>Costumes owned ("1" per owned slot), the four skill levels, held pre-run items and the two figure unlocks.</summary>
public class NewRevaRezoduzVoruVezeInfo
{
    public List<string> vizedCostume = new();
    public List<string> grandpaCostume = new();
    public List<string> doviveCostume = new();
    public int coinLevel;
    public int magnetLevel;
    public int shildLevel;
    public int boosterLevel;
    public int incapableItem;
    public int doubleCoinItem;
    public int peiceMagnetItem;
    /// <summary>"Y" when Verez is unlocked.</summary>
    public string isVerezOpen = "";
    /// <summary>"Y" when Zere is unlocked.</summary>
    public string isZereOpen = "";

    /// <summary>The levels in the order the runner keeps them: coin, magnet, shield, booster.</summary>
    public int[] skillLevels => [coinLevel, magnetLevel, shildLevel, boosterLevel];

    public static NewRevaRezoduzVoruVezeInfo Read(JsonObject json) => new()
    {
        vizedCostume = Texts(json, "vizedCostume"),
        grandpaCostume = Texts(json, "grandpaCostume"),
        doviveCostume = Texts(json, "doviveCostume"),
        coinLevel = json.GetInt("coinLevel"),
        magnetLevel = json.GetInt("magnetLevel"),
        shildLevel = json.GetInt("shildLevel"),
        boosterLevel = json.GetInt("boosterLevel"),
        incapableItem = json.GetInt("incapableItem"),
        doubleCoinItem = json.GetInt("doubleCoinItem"),
        peiceMagnetItem = json.GetInt("peiceMagnetItem"),
        isVerezOpen = json.GetString("verezOpenYN"),
        isZereOpen = json.GetString("zereOpenYN"),
    };

    // An entry that is not text owns nothing.
    static List<string> Texts(JsonObject json, string key) =>
        json.GetArray(key).Select(n => n is JsonValue v && v.GetValueKind() == JsonValueKind.String ? v.GetValue<string>() : "").ToList();
}

/// <summary>
/// A run's start, also sent by the pair-matching game: the game, the runner mode and whether energy is spent (0 only
/// for a wait-room practice run).
/// </summary>
public class CS_NewRevaRezoduzGameStart : ReqPacket
{
    public string hisType = "";
    public int mode;
    public int use_roamel;

    public CS_NewRevaRezoduzGameStart() : base(Protocol.ASP_NEW_REVAREZODUZ_GAMESTART) { }

    public override string Serialize() => Pair("hisType", hisType) + Pair("mode", mode) + Pair("use_roamel", use_roamel);
}

/// <summary>A started run's game code, <see cref="randomSeed"/>, that its result later proves the run with.</summary>
public class SC_NewRevaRezoduzGameStart : ResPacket
{
    public const int Started = 1000;
    public const int NoEnergy = 1400;

    public int resultCode;
    /// <summary>Only a start answered <see cref="Started"/> has one.</summary>
    public string randomSeed = "";

    public SC_NewRevaRezoduzGameStart(JsonObject data) : base(Protocol.ASP_NEW_REVAREZODUZ_GAMESTART, data) { }

    public override JsonObject Deserialize(JsonObject data)
    {
        var result = base.Deserialize(data);
        if (isError) return result;
        resultCode = result.GetInt("resultCode");
        if (resultCode == Started) randomSeed = (result.GetArray("data").FirstOrDefault() as JsonObject).GetString("randomSeed");
        return result;
    }

    public static void OnSC_NewRevaRezoduzGameStart(JsonObject data) => Dispatcher.Deliver(new SC_NewRevaRezoduzGameStart(data));
}

/// <summary>A change of shoe coins: a pre-run item (its index), a starting stage (2 or 3) or gold exchanged (the amount).</summary>
public class CS_CurrencyVariance : ReqPacket
{
    public const string Item = "ITEM";
    public const string Stage = "STAGE";
    public const string Exchange = "EXCHANGE";

    public string hisType = "";
    public string useType = "";
    public int itemType;

    public CS_CurrencyVariance() : base(Protocol.ASP_NEW_REVAREZODUZ_CURRENCY_VARIANCE) { }

    public override string Serialize() => Pair("hisType", hisType) + Pair("useType", useType) + Pair("itemType", itemType);
}

public class SC_CurrencyVariance : SC_RunnerResult
{
    public const int NotEnoughGold = 1300;
    public const int NotEnoughShoeCoins = 1500;

    public SC_CurrencyVariance(JsonObject data) : base(Protocol.ASP_NEW_REVAREZODUZ_CURRENCY_VARIANCE, data) { }

    public static void OnSC_CurrencyVariance(JsonObject data) => Dispatcher.Deliver(new SC_CurrencyVariance(data));
}

/// <summary>One held pre-run item used at a race start, by its index 0 to 4.</summary>
public class CS_RushUseItem : ReqPacket
{
    public int item_num;

    public CS_RushUseItem() : base(Protocol.ASP_NEW_REVAREZODUZ_RUSH_USE_ITEM) { }

    public override string Serialize() => Pair("item_num", item_num);
}

public class SC_RushUseItem : SC_RunnerResult
{
    public SC_RushUseItem(JsonObject data) : base(Protocol.ASP_NEW_REVAREZODUZ_RUSH_USE_ITEM, data) { }

    public static void OnSC_RushUseItem(JsonObject data) => Dispatcher.Deliver(new SC_RushUseItem(data));
}

/// <summary>One skill up by one level: the game, the skill's upgrade name and the level it reaches.</summary>
public class CS_UpdateVoruVezeSkill : ReqPacket
{
    /// <summary>Upgrade names by skill: coin, magnet, shield, booster.</summary>
    public static readonly IReadOnlyList<string> UpgradeNames = ["COIN", "MAGNET", "SHILD", "BOOSTER"];

    public string hisType = "";
    public string upgradeType = "";
    public int level;

    public CS_UpdateVoruVezeSkill() : base(Protocol.ASP_NEW_REVAREZODUZ_UPDATE_VORUVEZE_SKILL) { }

    public override string Serialize() => Pair("hisType", hisType) + Pair("upgradeType", upgradeType) + Pair("level", level);
}

public class SC_UpdateVoruVezeSkill : SC_RunnerResult
{
    public const int TopLevel = 1012;
    public const int NotEnoughShoeCoins = 1500;

    public SC_UpdateVoruVezeSkill(JsonObject data) : base(Protocol.ASP_NEW_REVAREZODUZ_UPDATE_VORUVEZE_SKILL, data) { }

    public static void OnSC_UpdateVoruVezeSkill(JsonObject data) => Dispatcher.Deliver(new SC_UpdateVoruVezeSkill(data));
}

/// <summary>The runner figure: a character with costume 0, Zevuz with a costume slot, or (1, 1) for VaruVuv.</summary>
public class CS_UpdateChoice : ReqPacket
{
    public int character_order;
    public int costume_orders;

    public CS_UpdateChoice() : base(Protocol.ASP_NEW_REVAREZODUZ_UPDATE_CHOICE) { }

    public override string Serialize() => Pair("character_order", character_order, leading: false) + Pair("costume_orders", costume_orders);
}

public class SC_UpdateChoice : SC_RunnerResult
{
    /// <summary>Choosing a locked Zere buys her; this answers too few shoe coins.</summary>
    public const int NotEnoughShoeCoins = 1300;

    public SC_UpdateChoice(JsonObject data) : base(Protocol.ASP_NEW_REVAREZODUZ_UPDATE_CHOICE, data) { }

    public static void OnSC_UpdateChoice(JsonObject data) => Dispatcher.Deliver(new SC_UpdateChoice(data));
}

/// <summary>A costume bought: the character, how it is paid (0 costume pieces, 1 shoe coins), the slot and the amount paid.</summary>
public class CS_RushPurchaseCostume : ReqPacket
{
    public const int ByPieces = 0;
    public const int ByShoeCoins = 1;

    public int charType;
    public int purchaseType;
    public int itemType;
    public int calcCurrent;

    public CS_RushPurchaseCostume() : base(Protocol.ASP_NEW_REVAREZODUZ_GET_PURCHASE_RUSH_COSTUME) { }

    public override string Serialize() =>
        Pair("charType", charType, leading: false) + Pair("purchaseType", purchaseType) + Pair("itemType", itemType) + Pair("calcCurrent", calcCurrent);
}

public class SC_RushPurchaseCostume : SC_RunnerResult
{
    public const int NotEnough = 1300;

    public SC_RushPurchaseCostume(JsonObject data) : base(Protocol.ASP_NEW_REVAREZODUZ_GET_PURCHASE_RUSH_COSTUME, data) { }

    public static void OnSC_RushPurchaseCostume(JsonObject data) => Dispatcher.Deliver(new SC_RushPurchaseCostume(data));
}

/// <summary>A revive after a game-over, also sent by the rhythm game: the game and the race's coins.</summary>
public class CS_GameResurrection : ReqPacket
{
    public string gameType = "";
    public int currency;

    public CS_GameResurrection() : base(Protocol.ASP_NEW_REVAREZODUZ_GAME_RESURRECTION) { }

    public override string Serialize() => Pair("gameType", gameType) + Pair("currency", currency);
}

public class SC_GameResurrection : SC_RunnerResult
{
    public const int NotEnoughCoins = 1501;

    public SC_GameResurrection(JsonObject data) : base(Protocol.ASP_NEW_REVAREZODUZ_GAME_RESURRECTION, data) { }

    public static void OnSC_GameResurrection(JsonObject data) => Dispatcher.Deliver(new SC_GameResurrection(data));
}

/// <summary>Base of the runner replies that carry only the application code "resultCode" (1000 done).</summary>
public abstract class SC_RunnerResult : ResPacket
{
    public const int Done = 1000;

    public int resultCode;

    protected SC_RunnerResult(Protocol row, JsonObject data) : base(row, data) { }

    public override JsonObject Deserialize(JsonObject data)
    {
        var result = base.Deserialize(data);
        if (!isError) resultCode = result.GetInt("resultCode");
        return result;
    }
}
