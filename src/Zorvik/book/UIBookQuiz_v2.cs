/*
 * Plays the book quiz inside the study room, under either of two hosts, reusing the base quiz's
 * question filter, shuffle and sound. Begin filters the reply, lets the host open and shows the
 * first question; each tapped button then starts OnSelectExample, which judges, marks, waits and
 * moves on to SetQuestion or StartResult. _correctIdx and _isPictureQuiz describe the question in
 * view, so marks must be set and cleared before SetQuestion changes them. Close asks the host
 * first until _isClear is set by the result.
 */
using System.Collections;
using System.Numerics;

namespace Zorvik.Book;

/// <summary>
/// The quiz on the study room's activity popup: a picture layout when the answer has a picture, a sentence layout
/// otherwise, the other choices dimmed and a mark for a second after each tap, combo and solve times, and the
/// study-room result with the question count, best combo and average.
/// </summary>
public partial class UIBookQuiz_v2 : UIBookQuiz
{
    public static readonly Vector2 PictureSize = new(543, 552);

    public bool _isPictureQuiz;
    public Color _defSentenceBoxCol = Color.FromBytes(194, 205, 255, 255);
    public Color _wrongSentenceBoxCol = Color.FromBytes(255, 92, 92, 255);
    public Color _defTextColor = new(0.36f, 0.42f, 0.78f, 1);
    /// <summary>
    /// The RGB of _defTextColor at half alpha, so a dimmed choice fades without changing hue.
    /// </summary>
    public Color _wrongTextColor = new(0.36f, 0.42f, 0.78f, 0.5f);

    public GameObject? goPictureGroup;
    public GameObject? goSentenceGroup;
    public Label? lbPictureQuestion;
    public List<UIBookQuizExample> pictureExamList = new();
    public GameObject? goCorrectPictureBox;
    public GameObject? goWrongPictureBox;
    public GameObject? goCorrectSentenceBox;
    public GameObject? goWrongSentenceEffect;
    public Image? imgQuestionBg;

    /// <summary>
    /// LoadPicture reads its box through this property, so the picture layout gets 543 by 552
    /// instead of the base's 350 by 300.
    /// </summary>
    protected override Vector2 defImgSize => PictureSize;

    /// <summary>The third generation's result goes through the activity handler.</summary>
    protected virtual bool isFromActivityHandler => false;

    /// <summary>The choice buttons of the layout in view.</summary>
    List<UIBookQuizExample> shownExamples => _isPictureQuiz ? pictureExamList : exampleList;

    /// <summary>
    /// Both button lists are attached up front because the layout can change from one question to
    /// the next.
    /// </summary>
    protected override void SetUp()
    {
        base.SetUp();
        Attach(pictureExamList);
    }

    /// <summary>
    /// The host's opening is passed as a lambda so that Begin can run it only after finding a
    /// playable question.
    /// </summary>
    public UIPopup Open(UISActivityPopup uiActiPopup, int courseId, BookUnit unit, BookActiInfo actiInfo, SC_BookQuizInfo packet) =>
        Begin(packet, () => Open(uiActiPopup, courseId, unit, actiInfo));

    /// <summary>The host's opening and the first question; a reply with nothing to ask opens nothing.</summary>
    protected UIPopup Begin(SC_BookQuizInfo packet, Action openForHost)
    {
        var questions = Playable(packet.quizList);
        if (questions.Count == 0) return this;
        _type = BookActiType.GMMQ;
        openForHost();
        if (_unit != null) SetTitle(_unit);
        (_curIdx, _correctCnt, _wrongCnt) = (0, 0, 0);
        _quizList = questions;
        _sw = new ActivityStopwatch();
        _sw.Stop();
        // This run shows no progress gauge, which is why OnSelectExample never updates one.
        prgGauge?.SetActive(false);
        SetQuestion();
        return this;
    }

    public override void SetQuestion()
    {
        var quiz = _curQuiz = _quizList[_curIdx];
        ShuffleChoices(quiz);
        // The picture's name alone decides the layout: if its file cannot be found, the picture
        // layout stays and LoadPicture leaves the image hidden. Must be set before FillExamples,
        // since shownExamples picks its list by it.
        _isPictureQuiz = quiz.answer.imgName.Length > 0;
        goPictureGroup?.SetActive(_isPictureQuiz);
        goSentenceGroup?.SetActive(!_isPictureQuiz);
        if (_isPictureQuiz)
        {
            LoadPicture();
            if (lbPictureQuestion != null) lbPictureQuestion.Text = quiz.question;
        }
        else if (lbQuestion != null) lbQuestion.Text = quiz.question;
        FillExamples(shownExamples);
        _questionSound = quiz.answer.soundName.Length > 0;
        btnSound?.SetActive(_questionSound);
        if (_questionSound) OnButton_btnSound();
        _sw ??= new ActivityStopwatch();
        // Timing starts over once the question is laid out, so each question is timed on its own.
        _sw.Restart();
    }

