using System.Globalization;

namespace Zorvik.Book;

/// <summary>What the result screen asks of the popup that hosts a unit's activities.</summary>
public interface IActivityResultHost
{
    /// <summary>The button of the activity after the one just played; none after the last.</summary>
    UIComponent? GetNextActivity();

    void OpenActivity(BookActiInfo? acti);

    void PlayNextActivity(UIComponent next);
}

/// <summary>
/// The study room's result screen after an activity: this attempt's stars and, in the full form, the time, the count
/// of questions, the best combo and the average; replay the activity or go on to the next one of the unit. Closing
/// also closes the finished activity and, after a homework jump, takes the learner back where the homework started.
/// </summary>
public partial class UIBookActivityResult_v2 : UIPopup
{
    public static readonly Color DisableColor = new(0.78f, 0.78f, 0.78f, 0.5f);
    public static readonly Color DefaultColor = new(0.54f, 0.61f, 1f, 1f);

    IActivityResultHost? _uiActivityPopup;
    UIPopup? _uiLastActi;
    BookActiInfo? _actiInfo;
    UIComponent? _uiNextActivity;

    /// <summary>The lit star marks, in order.</summary>
    public List<GameObject> goStars = new();
    public GameObject? goLabels;
    public Image? imgNextIcon;
    public Label? lbAverageTime, lbDescTime, lbTitleActi, lbDescActi, lbTitleCombo, lbDescCombo;
    public Label? lbActiName;
    public Button? btnNext, btnReplay;

    public BookActiInfo? actiInfo => _actiInfo;
    public UIComponent? uiNextActivity => _uiNextActivity;

    public void SetData(IActivityResultHost host) => _uiActivityPopup = host;

    /// <summary>The full result, with the play's statistics.</summary>
    public UIPopup Open(UIPopup uiLastActi, BookActiInfo acti, SC_BookActiResult packet, TimeSpan ts, int questionCount, int combo, float average)
    {
        OpenPage(uiLastActi, acti);
        goLabels?.SetActive(true);
        lbAverageTime?.GameObject.SetActive(true);
        SetLabelText(packet.type, average);
        SetStarScore(packet.star);
        if (lbDescTime != null) lbDescTime.Text = FormatTime(ts);
        if (lbDescActi != null) lbDescActi.Text = questionCount.ToString(CultureInfo.InvariantCulture);
        if (lbDescCombo != null) lbDescCombo.Text = combo.ToString(CultureInfo.InvariantCulture);
        return this;
    }

    /// <summary>The short result: stars only.</summary>
    public UIPopup Open(UIPopup uiLastActi, BookActiInfo acti, SC_BookActiResult packet)
    {
        OpenPage(uiLastActi, acti);
        goLabels?.SetActive(false);
        // Without statistics the line shows only the recording's own text.
        lbAverageTime?.GameObject.SetActive(packet.type == BookActiType.GMLR);
        SetLabelText(packet.type, 0);
        SetStarScore(packet.star);
        return this;
    }

    void OpenPage(UIPopup uiLastActi, BookActiInfo acti)
    {
        base.Open();
        _uiLastActi = uiLastActi;
        SetPage(acti);
    }

    public void SetPage(BookActiInfo acti)
    {
        _actiInfo = acti;
        if (lbActiName != null) lbActiName.Text = acti.name;
        _uiNextActivity = _uiActivityPopup?.GetNextActivity();
        if (imgNextIcon != null) imgNextIcon.Color = _uiNextActivity != null ? DefaultColor : DisableColor;
        if (btnNext != null) btnNext.Interactable = _uiNextActivity != null;
    }

    /// <summary>"mm:ss" under an hour, "hh:mm:ss" from an hour on.</summary>
    public static string FormatTime(TimeSpan ts) => ts.TotalHours >= 1
        ? string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", (int)ts.TotalHours, ts.Minutes, ts.Seconds)
        : string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", ts.Minutes, ts.Seconds);

    public void SetStarScore(int stars)
    {
        for (int i = 0; i < goStars.Count; i++) goStars[i].SetActive(i < stars);
    }

    /// <summary>The statistics' titles by the kind of activity; kinds without their own keep what was shown.</summary>
    public void SetLabelText(BookActiType type, float average)
    {
        var seconds = average.ToString("F1", CultureInfo.InvariantCulture);
        switch ((int)type)
        {
            case 1:
            case 7:
                SetTexts(Lt.text("ACTI_AVERAGE_MATCH_TIME", seconds), "MATCH_TOUPPER", "COMBO_TOUPPER");
                break;
            case 2:
            case 3:
            case 8:
                SetTexts(Lt.text("ACTI_AVERAGE_TIME", seconds), "QUIZ_TOUPPER", "COMBO_TOUPPER");
                break;
            case 4:
                SetTexts(Lt.text("ACTI_AVERAGE_TIME", seconds), "BLANK_TOUPPER", "COMBO_TOUPPER");
                break;
            case 5:
            case 11:
                SetTexts(Lt.text("NOT_SHOW_HINT"), "SENTENCE_TOUPPER", "HINT_BONUS");
                break;
            case 12:
                SetTexts(Lt.text("SEND_MY_VOICE"), null, null);
                break;
        }
    }

    void SetTexts(string average, string? actiKey, string? comboKey)
    {
        if (lbAverageTime != null) lbAverageTime.Text = average;
        if (lbTitleActi != null && actiKey != null) lbTitleActi.Text = Lt.text(actiKey);
        if (lbTitleCombo != null && comboKey != null) lbTitleCombo.Text = Lt.text(comboKey);
    }

    public void OnButton_btnReplay()
    {
        var acti = _actiInfo;
        Close();
        _uiActivityPopup?.OpenActivity(acti);
    }

    public void OnButton_btnNext()
    {
        if (_uiNextActivity is not { } next) return;
        Close();
        _uiActivityPopup?.PlayNextActivity(next);
    }

    public void CloseLastActi()
    {
        if (_uiLastActi is { activeSelf: true } acti) acti.Close();
        _uiLastActi = null;
    }

    /// <summary>Closes the activity and this screen and goes nowhere, for a host that is leaving itself.</summary>
    public void CloseHere()
    {
        CloseLastActi();
        base.Close();
    }

    /// <summary>With a homework jump the learner goes back to where the homework was started.</summary>
    public override void Close()
    {
        CloseLastActi();
        if (RoamelLibrary.Booking is not { } booking)
        {
            base.Close();
            return;
        }
        if (booking.sceneType != SceneType.StudyRoom)
        {
            SceneLoader.Switch(booking.sceneType, false);
            return;
        }
        base.Close();
        UIStudyRoom.instance?.MoveHomworkShorcut(booking.studyRoomType);
    }
}
