using System.Text.Json.Nodes;

namespace Zorvik.Net;

/// <summary>
/// A request whose reply carries a table too big to hold as JSON nodes on the main thread: the client hands the
/// reply's body to <see cref="ReadReply"/> on a worker and reads what it gives back as the reply.
/// </summary>
public interface ITableRequest
{
    /// <summary>The reply without its table, the table kept by the request; none when the body is malformed. Runs on a worker.</summary>
    JsonObject? ReadReply(byte[] body);
}

public class CS_GetWordData : ReqPacket, ITableRequest
{
    public string? nation;
    public string? language;
    public string? wordVer;

    /// <summary>The reply's rows, once a reply was read.</summary>
    public WordTable? table;

    public CS_GetWordData() : base(Protocol.GET_WORD_DATA) { }

    public JsonObject? ReadReply(byte[] body) => (table = WordTable.ReadReply(body))?.Envelope;

    public override string Serialize() => base.Serialize() + Pair("nat_cd", nation) + Pair("lan_cd", language) + Pair("w_ver", wordVer) + Pair("app_version", Version.bundle);
}

public class CS_GetItemData : ReqPacket
{
    public string? nation;
    public string? language;
    public string? clientType;
    public string? avatarShopVer;

    public CS_GetItemData() : base(Protocol.GET_ITEM_DATA) { }

    public override string Serialize() => base.Serialize() + Pair("nat_cd", nation) + Pair("lan_cd", language) + Pair("client_tp", clientType) + Pair("s_ver", avatarShopVer) + Pair("app_version", Version.bundle);
}

public class CS_GetFreeTalkData : ReqPacket
{
    public string? nation;
    public string? language;
    public string? clientType;
    public string? freeTalkVer;

    public CS_GetFreeTalkData() : base(Protocol.GET_FREE_TALK_DATA) { }

    public override string Serialize() => base.Serialize() + Pair("nat_cd", nation) + Pair("lan_cd", language) + Pair("client_tp", clientType) + Pair("f_ver", freeTalkVer) + Pair("app_version", Version.bundle);
}

public class CS_GetTrophyData : ReqPacket
{
    public string? nation;
    public string? language;
    public string? clientType;
    public string? trophyVer;

    public CS_GetTrophyData() : base(Protocol.GET_TROPHY_DATA) { }

    public override string Serialize() => base.Serialize() + Pair("nat_cd", nation) + Pair("lan_cd", language) + Pair("client_tp", clientType) + Pair("t_ver", trophyVer) + Pair("app_version", Version.bundle);
}

public class CS_GetFavoriteData : ReqPacket
{
    public string? nation;
    public string? language;
    public string? clientType;

    public CS_GetFavoriteData() : base(Protocol.GET_FAVORITE_DATA) { }

    public override string Serialize() => base.Serialize() + Pair("nat_cd", nation) + Pair("lan_cd", language) + Pair("client_tp", clientType) + Pair("app_version", Version.bundle);
}

public class CS_GetAgreementData : ReqPacket
{
    public string? nation;
    public string? language;
    public string? clientType;

    public CS_GetAgreementData() : base(Protocol.GET_AGREEMENT_DATA) { }

    public override string Serialize() => base.Serialize() + Pair("nat_cd", nation) + Pair("lan_cd", language) + Pair("client_tp", clientType) + Pair("app_version", Version.bundle);
}

public class CS_GetGameData : ReqPacket
{
    public string? nation;
    public string? language;
    public string? clientType;
    public string? avatarShopVer;
    public string? wordVer;
    public string? freeTalkVer;
    public string? trophyVer;

    public CS_GetGameData() : base(Protocol.GET_GAME_DATA) { }

    public override string Serialize() => base.Serialize() + Pair("nat_cd", nation) + Pair("lan_cd", language) + Pair("client_tp", clientType) + Pair("s_ver", avatarShopVer) + Pair("w_ver", wordVer) + Pair("f_ver", freeTalkVer) + Pair("t_ver", trophyVer) + Pair("app_version", Version.bundle);
}

