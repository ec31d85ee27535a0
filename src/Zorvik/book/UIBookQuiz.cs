using System.Collections;
using System.Numerics;

namespace Zorvik.Book;

/// <summary>
/// The unit's quiz on the first-generation book screen, and the run the later generations share: one question after
/// another, up to four text choices, the question's picture and sound, a second of marks after each tap. The study
/// point is the number of wrong answers; the stars come from the server.
/// </summary>
public partial class UIBookQuiz : UIBookActivity
{
    public const int MaxChoices = 4;
    public const float AnswerSeconds = 1;
    public static readonly Vector2 DefImgSize = new(350, 300);

    public BookActiType _type = BookActiType.GMMQ;
    public override BookActiType type => _type;

    /// <summary>The shuffles' sort keys; tests give their own to name the order.</summary>
    public Func<Guid> newKey = Guid.NewGuid;

    public List<BookQuizData> _quizList = new();
    public int _curIdx;
    public BookQuizData? _curQuiz;
    public int _correctIdx = -1;
    public UIBookQuizExample? _correctItem;
    public int _correctCnt;
    public int _wrongCnt;
    public bool _questionSound;
    public bool _isSoundPlay;
    public float _soundDuration;
    Routine? _sound, _picture;

    public Label? lbQuestion;
    public Image? imgQuestion;
    public UICButton? btnSound;
    public List<UIBookQuizExample> exampleList = new();

    /// <summary>The box the question picture is fitted into; its shorter side is the picture's longer one.</summary>
    protected virtual Vector2 defImgSize => DefImgSize;

    protected override void OnCreate()
    {
        base.OnCreate();
        SetUp();
    }

    /// <summary>Once, when the screen first becomes active: every choice button answers to this screen.</summary>
    protected virtual void SetUp() => Attach(exampleList);

    protected void Attach(IEnumerable<UIBookQuizExample> buttons)
    {
        foreach (var example in buttons) example.OnSelectExample += OnSelectExample;
    }

    public UIPopup Open(UIBook uiBook, int courseId, BookUnit unit, BookActiInfo actiInfo, SC_BookQuizInfo packet)
    {
        var questions = Playable(packet.quizList);
        if (questions.Count == 0) return this;
        _type = actiInfo.type;
        Open(uiBook, courseId, unit, actiInfo);
        _quizList = questions;
        SetGauge(_quizList.Count);
        // The count beside the ship, as on the other activities, so its box is never empty.
        prgGauge?.InitPrgTxt(_quizList.Count, true);
        (_curIdx, _correctCnt, _wrongCnt) = (0, 0, 0);
        SetQuestion();
        return this;
    }

    /// <summary>
    /// The questions that can be played, in the reply's order. Only a choice's text is shown, so a choice without
    /// one is left out; a question whose answer is none of its choices is skipped, and one with more than four keeps
    /// its right choice and the first three others.
    /// </summary>
    public static List<BookQuizData> Playable(IEnumerable<BookQuizData> quizList)
    {
        var playable = new List<BookQuizData>();
        foreach (var quiz in quizList)
        {
            var choices = quiz.examples.Where(e => e.text.Length > 0).ToList();
            int right = choices.FindIndex(e => IsAnswer(quiz, e));
            if (right < 0)
            {
                Log.Warning($"Quiz question {quiz.id} skipped: its answer \"{quiz.answer.text}\" is none of its choices");
                continue;
            }
            if (choices.Count > MaxChoices)
            {
                var kept = choices[right];
                var others = choices.Where(e => e != kept).Take(MaxChoices - 1).ToHashSet();
                choices = choices.Where(e => e == kept || others.Contains(e)).ToList();
            }
            quiz.examples = choices;
            playable.Add(quiz);
        }
        if (playable.Count == 0) Log.Warning("The quiz has no question to ask");
        return playable;
    }

    /// <summary>Exactly the answer's text, letter case included.</summary>
    static bool IsAnswer(BookQuizData quiz, BookQuizAnswer choice) => string.Equals(choice.text, quiz.answer.text, StringComparison.Ordinal);

    public virtual void SetQuestion()
    {
        var quiz = _curQuiz = _quizList[_curIdx];
        if (lbQuestion != null) lbQuestion.Text = quiz.question;
        ShuffleChoices(quiz);
        LoadPicture();
        _questionSound = quiz.answer.soundName.Length > 0;
        btnSound?.SetActive(_questionSound);
        if (_questionSound) StartSound();
        FillExamples(exampleList);
    }

    /// <summary>The choices in a fresh order, kept in the question; where the right one went.</summary>
    protected void ShuffleChoices(BookQuizData quiz)
    {
        quiz.examples = quiz.examples.OrderBy(_ => newKey()).ToList();
        _correctIdx = quiz.examples.FindIndex(e => IsAnswer(quiz, e));
    }

