namespace Zorvik.Core;

/// <summary>Which language a localised label shows.</summary>
public enum LtType
{
    /// <summary>The app language.</summary>
    NONE = 0,
    /// <summary>Always English.</summary>
    ENG = 1,
}

/// <summary>Sits on a label object and writes the text of <see cref="key"/> into it.</summary>
public class LTLabel : VoBehaviour
{
    public Label? lbText;
    public LtType type;
    /// <summary>The text key, without its mark.</summary>
    public string key = "";

    protected override void OnCreate() => lbText = GetComponent<Label>();

    public void LoadText()
    {
        lbText ??= GetComponent<Label>();
        if (lbText == null || string.IsNullOrEmpty(key)) return;
        lbText.Text = type == LtType.ENG ? Lt.EnText(key) : Lt.text(key);
    }

    /// <summary>The text of <see cref="key"/> in the app language, whatever <see cref="type"/> says.</summary>
    public string LoadStr() => Lt.text(key);
}
