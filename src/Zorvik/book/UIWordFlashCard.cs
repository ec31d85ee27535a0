/*
 * Shows one side of one word on a card and moves that card a screen's width at a time within a
 * looping row. SetStatus picks the side and, on a picture side with nothing to load, falls back to
 * ShowMeaning, which is also handed to the image routine as its fallback. Move relies on the card
 * resting at -width, 0 or width, since the sign of its position decides between sliding and
 * jumping.
 */
using System.Numerics;
using Zorvik.Engine.Tweening;

namespace Zorvik.Book;

/// <summary>One sliding card of the later word flash: one side of one word, the word or its picture.</summary>
public class UIWordFlashCard : UIComponent
{
    public const float SlideSeconds = 0.3f;
    public static readonly Vector2 DefImgSize = new(834, 500);
    public static readonly Color WordSide = new(217 / 255f, 226 / 255f, 1f, 1f);

    public ActiWordItem? _word;
    public bool _isImage = true;
    /// <summary>
    /// Has to equal the step between cards laid by Build, or slides and jumps would leave gaps or
    /// overlaps.
    /// </summary>
    public float width = Theme.ReferenceResolution.X;

    public GameObject? goText, goImage;
    public Label? lbWord, lbMean;
    public Image? imgBg, imgWord;

    public ActiWordItem? word => _word;
    public bool isImage => _isImage;

    public void SetStatus(bool isImage, ActiWordItem word, string? picturePath)
    {
        (_isImage, _word) = (isImage, word);
        if (imgBg != null) imgBg.Color = isImage ? Theme.White : WordSide;
        goText?.SetActive(!isImage);
        goImage?.SetActive(isImage);
        if (lbWord != null) lbWord.Text = word.text;
        // The word side is finished here, so no picture is loaded for it.
        if (!isImage || imgWord == null) return;
        if (word.imgName.Length == 0 || picturePath == null)
        {
            ShowMeaning();
            return;
        }
        lbMean?.GameObject.SetActive(false);
        imgWord.RectTransform.SizeDelta = DefImgSize;
        StartRoutine(SetDownLoadedImage(picturePath, imgWord, DefImgSize, false, SizeFixType.VFIX, ShowMeaning));
    }

    void ShowMeaning()
    {
        imgWord?.GameObject.SetActive(false);
        if (lbMean == null) return;
        lbMean.GameObject.SetActive(true);
        lbMean.Text = _word?.mean ?? "";
    }

    /// <summary>One width along; the card leaving at the far edge jumps round to the other. The quiet overlay keeps taps off meanwhile.</summary>
    public void Move(bool isNext)
    {
        screenLoading.Show(true);
        var x = Transform.LocalPosition.X;
        // On next, cards at -width, 0 and width end at width, -width and 0: the first jumps, the
        // others slide.
        if (isNext ? x < 0 : x > 0)
        {
            Transform.KillTweens();
            Transform.LocalPosition = Transform.LocalPosition with { X = isNext ? width : -width };
            screenLoading.Hide();
            return;
        }
        Transform.DoLocalMoveX(isNext ? x - width : x + width, SlideSeconds).SetEase(Ease.OutQuart).OnComplete(screenLoading.Hide);
    }
}
