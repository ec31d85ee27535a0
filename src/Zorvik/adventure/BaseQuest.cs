using System.Globalization;
using System.Text.Json.Nodes;

namespace Zorvik.Adventure;

/// <summary>One day of the seven-day challenge as the quest list sends it, with whether it is the current day.</summary>
public class BaseQuest
{
    public int dayInfo;
    public string kor_rewardStr = "";
    public string en_rewardStr = "";
    public bool clearYn, getYn, attendYn;
    /// <summary>The quest's last day, "M/D" without a year.</summary>
    public string deadline = "";
    public int questProgress;
    public bool isThisTurn;
    public bool isExpired;

    public BaseQuest() { }

    public BaseQuest(JsonObject day)
    {
        dayInfo = day.GetInt("dayInfo");
        kor_rewardStr = day.GetString("ko");
        en_rewardStr = day.GetString("en");
        clearYn = Yes(day, "clearYn");
        getYn = Yes(day, "getYn");
        attendYn = Yes(day, "attendYn");
        deadline = day.GetString("deadline");
        questProgress = day.GetInt("doCount");
    }

    static bool Yes(JsonObject day, string key) => day.GetString(key).ToUpperInvariant() == "Y";

    /// <summary>The quest text for the app's language: Korean learners read "ko", everyone else "en".</summary>
    public string QuestText => Model.instance?.systemLan is null or "ko" ? kor_rewardStr : en_rewardStr;

    /// <summary>
    /// The turn rule: a day past its deadline keeps its turn as it was; an attended, unexpired day is this turn's
    /// exactly when its reward is still due, and then it becomes the challenge's current day.
    /// </summary>
    public void SetIsThisTurn(FunnelSevenDayChallengeManager? manager = null)
    {
        var today = Model.Clock.GetLocalNow();
        isExpired = IsPast(deadline, today.Month, today.Day);
        if (isExpired) return;
        isThisTurn = attendYn && !getYn;
        if (isThisTurn && manager != null) manager.todayDayinfo = dayInfo;
    }

    /// <summary>
    /// Whether "M/D" lies before today. Deadlines carry no year, so a month more than six months back is next
    /// year's; a deadline that is not "M/D" never expires.
    /// </summary>
    public static bool IsPast(string deadline, int month, int day)
    {
        var parts = deadline.Split('/');
        if (parts.Length != 2 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var m)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var d))
        {
            Log.Warning($"A challenge deadline \"{deadline}\" is not month/day; taken as not expired");
            return false;
        }
        if (m < month) return month - m <= 6;
        if (m > month) return false;
        return d < day;
    }
}
