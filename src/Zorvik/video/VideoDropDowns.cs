using System.Globalization;

namespace Zorvik.Video;

/// <summary>Picture heights of hosted files; <see cref="Adaptive"/> (adaptive streaming) is never offered.</summary>
public enum StreamingResolution
{
    Adaptive = 0,
    P240 = 240,
    P360 = 360,
    P450 = 450,
    P540 = 540,
    P720 = 720,
    P1080 = 1080,
    P1440 = 1440,
    P2160 = 2160,
}

/// <summary>
/// A drop-down of the streaming view: each option row has its selection mark as first child and its text as second;
/// only the chosen row shows its mark, on a sunny row.
/// </summary>
public abstract class UIVideoOptionDropDown<T> : UICustomDropDown<T>
{
    public abstract string OptionText(T value);

    /// <summary>Whether the face shows the chosen option's text.</summary>
    protected virtual bool labelShowsChoice => true;

    /// <summary>The option list is showing.</summary>
    public bool isOpen => optionScrollRt != null && optionScrollRt.GameObject.ActiveSelf;

    protected override void AddOptionItemUIEvent(GameObject obj, T data)
    {
        if (obj.Transform.GetChild(1).GameObject.GetComponent<Label>() is { } text) text.Text = OptionText(data);
    }

    protected override void OnChangeValueUIEvent(GameObject? obj, T data)
    {
        if (labelShowsChoice && obj?.GetComponent<Label>() is { } face) face.Text = OptionText(data);
    }

    protected override void OnOptionEnableUIEvent(GameObject obj, T data) => Mark(obj, true);

    protected override void OnOptionDisableUIEvent(GameObject obj, T data) => Mark(obj, false);

    static void Mark(GameObject row, bool chosen)
    {
        row.Transform.GetChild(0).GameObject.SetActive(chosen);
        if (row.GetComponent<Image>() is { } background) background.Color = chosen ? Theme.Sun : Theme.White;
    }
}

/// <summary>How the picture fits: 0 "Horizontal", 1 "Vertical", 2 "Origin", 3 "Custom"; the face keeps its own look.</summary>
public class UIRatioDropDown : UIVideoOptionDropDown<int>
{
    static readonly string[] Texts = ["Horizontal", "Vertical", "Origin", "Custom"];

    protected override bool labelShowsChoice => false;

    public override string OptionText(int value) => value >= 0 && value < Texts.Length ? Texts[value] : "";

    /// <summary>The four fits, the first chosen; once, when the drop-down is made.</summary>
    public void BuildOptions()
    {
        for (int i = 0; i < Texts.Length; i++) AddOption(i);
    }
}

/// <summary>The heights of the current video's files ("720P"); the streaming view fills it for every video.</summary>
public class UIStreamingResolutionDropDown : UIVideoOptionDropDown<StreamingResolution>
{
    public override string OptionText(StreamingResolution value) =>
        value != StreamingResolution.Adaptive && Enum.IsDefined(value) ? ((int)value).ToString(CultureInfo.InvariantCulture) + "P" : "";
}

/// <summary>Playback speeds 0.5 to 1.5 ("0.75X"), 1 chosen.</summary>
public class UIVideoPlaySpeedDropDown : UIVideoOptionDropDown<float>
{
    public static readonly float[] Speeds = [0.5f, 0.75f, 1f, 1.25f, 1.5f];

    public override string OptionText(float value) => value.ToString(CultureInfo.InvariantCulture) + "X";

    /// <summary>The five speeds with 1 chosen; once, when the drop-down is made.</summary>
    public void BuildOptions()
    {
        foreach (var speed in Speeds) AddOption(speed);
        InvokeOptionClick(1f);
    }
}
