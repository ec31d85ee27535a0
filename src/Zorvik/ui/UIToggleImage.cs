namespace Zorvik.UI;

/// <summary>An image that flips between two sprites on each press; optionally back to the first when hidden.</summary>
public class UIToggleImage : Behaviour
{
    public Image? image;
    public Sprite? firstImage;
    public Sprite? secondImage;
    public bool isChange;
    public bool isDisableReset;

    protected override void OnCreate() => image = GetComponent<Image>();

    public void OnChange()
    {
        if (image != null) image.Sprite = isChange ? firstImage : secondImage;
        isChange = !isChange;
    }

    public void OnReset()
    {
        isChange = false;
        if (image != null) image.Sprite = firstImage;
    }

    protected override void OnDisabled()
    {
        if (isDisableReset) OnReset();
    }
}
