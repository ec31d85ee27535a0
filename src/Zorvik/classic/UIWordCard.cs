using System.Collections;
using System.Globalization;
using System.Numerics;
using Zorvik.Engine.Audio;
using Zorvik.Engine.Tweening;

namespace Zorvik.Classic;

/// <summary>
/// One owned word on a card: its stage, the word and its meaning in the grade's frame, the experience bar below the
/// top grade, its sound, and, for a word that is not a level-up, the pass button and the speaking button. Saying the
/// word (or the third try, whatever was heard) raises its experience on the server; an S or SS word is done after any
/// result. <see cref="OnGetWord"/> tells the holder the learner is done with the word.
/// </summary>
public partial class UIWordCard : UIComponent
{
    public const int MAX_REC_TIME = 5;
    /// <summary>Seconds each word of <see cref="SetData(List{Word})"/> stays at the least.</summary>
    public const float AllPassSeconds = 2.5f;
    /// <summary>The pause after a raise, so the learner sees the bar before the card moves on.</summary>
    public const float RaisedPause = 1.3f;
    public const string AcquireEffect = "acquire_card", UpgradeEffect = "upgrade_card";
    public static readonly ShippedAtlas Atlas = new("assets/atlas/WordCardAtlas.json", "word card");

    GDWord? _dWord;
    int _speakCount;
    bool _isSoundPlaying;
    Routine? _sound, _allPass, _raise;

    public Word word = new();
    public Image imgBg = null!;
    public Label lbStage = null!, lbText = null!, lbMean = null!;
    public Slider prgExp = null!;
    public GameObject grpButton = null!;
    public UICButton btnPass = null!;
    public STTManager? stt;
    public Image effCard = null!;
    /// <summary>The last effect the card played, by its animation's name.</summary>
    public string lastEffect = "";

    /// <summary>The learner is done with the shown word: passed, spoke an S or SS word, or its raise came back.</summary>
    public event Action? OnGetWord;
    public event Action<Word>? OnUpgrade;

    public GDWord? dWord => _dWord;
    public bool isSoundPlaying => _isSoundPlaying;
    /// <summary>Speaking tries of the shown word since it was shown or last raised.</summary>
    public int speakCount => _speakCount;

    /// <summary>Frame sprite of a grade: "im_wcards_" and the grade's name in lower case.</summary>
    public static string FrameSprite(WordGrade grade) => "im_wcards_" + grade.ToString().ToLowerInvariant();

    public void SetData(Word word, bool playSound, bool playAnim)
    {
        StopRoutine(_allPass);
        _allPass = null;
        Show(word);
        // Every word gets its own tries: misses on one word must not pass the next on its first.
        _speakCount = 0;
        bool speaks = !word.isLevelUp;
        btnPass.GameObject.SetActive(speaks);
        if (stt != null)
        {
            if (speaks) stt.SetData(MAX_REC_TIME);
            else stt.GameObject.SetActive(false);
        }
        if (playSound) _sound = StartRoutine(PlaySound(true));
        if (playAnim) CardEffect(false, null);
    }

    /// <summary>Shows the words one after another, a level-up one first a grade lower, each with its sound.</summary>
    public void SetData(List<Word> words)
    {
        StopRoutine(_allPass);
        _allPass = StartRoutine(AllPassWords(words));
    }

    IEnumerator AllPassWords(List<Word> words)
    {
        foreach (var next in words)
        {
            var granted = next.grade;
            if (next.isLevelUp) next.grade = Lower(next.grade);
            Show(next);
            btnPass.GameObject.SetActive(false);
            stt?.GameObject.SetActive(false);
            CardEffect(false, null);
            // A level-up the avatar did not hold was acquired, not upgraded: it still keeps the granted grade.
            next.grade = granted;
            float shownAt = Time.Now;
            yield return PlaySound(false);
            float left = AllPassSeconds - (Time.Now - shownAt);
            if (left > 0) yield return new WaitForSeconds(left);
        }
        _allPass = null;
    }

    public static WordGrade Lower(WordGrade grade) => grade > WordGrade.C ? grade - 1 : grade;

    void Show(Word shown)
    {
        word = shown;
        _dWord = GD.wordTable.Get(shown.id);
        if (_dWord == null) Log.Warning("UIWordCard: word " + shown.id.ToString(CultureInfo.InvariantCulture) + " is not in the word table");
        lbStage.Text = string.Format(CultureInfo.InvariantCulture, "Stage {0}", _dWord?.stage ?? 0);
        lbText.Text = _dWord?.text ?? "";
        lbMean.Text = _dWord?.desc ?? "";
        imgBg.Sprite = Atlas.Sprite(FrameSprite(shown.grade));
        ShowBar(shown);
        effCard.GameObject.SetActive(false);
    }

    void ShowBar(Word shown)
    {
        prgExp.GameObject.SetActive(shown.grade < WordGrade.SS);
        prgExp.Value = shown.totalExp > 0 ? Math.Clamp((float)shown.exp / shown.totalExp, 0, 1) : 0;
    }

    /// <summary>The pass and speaking buttons take taps or not; the speaking button keeps its own busy state.</summary>
    public void SetInteractable(bool on)
    {
        btnPass.Interactable = on;
        if (stt?.btn != null) stt.btn.Interactable = on;
    }

