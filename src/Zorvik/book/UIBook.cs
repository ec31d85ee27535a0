using System.Collections;
using System.Numerics;

namespace Zorvik.Book;

/// <summary>
/// Base of the first-generation book screens of the library scenes. The derived screen lists the units and picks
/// one; this lays the unit's activities out as buttons at preset places, opens an activity by its shown type after
/// fetching its data, posts the result, refreshes the button's stars and shows the result popup. Activities whose
/// screen is not built yet say "coming soon" and ask nothing.
/// </summary>
public abstract partial class UIBook : UIPopup
{
    /// <summary>More activities than the table has rows for go on a grid this many a row, this far apart.</summary>
    public const int GridColumns = 4;
    public const float GridStepX = 250, GridStepY = 220;

    /// <summary>The buttons' places by the unit's activity count, one to seven.</summary>
    public List<List<Vector2>> actiBtnPos =
    [
        [new(11, -22)],
        [new(-139, -22), new(147, -22)],
        [new(-140, 75), new(140, 75), new(3, -145)],
        [new(-231, 77), new(50, 77), new(-86, -143), new(228, -143)],
        [new(-220, 97), new(2, 27), new(225, 102), new(-142, -166), new(148, -164)],
        [new(-183, 108), new(32, 68), new(243, 108), new(-243, -125), new(-34, -171), new(179, -125)],
        [new(-240, 105), new(-38, 63), new(164, 105), new(-304, -126), new(-102, -174), new(98, -126), new(300, -174)],
    ];

    public BookInfo? bookInfo;
    public BookCover? bookCover;
    /// <summary>The reply of the last result sent; none when it failed.</summary>
    public SC_BookActiResult? lastResult;

    public RectTransform? unitParent, actiParent;
    public Transform? unitTrash, actiTrash;
    public Prefab? pfUnit, pfActi;
    public Label? lbTitle;
    public UIBookActivityResult? uiActiResult;
    public UIBookVideo? uiBookVideo;
    public UIWordMatch? uiWordMatch;
    /// <summary>Read aloud and unit audio both play on this screen here.</summary>
    public UIBookAudio? uiBookAudio;
    public UIWordFlash? uiWordFlash;
    public UISummary? uiSummary;
    public UIBookQuiz? uiBookQuiz;
    public UIUnscramble? uiUnscramble;
    public UIListenRepeat? uiListenRepeat;

    protected BookUnit? _curUnit;
    protected BookActiInfo? _curActiInfo;
    ObjPool<UIBtnBookActivity>? _actiPool;
    Factory<UIBtnBookActivity>? _actiFactory;
    readonly List<UIBtnBookActivity> _outBtnActis = new();

    /// <summary>The scene the book screen belongs to.</summary>
    public abstract SceneType type { get; }

    public string bookName => bookInfo?.name ?? bookCover?.name ?? "";
    public int courseId => bookInfo?.courseId ?? bookCover?.courseId ?? 0;
    public BookType bookType => bookCover?.bookType ?? BookType.GM;
    public IReadOnlyList<UIBtnBookActivity> outBtnActis => _outBtnActis;
    public BookUnit? curUnit => _curUnit;
    public BookActiInfo? curActiInfo => _curActiInfo;

    /// <summary>Once, by the derived screen: the button pool, the video popup and the result popup's host.</summary>
    public virtual void SetData()
    {
        _actiFactory ??= () => SpawnObj<UIBtnBookActivity>(pfActi, actiParent) ?? throw newException("UIBtnBookActivity is Null!!");
        _actiPool ??= new ObjPool<UIBtnBookActivity>(_actiFactory, 0);
        uiBookVideo?.SetData();
        uiActiResult?.SetData(this);
    }

    /// <summary>Another unit's buttons replace the ones on show; the unit on show stays as it is.</summary>
    public void SelectUnit(BookUnit unit)
    {
        if (_curUnit == unit) return;
        _curUnit = unit;
        ReturnBtnActis();
        SetActi(unit);
    }

    /// <summary>The places for a unit of <paramref name="count"/> activities: the table's row, or a centred grid past it.</summary>
    public IReadOnlyList<Vector2> Positions(int count)
    {
        if (count >= 1 && count <= actiBtnPos.Count) return actiBtnPos[count - 1];
        int rows = (count + GridColumns - 1) / GridColumns;
        var grid = new List<Vector2>(count);
        for (int i = 0; i < count; i++)
        {
            int row = i / GridColumns, inRow = Math.Min(GridColumns, count - row * GridColumns);
            grid.Add(new Vector2((i % GridColumns - (inRow - 1) / 2f) * GridStepX, ((rows - 1) / 2f - row) * GridStepY));
        }
        return grid;
    }

