namespace Zorvik.UI;

/// <summary>
/// The shipped effects by name, as <see cref="SoundManager.PlayOneShot"/> and a control's <c>soundName</c> take them:
/// each names a file under <see cref="SoundManager.EffectsFolder"/> (drawn by tools/sounds/make-sounds.sh).
/// Screens name an effect only through these, so a renamed file fails one test rather than going quiet.
/// </summary>
public static class Sounds
{
    /// <summary>The toolkit's click: the alert's buttons, the intro's skip, and every control that clicks without a sound of its own.</summary>
    public const string Click = "click";
    /// <summary>The microphone is open: the speaking button's first sample is in.</summary>
    public const string STTStart = "eff_sttstart";
    /// <summary>A star of the book result popping in.</summary>
    public const string Star = "eff_star";
    /// <summary>A card turning over.</summary>
    public const string Turn = "eff_turn";
    /// <summary>A wrong answer or a sentence not heard yet.</summary>
    public const string Wrong = "eff_wrong01";
    /// <summary>A right pair or answer.</summary>
    public const string Correct = "eff_correct01";

    // --- the adventure's ---
    /// <summary>The adventure's button: its hub, the story map, the free mode, the stage screen's close.</summary>
    public const string CommonButton = "REVido/eff_common_button";
    public const string ModeInto = "REVido/eff_common_mode_into";
    public const string GetGold = "REVido/eff_getgold";
    public const string ChapterInto = "REVido/eff_chapter_into";
    public const string StageInto = "REVido/eff_stage_into";
    public const string CardCheck = "REVido/eff_storymode_cardcheck";
    /// <summary>The cards' result, on the stage screen and after the flash cards.</summary>
    public const string Result = "REVido/eff_result";
    public const string AllClear = "REVido/eff_all_clear_sound";

    // --- the word runner's ---
    /// <summary>The runner's button: the skill and item choice, the card-file panel's continue.</summary>
    public const string RunnerUIEffect = "NewrevaRezoduzVoruVeze/UIEffectSnd";
    /// <summary>The runner's logo landing on its title.</summary>
    public const string RunnerTitleLogoDown = "NewrevaRezoduzVoruVeze/TitleLogoDownEffect";
    /// <summary>The title's tap: the start or the skill and item choice.</summary>
    public const string RunnerTapToStart = "NewrevaRezoduzVoruVeze/TapToStartSnd";
    /// <summary>The fade from the title into the race.</summary>
    public const string RunnerGameStart = "NewrevaRezoduzVoruVeze/GameStartSnd";
    /// <summary>The runner shop's tab turned.</summary>
    public const string RunnerShopTab = "NewrevaRezoduzVoruVeze/CharacterCostumeTap";
    /// <summary>A character chosen in the runner shop.</summary>
    public const string RunnerShopCharacter = "NewrevaRezoduzVoruVeze/CharacterOrCostumeSnd";
    /// <summary>A costume chosen in the runner shop; the name stands as the sound was made.</summary>
    public const string RunnerShopCostume = "NewrevaRezoduzVoruVeze/캐릭터, 코스튬 탭";
    /// <summary>A costume or Zere bought.</summary>
    public const string RunnerShopPurchase = "NewrevaRezoduzVoruVeze/coin get_Purchase";
    /// <summary>A runner skill levelled up, a pre-run choice made, gold exchanged.</summary>
    public const string RunnerUpgrade = "NewrevaRezoduzVoruVeze/UpgradeSnd";
}
