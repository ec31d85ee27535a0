using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Zorvik.Lobby;

/// <summary>Mascot options kept inside the saved <see cref="Zorvik.Core.Option"/>.</summary>
public sealed class VururorOption
{
    public bool isMenuGuide = true;
    public bool isNpcTalk = true;
}

/// <summary>Lobby menu numbers; they come from the server, pick scenes and travel in the scene-entry log.</summary>
public enum LobbyMenuType
{
    None = 0,
    ZorvikTV = 10,
    Video = 20,
    QuizShow = 30,
    WordChallenge = 40,
    ExpressionForest = 50,
    Lorewell = 60,
    Grademint = 70,
    Labjoy = 80,
    AvatarShop = 90,
    GiftShop = 91,
    Halltime = 110,
    Homework = 120,
    ZADHomework = 121,
    NoticeButton = 122,
    Sproutkit = 130,
    RevaRezoduz_Hero = 139,
    RevaRezoduz_Select = 140,
    RevaRezoduz = 141,
    RudeVidazove = 142,
    DudiRari = 143,
    VoruVeze = 144,
    ZodiZezode = 145,
    AiVized = 150,
    ARVized = 151,
    BramoABC = 900,
}

/// <summary>Codes of the scene-entry log: the menu numbers under the names the log uses.</summary>
public enum LogLobbyType
{
    NONE = 0,
    LOBBY_ZORVIKTV = 10,
    LOBBY_VIDEO = 20,
    LOBBY_QUIZSHOW = 30,
    LOBBY_WORDCHALLENGE = 40,
    LOBBY_EXPRESSIONFOREST = 50,
    LOBBY_LOREWELLS = 60,
    LOBBY_GRADEMINT = 70,
    LOBBY_LABJOY = 80,
    LOBBY_AVATARSHOP = 90,
    LOBBY_GIFTSHOP = 91,
    LOBBY_HALLTIME = 110,
    LOBBY_HOMEWORK = 120,
    LOBBY_HOMEWORK_ZAD = 121,
    LOBBY_NOTICE = 122,
    LOBBY_SPROUTKIT = 130,
    LOBBY_REVAREZODUZ = 140,
    LOBBY_BRAMOABC = 900,
}

/// <summary>One lobby menu that the server enables for the learner, from one "lobby_menu" element.</summary>
public class LobbyMenu
{
    public LobbyMenuType type;
    public string name = "";
    public string desc = "";
    /// <summary>Address of the menu's picture; empty keeps the layout's picture.</summary>
    public string imgUri = "";
    // The three times are kept, not evaluated.
    public DateTime startTime;
    public DateTime endTime;
    public DateTime changeTime;
    public bool hasEvent;
    /// <summary>Seconds the event notice stays up.</summary>
    public int remainSec;
    /// <summary>Text of the event notice; empty means the localised "EVENT_NOTICE".</summary>
    public string eventTitle = "";
    /// <summary>Place among the button's siblings; negative keeps the layout's place.</summary>
    public int order = -1;

    public LobbyMenu() { }

    public LobbyMenu(JsonObject json)
    {
        type = (LobbyMenuType)json.GetInt("menu_id");
        name = json.GetString("menu_name");
        desc = json.GetString("menu_desc");
        imgUri = json.GetString("menu_image");
        startTime = Time(json, "menu_opens_at");
        endTime = Time(json, "menu_closes_at");
        changeTime = Time(json, "menu_updated_at");
        hasEvent = Flag(json["has_tooltip"]);
        remainSec = json.GetInt("tooltip_remain_sec");
        eventTitle = json.GetString("event_title");
        order = json.GetInt("menu_order");
    }

    // A JSON true, or the text "Y".
    static bool Flag(JsonNode? node) => node is JsonValue v && v.GetValueKind() switch
    {
        JsonValueKind.True => true,
        JsonValueKind.String => v.GetValue<string>() == "Y",
        _ => false,
    };

    // A time the server could not give reads as none rather than failing the whole menu list.
    static DateTime Time(JsonObject json, string key)
    {
        var text = json.GetString(key);
        return DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out var t) ? t : default;
    }
}