    public override IEnumerator OnSelectExample(UIBookQuizExample uiItem, int idx)
    {
        screenLoading.Show(true);
        try
        {
            // Also clears _isSoundPlay; while that is set, StartSound returns at once and the next
            // question could stay silent.
            if (_questionSound) StopQuestionSound();
            bool right = CorrectCheck(idx);
            MarkingEffect(right);
            // Recorded before the wait below, so the second of marks is not part of the solve
            // time.
            _soveTimeList.Add(GetSecond());
            if (right)
            {
                _combo++;
                _maxCombo = Math.Max(_maxCombo, _combo);
                _correctCnt++;
                SoundManager.PlayOneShot(Sounds.Correct, true);
            }
            else
            {
                // Only the running combo restarts; right, right, wrong, right ends with _combo 1
                // and _maxCombo 2.
                _combo = 0;
                _wrongCnt++;
                SoundManager.PlayOneShot(Sounds.Wrong, true);
            }
            yield return new WaitForSeconds(AnswerSeconds);
            // Must come before SetQuestion, which may switch layout and reshuffle: the marks would
            // then be cleared on the wrong group and buttons.
            ResetMarks();
            _curIdx++;
            if (_curIdx < _quizList.Count) SetQuestion();
            else StartResult();
        }
        finally
        {
            screenLoading.Hide();
        }
    }

    /// <summary>Every choice but the right one dimmed; the layout's right or wrong mark.</summary>
    public void MarkingEffect(bool right)
    {
        TintChoices(_wrongTextColor);
        if (_isPictureQuiz)
        {
            goCorrectPictureBox?.SetActive(right);
            goWrongPictureBox?.SetActive(!right);
            return;
        }
        goCorrectSentenceBox?.SetActive(right);
        goWrongSentenceEffect?.SetActive(!right);
        if (imgQuestionBg != null) imgQuestionBg.Color = right ? Theme.White : _wrongSentenceBoxCol;
        if (!right && lbQuestion != null) lbQuestion.Color = Theme.White;
    }

    void ResetMarks()
    {
        // SetExample writes only the text, not its colour, so without this the next question's
        // choices would start dimmed.
        TintChoices(_defTextColor);
        if (_isPictureQuiz)
        {
            goCorrectPictureBox?.SetActive(false);
            goWrongPictureBox?.SetActive(false);
            return;
        }
        goCorrectSentenceBox?.SetActive(false);
        goWrongSentenceEffect?.SetActive(false);
        if (imgQuestionBg != null) imgQuestionBg.Color = _defSentenceBoxCol;
        if (lbQuestion != null) lbQuestion.Color = _defTextColor;
    }

    void TintChoices(Color color)
    {
        var buttons = shownExamples;
        // FillExamples puts choice i on button i, so _correctIdx also names the right button; its
        // label is left untouched.
        for (int i = 0; i < buttons.Count; i++)
            if (i != _correctIdx && buttons[i].lbExample is { } label) label.Color = color;
    }

    void StartResult()
    {
        screenLoading.Show(false);
        _isClear = true;
        float total = _soveTimeList.Sum();
        // Solve times of 2, 4 and 6 seconds give a total of 12 and an average of 4; a zero total
        // gives 0, which also avoids dividing by an empty list's count.
        float average = total > 0 ? total / _soveTimeList.Count : 0;
        screenLoading.Hide();
        StartRoutine(WaitForSRResultPopup(TimeSpan.FromSeconds(total), _quizList.Count, _maxCombo, average, isFromActivityHandler));
    }

    /// <summary>Unfinished, the host asks first; once the run is over it closes at once.</summary>
    public override void Close()
    {
        if (_isClear)
        {
            CloseEvent();
            return;
        }
        if (_activityHandler != null) _activityHandler.OpenClosePopup(CloseEvent);
        else if (_uiActiPopup != null) _uiActiPopup.OpenClosePopup(CloseEvent);
        else CloseEvent();
    }

    /// <summary>
    /// Handed to the host as the callback that really closes. It calls the base Close, since this
    /// class's own would ask again, and resets _isClear so the next run asks once more.
    /// </summary>
    void CloseEvent()
    {
        _isClear = false;
        base.Close();
    }
}

/// <summary>The same quiz on the third-generation activity handler.</summary>
public partial class UIBookQuiz_v3 : UIBookQuiz_v2
{
    /// <summary>
    /// StartResult passes this on to the result popup routine.
    /// </summary>
    protected override bool isFromActivityHandler => true;

    public UIPopup Open(ActivityHandler activityHandler, int courseId, BookUnit unit, BookActiInfo actiInfo, SC_BookQuizInfo packet) =>
        Begin(packet, () => Open(activityHandler, courseId, unit, actiInfo));
}
