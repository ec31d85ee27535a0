namespace Zorvik.UI;

/// <summary>
/// The app's toggle: a click sound like <see cref="UICButton"/>, the choice it stands for in its group, and a page or
/// marker shown exactly while it is on. <see cref="current"/> is none when the value was changed by code.
/// </summary>
public class UICToggle : Toggle
{
    public static UICToggle? current;

    public bool playSound;
    public string soundName = "";
    public bool lbAutoDisable;
    public int toggleValue;
    public GameObject? tabObject;

    ControlLabels? _labels;
    ControlLabels Labels => _labels ??= new ControlLabels(this);

    public string text { get => Labels.text; set => Labels.text = value; }
    public Label? lbText => Labels.lbText;
    public WorldLabel? lbTextMP => Labels.lbTextMP;

    public void SetActive(bool bActive) => GameObject.SetActive(bActive);

    protected override void OnCreate()
    {
        base.OnCreate();
        OnValueChanged.AddListener(OnValueChange);
    }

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

    public void OnValueChange(bool isOn)
    {
        tabObject?.SetActive(isOn);
        if (lbAutoDisable && lbTextMP != null) lbTextMP.Color = isOn ? Colors.Normal : Colors.Disabled;
    }

    public void HideLabel(bool bCheck) => Labels.Hide(bCheck);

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
