using System.Collections;
using System.Globalization;
using System.Numerics;
using Zorvik.Engine.Tweening;

namespace Zorvik.Book;

/// <summary>
/// Base of every activity screen of a course-book unit. It remembers the host that opened it and what is played,
/// pauses the music, runs the progress display, times questions, builds the one result request with the homework ids,
/// hands the result to its host and, when left unfinished after a homework jump, takes the learner back.
/// </summary>
public abstract class UIBookActivity : UIPopup
{
    public const string TitleColor = "#38d072";
    /// <summary>The gauge markers linger this long after closing so the last one is still seen switching.</summary>
    public const float GaugeDestroySeconds = 0.1f;

    public bool _isProgress;
    public bool _isClear;
    /// <summary>The host that opened the screen; each opening sets exactly one.</summary>
    public UIBook? _uiBook;
    public UISActivityPopup? _uiActiPopup;
    public ActivityHandler? _activityHandler;
    public BookActiInfo? _actiInfo;
    public BookUnit? _unit;
    public int _courseId;
    public int _maxPage;
    public int _combo;
    public int _maxCombo;
    public List<float> _soveTimeList = new();
    public List<UICToggle> _gaugeList = new();
    public ActivityStopwatch? _sw;
    /// <summary>The first-generation host opens its result popup only when this is set.</summary>
    public bool showResult = true;

    public Label? lbTitle;
    public Label? lbActiTitle;
    public UIShipSlider? prgGauge;
    /// <summary>The step marker template; spawned under <see cref="gaugeParent"/>.</summary>
    public Prefab? pfGauge;
    public Transform? gaugeParent;

    public abstract BookActiType type { get; }

    public virtual void Open(UISActivityPopup uiActiPopup, int courseId, BookUnit unit, BookActiInfo actiInfo)
    {
        (_uiBook, _uiActiPopup, _activityHandler) = (null, uiActiPopup, null);
        OpenLater(uiActiPopup.bookName, courseId, unit, actiInfo);
    }

    public virtual void Open(ActivityHandler activityHandler, int courseId, BookUnit unit, BookActiInfo actiInfo)
    {
        (_uiBook, _uiActiPopup, _activityHandler) = (null, null, activityHandler);
        OpenLater(activityHandler.bookName, courseId, unit, actiInfo);
    }

    public virtual void Open(UIBook uiBook, int courseId, BookUnit unit, BookActiInfo actiInfo)
    {
        base.Open();
        SoundManager.PauseBGM();
        (_uiBook, _uiActiPopup, _activityHandler) = (uiBook, null, null);
        (_courseId, _actiInfo, _unit) = (courseId, actiInfo, unit);
        // The first-generation activities keep no combo or solve times, so those are not reset.
        SendActivityEvent(ATType.START_ACTIVITY, uiBook.type.name, uiBook.bookName);
        if (lbActiTitle != null) lbActiTitle.Text = actiInfo.name;
        _isProgress = true;
        SetTitle(unit);
    }

    /// <summary>The opening shared by the second- and third-generation hosts.</summary>
    void OpenLater(string bookName, int courseId, BookUnit unit, BookActiInfo actiInfo)
    {
        base.Open();
        SoundManager.PauseBGM();
        (_courseId, _actiInfo, _unit) = (courseId, actiInfo, unit);
        (_combo, _maxCombo, _isClear) = (0, 0, false);
        _soveTimeList.Clear();
        SendActivityEvent(ATType.START_ACTIVITY, "StudyRoom", bookName);
        _isProgress = true;
    }

    /// <summary>The unpacked book folder the activity's pictures and sounds come from.</summary>
    public string dirPath => string.Format(CultureInfo.InvariantCulture, "{0}/{1}", Address.studyRoomDir, _courseId);

    /// <summary>A file of this book named by a reply; none when the name would lead outside the book folder.</summary>
    public string? BookFile(string name, bool afterLastSlash = false) => BookFiles.Resolve(dirPath, name, afterLastSlash);

    public void SetTitle(BookUnit unit)
    {
        if (lbTitle != null) lbTitle.Text = "<color=" + TitleColor + ">" + unit.name + "</color> " + unit.subName;
    }

    /// <summary>Stops the stopwatch and gives its seconds; 0 without one.</summary>
    public float GetSecond()
    {
        if (_sw == null) return 0;
        _sw.Stop();
        return _sw.ElapsedMilliseconds / 1000f;
    }