/// <summary>Keeps the reply's "result" object, error or not; the loader checks the waiter.</summary>
public class SC_GetWordData : ResPacket
{
    public JsonObject wordData = new();

    public SC_GetWordData() { }

    public SC_GetWordData(JsonObject data) : base(Protocol.GET_WORD_DATA, data) { }

    public override JsonObject Deserialize(JsonObject data) => wordData = base.Deserialize(data);

    public static void OnSC_GetWordData(JsonObject data) => Dispatcher.Deliver(new SC_GetWordData(data));
}

/// <summary>Keeps the reply's "result" object, error or not; the loader checks the waiter.</summary>
public class SC_GetItemData : ResPacket
{
    public JsonObject itemData = new();

    public SC_GetItemData() { }

    public SC_GetItemData(JsonObject data) : base(Protocol.GET_ITEM_DATA, data) { }

    public override JsonObject Deserialize(JsonObject data) => itemData = base.Deserialize(data);

    public static void OnSC_GetItemData(JsonObject data) => Dispatcher.Deliver(new SC_GetItemData(data));
}

/// <summary>Keeps the reply's "result" object, error or not; the loader checks the waiter.</summary>
public class SC_GetFreeTalkData : ResPacket
{
    public JsonObject freeTalkData = new();

    public SC_GetFreeTalkData() { }

    public SC_GetFreeTalkData(JsonObject data) : base(Protocol.GET_FREE_TALK_DATA, data) { }

    public override JsonObject Deserialize(JsonObject data) => freeTalkData = base.Deserialize(data);

    public static void OnSC_GetFreeTalkData(JsonObject data) => Dispatcher.Deliver(new SC_GetFreeTalkData(data));
}

/// <summary>Keeps the reply's "result" object, error or not; the loader checks the waiter.</summary>
public class SC_GetTrophyData : ResPacket
{
    public JsonObject trophyData = new();

    public SC_GetTrophyData() { }

    public SC_GetTrophyData(JsonObject data) : base(Protocol.GET_TROPHY_DATA, data) { }

    public override JsonObject Deserialize(JsonObject data) => trophyData = base.Deserialize(data);

    public static void OnSC_GetTrophyData(JsonObject data) => Dispatcher.Deliver(new SC_GetTrophyData(data));
}

/// <summary>Keeps the reply's "result" object, error or not; the loader checks the waiter.</summary>
public class SC_GetFavoriteData : ResPacket
{
    public JsonObject favoriteData = new();

    public SC_GetFavoriteData() { }

    public SC_GetFavoriteData(JsonObject data) : base(Protocol.GET_FAVORITE_DATA, data) { }

    public override JsonObject Deserialize(JsonObject data) => favoriteData = base.Deserialize(data);

    public static void OnSC_GetFavoriteData(JsonObject data) => Dispatcher.Deliver(new SC_GetFavoriteData(data));
}

/// <summary>Keeps the reply's "result" object, error or not; the loader checks the waiter.</summary>
public class SC_GetAgreementData : ResPacket
{
    public JsonObject agreementData = new();

    public SC_GetAgreementData() { }

    public SC_GetAgreementData(JsonObject data) : base(Protocol.GET_AGREEMENT_DATA, data) { }

    public override JsonObject Deserialize(JsonObject data) => agreementData = base.Deserialize(data);

    public static void OnSC_GetAgreementData(JsonObject data) => Dispatcher.Deliver(new SC_GetAgreementData(data));
}

/// <summary>The whole opening data in one reply; none for an error reply.</summary>
public class SC_GetGameData : ResPacket
{
    public JsonObject? gameData;

    public SC_GetGameData() { }

    public SC_GetGameData(JsonObject data) : base(Protocol.GET_GAME_DATA, data) { }

    public override JsonObject Deserialize(JsonObject data)
    {
        var result = base.Deserialize(data);
        gameData = isError ? null : result;
        return result;
    }
}
