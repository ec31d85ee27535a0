using System.Numerics;

namespace Zorvik.Adventure;

/// <summary>
/// The adventure's sound settings: music and effect volume sliders. A slider moves the saved option and the live
/// volume at once; the settings are written when the popup closes.
/// </summary>
public class UISettingREVido : UIPopup
{
    public const string TitleKey = "REVAREZODUZ_HERO_SETTING_TITLE", MusicKey = "REVAREZODUZ_HERO_SETTING_BGM", EffectKey = "REVAREZODUZ_HERO_SETTING_EFFECT";

    public static UISettingREVido? Inst;
    /// <summary>The effect icon's orange, for its slider's fill.</summary>
    static readonly Color EffectOrange = Color.FromBytes(0xFF, 0x8A, 0x3D);

    public Slider prgBGM = null!, prgEffect = null!;
    /// <summary>Left out of the layout: the switch has no function, so its handler does nothing.</summary>
    public UICToggle? mSkipMode_Check;
    public GameObject? mBumpTest_Obj;

    public void SetData() => Inst = this;

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (Inst == this) Inst = null;
    }

    /// <summary>Opens over everything on the saved volumes.</summary>
    public override UIPopup Open()
    {
        Transform.SetAsLastSibling();
        base.Open();
        var option = _saveData?.option ?? new Option();
        prgBGM.SetValueWithoutNotify(option.bgmScale);
        prgEffect.SetValueWithoutNotify(option.effectScale);
        return this;
    }

    public void OnSlider_prgBGM(float value)
    {
        if (_saveData is { } save) save.option.bgmScale = value;
        SoundManager.instance.BGMVolumeControl(value);
    }

    public void OnSlider_prgEffect(float value)
    {
        if (_saveData is { } save) save.option.effectScale = value;
        SoundManager.instance.EffectVolumeControl(value);
    }

    public void OnButtonSkipMode() { }

    /// <summary>Writes the settings, then closes; the back key closes it the same way.</summary>
    public override void Close()
    {
        _saveData?.Save();
        base.Close();
    }

    /// <summary>The popup under <paramref name="parent"/>, hidden: a window with the badge, the title and a row per slider.</summary>
    public static UISettingREVido Build(Transform parent)
    {
        var root = Theme.Fill(parent, nameof(UISettingREVido));
        Theme.Dim(root);
        var popup = root.GameObject.AddComponent<UISettingREVido>();
        var window = Theme.Place(root, "goWindow", new Vector2(0, -16), new Vector2(640, 420));
        Theme.Panel(window, PanelKind.Popup);
        popup.goWindow = window.GameObject;
        var art = SocialAtlas.Art;
        art.Image(Theme.Place(window, "im_badge", new Vector2(0, 206), new Vector2(124, 124)), "im_settingBadge");
        Theme.Label(Theme.Place(window, "lbTitle", new Vector2(0, 118), new Vector2(520, 56)), Lt.text(TitleKey), Theme.HeadingSize, Theme.Navy, bold: true);
        popup.prgBGM = Row(window, "BGM", 26, "ic_settingMusic", Lt.text(MusicKey), Theme.Purple);
        popup.prgBGM.OnValueChanged.AddListener(popup.OnSlider_prgBGM);
        popup.prgEffect = Row(window, "Effect", -112, "ic_settingEffect", Lt.text(EffectKey), EffectOrange);
        popup.prgEffect.OnValueChanged.AddListener(popup.OnSlider_prgEffect);
        var close = Theme.CloseButton(Theme.Place(window, "btnClose", new Vector2(-30, -30), new Vector2(64, 64), new Vector2(1, 1)));
        (close.playSound, close.soundName) = (true, Sounds.CommonButton);
        close.OnClick.AddListener(popup.Close);
        root.GameObject.SetActive(false);
        return popup;
    }

    /// <summary>A tray with the slider's icon, its name and the slider itself.</summary>
    static Slider Row(RectTransform window, string name, float y, string icon, string text, Color fill)
    {
        var row = Theme.Place(window, "row" + name, new Vector2(0, y), new Vector2(560, 124));
        SocialAtlas.Art.Image(row, "im_settingRow").Type = ImageType.Sliced;
        SocialAtlas.Art.Image(Theme.Place(row, "ic_" + name, new Vector2(-214, 0), new Vector2(88, 88)), icon);
        var label = Theme.Label(Theme.Place(row, "lb" + name, new Vector2(50, 26), new Vector2(380, 40)), text, Theme.BodySize, Theme.Navy,
            TextAnchor.MiddleLeft, bold: true);
        label.Wrap = false;
        return Theme.Slider(Theme.Place(row, "prg" + name, new Vector2(50, -20), new Vector2(372, 24)), 1, fill);
    }
}
