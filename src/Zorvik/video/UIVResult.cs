using System.Collections;
using System.Globalization;

namespace Zorvik.Video;

/// <summary>
/// The result after one word video: the learner rates how hard it was and how much fun, the end goes to the
/// server, and the word cards it grants are shown one by one (each heard, then said or passed), then the expressions
/// it grants, then a choice to watch again, see related videos or close.
/// </summary>
public partial class UIVResult : UIComponent
{
    sealed class Stage
    {
        public int level;
    }

    public enum ResultStep
    {
        Diff = 0,
        Review = 1,
        Word = 2,
        Expression = 3,
        Replay = 4,
    }

    public const string StarOn = "im_star002S", StarOff = "im_star002D";
    /// <summary>The pause after a card's effect before the next card.</summary>
    public const float CardEffectSeconds = 1f;

    /// <summary>The word stage last entered from the train, reported with every video end.</summary>
    public static int StageLevel { get => RunState<Stage>.Current.level; set => RunState<Stage>.Current.level = value; }

    public UIVideoBase? uiVideoBase;
    public UIVideoView? uiVideoView;
    public VideoData? videoData;
    public ResultStep _step;
    public CS_VideoEnd _packet = new();
    public List<Word> _rewardWords = new();
    public List<ExpData> _rewardExps = new();
    public bool _isWaitWord;
    bool _isSending, _isWalking, _isOverlayTaken;
    SC_VideoEnd? _reply;

    public GameObject goVideoInfo = null!, goDiff = null!, goReview = null!, goWord = null!, goDesc = null!, goDescModal = null!;
    public GameObject goGetExp = null!, goReplay = null!;
    public Image imgThumb = null!;
    public Label lbTitle = null!, lbDesc = null!;
    public List<Label> lbExpList = new();
    public UIWordCard uiWordCard = null!;
    public UICButton btnSkip = null!, btnClose = null!;
    public List<UICButton> btnStarList = new();

    public bool isShow => GameObject.ActiveSelf;
    /// <summary>The video-end request is on its way.</summary>
    public bool isSending => _isSending;

    public void SetData(UIVideoBase uiVideo, UIVideoView uiVideoView)
    {
        (uiVideoBase, this.uiVideoView) = (uiVideo, uiVideoView);
        uiWordCard.OnGetWord += OnGetWord;
        if (uiWordCard.stt is not { } stt) return;
        stt.OnStart += OnSttStart;
        stt.OnResult += OnSttResult;
    }

    public void Open(VideoData videoData)
    {
        this.videoData = videoData;
        GameObject.SetActive(true);
        lbTitle.Text = videoData.title;
        _packet = new CS_VideoEnd { contentSeq = videoData.id, realTime = videoData.realViewTime, stageLv = StageLevel };
        (_reply, _isWaitWord, _isWalking) = (null, false, false);
        _rewardWords = new();
        _rewardExps = new();
        _step = ResultStep.Diff;
        imgThumb.Sprite = null;
        // Other kinds of video share the hosting ids, so the picture is kept under this kind's own name.
        StartRoutine(DownloadImage(videoData.thumbNail, imgThumb, false, "video_" + videoData.id.ToString(CultureInfo.InvariantCulture), true, null));
        lbDesc.Text = Lt.text("RATING_DIFFICULTY");
        goVideoInfo.SetActive(true);
        goDiff.SetActive(true);
        goDesc.SetActive(true);
    }

    public void OnButton_btnDiff(int diff)
    {
        if (_step != ResultStep.Diff) return;
        _packet.diff = diff;
        Next();
    }

    public void OnButton_btnStar(int star)
    {
        if (_step != ResultStep.Review) return;
        for (int i = 0; i < btnStarList.Count; i++)
            if (i < star) SetStar(btnStarList[i], StarOn);
        _packet.funny = star;
        Next();
    }

    /// <summary>On from the ratings without choosing; after a refused end it sends the same end again.</summary>
    public void OnButton_btnNext()
    {
        if (_step == ResultStep.Word)
        {
            if (_reply == null && !_isSending) StartRoutine(SendEnd());
            return;
        }
        Next();
    }

    void Next()
    {
        switch (_step)
        {
            case ResultStep.Diff:
                _step = ResultStep.Review;
                lbDesc.Text = Lt.text("RATING_FUNNY");
                goDiff.SetActive(false);
                goReview.SetActive(true);
                break;
            case ResultStep.Review:
                _step = ResultStep.Word;
                StartRoutine(SendEnd());
                break;
            case ResultStep.Word when _rewardExps.Count > 0:
                _step = ResultStep.Expression;
                btnSkip.GameObject.SetActive(false);
                ShowExpressions();
                break;
            case ResultStep.Word:
            case ResultStep.Expression:
                ShowReplay();
                break;
        }
    }

    IEnumerator SendEnd()
    {
        _isSending = true;
        SC_VideoEnd? reply = null;
        try
        {
            yield return VideoRequest.Send<SC_VideoEnd>(this, _packet, r => reply = r);
        }
        finally
        {
            _isSending = false;
        }
        if (reply == null)
        {
            // The server client has alerted; the learner may try again with the next button or leave.
            btnClose.GameObject.SetActive(true);
            yield break;
        }
        _reply = reply;
        btnClose.GameObject.SetActive(false);
        goVideoInfo.SetActive(false);
        goReview.SetActive(false);
        if (reply.words.Count == 0)
        {
            goDesc.SetActive(false);
            ShowReplay();
            yield break;
        }
        _rewardWords = CardOrder(reply.words);
        _rewardExps = reply.expressions;
        _curAvatar?.AddExpressions(_rewardExps);
        btnSkip.GameObject.SetActive(false);
        goWord.SetActive(true);
        goDescModal.SetActive(true);
        uiWordCard.GameObject.SetActive(true);
        lbDesc.Text = Lt.text("GET_CARD");
        uiWordCard.SetData(_rewardWords[0], false, false);
        uiWordCard.grpButton.SetActive(false);
        uiVideoView?.UpdateTrainHead(reply.isStageClear, NewCards(_rewardWords));
    }

