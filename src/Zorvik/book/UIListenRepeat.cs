using System.Collections;
using Zorvik.Engine.Audio;
using Zorvik.Speech;

namespace Zorvik.Book;

/// <summary>
/// The first-generation book screen's listen and repeat: each sentence with its picture and reading; the learner
/// records it under the recording glow, may hear the take, and moves on once it is recorded. After the last sentence
/// an end page plays all takes in a row and completes: the joined takes are uploaded and the result sent here, its
/// stars going on the book screen's button. Without a microphone the learner only listens.
/// </summary>
public partial class UIListenRepeat : UIListenRepeatBase
{
    public UIRecEffect? _uiRecEffect;

    public Prefab? pfRecEffect;
    public Image? imgSpeaker;
    public UICButton? btnRepeat, btnText, btnComplete, btnRecListen;
    public GameObject? goListenBox;

    public void Open(UIBook uiBook, int courseId, BookUnit unit, BookActiInfo actiInfo, SC_LNRInfo packet)
    {
        Open(uiBook, courseId, unit, actiInfo);
        WriteTexts();
        Load(packet);
        foreach (var button in new[] { btnRecListen, btnComplete, btnText }) button?.GameObject.SetActive(false);
        imgSpeaker?.GameObject.SetActive(false);
        if (_maxPage == 0)
        {
            ShowEndPage();
            return;
        }
        StartCard();
        prgGauge?.SetPrg(_curIdx + 1);
    }

    public override void SetButtonState(BtnState state)
    {
        int count = _items.Count;
        bool recorded = _recClips.Has(_curIdx), on = state != BtnState.Disable;
        SetOn(btnPrev, on && _curIdx > 0);
        SetOn(btnNext, on && _curIdx != count && (state == BtnState.Enable || !HasMic || recorded));
        SetOn(btnRec, on);
        SetOn(btnListen, on);
        SetOn(btnRepeat, on && (state == BtnState.Enable || recorded));
    }

    /// <summary>The sentence buttons; recording only with a microphone.</summary>
    public void SetButtonActive(bool on)
    {
        foreach (var button in new[] { btnPrev, btnNext, btnListen, btnRepeat }) button?.GameObject.SetActive(on);
        btnRec?.GameObject.SetActive(on && HasMic);
    }

    public override IEnumerator PlayCard()
    {
        goListenBox?.SetActive(false);
        imgSpeaker?.GameObject.SetActive(false);
        if (_curIdx == 0 || _curIdx + 1 == _items.Count) SetButtonActive(true);
        SetButtonState(BtnState.Enable);
        var audio = _curAudio = _items[_curIdx];
        _recDuration = (audio.endTime - audio.startTime) * RecRate;
        if (lbText != null) lbText.Text = audio.text;
        ShowPicture(audio.imgName);
        btnText?.GameObject.SetActive(audio.isHide);
        lbText?.GameObject.SetActive(!audio.isHide);
        yield return PlaySentence();
    }

    /// <summary>An http(s) address through the image cache; any other name from the book folder, as the later screens do.</summary>
    void ShowPicture(string imgName)
    {
        StopRoutine(_picture);
        if (imgExample == null) return;
        if (imgName.StartsWith("http://", StringComparison.OrdinalIgnoreCase) || imgName.StartsWith("https://", StringComparison.OrdinalIgnoreCase))
        {
            _picture = StartRoutine(DownloadImage(imgName, imgExample, false, "", true, null));
            return;
        }
        imgExample.Sprite = null;
        if (BookFile(imgName, afterLastSlash: true) is { } path) _picture = StartRoutine(SetDownLoadedImage(path, imgExample, (Action?)null));
    }

    public void OnButton_btnText()
    {
        btnText?.GameObject.SetActive(false);
        lbText?.GameObject.SetActive(true);
    }

    /// <summary>The recording glow over the screen while the take is made; then the box to hear it.</summary>
    protected override void OnRecordStart()
    {
        _uiRecEffect ??= UIRecEffect.Spawn(Transform.Parent ?? Transform, pfRecEffect);
        _uiRecEffect.Open();
    }

    protected override void OnRecordEnd()
    {
        _uiRecEffect?.Close(false);
        goListenBox?.SetActive(true);
    }

