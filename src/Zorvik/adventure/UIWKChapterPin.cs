/*
 * Draws one chapter's progress on the story map and turns taps on it into selection or entry. The
 * map's SetUI_Story pushes a state and star counts in through Set_ChapterUI. Taps go back to the
 * map through OnButton_Chapter, which compares chapterNum with the user record's mNowChapterNo.
 */
using System.Globalization;

namespace Zorvik.Adventure;

/// <summary>One chapter's pin on the story map: cleared, open or locked; a first tap selects it, a second enters.</summary>
public class UIWKChapterPin : UIComponent
{
    public const string CountFormat = "{0}<color=#8c4d26>/{1}</color>";
    public const int Cleared = 0, Open = 1, Locked = 2;

    public int chapterNum;
    public Label? lbChapterCount, lbChapterName;
    public Image? pin_Img;
    /// <summary>Pictures and icons by state: 0 cleared, 1 open, 2 locked.</summary>
    public Sprite?[] pin_spr = new Sprite?[3];
    public GameObject?[] icons = new GameObject?[3];
    public UICButton? btn_pin;
    public UIStoryMode _uiStoryMode = null!;
    /// <summary>The state last drawn.</summary>
    public int state = Locked;

    public void Set_ChapterUI(int tType, int tNowStar, int tMaxStar)
    {
        foreach (var icon in icons) icon?.SetActive(false);
        // Any value but 0 or 1 counts as Locked, which keeps the index into both three-slot arrays
        // within 0 to 2.
        state = tType is Cleared or Open ? tType : Locked;
        if (pin_Img != null && pin_spr[state] is { } sprite) pin_Img.Sprite = sprite;
        icons[state]?.SetActive(true);
        if (lbChapterCount != null)
            lbChapterCount.Text = state == Locked ? "-" : string.Format(CultureInfo.InvariantCulture, CountFormat, tNowStar, tMaxStar);
        if (btn_pin != null) btn_pin.Interactable = state != Locked;
        if (lbChapterName != null) lbChapterName.Text = string.Format(CultureInfo.InvariantCulture, UIStoryMode.StageFormat, chapterNum);
    }

    public void OnButton_Chapter()
    {
        if (state == Locked) return;
        if (_userInfo is not { } user) return;
        // With chapter 2 shown, a tap on pin 3 stores 3 and redraws the title; the next tap
        // enters.
        if (user.mNowChapterNo == chapterNum)
        {
            _uiStoryMode.OnButton_Chapter(chapterNum);
            return;
        }
        user.mNowChapterNo = chapterNum;
        _uiStoryMode.Set_Title(chapterNum);
    }
}
