namespace Zorvik.Lobby;

/// <summary>Mascot options kept inside the saved <see cref="Zorvik.Core.Option"/>.</summary>
public sealed class VururorOption
{
    public bool isMenuGuide = true;
    public bool isNpcTalk = true;
}

/// <summary>Lobby menu numbers; they also travel in the scene-entry log.</summary>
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
    Halltime = 110,
    RevaRezoduz_Hero = 139,
    RevaRezoduz_Select = 140,
    RevaRezoduz = 141,
    RudeVidazove = 142,
    DudiRari = 143,
    VoruVeze = 144,
    ZodiZezode = 145,
    ARVized = 151,
}

/// <summary>One lobby menu that the server enables; the lobby fills these when it loads.</summary>
public class LobbyMenu
{
    public LobbyMenuType type;
}
