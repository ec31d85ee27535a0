using System.Globalization;

namespace Zorvik.Core;

/// <summary>The app version that travels in headers, the access token, the device information and data requests.</summary>
public static class Version
{
    public const string client = "4.6.28";
    public const int devel = 3;

    static readonly int[] Parts = client.Split('.').Take(3).Select(p => int.Parse(p, CultureInfo.InvariantCulture)).ToArray();

    public static int major => Parts[0];
    public static int minor => Parts[1];
    public static int build => Parts[2];

    /// <summary>4 / 06 / 28 / 03 read as one number: 4062803.</summary>
    public static int bundle =>
        int.Parse(string.Format(CultureInfo.InvariantCulture, "{0}{1:D2}{2:D2}{3:D2}", major, minor, build, devel), CultureInfo.InvariantCulture);

    public static string bundleStr => string.Format(CultureInfo.InvariantCulture, "{0}.{1}.{2}.{3}", major, minor, build, devel);
}

/// <summary>Tuning numbers shared across subsystems.</summary>
public static class HardCode
{
    public const float NET_TIMEOUT_KR = 15;
    public const float NET_TIMEOUT_EN = 30;
    public const int MAX_SERIES_IN_GROUP = 2;
    public const int MAX_BOOKRES_COUNT = 5;
    public const float SENTENCE_TIME_RATE = 1.5f;
    public const float STT_REC_TIME_RATE = 1.5f;
    public const int MAX_SPEAK_COUNT = 3;
    public const float MAX_RECORD_TIME = 10;
    public const int MINIMUM_PLAYSERVICE_VERSION = 12451000;
    public const int USER_MAX_COGLEVEL = 30;
    public const int RECOMM_LT_LAST_CNT = 3;
    public const int RECOMM_LT_START_CNT = 0;
    public const int LW_GRADE_ID = 321;
    public const int GS_RETRY_COUNT = 5;
    public const int TOTAL_STAGE_WORDCOUNT = 100;
    public const float VIDEO_REWARD_PERCENT = 0.8f;
    public const float STUDY_ROOM_WAIT_TIME = 0.2f;
    public const int MAX_ACTIVITY_STAR = 3;

    /// <summary>Video link template on the product site; "{0}" is the video id. The host is a setting.</summary>
    public static string WEB_YOUTUBE_URL => ClientSettings.Current.WebSiteHost.TrimEnd('/') + "/applink/youtube/play.asp?videoid={0}";

    /// <summary>Base address of the partner app's development authorisation server (a setting).</summary>
    public static string BRAMO_ABC_AUTH_DEV => ClientSettings.Current.BramoAbcAuthDev;
}

/// <summary>The user's sound, live-class and mascot options, saved whole.</summary>
public sealed class Option
{
    public bool bgm = true;
    public bool effectSnd = true;
    /// <summary>True opens a live class in the browser; false plays its stream in the app.</summary>
    public bool liveChat = true;
    public VururorOption vururorOption = new();
    public float bgmScale = 1;
    public float effectScale = 1;
}

public enum UpdateType { A = 1, B = 2 }

public sealed class VersionData(string ver, int bundle, UpdateType type)
{
    public string ver = ver;
    public int bundle = bundle;
    public UpdateType type = type;

    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "VersionData -> {0}: {1}, {2}: {3}, {4}: {5}", "ver", ver, "bundle", bundle, "type", type);
}

public class Define { }
