using System.Collections;
using System.Globalization;

namespace Zorvik.Video;

/// <summary>The channel's limit choices and interest cards, shared by the first-run popups and the settings.</summary>
public static class ZTVSettingParts
{
    /// <summary>The minutes a parent may choose from.</summary>
    public static readonly int[] Minutes = [30, 60, 90, 120];

    public static void LabelTimes(IEnumerable<UICToggle> toggles)
    {
        foreach (var toggle in toggles) toggle.text = Lt.text("TIME_SET", toggle.toggleValue);
    }

    /// <summary>The interest's icon: the common atlas first, then the scene's; none leaves the interest out.</summary>
    public static Sprite? FindSprite(string name) => UICommonAtlas.instance.Get(name) ?? SceneBase.curAtlas?.Get(name);

    public static string SpriteName(int index) => "im_favorite" + index.ToString("D3", CultureInfo.InvariantCulture);

    /// <summary>One card per interest with an icon, in table order, one a frame so a long table never stalls the screen.</summary>
    public static IEnumerator GetFavoriteData(Func<UIFavoriteToggle> spawn, List<UIFavoriteToggle> built, Action<bool, int> onCheck,
        Func<string, Sprite?> findSprite)
    {
        foreach (var row in GD.favoriteTable.values.ToList())
        {
            if (findSprite(SpriteName(row.index)) is not { } sprite) continue;
            var item = spawn();
            item.SetData(onCheck, row, sprite);
            built.Add(item);
            yield return null;
        }
    }

    /// <summary>The chosen interests in the order they were chosen, each once.</summary>
    public static void UpdateList(List<int> list, bool isOn, int idx)
    {
        if (isOn && !list.Contains(idx)) list.Add(idx);
        else if (!isOn) list.Remove(idx);
    }

    public static Color ButtonColor(bool active, string select, string def) => Utils.ParseHtmlStringToColor(active ? select : def);

    /// <summary>The avatar's interests become the server's answer.</summary>
    public static void KeepFavorites(SC_UpdateFavorite reply)
    {
        if (VoBehaviour._curAvatar is { } avatar) avatar.favoriteList = reply.favorites;
    }
}

/// <summary>
/// The first-run watching limit: a parent picks the minutes, passes the gate, and the limit is saved. Closing it
/// unsaved leaves no limit, so it comes again next visit.
/// </summary>
public class UIZTVFirstSettingTime : UIPopup
{
    public const string SelectColor = "#ff9e2c", DefColor = "#a6a39f";

    public UIZTV? uiParent;
    public bool isActiveBtn;
    public int selectTime;
    public readonly List<UICToggle> tglList = new();
    public UICButton btnCheck = null!;
    public Image imgCheck = null!;
    public UINewParentCheck uiParentCheck = null!;

    public void SetData(UIZTV parent)
    {
        uiParent = parent;
        uiParentCheck.OnSuccess += StartSetTime;
        ZTVSettingParts.LabelTimes(tglList);
        CheckToggle();
    }

    public void OnToggle_tglTime(bool isOn)
    {
        if (isOn && UICToggle.current is { } tapped)
        {
            foreach (var other in tglList)
                if (other != tapped) other.IsOn = false;
            selectTime = tapped.toggleValue;
        }
        CheckToggle();
    }

    public void CheckToggle()
    {
        isActiveBtn = tglList.Any(t => t.IsOn);
        SetActiveCheckBtn();
    }

    public void SetActiveCheckBtn() => imgCheck.Color = ZTVSettingParts.ButtonColor(isActiveBtn, SelectColor, DefColor);

    public void OnButton_btnCheck()
    {
        if (isActiveBtn) uiParentCheck.Open();
    }

    /// <summary>The gate passed. A refused save keeps the popup, so the parent may try again.</summary>
    public void StartSetTime()
    {
        if (!GameObject.ActiveSelf) return;
        StartRoutine(SetZTVTime());
    }

    IEnumerator SetZTVTime()
    {
        var seconds = selectTime * 60;
        yield return VideoRequest.Send<SC_ZTVSetPlayTime>(this, new CS_ZTVSetPlayTime { playTime = seconds }, _ =>
        {
            if (uiParent != null) uiParent.totalTime = seconds;
            Close();
        });
    }
}

/// <summary>The first-run interests: the learner picks at least one before the check lights.</summary>
public class UIZTVFirstSettingFavorite : UIPopup
{
    public const string SelectColor = "#ff9e2c", DefColor = "#a6a39f";

