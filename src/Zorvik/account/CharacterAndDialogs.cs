using System.Collections;
using System.Numerics;

namespace Zorvik.Account;

/// <summary>
/// The mascot Vazo on the start page, taking turns through its speech bubbles. In Korea each bubble's line is
/// spoken once per screen; elsewhere the bubbles show without voice.
/// </summary>
public class CharacterAndDialogs : VoBehaviour
{
    public const string VoiceFolder = "VazoDialogs/";

    /// <summary>Holds one stand-in picture per bubble, named as the picture it stands for; one shows at a time.</summary>
    public RectTransform vazoCharacterImage = null!;
    public List<GameObject> dialogs = new();
    public float waitTimeDuration = 5;
    public string[] vazoSprites = ["img_vazo_1", "img_vazo_2", "img_vazo_3"];
    int _index;
    Routine? _routine;
    public bool playedAllVazoClipOnce;

    /// <summary>The bubble shown now.</summary>
    public int index => _index;

    protected override void OnEnabled()
    {
        _routine = StartRoutine(ChangeCharacters_Enum());
        UILogin.onRegistrationStarted += StopPlayingVazoSounds;
    }

    protected override void OnDisabled()
    {
        if (_routine != null) StopRoutine(_routine);
        _routine = null;
        UILogin.onRegistrationStarted -= StopPlayingVazoSounds;
    }

    public IEnumerator ChangeCharacters_Enum()
    {
        while (GameObject.ActiveInHierarchy)
        {
            for (int i = 0; i < dialogs.Count; i++) dialogs[i].SetActive(i == _index);
            ShowPicture(vazoSprites[_index]);
            yield return new WaitForSeconds(1);
            PlayVazoSound(_index + 1);
            yield return new WaitForSeconds(waitTimeDuration);
            _index = (_index + 1) % dialogs.Count;
        }
    }

    void ShowPicture(string sprite)
    {
        foreach (var child in vazoCharacterImage.Children) child.GameObject.SetActive(child.Name == sprite);
    }

    /// <summary>Clip n, only in Korea and until the last clip has played once.</summary>
    public void PlayVazoSound(int clipNumber)
    {
        if (_model?.connLocale != "KR" || playedAllVazoClipOnce) return;
        SoundManager.PlayOneShotAndStopIfPlaying(VoiceFolder + "Vazo" + clipNumber, false);
        if (clipNumber >= 3) playedAllVazoClipOnce = true;
    }

    public void StopPlayingVazoSounds()
    {
        playedAllVazoClipOnce = true;
        SoundManager.StopPlayingEffSourceAndSoundSource();
    }

    // The mascot on the left with its bubble above it. Until the content tool draws Vazo, the game's mascot
    // stands in for each picture under that picture's name.
    internal static CharacterAndDialogs Build(RectTransform page)
    {
        var root = Theme.Place(page, "CharacterAndDialogs", new Vector2(-330, -10), new Vector2(520, 420));
        // Built asleep: becoming active starts the turns, which need the pictures and bubbles.
        root.GameObject.SetActive(false);
        var mascot = root.GameObject.AddComponent<CharacterAndDialogs>();
        var pictures = Theme.Place(root, "vazoCharacterImage", new Vector2(-100, -100), new Vector2(200, 200));
        foreach (var sprite in mascot.vazoSprites)
            Mascot.Build(pictures, sprite, Vector2.Zero, 190).GameObject.SetActive(false);
        mascot.vazoCharacterImage = pictures;
        for (int i = 1; i <= mascot.vazoSprites.Length; i++)
        {
            var bubble = Theme.Place(root, "goDialog" + i, new Vector2(60, 120), new Vector2(380, 132));
            Theme.Panel(bubble, PanelKind.Card);
            var text = Theme.Place(bubble, "lb_dialog", Vector2.Zero, new Vector2(340, 110));
            UILogin.Text(text, "VAZO_DIALOG_" + i, Theme.BodySize, Theme.Navy).Wrap = true;
            bubble.GameObject.SetActive(false);
            mascot.dialogs.Add(bubble.GameObject);
        }
        root.GameObject.SetActive(true);
        return mascot;
    }
}
