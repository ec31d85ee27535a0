/*
 * Runs a flash-card screen on which each word takes two sides, shown on three cards that are
 * reused in a ring. Open refuses an empty word list, lets the base class open, and Begin then
 * resets the run and starts AutoFlash unless the screen is in manual mode. AutoFlash and the
 * paging buttons share SetNextCard and SetPrevCard, which keep _curIdx, _curCardIdx, _isFront and
 * _curPage in step. Stepping past the last side leads through Finish to WaitClearEvent, which
 * sends the result and closes.
 */
using System.Globalization;
using System.Collections;

namespace Zorvik.Book;

/// <summary>
/// The later word flash: each word's word side and picture side on cards that slide sideways, played by themselves
/// (once or twice per word) or paged by hand. The last side sends the result without a result screen and closes.
/// The study room's activity popup opens it; <see cref="UIWordFlash_v3"/> is the same screen on the activity handler.
/// </summary>
public partial class UIWordFlash_v2 : UIBookActivity
{
    public const int MaxCard = 3, MaxRepeatCount = 2;
    public const float NoSoundSeconds = 2;

    public List<ActiWordItem> _items = new();
    public int _curIdx;
    public ActiWordItem? _curItem;
    /// <summary>
    /// Index in _wordCardList of the card in view, wrapped to 0..2. Begin does not reset it, so a
    /// reopened screen goes on from the card the last run ended on.
    /// </summary>
    public int _curCardIdx = 1;
    public bool _isFront;
    /// <summary>
    /// Counts sides, not words: with n words it runs from 0 to 2n - 1.
    /// </summary>
    public int _curPage;
    public bool _isAuto = true;
    public int _repeatCnt = 1;
    public int _curRepeat;
    public Routine? _autoFlash;
    public float _audioDuration;
    public DateTimeOffset _startTime;

    public List<UIWordFlashCard> _wordCardList = new();
    public UICButton? btnRepeat;
    public Image? imgRepeat;

    public Routine? _finish;

    public override BookActiType type => BookActiType.GMWF;

    /// <summary>The third generation hands its result to the activity handler.</summary>
    protected virtual bool fromHandler => false;

    public void Open(UISActivityPopup uiActiPopup, int courseId, BookUnit unit, BookActiInfo actiInfo, SC_WordFlashInfo packet)
    {
        // Has to come before the base Open, since Begin reads _items[0] and would throw on an
        // empty list.
        if (NoWords(packet)) return;
        Open(uiActiPopup, courseId, unit, actiInfo);
        Begin(packet);
    }

    protected static bool NoWords(SC_WordFlashInfo packet)
    {
        if (packet.items.Count > 0) return false;
        Log.Warning("Word flash reply without words; the screen stays closed");
        return true;
    }

    protected void Begin(SC_WordFlashInfo packet)
    {
        _startTime = Model.Clock.GetUtcNow();
        (_curIdx, _curPage, _curRepeat, _isFront) = (0, 0, 0, true);
        _items = packet.items;
        _curItem = _items[0];
        SetWordCard(true);
        SetGauge(2 * _items.Count);
        prgGauge?.InitPrgTxt(2 * _items.Count, true);
        prgGauge?.SetPrgTxt(1);
        if (_unit != null) SetTitle(_unit);
        if (lbActiTitle != null) lbActiTitle.Text = _actiInfo?.name ?? "";
        ShowRepeat();
        if (_isAuto) _autoFlash = StartRoutine(AutoFlash());
    }

    /// <summary>
    /// Adding MaxCard keeps the index from going negative: with card 0 in view, offset -1 gives (0
    /// - 1 + 3) % 3 = 2.
    /// </summary>
    UIWordFlashCard Card(int offset) => _wordCardList[(_curCardIdx + offset + MaxCard) % MaxCard];

    public void SetWordCard(bool isNext)
    {
        if (_curItem is not { } item) return;
        var picture = item.imgName.Length == 0 ? null : BookFile(item.imgName);
        // Going forward enters a word at its first side, so its second side is laid on the card
        // after. Going back enters at the second side, so the first is laid on the card before.
        if (isNext)
        {
            Card(0).SetStatus(false, item, picture);
            Card(1).SetStatus(true, item, picture);
        }
        else
        {
            Card(0).SetStatus(true, item, picture);
            Card(-1).SetStatus(false, item, picture);
        }
    }

    public void SetNextCard()
    {
        _curCardIdx = (_curCardIdx + 1) % MaxCard;
        // Only leaving a second side brings a new word. _curCardIdx has already moved on, so
        // SetWordCard fills the card about to slide in and the one behind it.
        if (!_isFront)
        {
            _curIdx++;
            if (_curIdx >= _items.Count)
            {
                Finish();
                return;
            }
            _curItem = _items[_curIdx];
            SetWordCard(true);
        }
        _isFront = !_isFront;
        foreach (var card in _wordCardList) card.Move(true);
        if (_curPage < 2 * _items.Count)
        {
            _curPage++;
            ShowPage();
        }
    }

    public void SetPrevCard()
    {
        _curCardIdx = (_curCardIdx + MaxCard - 1) % MaxCard;
        if (_isFront)
        {
            _curIdx--;
            if (_curIdx < 0)
            {
                // Already at the very first side: both indexes are put back, and no card moves.
                _curIdx = 0;
                _curCardIdx = (_curCardIdx + 1) % MaxCard;
                return;
            }
            _curItem = _items[_curIdx];
            SetWordCard(false);
        }
        _isFront = !_isFront;
        foreach (var card in _wordCardList) card.Move(false);
        if (_curPage > 0)
        {
            _curPage--;
            ShowPage();
        }
    }