    protected override void OnRepeatStart() => goListenBox?.SetActive(false);

    public void OnButton_btnPrev()
    {
        if (_curIdx <= 0) return;
        _curIdx--;
        if (_curIdx == 0) SetOn(btnPrev, false);
        prgGauge?.SetPrg(_curIdx + 1);
        StartCard();
        btnNext?.GameObject.SetActive(true);
        btnRecListen?.GameObject.SetActive(false);
        btnComplete?.GameObject.SetActive(false);
    }

    public void OnButton_btnNext()
    {
        _curIdx = Math.Min(_items.Count, _curIdx + 1);
        prgGauge?.SetPrg(_curIdx + 1);
        if (_curIdx < _items.Count) StartCard();
        else ShowEndPage();
    }

    /// <summary>The speaker instead of the sentence; only going back, playing all and completing are left.</summary>
    void ShowEndPage()
    {
        if (imgExample != null) imgExample.Sprite = null;
        imgSpeaker?.GameObject.SetActive(true);
        lbText?.GameObject.SetActive(false);
        foreach (var button in new[] { btnRec, btnRepeat, btnListen, btnNext, btnText }) button?.GameObject.SetActive(false);
        btnRecListen?.GameObject.SetActive(true);
        btnComplete?.GameObject.SetActive(true);
    }

    public void OnButton_btnRecListen()
    {
        if (!HasMic) return;
        foreach (var button in new[] { btnText, btnComplete, btnPrev, btnNext, btnListen, btnRepeat, btnRec, btnRecListen })
            button?.GameObject.SetActive(false);
        imgSpeaker?.GameObject.SetActive(false);
        StartRoutine(ListenRec());
    }

    /// <summary>Every take in sentence order with its text and picture; then the end page without the paging buttons.</summary>
    public IEnumerator ListenRec()
    {
        lbText?.GameObject.SetActive(true);
        for (int n = 0; n < _items.Count; n++)
        {
            prgGauge?.SetPrg(n + 1);
            if (lbText != null) lbText.Text = _items[n].text;
            ShowPicture(_items[n].imgName);
            if (_recClips[n] is not { } clip) continue;
            _isPlaySound = true;
            yield return new WaitForSeconds(SoundManager.Play(clip));
            _isPlaySound = false;
        }
        prgGauge?.SetPrg(_items.Count + 1);
        if (lbText != null) lbText.Text = "";
        if (imgExample != null) imgExample.Sprite = null;
        imgSpeaker?.GameObject.SetActive(true);
        btnRecListen?.GameObject.SetActive(true);
        btnComplete?.GameObject.SetActive(true);
    }

    public void OnButton_btnComplete() => StartRoutine(OnComplete_LnR());

    /// <summary>
    /// Sends the result itself; a good reply puts its best stars on the book screen's first listen-and-repeat button,
    /// as the book screen does, and closes. A failed one leaves the end page open.
    /// </summary>
    public override IEnumerator SendResult()
    {
        if (_uiBook is not { } host) yield break;
        SC_BookActiResult? reply = null;
        screenLoading.Show(true);
        try
        {
            yield return BookResults.Send(this, MakePacket(), r => reply = r);
        }
        finally
        {
            screenLoading.Hide();
        }
        if (reply == null) yield break;
        AT.SendEvent(ATType.END_ACTIVITY, new Dictionary<string, object?>
        {
            ["MenuType"] = host.type.name, ["ActivityType"] = type.ToString(), ["Title"] = host.bookName,
        });
        if (host.outBtnActis.FirstOrDefault(b => b.type == BookActiType.GMLR) is { } button)
        {
            button.SetStar(reply.bestStar);
            if (button.info != null) button.info.star = reply.bestStar;
        }
        _isProgress = false;
        Close();
    }

    /// <summary>Closes at once, stopping what plays.</summary>
    public override void Close()
    {
        if (_isPlaySound)
        {
            _isPlaySound = false;
            SoundManager.StopSound();
        }
        if (imgExample != null) imgExample.Sprite = null;
        _fileUri = "";
        imgSpeaker?.GameObject.SetActive(false);
        goListenBox?.SetActive(false);
        btnRecListen?.GameObject.SetActive(false);
        btnComplete?.GameObject.SetActive(false);
        base.Close();
    }
}