    /// <summary>Granted cards by grade, then by word.</summary>
    public static List<Word> CardOrder(IEnumerable<Word> words) => words.OrderBy(w => w.grade).ThenBy(w => w.id).ToList();

    /// <summary>The cards the stage counts: a level-up is a held card grown, not a new one.</summary>
    public static int NewCards(IEnumerable<Word> words) => words.Count(w => !w.isLevelUp);

    public void OnButtn_btnWord()
    {
        if (_step != ResultStep.Word || _isWalking || _rewardWords.Count == 0) return;
        _isWalking = true;
        goDescModal.SetActive(false);
        StartRoutine(WalkWords());
    }

    /// <summary>
    /// Each granted card in turn: heard, then said or passed unless it is a level-up (shown first a grade lower), then
    /// its effect under the quiet overlay. The avatar gets them all after the last.
    /// </summary>
    IEnumerator WalkWords()
    {
        var card = uiWordCard;
        for (int i = 0; i < _rewardWords.Count; i++)
        {
            var word = _rewardWords[i];
            var granted = word.grade;
            if (word.isLevelUp) word.grade = UIWordCard.Lower(word.grade);
            card.SetData(word, true, false);
            card.btnPass.GameObject.SetActive(false);
            card.stt?.GameObject.SetActive(false);
            card.SetInteractable(true);
            while (card.isSoundPlaying) yield return null;
            if (!word.isLevelUp)
            {
                card.btnPass.GameObject.SetActive(true);
                if (card.stt is { isMic: true } stt) stt.GameObject.SetActive(true);
                _isWaitWord = true;
                while (_isWaitWord) yield return null;
            }
            if (!_isOverlayTaken) screenLoading.Show(true);
            _isOverlayTaken = false;
            try
            {
                card.CardEffect(false, null);
                // A level-up the avatar did not hold was acquired, not upgraded: it still keeps the granted grade.
                if (word.isLevelUp) word.grade = granted;
                yield return new WaitForSeconds(CardEffectSeconds);
            }
            finally
            {
                screenLoading.Hide();
            }
            // A spoken word came back raised: that copy is the one to keep.
            if (card.word.id == word.id) _rewardWords[i] = card.word;
        }
        _curAvatar?.AddWordCards(_rewardWords);
        card.GameObject.SetActive(false);
        _isWalking = false;
        Next();
    }

    void OnGetWord()
    {
        if (!_isWaitWord) return;
        uiWordCard.SetInteractable(false);
        // Taken at once: the card gives its own back now, and the walk goes on only next frame.
        screenLoading.Show(true);
        _isOverlayTaken = true;
        _isWaitWord = false;
    }

    public void OnSttStart()
    {
        if (_isWaitWord) uiWordCard.SetInteractable(false);
    }

    /// <summary>Another try unless the word was heard or the tries are used up; then the card's raise decides.</summary>
    public void OnSttResult(STTResult result)
    {
        if (!_isWaitWord) return;
        var text = (uiWordCard.dWord?.text ?? "").ToLowerInvariant();
        bool done = result.WordCheck(text) || uiWordCard.speakCount >= HardCode.MAX_SPEAK_COUNT;
        uiWordCard.SetInteractable(!done);
    }

    void ShowExpressions()
    {
        for (int i = 0; i < lbExpList.Count; i++)
        {
            lbExpList[i].Transform.Parent!.GameObject.SetActive(i < _rewardExps.Count);
            if (i < _rewardExps.Count) lbExpList[i].Text = _rewardExps[i].sentence;
        }
        lbDesc.Text = Lt.text("VRESULT_GET_EXP");
        goDesc.SetActive(true);
        goGetExp.SetActive(true);
    }

    void ShowReplay()
    {
        _step = ResultStep.Replay;
        btnSkip.GameObject.SetActive(false);
        goGetExp.SetActive(false);
        goWord.SetActive(false);
        goDesc.SetActive(false);
        btnClose.GameObject.SetActive(true);
        goReplay.SetActive(true);
    }

    public void OnButton_btnReplay()
    {
        var video = videoData;
        var owner = uiVideoBase;
        Close();
        if (video != null && owner != null) owner.StartRoutine(owner.CoPlayVideo(video));
    }

    public void OnButton_btnSeries()
    {
        if (videoData != null) uiVideoView?.ShowRelation(videoData);
        Close();
    }

    public void OnButton_btnClose() => Close();

    public void Close()
    {
        foreach (var panel in new[] { goVideoInfo, goDiff, goReview, goWord, goDesc, goDescModal, goGetExp, goReplay }) panel.SetActive(false);
        uiWordCard.GameObject.SetActive(false);
        btnSkip.GameObject.SetActive(true);
        btnClose.GameObject.SetActive(false);
        foreach (var star in btnStarList) SetStar(star, StarOff);
        _isWaitWord = false;
        GameObject.SetActive(false);
    }

    static void SetStar(UICButton star, string sprite) => ((Image)star.TargetGraphic!).Sprite = UIWordCard.Atlas.Sprite(sprite);
}
