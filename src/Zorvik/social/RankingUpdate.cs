using System.Globalization;

namespace Zorvik.Social;

/// <summary>
/// The week label of a ranking screen: on every showing the label on its own object reads "(Monday ~ Sunday)" of the
/// week it was created in, each day as "yyyyMMdd". Any weekday gives its own week, so the label never keeps scene text.
/// </summary>
public class RankingUpdate : VoBehaviour
{
    public const string Form = "({0} ~ {1})";

    DateTime _created;

    protected override void OnCreate() => _created = Model.Clock.GetLocalNow().DateTime;

    protected override void OnEnabled()
    {
        if (GetComponent<Label>() is { } label) label.Text = WeekText(_created);
    }

    /// <summary>The Monday to Sunday around <paramref name="day"/>.</summary>
    public static string WeekText(DateTime day)
    {
        var monday = day.Date.AddDays(-(((int)day.DayOfWeek + 6) % 7));
        return string.Format(CultureInfo.InvariantCulture, Form, monday.ToString("yyyyMMdd", CultureInfo.InvariantCulture),
            monday.AddDays(6).ToString("yyyyMMdd", CultureInfo.InvariantCulture));
    }
}
