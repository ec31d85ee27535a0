using System.Collections;
using System.Globalization;

namespace Zorvik.Adventure;

/// <summary>
/// One name rule for card files: a listed name may carry "?version"; the file is kept under the bare, sanitised name
/// and counts as present only while its recorded version is the listed one.
/// </summary>
public static class CardFiles
{
    /// <summary>The local name of a listed one and its version ("" when none); null for an unsafe name (logged).</summary>
    public static string? LocalName(string listed, out string version)
    {
        UIComponent.ParseUri(listed, out var bare, out version);
        // A listed name is a file name: one that carries a folder is refused, not cut down to its last part.
        if (listed.StartsWith(bare, StringComparison.Ordinal) && UIComponent.SafeFileName(bare) is { } safe) return safe;
        Log.Warning("Card file skipped: \"" + listed + "\"");
        return null;
    }

    /// <summary>True when the file is there at the listed version; false for a missing, stale or unsafe one.</summary>
    public static bool IsPresent(string listed, string folder)
    {
        if (LocalName(listed, out var version) is not { } name) return false;
        if (!File.Exists(Zorvik.Net.Address.dataImgPath + folder + name)) return false;
        return version.Length == 0 || UIComponent.RecordedVersion(folder + name) == version;
    }

    /// <summary>Listed names whose file must be fetched, in order; unsafe names are left out, repeats kept only when asked.</summary>
    public static List<string> Missing(IEnumerable<string?> names, string folder, bool keepRepeats)
    {
        var missing = new List<string>();
        foreach (var name in names)
        {
            if (string.IsNullOrEmpty(name) || LocalName(name, out _) == null || IsPresent(name, folder)) continue;
            if (keepRepeats || !missing.Contains(name)) missing.Add(name);
        }
        return missing;
    }

    /// <summary>
    /// A card's sound once from the card-sound cache on the voice source, waited for. A missing file is logged and an
    /// unsafe name (logged too) plays nothing; either way the play counts.
    /// </summary>
    public static IEnumerator PlaySound(UIComponent owner, string? audio)
    {
        if (string.IsNullOrEmpty(audio) || LocalName(audio, out _) is not { } name) yield break;
        yield return owner.PlayOneShotCacheFile(Zorvik.Net.Address.dataImgPath + UIComponent.HeroSoundFolder, name, false);
    }

    /// <summary>The content address of a listed name: the bare name escaped, its version after "?".</summary>
    public static string Address(string root, string listed)
    {
        LocalName(listed, out var version);
        int q = listed.IndexOf('?', StringComparison.Ordinal);
        var bare = q < 0 ? listed : listed[..q];
        return root + Uri.EscapeDataString(bare) + (version.Length > 0 ? "?" + Uri.EscapeDataString(version) : "");
    }
}

public partial class UIRevaRezoduzHero
{
    public const float LoadingLineSeconds = 10f;
    public const float LoadingLine2Seconds = 5f;
    public const string LoadingKey = "REVAREZODUZ_HERO_VIZED_LOADING_{0}";
    public const string Loading2Key = "REVAREZODUZ_HERO_VIZED_LOADING2_{0}";
    public const string CardRoot = "revarezoduzHero";

    readonly CardDownload _cardDownload = new();
    public List<string> _cardImgList => _cardDownload.imgList;
    public List<string> _cardSndList => _cardDownload.sndList;
    public int _notImgCount => _cardDownload.notImgCount;
    public int _notSndCount => _cardDownload.notSndCount;
    public Label? zevuzLoadingTxt, zevuzLoadingTxt2;
    public GameObject? unscrambleGame;
    int _loadingCount, _loading2Count;
    Routine[] _loadingLines = [];

    public const string ReadyKey = "REVAREZODUZ_HERO_VIZED_READY";

    /// <summary>The download is over: the mascot stops saying it is fetching and points at the enter button.</summary>
    void SayReady()
    {
        foreach (var routine in _loadingLines) StopRoutine(routine);
        if (zevuzLoadingTxt != null) zevuzLoadingTxt.Text = Lt.text(ReadyKey);
    }

    /// <summary>The entry's download under the bar, with the loading lines; missing pictures bring the waiting game.</summary>
    public IEnumerator CDownloadCardList()
    {
        isWK_Loading = true;
        if (imgProgress != null) imgProgress.FillAmount = 0;
        objProgressBar?.SetActive(true);
        _loadingLines = [StartRoutine(CLoadingTxt()), StartRoutine(CLoadingTxt2())];
        yield return _cardDownload.CDownloadCardList(this, ShowDownload, () =>
        {
            if (_notImgCount > 0) ShowWaitingGame();
        });
    }

    void ShowDownload(float fill)
    {
        if (imgProgress != null) imgProgress.FillAmount = fill;
        if (lbProgress != null) lbProgress.Text = CardDownload.ProgressText(fill);
    }

    public IEnumerator CoDownloadRevarezoduzHeroImage(string uri)
    {
        yield return DownloadRevarezoduzHeroImage(uri);
    }

    public IEnumerator CoDownloadRevarezoduzHeroSound(string uri)
    {
        yield return DownloadRevarezoduzHeroSound(uri);
    }

    /// <summary>Every 10 s the next of seven loading lines, starting at the second.</summary>
    public IEnumerator CLoadingTxt()
    {
        while (true)
        {
            yield return new WaitForSeconds(LoadingLineSeconds);
            _loadingCount++;
            if (zevuzLoadingTxt != null) zevuzLoadingTxt.Text = Lt.text(string.Format(CultureInfo.InvariantCulture, LoadingKey, _loadingCount % 7));
        }
    }

    /// <summary>Every 5 s the other of two loading lines, starting at the first.</summary>
    public IEnumerator CLoadingTxt2()
    {
        while (true)
        {
            yield return new WaitForSeconds(LoadingLine2Seconds);
            if (zevuzLoadingTxt2 != null) zevuzLoadingTxt2.Text = Lt.text(string.Format(CultureInfo.InvariantCulture, Loading2Key, _loading2Count % 2));
            _loading2Count++;
        }
    }

    /// <summary>The card-file reset, then the adventure again by the scene switch.</summary>
    public void Button_Delete_WKCache()
    {
        if (RevaRezoduzHeroManager.DeleteCardCache() is { } error)
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, "Folder_Delete_Fail : {0}", error));
            return;
        }
        ReloadAdventure();
    }
}

/// <summary>A persistent pool of byte buffers; a slot is free while it holds no bytes.</summary>
public class WKCachedManager : Component
{
    public class CachedByte
    {
        public byte[] dataByte = [];
    }

    static WKCachedManager? _instance;
    public List<CachedByte> mCachedByte = new();

    public static WKCachedManager Instance
    {
        get
        {
            if (_instance != null && !_instance.IsDestroyed) return _instance;
            new GameObject(nameof(WKCachedManager)).AddComponent<WKCachedManager>();
            return _instance!;
        }
    }

    protected override void OnCreate()
    {
        if (_instance != null && !_instance.IsDestroyed && _instance != this)
        {
            Destroy(GameObject);
            return;
        }
        _instance = this;
        GameObject.DontDestroyOnLoad(GameObject);
    }

    protected override void OnDestroyed()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>The first free slot, or a new one at the end.</summary>
    public int GetCachedByteNum()
    {
        for (int i = 0; i < mCachedByte.Count; i++)
            if (mCachedByte[i].dataByte.Length == 0) return i;
        mCachedByte.Add(new CachedByte());
        return mCachedByte.Count - 1;
    }
}
