namespace Zorvik.UI;

/// <summary>
/// The app's button: a click sound by name that plays after the listeners (also when the button cannot be pressed,
/// so a tap always answers), its label whatever kind it is, a label that dims while disabled, and
/// <see cref="current"/> for handlers that need to know which button was clicked.
/// </summary>
public class UICButton : Button
{
    /// <summary>The button whose click is being handled; none at any other time.</summary>
    public static UICButton? current;

    public bool playSound;
    public string soundName = "";
    public bool lbAutoDisable;

    ControlLabels? _labels;
    ControlLabels Labels => _labels ??= new ControlLabels(this);

    public string text { get => Labels.text; set => Labels.text = value; }
    public Label? lbText => Labels.lbText;
    public WorldLabel? lbTextMP => Labels.lbTextMP;

    Image? ButtonImage => TargetGraphic as Image ?? GetComponent<Image>();

    /// <summary>The button image's sprite, at the sprite's own size.</summary>
    public Sprite? sprite { set => SetSprite(value, true); }

    public void SetSprite(Sprite? sprite, bool setNativeSize)
    {
        if (ButtonImage is not { } image) return;
        image.Sprite = sprite;
        if (setNativeSize) image.SetNativeSize();
    }

    public void SetActive(bool bActive) => GameObject.SetActive(bActive);
    public bool activeSelf => GameObject.ActiveSelf;
    public RectTransform rectTransform => (RectTransform)Transform;

    public override void OnPointerClick(PointerEventData e)
    {
        current = this;
        try
        {
            base.OnPointerClick(e);
            ControlLabels.ClickSound(playSound, soundName);
        }
        finally
        {
            current = null;
        }
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (lbAutoDisable) Labels.Dim(IsInteractable());
    }

    protected override void OnInteractableChanged(bool interactable)
    {
        if (lbAutoDisable) Labels.Dim(interactable);
    }
}