    /// <summary>
    /// One button per activity at the row's next place. The academy-course scene leaves out listen and repeat,
    /// which keeps the row of the full count and leaves its last place empty.
    /// </summary>
    public virtual void SetActi(BookUnit unit)
    {
        var places = Positions(unit.activitiList.Count);
        bool academy = SceneBase.curScene?.sceneType == SceneType.Grademint;
        int next = 0;
        foreach (var acti in unit.activitiList)
        {
            if (academy && acti.realType == BookActiType.GMLR) continue;
            PlaceActi(acti, places[next++]);
        }
    }

    /// <summary>One pooled button for <paramref name="acti"/> at <paramref name="at"/>, its open request wired.</summary>
    protected UIBtnBookActivity PlaceActi(BookActiInfo acti, Vector2 at)
    {
        var button = _actiPool?.Barrow(actiParent) ?? throw newException("UIBtnBookActivity is Null!!");
        button.SetActi(acti);
        button.OpenActivity += OnButton_btnActivity;
        ((RectTransform)button.Transform).AnchoredPosition = at;
        button.Transform.LocalScale = Vector3.One;
        _outBtnActis.Add(button);
        return button;
    }

    public void ReturnBtnActis()
    {
        foreach (var button in _outBtnActis)
        {
            button.OpenActivity -= OnButton_btnActivity;
            if (actiTrash != null) _actiPool?.Return(button, actiTrash);
            else _actiPool?.Return(button, false);
        }
        _outBtnActis.Clear();
    }

    /// <summary>Opens an activity by its shown type; 9 and anything past listen and repeat open nothing.</summary>
    public void OnButton_btnActivity(BookActiInfo info)
    {
        _curActiInfo = info;
        var routine = (int)info.type switch
        {
            0 => CoGetWordFlash(),
            1 or 7 => CoGetWordMatch(),
            2 or 8 => CoGetBookQuiz(),
            3 => CoGetUnscramble(),
            4 => GoGetSummary(),
            5 => CoGetReadAloud(),
            6 or 10 => GoGetVideo(),
            11 => GoGetAudio(),
            12 => CoGetLnR(),
            _ => null,
        };
        if (routine != null) StartRoutine(routine);
    }

    public virtual IEnumerator CoGetWordFlash() => GetWordFlash();
    public virtual IEnumerator CoGetWordMatch()
    {
        if (_curUnit is not { } unit || _curActiInfo is not { } acti) yield break;
        var request = new CS_WordMathInfo { courseId = courseId, unitId = unit.id, actiId = acti.id };
        yield return AdventureRequest.Send<SC_WordMatchInfo>(this, request, reply => uiWordMatch?.Open(this, courseId, unit, acti, reply));
    }
    public virtual IEnumerator CoGetUnscramble()
    {
        if (_curUnit is not { } unit || _curActiInfo is not { } acti) yield break;
        var request = new CS_UnscrambleInfo { courseId = courseId, unitId = unit.id, actiId = acti.id };
        yield return AdventureRequest.Send<SC_UnscrambleInfo>(this, request, reply => uiUnscramble?.Open(this, courseId, unit, acti, reply));
    }
    public virtual IEnumerator CoGetBookQuiz()
    {
        if (_curUnit is not { } unit || _curActiInfo is not { } acti) yield break;
        var request = new CS_BookQuizInfo { courseId = courseId, unitId = unit.id, actiId = acti.id };
        yield return AdventureRequest.Send<SC_BookQuizInfo>(this, request, reply => uiBookQuiz?.Open(this, courseId, unit, acti, reply));
    }
    public virtual IEnumerator GoGetSummary()
    {
        if (_curUnit is not { } unit || _curActiInfo is not { } acti) yield break;
        var request = new CS_SummaryInfo { courseId = courseId, unitId = unit.id, actiId = acti.id };
        yield return AdventureRequest.Send<SC_SummaryInfo>(this, request, reply => uiSummary?.Open(this, courseId, unit, acti, reply));
    }
    public virtual IEnumerator GoGetAudio() => GetAudio<SC_BookAudioInfo>(new CS_BookAudioInfo());
    public virtual IEnumerator CoGetReadAloud() => GetAudio<SC_BookReadAloud>(new CS_BookReadAloud());
    public virtual IEnumerator CoGetLnR()
    {
        if (_curUnit is not { } unit || _curActiInfo is not { } acti) yield break;
        var request = new CS_LNRInfo { courseId = courseId, unitId = unit.id, actiId = acti.id };
        yield return AdventureRequest.Send<SC_LNRInfo>(this, request, reply => uiListenRepeat?.Open(this, courseId, unit, acti, reply));
    }