    public void SetGauge(int maxCount)
    {
        if (prgGauge != null)
        {
            prgGauge.InitPrgTxt(maxCount, false);
            prgGauge.value = 0;
            prgGauge.SetActive(true);
            return;
        }
        if (pfGauge == null) return;
        _gaugeList = new List<UICToggle>();
        for (int i = 0; i < maxCount; i++)
            _gaugeList.Add(GameObject.Instantiate(pfGauge, gaugeParent).GetComponent<UICToggle>()!);
        if (_gaugeList.Count > 0) _gaugeList[0].IsOn = true;
    }

    /// <summary>The base result: the book type, the unit and activity, and the homework this play counts for.</summary>
    public virtual CS_BookActiResult MakePacket() => MakeBasePacket();

    protected CS_BookActiResult MakeBasePacket()
    {
        var booking = RoamelLibrary.Booking;
        var packet = new CS_BookActiResult
        {
            bookType = ResultBookType(),
            courseId = _courseId,
            unitId = _unit?.id ?? booking?.unitId ?? 0,
            actiId = _actiInfo?.id ?? 0,
            actiType = _actiInfo?.realType ?? type,
        };
        if (booking != null)
        {
            (packet.chwId, packet.hwId) = (booking.chwId, booking.hwId);
            return packet;
        }
        HomeWork? match = null;
        foreach (var homework in _userInfo?.homeWorkList ?? [])
        {
            if (homework.unitId != _unit?.id) continue;
            // Both sides are shown types: the items were folded as the homework reader folds them.
            var item = homework.itemList.FirstOrDefault(i => i.type == _actiInfo?.type);
            if (item?.status == HomeWorkItem.Open) match = homework;
        }
        if (match != null) (packet.chwId, packet.hwId) = (match.chwId, match.hwId);
        return packet;
    }

    BookType ResultBookType()
    {
        if (_uiBook != null) return _uiBook.bookCover?.bookType ?? BookType.GM;
        var scene = SceneBase.curScene?.sceneType;
        if (scene == SceneType.StudyRoom) return StudyRoom.StudyRoomType == StudyRoomType.Lorewells ? BookType.LW : BookType.GM;
        return scene == SceneType.Lorewell ? BookType.LW : BookType.GM;
    }

    /// <summary>The base result carrying only the whole seconds since <paramref name="startTime"/>, cut toward zero; no score.</summary>
    protected CS_BookActiResult TimeSpentPacket(DateTimeOffset startTime)
    {
        var packet = MakeBasePacket();
        packet.point = (int)(Model.Clock.GetUtcNow() - startTime).TotalSeconds;
        packet.score = 0;
        return packet;
    }

    /// <summary>First generation: the book screen sends the result and shows its popup; then this screen closes.</summary>
    public virtual IEnumerator WaitForResultPopup()
    {
        var host = _uiBook;
        if (host == null) yield break;
        screenLoading.Show(true);
        try
        {
            yield return host.CoActiResult(MakePacket(), this);
            SendActivityEvent(ATType.END_ACTIVITY, host.type.name, host.bookName);
        }
        finally
        {
            // A failed or broken hand-over still lets go of the overlay and ends the play.
            _isProgress = false;
            screenLoading.Hide();
        }
        Close();
    }

    /// <summary>Later generations, with the play's time, question count, best combo and average seconds.</summary>
    public IEnumerator WaitForSRResultPopup(TimeSpan t, int itemCount, int combo, float average, bool isFromActivityHandler) =>
        HandOver(isFromActivityHandler, packet => isFromActivityHandler
            ? _activityHandler?.CoActiResult(this, packet, t, itemCount, combo, average)
            : _uiActiPopup?.CoActiResult(this, packet, t, itemCount, combo, average));

    public IEnumerator WaitForSRResultPopup(bool openResult, bool isFromActivityHandler) =>
        HandOver(isFromActivityHandler, packet => isFromActivityHandler
            ? _activityHandler?.CoActiResult(this, packet, openResult)
            : _uiActiPopup?.CoActiResult(this, packet, openResult));

    /// <summary>The screen stays open: the host's result screen closes it, or the activity itself.</summary>
    IEnumerator HandOver(bool isFromActivityHandler, Func<CS_BookActiResult, IEnumerator?> hostRoutine)
    {
        screenLoading.Show(true);
        try
        {
            if (hostRoutine(MakePacket()) is { } routine) yield return routine;
            if (_uiActiPopup != null) SendActivityEvent(ATType.END_ACTIVITY, "StudyRoom", _uiActiPopup.bookName, withType: false);
            if (_activityHandler != null && isFromActivityHandler)
                SendActivityEvent(ATType.END_ACTIVITY, "StudyRoom", _activityHandler.bookName, withType: false);
        }
        finally
        {
            _isProgress = false;
            screenLoading.Hide();
        }
    }

