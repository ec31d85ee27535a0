namespace Zorvik.UI;

/// <summary>Music, effects and voice playback.</summary>
public partial class SoundManager
{
    public enum BgmType
    {
        LOGIN = 0,
        LOGIN_2 = 1,
        MAIN = 2,
        CHALLENGE = 3,
        LEVELTEST = 4,
        VORUVEZE_TITLE = 5,
        VORUVEZE_STAGE_1 = 6,
        VORUVEZE_STAGE_2 = 7,
        VORUVEZE_STAGE_3 = 8,
        DUDIRARI_TITLE = 9,
        DUDIRARI_STAGE = 10,
        ZODIZEZODE_TITLE = 11,
        ZODIZEZODE_QUIZ = 12,
        REVAREZODUZ_HERO_TITLE = 13,
        REVAREZODUZ_HERO_STAGE = 14,
        REVAREZODUZ_ARCADEMY = 15,
        VIZED_THEMA_SONG_01 = 16,
        VIZED_THEMA_SONG_02 = 17,
        VIZED_THEMA_SONG_03 = 18,
        VIZED_THEMA_SONG_04 = 19,
        DOVIVE_THEMA_SONG_01 = 20,
        DOVIVE_THEMA_SONG_02 = 21,
        DOVIVE_THEMA_SONG_03 = 22,
        DOVIVE_THEMA_SONG_04 = 23,
        FAIRY_THEMA_SONG_01 = 24,
        FAIRY_THEMA_SONG_02 = 25,
        FAIRY_THEMA_SONG_03 = 26,
        FAIRY_THEMA_SONG_04 = 27,
        /// <summary>Silence.</summary>
        NONE = 28,
    }
}
