using System.Globalization;
using Zorvik.Engine.Audio;

namespace Zorvik.Book;

/// <summary>
/// The preschool portfolio: the learner's saved listen-and-repeat recording page by page, each with its picture,
/// its sentence and its part of the recording. The background music waits while it is open.
/// </summary>
public partial class UIMyPortfolio : UIPopup
{
    string _dirPath = "";
    List<SKAudio> _audios = [];
    int _curPage, _maxPage;
    SKAudio? _curAudio;
    Routine? _sound;

    public Label? lbDesc;
    public Image? prgRate, imgPicture;
    public Button? btnPrev, btnNext, btnPlaySound, btnClose;

    public int curPage => _curPage;
    public SKAudio? curAudio => _curAudio;

    public void Open(int courseId, SC_SKGetAudio packet)
    {
        if (packet.audioList.Count == 0) return;
        base.Open();
        Listen(btnPrev, OnButton_btnPrev);
        Listen(btnNext, OnButton_btnNext);
        Listen(btnPlaySound, OnButton_btnPlaySound);
        Listen(btnClose, Close);
        if (SoundManager.exists) SoundManager.PauseBGM();
        _dirPath = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", Address.studyRoomDir, courseId);
        _audios = packet.audioList;
        (_curPage, _maxPage) = (0, _audios.Count - 1);
        LoadPage();
    }

    static void Listen(Button? button, Action act)
    {
        button?.OnClick.RemoveAllListeners();
        button?.OnClick.AddListener(act);
    }

    public void LoadPage()
    {
        StopVoice();
        var page = _curAudio = _audios[_curPage];
        if (btnPrev != null) btnPrev.Interactable = _curPage > 0;
        if (btnNext != null) btnNext.Interactable = _curPage < _maxPage;
        if (imgPicture != null)
        {
            // The page names its picture by the server's path; the unpacked book holds it by its last part.
            var path = BookFiles.Resolve(_dirPath, page.imageName, afterLastSlash: true);
            imgPicture.GameObject.SetActive(path != null);
            if (path != null) StartRoutine(SetDownLoadedImage(path, imgPicture, () => imgPicture.GameObject.SetActive(false)));
        }
        if (lbDesc != null) lbDesc.Text = page.script;
        if (prgRate != null) prgRate.FillAmount = (_curPage + 1f) / (_maxPage + 1);
    }

    public void OnButton_btnPrev()
    {
        _curPage = Math.Max(_curPage - 1, 0);
        LoadPage();
    }

    public void OnButton_btnNext()
    {
        _curPage = Math.Min(_curPage + 1, _maxPage);
        LoadPage();
    }

    /// <summary>
    /// The page's part of the recording. The recording is the learner's own upload, a WAV, so it is decoded by what
    /// its bytes are rather than by the content server's sound type.
    /// </summary>
    public void OnButton_btnPlaySound()
    {
        if (_curAudio is not { } page || page.media.Length == 0) return;
        StopVoice();
        _sound = StartRoutine(DownloadSound(page.media, null, true, page.startTime, page.endTime, AudioType.Unknown));
    }

    void StopVoice()
    {
        StopRoutine(_sound);
        _sound = null;
        if (SoundManager.exists) SoundManager.StopSound();
    }

    public override void Close()
    {
        StopVoice();
        if (SoundManager.exists) SoundManager.ResumeBGM();
        base.Close();
    }
}
