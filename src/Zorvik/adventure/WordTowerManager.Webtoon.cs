using System.Collections;
using System.Numerics;

namespace Zorvik.Adventure;

/// <summary>The tower's comic tab: the filter, the chapter's comic slots and the pictures each tab lets go of.</summary>
public partial class WordTowerManager
{
    static readonly string[] FilterKeys = ["REVAREZODUZ_HERO_WEBTOON_FILTER_0", "REVAREZODUZ_HERO_WEBTOON_FILTER_1", "REVAREZODUZ_HERO_WEBTOON_FILTER_2"];
    const int WebtoonColumns = 5;
    const float WebtoonPitchX = 192, WebtoonPitchY = 262;

    public void OnButtonWebtoonType(int tType) => ChangeWebtoonType(tType, false);

    /// <summary>
    /// Another filter under a fresh gauge; ignored during a load and, unless forced, for the filter shown. The slots the
    /// filter cannot fill hide before the reply comes.
    /// </summary>
    public void ChangeWebtoonType(int tType, bool isChangeType)
    {
        if (mIsDataLoad || (!isChangeType && tType == mWebtoonType)) return;
        mIsDataLoad = true;
        maxLoading_Count = _webtoonUIWordTower.Length + 1;
        Loading_Start(2);
        mWebtoonType = tType;
        for (int i = 0; i < mWebtoonType_Txts.Count; i++) mWebtoonType_Txts[i].Color = i == tType ? FilterChosen : FilterOther;
        for (int i = 0; i < _webtoonUIWordTower.Length; i++)
            _webtoonUIWordTower[i].GameObject.SetActive(tType switch { 1 => i == 0, 2 => i != 0, _ => true });
        StartRoutine(CoGetWebtoonCollection(mWebtoonChapter, tType));
    }

    /// <summary>The chapter's comics into the slots, every fifth slot waited for; a refused list leaves the slots empty.</summary>
    public IEnumerator CoGetWebtoonCollection(int tChapter, int tType)
    {
        SC_GetWebtoonCollection? reply = null;
        yield return AdventureRequest.Send<SC_GetWebtoonCollection>(this,
            new CS_GetWebtoonCollection { chapter = tChapter, webtoonType = CS_GetWebtoonCollection.TypeWord(tType) }, r => reply = r);
        _webtoonList = reply is { isSuccess: true } ? reply.newRevaRezoduzWebtoons : new List<WebtoonTowerData>();
        if (reply is not { isSuccess: true })
        {
            foreach (var slot in _webtoonUIWordTower) slot.NotCo_SetUI_Data(0, tChapter, null, false, tType);
            Loading_ValueChange(true);
            yield break;
        }
        for (int a = 0; a < _webtoonUIWordTower.Length; a++)
        {
            var slot = _webtoonUIWordTower[a];
            slot.GameObject.SetActive(true);
            var comic = a < _webtoonList.Count ? _webtoonList[a] : null;
            if (a % WebtoonBatchEvery == 0) yield return slot.StartRoutine(slot.SetUI_Data(a, tChapter, comic, comic != null, tType));
            else slot.NotCo_SetUI_Data(a, tChapter, comic, comic != null, tType);
            Loading_ValueChange(false);
        }
        ScrollToOrigin();
        Game.Require().Resources.UnloadUnusedAssets();
        Loading_ValueChange(true);
    }

    /// <summary>Leaving the card tab: every card slot lets go of its word picture.</summary>
    void ReleaseCardPictures()
    {
        foreach (var slot in _cardCollectionUIList)
            if (slot.wordImg != null) slot.wordImg.Sprite = null;
        Game.Require().Resources.UnloadUnusedAssets();
    }

    /// <summary>Leaving the comic tab: the thumbnails and the viewer's pages go.</summary>
    void ReleaseComicPictures()
    {
        foreach (var slot in _webtoonUIWordTower) slot.ClearThumbnail();
        _uiWKWebtoon?.ClearPages();
        Game.Require().Resources.UnloadUnusedAssets();
    }

    /// <summary>The comic tab's two parts: the filter buttons, then the comic list on its own scroll view.</summary>
    static void BuildWebtoonTab(RectTransform panel, WordTowerManager tower)
    {
        var filters = Theme.Place(panel, "webtoonFilters", new Vector2(-170, 266), new Vector2(660, 70));
        for (int i = 0; i < FilterKeys.Length; i++)
        {
            int type = i;
            var button = Tappable(UIWKWebtoon.ComicAtlas, Theme.Place(filters, "btnWebtoonType_" + i, new Vector2((i - 1) * 216, 0), new Vector2(204, 66)),
                "bt_comicFilter", () => tower.OnButtonWebtoonType(type));
            var label = Theme.Label(Theme.Fill(button.Transform as RectTransform ?? filters, "lb_filter", 6), Lt.text(FilterKeys[i]), 26,
                i == 0 ? FilterChosen : FilterOther, bold: true);
            label.Wrap = false;
            tower.mWebtoonType_Txts.Add(label);
        }
        tower.mWebToonTabUI_Objs.Add(filters.GameObject);

        var list = Theme.Place(panel, "webtoonScroll", new Vector2(0, -140), new Vector2(1000, 700));
        tower.mWebtoonScroll = Theme.ScrollView(list, out var content);
        tower.mScrollContent_Rect.Add(content);
        tower.mWebToonTabUI_Objs.Add(list.GameObject);
        filters.GameObject.SetActive(false);
        list.GameObject.SetActive(false);
    }

    /// <summary>The twenty comic slots, five to a row on planks.</summary>
    void BuildWebtoonSlots()
    {
        if (_webtoonUIWordTower.Length > 0 || mScrollContent_Rect.Count < 2) return;
        var content = mScrollContent_Rect[1];
        int rows = (WebtoonSlots + WebtoonColumns - 1) / WebtoonColumns;
        content.SizeDelta = new Vector2(0, rows * WebtoonPitchY + 20);
        var size = WebtoonUIWordTower.SlotSize;
        for (int row = 0; row < rows; row++)
        {
            float y = -WebtoonPitchY * row - 14 - size.Y;
            var plank = Theme.Place(content, "im_plank_" + row, new Vector2(0, y + 4), new Vector2(WebtoonColumns * WebtoonPitchX + 20, 30), new Vector2(0.5f, 1));
            TowerAtlas.Image(plank, "im_towerShelf").Type = ImageType.Sliced;
        }
        var slots = new WebtoonUIWordTower[WebtoonSlots];
        for (int i = 0; i < WebtoonSlots; i++)
        {
            var at = new Vector2((i % WebtoonColumns - (WebtoonColumns - 1) / 2f) * WebtoonPitchX, -WebtoonPitchY * (i / WebtoonColumns) - 14 - size.Y / 2);
            slots[i] = WebtoonUIWordTower.Build(content, "webtoonSlot_" + i, at, this);
        }
        _webtoonUIWordTower = slots;
    }
}
