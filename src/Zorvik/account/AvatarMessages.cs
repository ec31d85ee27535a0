/*
 * Carries three account calls to the server and back: making an avatar, changing its character and
 * nickname, and changing its birth year. Each request names its protocol in the constructor and
 * appends its own fields to the text of base.Serialize(). Each response wraps the JSON of a reply,
 * and its static OnSC_ method builds that response and hands it to Dispatcher.Deliver. Only the
 * creation reply reads a field of its own.
 */
using System.Globalization;
using System.Text.Json.Nodes;

namespace Zorvik.Account;

/// <summary>A new avatar of the account: birth year, sex and the chosen interests, in the order they were chosen.</summary>
public class CS_CreateAvatar : ReqPacket
{
    public int year = 2015;
    public string sex = "M";
    public List<int> favoriteList = new();

    public CS_CreateAvatar() : base(Protocol.CREATE_AVATAR) { }

    /// <summary>
    /// The interests travel as one bracketed text: ids 3, 1, 7 become [3,1,7], and an empty list
    /// becomes [].
    /// </summary>
    public override string Serialize() =>
        base.Serialize() + Pair("year", year) + Pair("sex", sex)
        + Pair("favor_list", "[" + string.Join(",", favoriteList.Select(id => id.ToString(CultureInfo.InvariantCulture))) + "]");
}

/// <summary>The new avatar's number, read beside "code" in the result.</summary>
public class SC_CreateAvatar : ResPacket
{
    public int charId;

    public SC_CreateAvatar() { }

    public SC_CreateAvatar(JsonObject data) : base(Protocol.CREATE_AVATAR, data) { }

    public override JsonObject Deserialize(JsonObject data)
    {
        var result = base.Deserialize(data);
        if (isError) return result;
        var text = result.GetString("C_NO");
        // NumberStyles.None takes plain digits: "1204" gives 1204, while "-5", " 12" or a missing
        // text fails. A failure sets charId to 0, the value Login.NEW_AVATAR holds when nothing is
        // pending, and is only logged.
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out charId))
            Log.Warning("CREATE_AVATAR: C_NO is not a number: " + text);
        return result;
    }

    public static void OnSC_CreateAvatar(JsonObject data) => Dispatcher.Deliver(new SC_CreateAvatar(data));
}

/// <summary>The current avatar's character and nickname, the nickname as typed.</summary>
public class CS_UpdateAvatarInfo : ReqPacket
{
    public SexType sex;
    public int charType = 1;
    public string nick = "";

    public CS_UpdateAvatarInfo() : base(Protocol.UPDATE_AVATAR_INFO) { }

    /// <summary>
    /// The enum member's name is what is sent, so renaming a SexType member changes the message.
    /// </summary>
    public override string Serialize() =>
        base.Serialize() + Pair("sex", sex.ToString()) + Pair("sex_type", charType) + Pair("nickname", nick);
}

public class SC_UpdateAvatarInfo : ResPacket
{
    public SC_UpdateAvatarInfo() { }

    public SC_UpdateAvatarInfo(JsonObject data) : base(Protocol.UPDATE_AVATAR_INFO, data) { }

    public static void OnSC_UpdateAvatarInfo(JsonObject data) => Dispatcher.Deliver(new SC_UpdateAvatarInfo(data));
}

public class CS_UpdateAvatarBirth : ReqPacket
{
    public int birthYear;

    public CS_UpdateAvatarBirth() : base(Protocol.UPDATE_AVATAR_BIRTH) { }

    public override string Serialize() => base.Serialize() + Pair("birth_year", birthYear);
}

public class SC_UpdateAvatarBirth : ResPacket
{
    public SC_UpdateAvatarBirth() { }

    public SC_UpdateAvatarBirth(JsonObject data) : base(Protocol.UPDATE_AVATAR_BIRTH, data) { }

    public static void OnSC_UpdateAvatarBirth(JsonObject data) => Dispatcher.Deliver(new SC_UpdateAvatarBirth(data));
}