    /// <summary>The unit sound and its sentences, then the audio screen; a failed request opens nothing.</summary>
    IEnumerator GetAudio<T>(CS_ActivityInfo request) where T : SC_BookAudioInfo
    {
        if (_curUnit is not { } unit || _curActiInfo is not { } acti) yield break;
        (request.courseId, request.unitId, request.actiId) = (courseId, unit.id, acti.id);
        yield return AdventureRequest.Send<T>(this, request, reply => uiBookAudio?.Open(this, courseId, unit, acti, reply));
    }

    IEnumerator GetWordFlash()
    {
        if (_curUnit is not { } unit || _curActiInfo is not { } acti) yield break;
        var request = new CS_WordFlashInfo { courseId = courseId, unitId = unit.id, actiId = acti.id };
        yield return AdventureRequest.Send<SC_WordFlashInfo>(this, request, reply => uiWordFlash?.Open(this, courseId, unit, acti, reply));
    }

    public virtual IEnumerator GoGetVideo()
    {
        if (_curUnit is not { } unit || _curActiInfo is not { } acti) yield break;
        var request = new CS_BookVideoInfo { courseId = courseId, unitId = unit.id, actiId = acti.id };
        yield return AdventureRequest.Send<SC_BookVideoInfo>(this, request, reply =>
        {
            uiBookVideo?.Open(this, courseId, unit, acti, reply);
            uiBookVideo?.SetTitle(unit);
        });
    }

    /// <summary>Posts the activity's result; a good reply refreshes the stars and, when the activity asks, opens the popup.</summary>
    public virtual IEnumerator CoActiResult(CS_BookActiResult packet, UIBookActivity curUIActivity)
    {
        lastResult = null;
        yield return BookResults.Send(this, packet, reply => lastResult = reply);
        if (lastResult is not { } reply) yield break;
        RefreshActivity(reply.type, reply);
        if (curUIActivity.showResult && _curUnit != null && _curActiInfo != null) uiActiResult?.Open(_curUnit, _curActiInfo, reply);
    }

    /// <summary>The folds a result's type goes through before it finds its button.</summary>
    public static BookActiType ResultFold(BookActiType type) => type switch
    {
        BookActiType.GMWSM => BookActiType.GMWM,
        BookActiType.GMWQ => BookActiType.GMMQ,
        >= BookActiType.GMWF and <= BookActiType.GMLR => type,
        _ => BookActiType.GMWF,
    };

    public virtual void RefreshActivity(BookActiType curType, SC_BookActiResult resPacket)
    {
        var folded = ResultFold(curType);
        foreach (var button in _outBtnActis)
            if (button.type == folded) button.SetStar(resPacket.bestStar);
        RefreshBook(resPacket);
    }

    public virtual void RefreshBook(SC_BookActiResult packet)
    {
        foreach (var button in _outBtnActis)
            if (button.type == packet.type) button.SetStar(packet.bestStar);
    }

    /// <summary>The derived screens' unit pick; nothing here.</summary>
    public virtual void OpenUnit(BookUnit unit) { }

    public override void Close()
    {
        ReturnBtnActis();
        _curUnit = null;
        base.Close();
    }
}

public abstract partial class UIBook
{
    /// <summary>The pools' hidden parking places and every activity popup, over <paramref name="root"/>.</summary>
    protected static void BuildActivities(UIBook book, RectTransform root)
    {
        var unitTrash = new GameObject("unitTrash", root);
        unitTrash.SetActive(false);
        book.unitTrash = unitTrash.Transform;
        var actiTrash = new GameObject("actiTrash", root);
        actiTrash.SetActive(false);
        book.actiTrash = actiTrash.Transform;
        book.uiBookVideo = UIBookVideo.Build(root);
        book.uiBookAudio = UIBookAudio.Build(root);
        book.uiWordMatch = UIWordMatch.Build(root);
        book.uiWordFlash = UIWordFlash.Build(root);
        book.uiSummary = UISummary.Build(root);
        book.uiBookQuiz = UIBookQuiz.Build(root);
        book.uiUnscramble = UIUnscramble.Build(root);
        book.uiListenRepeat = UIListenRepeat.Build(root);
        book.uiActiResult = UIBookActivityResult.Build(root);
    }
}

/// <summary>The one way the hosts send an activity's result.</summary>
public static class BookResults
{
    /// <summary>A good reply goes to <paramref name="onResult"/>; a failed one as none.</summary>
    public static IEnumerator Send(Behaviour owner, CS_BookActiResult packet, Action<SC_BookActiResult?> onResult) =>
        AdventureRequest.Send<SC_BookActiResult>(owner, packet, reply => onResult(reply), () => onResult(null));
}