    /// <summary>A screen over the whole of <paramref name="parent"/>: the sky, the title along the top and the close button.</summary>
    protected static T SkyScreen<T>(Transform parent, out RectTransform root) where T : UIBookActivity, new()
    {
        root = Theme.Fill(parent, typeof(T).Name);
        var screen = root.GameObject.AddComponent<T>();
        Theme.SkyBackdrop(root);
        screen.lbTitle = Theme.Label(Theme.Place(root, "lbTitle", new Vector2(0, 318), new Vector2(820, 56)), "", Theme.HeadingSize, Theme.Navy, bold: true);
        var close = Theme.CloseButton(Theme.Place(root, "btnClose", new Vector2(590, 310), new Vector2(72, 72)));
        close.OnClick.AddListener(screen.Close);
        (close.playSound, close.soundName) = (true, Sounds.Click);
        return screen;
    }

    /// <summary>Later generations: an unfinished play asks the host first, and <paramref name="close"/> runs once confirmed.</summary>
    protected void CloseOrConfirm(Action close)
    {
        if (_isClear) close();
        else if (_activityHandler != null) _activityHandler.OpenClosePopup(close);
        else if (_uiActiPopup != null) _uiActiPopup.OpenClosePopup(close);
        else close();
    }

    public override void Close()
    {
        SoundManager.ResumeBGM();
        if (_uiBook != null) SendActivityEvent(ATType.QUIT_ACTIVITY, _uiBook.type.name, _uiBook.bookName);
        if (prgGauge != null) prgGauge.value = 0;
        foreach (var toggle in _gaugeList) Destroy(toggle.GameObject, GaugeDestroySeconds);
        _gaugeList.Clear();
        _uiBook = null;
        _sw?.Stop();
        _sw = null;
        var booking = RoamelLibrary.Booking;
        if (UIStudyRoom.instance is { } room && booking == null) room.RefreshQuest();
        base.Close();
        if (!_isProgress || booking == null) return;
        if (booking.sceneType == SceneType.StudyRoom)
        {
            _uiActiPopup?.CloseWithParent();
            UIStudyRoom.instance?.MoveHomworkShorcut(booking.studyRoomType);
        }
        else SceneLoader.Switch(booking.sceneType, false);
    }

    void SendActivityEvent(ATType what, string menuType, string title, bool withType = true)
    {
        var param = new Dictionary<string, object?> { ["MenuType"] = menuType };
        if (withType) param["ActivityType"] = type.ToString();
        param["Title"] = title;
        AT.SendEvent(what, param);
    }
}

/// <summary>The per-question stopwatch, on the model's clock so tests can move it.</summary>
public sealed class ActivityStopwatch
{
    DateTimeOffset _start = Model.Clock.GetUtcNow();
    TimeSpan _banked;
    bool _running = true;

    /// <summary>To the nearest millisecond, so a time a hair short of a whole second still counts as that second.</summary>
    public long ElapsedMilliseconds => (long)Math.Round(Elapsed.TotalMilliseconds);

    public TimeSpan Elapsed => _running ? _banked + (Model.Clock.GetUtcNow() - _start) : _banked;

    public void Stop()
    {
        if (!_running) return;
        _banked = Elapsed;
        _running = false;
    }

    /// <summary>Runs on from the time banked.</summary>
    public void Start()
    {
        if (_running) return;
        (_start, _running) = (Model.Clock.GetUtcNow(), true);
    }

    /// <summary>Starts again from zero.</summary>
    public void Restart() => (_banked, _start, _running) = (TimeSpan.Zero, Model.Clock.GetUtcNow(), true);
}

/// <summary>
/// Reaching the files a book's replies name. Names stay relative to the book folder: a rooted name, a ".." segment
/// or a backslash reaches no file, which callers treat like a missing one.
/// </summary>
public static class BookFiles
{
    /// <param name="afterLastSlash">Take only the part after the name's last "/", as some activities do.</param>
    public static string? Resolve(string dirPath, string name, bool afterLastSlash = false)
    {
        if (afterLastSlash) name = name[(name.LastIndexOf('/') + 1)..];
        if (name.Length == 0) return null;
        if ( name.Contains('\\') || name.StartsWith('/') || Path.IsPathRooted(name) || name.Contains(':')) return Refused(name);
        foreach (var segment in name.Split('/'))
            if (segment == ".." || segment.Length == 0 || segment == ".") return Refused(name);
        return dirPath + "/" + name;
    }

    static string? Refused(string name)
    {
        Log.Warning("Book file name refused: \"" + name + "\"");
        return null;
    }
}
