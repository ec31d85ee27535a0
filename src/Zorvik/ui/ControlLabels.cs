namespace Zorvik.UI;

/// <summary>
/// The label of a button or toggle, whichever kind it is: a canvas label or a text-mesh label among its
/// children, looked up once. Also the click sound both controls share.
/// </summary>
sealed class ControlLabels(Component owner)
{
    const float DisabledAlpha = 0.3f;

    bool _found;
    Label? _lbText;
    WorldLabel? _lbTextMP;

    public Label? lbText { get { Find(); return _lbText; } }
    public WorldLabel? lbTextMP { get { Find(); return _lbTextMP; } }

    void Find()
    {
        if (_found) return;
        _found = true;
        _lbText = owner.GameObject.GetComponentInChildren<Label>(includeInactive: true);
        _lbTextMP = owner.GameObject.GetComponentInChildren<WorldLabel>(includeInactive: true);
    }

    /// <summary>The plain label's text, else the text-mesh label's, else empty; set writes to the first of them there is.</summary>
    public string text
    {
        get => lbText?.Text ?? lbTextMP?.Text ?? "";
        set
        {
            if (lbText != null) lbText.Text = value;
            else if (lbTextMP != null) lbTextMP.Text = value;
        }
    }

    /// <summary>Full alpha while the control can be pressed, dimmed while it cannot; the other channels stay.</summary>
    public void Dim(bool interactable)
    {
        float a = interactable ? 1 : DisabledAlpha;
        if (lbText != null) lbText.Color = lbText.Color.WithAlpha(a);
        if (lbTextMP != null) lbTextMP.Color = lbTextMP.Color.WithAlpha(a);
    }

    public void Hide(bool hide)
    {
        if (lbText != null) lbText.Enabled = !hide;
        if (lbTextMP != null) lbTextMP.Enabled = !hide;
    }

    /// <summary>The click sound on the effect channel, when the control has one.</summary>
    public static void ClickSound(bool playSound, string soundName)
    {
        if (playSound && !string.IsNullOrEmpty(soundName)) SoundManager.PlayOneShot(soundName, true);
    }
}