    void ShowPage()
    {
        if (prgGauge == null) return;
        // Dividing by the last page number makes the gauge full on the last side: two words give
        // pages 0 to 3 and values 0, 1/3, 2/3 and 1, while the text counts 1 to 4.
        prgGauge.value = (float)_curPage / Math.Max(1, 2 * _items.Count - 1);
        prgGauge.SetPrgTxt(Math.Min(_curPage + 1, 2 * _items.Count));
    }

    public IEnumerator PlayWordSound()
    {
        SoundManager.StopSound();
        _audioDuration = 0;
        if (_curItem != null && BookFile(_curItem.soundName) is { } path)
            yield return SoundManager.Play(path, length => _audioDuration = length);
        // _audioDuration was zeroed above, so a word without a sound file, or one whose length is
        // never reported, holds its side for NoSoundSeconds instead of the previous word's length.
        yield return new WaitForSeconds(_audioDuration > 0 ? _audioDuration : NoSoundSeconds);
    }

    public IEnumerator AutoFlash()
    {
        _isAuto = true;
        while (_isAuto)
        {
            yield return PlayWordSound();
            // A round counts once its picture side has been heard. With _repeatCnt 2 the sides run
            // word, picture (1, so back), word, picture (2, so on to the next word).
            if (Card(0).isImage) _curRepeat++;
            // Each slide goes on to the next side's sound at once, while the cards are still moving.
            if (_curRepeat < _repeatCnt)
            {
                if (Card(0).isImage) SetPrevCard();
                else SetNextCard();
                continue;
            }
            _curRepeat = 0;
            if (_curIdx == _items.Count - 1)
            {
                // Takes the same card step SetNextCard takes before its own Finish, because
                // WaitClearEvent steps back by one in either case.
                _curCardIdx = (_curCardIdx + 1) % MaxCard;
                Finish();
                _autoFlash = null;
                yield break;
            }
            SetNextCard();
        }
    }

    public void OnButton_btnAuto()
    {
        // Each press moves through once, twice and manual: 1 becomes 2, then 3 exceeds
        // MaxRepeatCount and is stored as 0, and the next press gives 1 again. A running AutoFlash
        // is kept when going from once to twice.
        _repeatCnt++;
        if (_repeatCnt <= MaxRepeatCount)
        {
            _autoFlash ??= StartRoutine(AutoFlash());
            _isAuto = true;
        }
        else
        {
            StopRoutine(_autoFlash);
            _autoFlash = null;
            (_isAuto, _repeatCnt) = (false, 0);
        }
        ShowRepeat();
    }

    void ShowRepeat()
    {
        if (imgRepeat != null) imgRepeat.Sprite = BookArt.Find(_isAuto ? string.Format(CultureInfo.InvariantCulture, "im_re{0}", _repeatCnt) : "im_manual");
    }

    public void OnButton_btnNext()
    {
        if (_isAuto) return;
        SetNextCard();
        // After the step past the last word _curIdx equals the word count, and there is no side
        // left to speak for.
        if (!_isClear && _curIdx < _items.Count) StartRoutine(PlayWordSound());
    }

    public void OnButton_btnPrev()
    {
        if (_isAuto) return;
        SetPrevCard();
        StartRoutine(PlayWordSound());
    }

    void Finish()
    {
        // While a result is being sent, further calls do nothing; WaitClearEvent frees the field
        // at its end.
        if (_finish == null) _finish = StartRoutine(WaitClearEvent());
    }

    public IEnumerator WaitClearEvent()
    {
        screenLoading.Show(false);
        try
        {
            yield return WaitForSRResultPopup(false, fromHandler);
            // Undoes the step past the end, so both indexes name the last word and its card again.
            _curIdx = _items.Count - 1;
            _curCardIdx = (_curCardIdx + MaxCard - 1) % MaxCard;
            // Must be set before Close, which would otherwise ask for confirmation.
            _isClear = true;
            Close();
        }
        finally
        {
            screenLoading.Hide();
            _finish = null;
        }
    }

    /// <summary>The whole seconds spent on the screen; no score.</summary>
    public override CS_BookActiResult MakePacket() => TimeSpentPacket(_startTime);

    public override void Close()
    {
        if (_isClear) CloseEvent();
        else if (fromHandler) _activityHandler?.OpenClosePopup(CloseEvent);
        else _uiActiPopup?.OpenClosePopup(CloseEvent);
    }

    public void CloseEvent()
    {
        // AutoFlash is stopped before the sound, so it cannot start another word while the screen
        // closes.
        StopRoutine(_autoFlash);
        _autoFlash = null;
        SoundManager.StopSound();
        base.Close();
    }
}

/// <summary>The later word flash on the third-generation activity handler.</summary>
public class UIWordFlash_v3 : UIWordFlash_v2
{
    protected override bool fromHandler => true;

    public void Open(ActivityHandler handler, int courseId, BookUnit unit, BookActiInfo actiInfo, SC_WordFlashInfo packet)
    {
        if (NoWords(packet)) return;
        Open(handler, courseId, unit, actiInfo);
        Begin(packet);
    }
}
