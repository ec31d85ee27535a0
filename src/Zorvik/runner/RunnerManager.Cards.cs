using System.Collections;
using System.Globalization;

namespace Zorvik.Runner;

/// <summary>
/// The card files on a direct entry from the lobby, which skipped the adventure's own download: the extra-file list,
/// then the shared download under the runner's bar. Missing pictures bring the pastime panel and the continue button.
/// </summary>
public partial class RunnerManager
{
    public const float DownloadDoneSeconds = 0.5f;
    public const float PastimeLineSeconds = 5f;

    readonly CardDownload _cardDownload = new();
    public List<string> _cardImgList => _cardDownload.imgList;
    public List<string> _cardSndList => _cardDownload.sndList;
    public int _notImgCount => _cardDownload.notImgCount;
    public bool _isRevarezoduzResourcesDownloadComplete;
    bool _isDownloading;

    public GameObject? objCardDownload, objPastime, btnDownloadContinue;
    public List<GameObject> progressBarObjs = new();
    public Image? downloadProgressBar;
    public Label? downloadProgressTxt, lbPastime;

    /// <summary>The scene's start: on a direct lobby entry the card files first, then <see cref="Initialized"/>.</summary>
    public IEnumerator CCardResourcesCheck()
    {
        if (_model is { isDirectVoruVeze: true } model)
        {
            model.isDirectVoruVeze = false;
            _isDownloading = true;
            objCardDownload?.SetActive(true);
            yield return CDownloadCardList();
            SetDownload(1);
            if (_notImgCount > 0)
            {
                foreach (var obj in progressBarObjs) obj.SetActive(false);
                btnDownloadContinue?.SetActive(true);
                yield return new WaitUntil(() => _isRevarezoduzResourcesDownloadComplete);
            }
            else
            {
                objPastime?.SetActive(false);
                _isRevarezoduzResourcesDownloadComplete = true;
            }
            yield return new WaitForSeconds(DownloadDoneSeconds);
            _isDownloading = false;
        }
        objCardDownload?.SetActive(false);
        Initialized();
    }

    /// <summary>The extra-file list, then every missing card picture and sound under the bar.</summary>
    public IEnumerator CDownloadCardList()
    {
        yield return RevaRezoduzHeroManager.Instance.CoGiveAdditionalWordCard();
        SetDownload(0);
        yield return _cardDownload.CDownloadCardList(this, SetDownload, () =>
        {
            if (_notImgCount == 0) return;
            objPastime?.SetActive(true);
            StartRoutine(CPastimeLines());
        });
    }

    void SetDownload(float fill)
    {
        if (downloadProgressBar != null) downloadProgressBar.FillAmount = fill;
        if (downloadProgressTxt != null) downloadProgressTxt.Text = CardDownload.ProgressText(fill);
    }

    /// <summary>The continue button after pictures were fetched.</summary>
    public void ResourcesDownloadComplete() => _isRevarezoduzResourcesDownloadComplete = true;

    /// <summary>The pastime panel's line: the adventure's loading lines, the next every 5 s.</summary>
    IEnumerator CPastimeLines()
    {
        for (int n = 0; ; n++)
        {
            if (lbPastime != null) lbPastime.Text = Lt.text(string.Format(CultureInfo.InvariantCulture, UIRevaRezoduzHero.LoadingKey, n % 7));
            yield return new WaitForSeconds(PastimeLineSeconds);
        }
    }
}
