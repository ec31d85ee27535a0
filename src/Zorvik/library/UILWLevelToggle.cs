namespace Zorvik.Library;

/// <summary>One level switch of a shelf's level bar: the level's name, plain while off and highlighted while on.</summary>
public partial class UILWLevelToggle : UIComponent
{
    public UICToggle? tglLevel;
    public Label? lbText;
    public Label? lbChectText;

    public string text
    {
        get => lbText?.Text ?? "";
        set
        {
            if (lbText != null) lbText.Text = value;
            if (lbChectText != null) lbChectText.Text = value;
        }
    }

    /// <summary>The level id the switch opens.</summary>
    public int value
    {
        get => tglLevel?.toggleValue ?? 0;
        set
        {
            if (tglLevel != null) tglLevel.toggleValue = value;
        }
    }

    /// <summary>The selected or unselected look.</summary>
    public void IsOn(bool isOn)
    {
        lbText?.GameObject.SetActive(!isOn);
        lbChectText?.GameObject.SetActive(isOn);
    }
}
