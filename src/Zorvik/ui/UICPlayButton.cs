namespace Zorvik.UI;

/// <summary>A play/pause button: its icon shows what a press will do next.</summary>
public class UICPlayButton : UIComponent
{
    public Image? imgIcon;

    public void Play(bool isPlay)
    {
        if (imgIcon != null) imgIcon.Sprite = GetSprite(isPlay ? "ic_videoPause" : "ic_videoPlay", true);
    }
}