    /// <summary>Plays the word's sound with the music paused and the buttons hidden; they come back when <paramref name="active"/>.</summary>
    public IEnumerator PlaySound(bool active)
    {
        _isSoundPlaying = true;
        SoundManager.PauseBGM();
        grpButton.SetActive(false);
        try
        {
            if (_dWord is { audioName.Length: > 0 } row)
                yield return DownloadSound(Address.wordcardUri + row.audioName, null, true, 0, 0, AudioType.OggVorbis);
        }
        finally
        {
            if (active) grpButton.SetActive(true);
            SoundManager.ResumeBGM();
            _isSoundPlaying = false;
        }
    }

    /// <summary>The speaking button's hook: the word's sound length, without playing it, sets the time to say it in.</summary>
    public IEnumerator SetSttDuation(Action<float> setDuration)
    {
        float length = 0;
        if (_dWord is { audioName.Length: > 0 } row)
            yield return DownloadSound(Address.wordcardUri + row.audioName, l => length = l, false, 0, 0, AudioType.OggVorbis);
        setDuration(length);
    }

    public void OnButton_btnPass() => OnGetWord?.Invoke();

    public void OnButton_btnReplay()
    {
        if (!_isSoundPlaying) _sound = StartRoutine(PlaySound(true));
    }

    /// <summary>
    /// A recognition ended. Below S the try is counted now, so whoever hears the same result after the card sees the
    /// count; an S or SS word is done whatever was heard.
    /// </summary>
    public void OnResult(STTResult result)
    {
        if (word.grade >= WordGrade.S)
        {
            SoundManager.PlayOneShot(Sounds.Correct, true);
            OnGetWord?.Invoke();
        }
        else
        {
            _speakCount = Math.Min(_speakCount + 1, HardCode.MAX_SPEAK_COUNT);
            if (!result.WordCheck((_dWord?.text ?? "").ToLowerInvariant()) && _speakCount < HardCode.MAX_SPEAK_COUNT)
                SoundManager.PlayOneShot(Sounds.Wrong, true);
            else if (_raise == null)
                _raise = StartRoutine(AddExp());
        }
        SoundManager.ResumeBGM();
    }

    /// <summary>
    /// Asks the server for the spoken word's experience; its word replaces the avatar's and the card's, and the bar
    /// shows it (with the upgrade when the grade rose) while the quiet overlay holds taps off. A refusal leaves the
    /// word as it was and the buttons live again for another try.
    /// </summary>
    IEnumerator AddExp()
    {
        SoundManager.PlayOneShot(Sounds.Correct, true);
        SC_WordCardExpUp? reply = null;
        screenLoading.Show(true);
        try
        {
            yield return AdventureRequest.Send<SC_WordCardExpUp>(this, new CS_WordCardExpUp { wordId = word.id }, r => reply = r);
        }
        finally
        {
            screenLoading.Hide();
        }
        if (reply == null)
        {
            SetInteractable(true);
            _raise = null;
            yield break;
        }
        var raised = reply.word;
        screenLoading.Show(true);
        try
        {
            if (raised.grade != word.grade) UpgradeCard(raised);
            else ShowBar(raised);
            yield return new WaitForSeconds(RaisedPause);
            _curAvatar?.UpdateWord(raised);
            _speakCount = 0;
            word = raised;
            OnGetWord?.Invoke();
        }
        finally
        {
            screenLoading.Hide();
            _raise = null;
        }
    }

    /// <summary>
    /// A word the avatar lacks is acquired (and added to its cards); a held level-up word shows its upgrade; then
    /// the right-answer sound.
    /// </summary>
    public void CardEffect(bool fromLevelTest, Word? held)
    {
        if (!fromLevelTest) held = _curAvatar?.wordList.Find(w => w.id == word.id);
        if (held == null)
        {
            Play(AcquireEffect);
            _curAvatar?.wordList.Add(word);
        }
        else if (word.isLevelUp)
        {
            UpgradeCard(null);
        }
        SoundManager.PlayOneShot(Sounds.Correct, true);
    }

    /// <summary>The card's word becomes <paramref name="raised"/>, or without one rises a grade in place.</summary>
    public void UpgradeCard(Word? raised)
    {
        if (raised != null) word = raised;
        else if (word.grade < WordGrade.SS) word.grade++;
        imgBg.Sprite = Atlas.Sprite(FrameSprite(word.grade));
        ShowBar(word);
        Play(UpgradeEffect);
        OnUpgrade?.Invoke(word);
    }

    /// <summary>The shine swells behind the card and fades: gold for a new card, sky for an upgrade.</summary>
    void Play(string effect)
    {
        lastEffect = effect;
        var shine = effCard.Transform;
        shine.KillTweens();
        effCard.GameObject.SetActive(true);
        effCard.Color = (effect == AcquireEffect ? Theme.Sun : Theme.SkyLight).WithAlpha(1);
        shine.LocalScale = new Vector3(0.6f);
        shine.DoScale(1.25f, 0.5f).SetEase(Ease.OutBack);
        effCard.DoFade(0, 0.9f);
        Transform.DoPunchScale(new Vector3(0.08f), 0.4f);
    }
}
