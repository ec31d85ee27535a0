using System.Collections;

namespace Zorvik.Library;

/// <summary>
/// The brand groups with their demo covers, loaded once per panel. No tab opens it: the brand tab lists brand
/// categories through the grade view.
/// </summary>
public partial class UILWBrandView : UIComponent
{
    public UILWView? uiParent;
    public List<UILWBrandGroup> uiBrandList = new();
    public List<LWBrand>? brandList;
    public GameObject? goBrandMenu;
    public RectTransform? brandGroupParent;

    public void SetData(UILWView view) => uiParent = view;

    public void Open()
    {
        GameObject.SetActive(true);
        goBrandMenu?.SetActive(true);
        uiParent?.CloseLibrary();
        if (brandList == null && activeSelf) StartRoutine(Load());
    }

    public void Close() => GameObject.SetActive(false);

    public IEnumerator Load()
    {
        SC_SLWBrandList? reply = null;
        yield return AdventureRequest.Send<SC_SLWBrandList>(this, new CS_SLWBrandList(), r => reply = r);
        if (reply == null) yield break;
        brandList = reply.brandList;
        foreach (var brand in brandList)
        {
            if (brandGroupParent == null) break;
            var group = UILWBrandGroup.Build(brandGroupParent);
            group.SetData(this, brand);
            uiBrandList.Add(group);
        }
        if (brandGroupParent != null) brandGroupParent.SetSizeWithCurrentAnchors(RectAxis.Vertical, UILWBrandGroup.Height * uiBrandList.Count);
        if (uiParent?.deepLinkData is not { } target) yield break;
        // The jump waits for every group's pictures under the dimmed overlay.
        ShowLoading(false);
        try
        {
            while (uiBrandList.Any(g => !g.isLoded)) yield return null;
        }
        finally
        {
            HideLoading();
        }
        if (brandList.FirstOrDefault(b => b.dispNo == target.grade) is { } found) OpenLibarary(found);
    }

    public void OpenLibarary(LWBrand brand) => uiParent?.OpenLibrary(brand);

    public void OpenPlayBookResult(LWBookCover cover) => uiParent?.OpenPlayBookResult(cover);
}

/// <summary>A brand's picture, title and up to three demo covers that play their video at once.</summary>
public partial class UILWBrandGroup : UIComponent
{
    public const int MAX_PER_DEMO = 3;

    public UILWBrandView? uiParent;
    public LWBrand? brand;
    public Image? imgBrand;
    public Label? lbTitle;
    public UIBookVideo? uiBookVideo;
    public List<UILWDemoBookCover> uiDemoList = new();
    public bool isLoded;

    public void SetData(UILWBrandView view, LWBrand data)
    {
        (uiParent, brand, isLoded) = (view, data, false);
        uiBookVideo ??= view.uiParent?.uiBookVideo;
        if (lbTitle != null) lbTitle.Text = data.name;
        for (int i = 0; i < MAX_PER_DEMO && i < uiDemoList.Count; i++)
        {
            var slot = uiDemoList[i];
            bool shown = i < data.demoList.Count;
            slot.GameObject.SetActive(shown);
            if (shown) slot.SetData(this, data.demoList[i], PlayBook);
        }
        if (activeSelf) StartRoutine(LoadThumbnail());
        else isLoded = true;
    }

    /// <summary>One picture after another; a failed one stays empty and the group still counts as loaded.</summary>
    public IEnumerator LoadThumbnail()
    {
        try
        {
            if (brand == null) yield break;
            yield return DownloadImage(brand.imgUri, imgBrand, false, "", true, null);
            foreach (var slot in uiDemoList.Where(s => s.activeSelf && s.data != null))
                yield return DownloadImage(slot.data!.imgUri, slot.imgCover, false, "", true, null);
        }
        finally
        {
            isLoded = true;
        }
    }

    public void OnButton_btnBrand()
    {
        if (brand != null) uiParent?.OpenLibarary(brand);
    }

    /// <summary>The demo plays on its own, with nothing after it.</summary>
    public void PlayBook(LWBookCover cover) => uiBookVideo?.PlayVideo(cover.ToVideo(), () => { });
}

/// <summary>One demo slot of a brand group.</summary>
public partial class UILWDemoBookCover : UIComponent
{
    public LWBookCover? data;
    public Image? imgCover;
    public Slider? prgVideo;
    public GameObject? goTag;
    public Action<LWBookCover>? OnPlayBook;

    public void SetData(UILWBrandGroup group, LWBookCover cover, Action<LWBookCover>? act) => (data, OnPlayBook) = (cover, act);

    public void OnButton_btnCover()
    {
        if (data != null) OnPlayBook?.Invoke(data);
    }
}