    public bool isActiveBtn;
    public readonly List<UIFavoriteToggle> uiFavorite = new();
    public readonly List<int> selectList = new();
    public Func<UIFavoriteToggle> pfFavorite = null!;
    public Func<string, Sprite?> findSprite = ZTVSettingParts.FindSprite;
    public UICButton btnCheck = null!;
    public Image imgCheck = null!;
    bool _isBuilt;

    public override UIPopup Open()
    {
        base.Open();
        CheckToggle();
        if (!_isBuilt)
        {
            _isBuilt = true;
            StartRoutine(ZTVSettingParts.GetFavoriteData(pfFavorite, uiFavorite, OnCheckToggle, findSprite));
        }
        return this;
    }

    public void OnCheckToggle(bool isOn, int idx)
    {
        UpdateList(isOn, idx);
        CheckToggle();
    }

    public void UpdateList(bool isOn, int idx) => ZTVSettingParts.UpdateList(selectList, isOn, idx);

    public void CheckToggle()
    {
        isActiveBtn = uiFavorite.Any(f => f.tglMine.IsOn);
        imgCheck.Color = ZTVSettingParts.ButtonColor(isActiveBtn, SelectColor, DefColor);
    }

    public void OnButton_btnCheck()
    {
        if (!isActiveBtn) return;
        var request = new CS_UpdateFavorite { favorites = selectList.ToList() };
        StartRoutine(VideoRequest.Send<SC_UpdateFavorite>(this, request, reply =>
        {
            ZTVSettingParts.KeepFavorites(reply);
            Close();
        }));
    }
}

/// <summary>
/// The settings behind the home's button: the limit and the interests. Saving asks the parent gate first, since a
/// child could otherwise lift the limit; the limit and the toast follow only when both saves are answered.
/// </summary>
public class UIZTVSetting : UIPopup
{
    public UIZTV? uiParent;
    /// <summary>Minutes; 0 is no limit.</summary>
    public int selectTime;
    public readonly List<int> selectFavorites = new();
    public readonly List<UIFavoriteToggle> uiFavorite = new();
    public readonly List<UICToggle> tglTimeList = new();
    public Func<UIFavoriteToggle> pfFavorite = null!;
    public Func<string, Sprite?> findSprite = ZTVSettingParts.FindSprite;
    public UINewParentCheck uiParentCheck = null!;
    bool _isBuilt, _bySelf;

    public void SetData(UIZTV parent)
    {
        uiParent = parent;
        uiParentCheck.OnSuccess += SaveAfterGate;
        ZTVSettingParts.LabelTimes(tglTimeList);
    }

    public void Open(int totalTime)
    {
        Open();
        if (totalTime > 0)
        {
            selectTime = totalTime / 60;
            if (tglTimeList.Find(t => t.toggleValue == selectTime) is { } choice)
            {
                _bySelf = true;
                choice.IsOn = true;
                _bySelf = false;
            }
        }
        if (_isBuilt) return;
        _isBuilt = true;
        StartRoutine(ZTVSettingParts.GetFavoriteData(pfFavorite, uiFavorite, OnCheckToggle, findSprite));
    }

    public void OnToggle_tglTime(bool isOn)
    {
        if (_bySelf) return;
        if (isOn && UICToggle.current is { } tapped)
        {
            _bySelf = true;
            foreach (var other in tglTimeList)
                if (other != tapped) other.IsOn = false;
            _bySelf = false;
            selectTime = tapped.toggleValue;
        }
        CheckToggle();
    }

    public void CheckToggle()
    {
        if (!tglTimeList.Any(t => t.IsOn)) selectTime = 0;
    }

    public void OnCheckToggle(bool isOn, int idx) => ZTVSettingParts.UpdateList(selectFavorites, isOn, idx);

    public void OnButton_btnCheck() => uiParentCheck.Open();

    void SaveAfterGate()
    {
        if (!GameObject.ActiveSelf) return;
        StartRoutine(SaveSetting());
    }

    public IEnumerator SaveSetting()
    {
        var seconds = selectTime * 60;
        bool timeSaved = false, favoritesSaved = false;
        yield return VideoRequest.Send<SC_ZTVSetPlayTime>(this, new CS_ZTVSetPlayTime { playTime = seconds }, _ => timeSaved = true);
        if (!timeSaved) yield break;
        var request = new CS_UpdateFavorite { favorites = selectFavorites.ToList() };
        yield return VideoRequest.Send<SC_UpdateFavorite>(this, request, reply =>
        {
            ZTVSettingParts.KeepFavorites(reply);
            favoritesSaved = true;
        });
        if (!favoritesSaved) yield break;
        if (uiParent != null) uiParent.totalTime = seconds;
        ToastMessage.Show(false, Lt.text("SAVE_ZTV_SETTING", 1), 1, null);
    }
}