    /// <summary>The answer's picture fitted into its box; hidden when there is none or it cannot be read.</summary>
    protected void LoadPicture()
    {
        StopRoutine(_picture);
        _picture = null;
        if (imgQuestion == null) return;
        imgQuestion.GameObject.SetActive(false);
        if (_curQuiz == null || BookFile(_curQuiz.answer.imgName) is not { } path) return;
        imgQuestion.RectTransform.SizeDelta = defImgSize;
        _picture = StartRoutine(SetDownLoadedImage(path, imgQuestion, defImgSize, true, SizeFixType.VFIX, null));
    }

    /// <summary>Each choice on the button at its place; the right one's button remembered, the rest hidden.</summary>
    protected void FillExamples(List<UIBookQuizExample> buttons)
    {
        var choices = _curQuiz?.examples ?? [];
        _correctItem = null;
        for (int i = 0; i < buttons.Count; i++)
        {
            if (i >= choices.Count)
            {
                buttons[i].SetActive(false);
                continue;
            }
            buttons[i].SetExample(i, choices[i].text);
            if (i == _correctIdx) _correctItem = buttons[i];
        }
    }

    public void OnButton_btnSound()
    {
        if (_questionSound) StartSound();
    }

    void StartSound()
    {
        if (_isSoundPlay) return;
        _sound = StartRoutine(CoWaitSound());
    }

    /// <summary>The question's sound, then a pause as long; a replay asked meanwhile is ignored.</summary>
    public IEnumerator CoWaitSound()
    {
        if (_isSoundPlay) yield break;
        _isSoundPlay = true;
        _soundDuration = 0;
        if (SoundManager.exists && _curQuiz != null && BookFile(_curQuiz.answer.soundName) is { } path)
            yield return SoundManager.Play(path, GetSoundDuration);
        yield return new WaitForSeconds(_soundDuration);
        _isSoundPlay = false;
    }

    public void GetSoundDuration(float duration) => _soundDuration = duration;

    protected void StopQuestionSound()
    {
        _isSoundPlay = false;
        StopRoutine(_sound);
        _sound = null;
        if (SoundManager.exists) SoundManager.StopSound();
    }

    public bool CorrectCheck(int idx) => idx == _correctIdx;

    /// <summary>Judges the tapped choice; the overlay keeps further taps off through the second of marks.</summary>
    public virtual IEnumerator OnSelectExample(UIBookQuizExample uiItem, int idx)
    {
        screenLoading.Show(true);
        try
        {
            if (_questionSound) StopQuestionSound();
            if (CorrectCheck(idx))
            {
                _correctCnt++;
                SoundManager.PlayOneShot(Sounds.Correct, true);
            }
            else
            {
                _wrongCnt++;
                uiItem.SetCheck(UIBookQuizExample.WrongMark);
                _correctItem?.SetCheck(UIBookQuizExample.CheckedMark);
                SoundManager.PlayOneShot(Sounds.Wrong, true);
            }
            yield return new WaitForSeconds(AnswerSeconds);
            _curIdx++;
            prgGauge?.SetPrgTxt(_curIdx);
            if (_curIdx < _quizList.Count) SetQuestion();
            else StartRoutine(WaitForResultPopup());
        }
        finally
        {
            screenLoading.Hide();
        }
    }

    public override CS_BookActiResult MakePacket()
    {
        var packet = base.MakePacket();
        (packet.point, packet.score) = (_wrongCnt, 0);
        return packet;
    }

    public override void Close()
    {
        StopQuestionSound();
        StopRoutine(_picture);
        _picture = null;
        _curQuiz = null;
        _quizList.Clear();
        base.Close();
    }
}

/// <summary>One choice button: its text, and on the first generation a check mark, empty until judged.</summary>
public partial class UIBookQuizExample : UIComponent
{
    public const string EmptyMark = "ic_check02_d", CheckedMark = "ic_check02", WrongMark = "ic_check02_red";

    public delegate IEnumerator CheckAnswerDelegage(UIBookQuizExample uiItem, int idx);

    public int _idx;

    public UICButton? btnExample;
    public Label? lbExample;
    public Image? imgCehck;

    public event CheckAnswerDelegage? OnSelectExample;

    public virtual void SetExample(int idx, string text)
    {
        SetActive(true);
        _idx = idx;
        if (lbExample != null) lbExample.Text = text;
        SetCheck(EmptyMark);
    }

    public void SetCheck(string sprite)
    {
        if (imgCehck != null) imgCehck.Sprite = BookArt.Find(sprite);
    }

    public virtual void OnButton_btnExample()
    {
        SetCheck(CheckedMark);
        if (OnSelectExample?.Invoke(this, _idx) is { } routine) StartRoutine(routine);
    }
}

/// <summary>The numbered choice button of the later generations' sentence layout.</summary>
public partial class UIBookQuizExample_v2 : UIBookQuizExample
{
    public override void SetExample(int idx, string text)
    {
        SetActive(true);
        _idx = idx;
        if (lbExample != null) lbExample.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}. {1}", idx + 1, text);
    }
}
