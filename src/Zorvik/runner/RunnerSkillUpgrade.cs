using System.Collections;
using System.Globalization;

namespace Zorvik.Runner;

/// <summary>
/// The free run's start popup: the four skills bought up a level at a time on the server, the pre-run items and the
/// starting stage chosen against a working balance (paid only when the race starts), the figure's buff and the start.
/// </summary>
public partial class RunnerSkillUpgrade : UIPopup
{
    /// <summary>A key of a numbered text row, e.g. the skills' titles "…_0" to "…_3".</summary>
    public static string Numbered(string prefix, int i) => prefix + I(i);

    public enum ESkills
    {
        CoinUp = 0,
        Magnet = 1,
        Shield = 2,
        Booster = 3,
        Count = 4,
    }

    public const string NotEnoughKey = "VORUVEZE_SKILL_NOT_ENOUGH", ChoiceNotEnoughKey = "VORUVEZE_CHOICE_NOT_ENOUGH",
        TopLevelKey = "VORUVEZE_SKILL_TOP_LEVEL", DataErrorKey = "VORUVEZE_DATA_ERROR";
    public const string BonusLevel = " + 1";

    public UIRunnerMainScreen title = null!;
    RunnerManager Runner => title.runner;

    public GameObject? goSkillExplain;
    public Label? lbExplainTitle, lbExplainMain, lbExplainEffect, lbPrice, lbShoeCoin, lbBuffCharacter, lbBuffText;
    /// <summary>One per skill, children of the explanation panel's icon parent.</summary>
    public List<GameObject> skillIcons = new();
    public List<Label> skillTitleTxts = new(), skillLevelTxts = new(), skillExplainLevelTxts = new();
    public List<GameObject> itemSelectFrames = new(), stageSelectFrames = new();
    public string[] skillMainExplains = new string[5];

    static readonly IReadOnlyList<string> _skillUpgradeNames = CS_UpdateVoruVezeSkill.UpgradeNames;
    static readonly string[] _characterBuffExplains = Enumerable.Range(0, 5).Select(i => "VORUVEZE_BUFF_" + I(i)).ToArray();
    static readonly string[] _effectKeys = ["VORUVEZE_SKILL_EFFECT_0", "VORUVEZE_SKILL_EFFECT_1", "VORUVEZE_SKILL_EFFECT_2", "VORUVEZE_SKILL_EFFECT_3"];

    /// <summary>The balance the item and stage choices draw on while the popup shows.</summary>
    public int _shoeCoin;
    /// <summary>The stage chosen last, −1 for none.</summary>
    public int _beforeIdx = -1;
    /// <summary>The skill the explanation panel shows.</summary>
    public ESkills selectedSkill;

    static string I(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>The shoe coins the next upgrade of a skill at level <paramref name="level"/> costs.</summary>
    public static int SkillPrice(ESkills skill, int level) => skill == ESkills.CoinUp
        ? level <= 5 ? 100 : level <= 10 ? 300 : 500
        : level <= 5 ? 100 : level <= 10 ? 200 : level <= 15 ? 300 : 500;

    /// <summary>What a skill at <paramref name="level"/> does: 5 % more coins a level, or half a second longer.</summary>
    public static string SkillEffect(ESkills skill, int level) => skill == ESkills.CoinUp
        ? Lt.text(_effectKeys[0], I(5 * level))
        : Lt.text(_effectKeys[(int)skill], (0.5f * level).ToString("0.#", CultureInfo.InvariantCulture));

    /// <summary>The character a figure counts as for its buff: the Zevuz costumes are Zevuz, VaruVuv is Rudi.</summary>
    public static RunnerManager.Character BuffCharacter(RunnerManager.Character figure) => figure switch
    {
        RunnerManager.Character.ZevuzTravel or RunnerManager.Character.ZevuzWarrior => RunnerManager.Character.Zevuz,
        RunnerManager.Character.VaruVuv => RunnerManager.Character.Rudi,
        _ => figure,
    };

    public static string BuffText(RunnerManager.Character figure) => Lt.text(_characterBuffExplains[(int)BuffCharacter(figure)]);

    public override UIPopup Open()
    {
        base.Open();
        CharacterBuff();
        for (int i = 0; i < skillMainExplains.Length; i++) skillMainExplains[i] = Lt.text(Numbered("VORUVEZE_SKILL_MAIN_", i));
        for (int i = 0; i < (int)ESkills.Count; i++) SetLevelTexts((ESkills)i);
        title.OpenPopup();
        // Choices kept from an earlier showing are still owed at the start, so they stay off the working balance.
        _shoeCoin = Runner.shoeCoin - Owed();
        ShowShoeCoin();
        for (int i = 0; i < itemSelectFrames.Count; i++) itemSelectFrames[i].SetActive(Runner.isSelectItems[i]);
        for (int i = 0; i < stageSelectFrames.Count; i++) stageSelectFrames[i].SetActive(Runner.isSelectStages[i]);
        _beforeIdx = Array.IndexOf(Runner.isSelectStages, true);
        OnButton_skillSelect(selectedSkill, quiet: true);
        return this;
    }

    int Owed() =>
        Runner.isSelectItems.Select((on, i) => on ? Runner.itemPrices[i] : 0).Sum()
        + Runner.isSelectStages.Select((on, i) => on ? Runner.stagePrices[i] : 0).Sum();

    /// <summary>The buff of the chosen figure: its character's name and what it adds.</summary>
    public void CharacterBuff()
    {
        var character = BuffCharacter(Runner.currentSelectCharacter);
        if (lbBuffCharacter != null) lbBuffCharacter.Text = character.ToString();
        if (lbBuffText != null) lbBuffText.Text = BuffText(character);
    }

    bool HasBonusLevel(ESkills skill) =>
        skill == ESkills.Magnet && Runner.currentSelectCharacter == RunnerManager.Character.Verez
        || skill == ESkills.Shield && Runner.currentSelectCharacter == RunnerManager.Character.Zere;

    string LevelText(ESkills skill) => "Lv." + I(Runner.skillLevels[(int)skill]);

    void SetLevelTexts(ESkills skill)
    {
        int i = (int)skill;
        if (i < skillLevelTxts.Count) skillLevelTxts[i].Text = LevelText(skill) + (HasBonusLevel(skill) ? BonusLevel : "");
        if (i < skillExplainLevelTxts.Count) skillExplainLevelTxts[i].Text = LevelText(skill);
    }

    /// <summary>A skill tapped: the explanation panel shows it, its level, price and effect.</summary>
    public void OnButton_skillSelect(ESkills skills) => OnButton_skillSelect(skills, quiet: false);

    void OnButton_skillSelect(ESkills skills, bool quiet)
    {
        if (!quiet) Runner.PlayUIButtonSnd();
        selectedSkill = skills;
        goSkillExplain?.SetActive(true);
        for (int i = 0; i < skillIcons.Count; i++) skillIcons[i].SetActive(i == (int)skills);
        if (lbExplainTitle != null && (int)skills < skillTitleTxts.Count) lbExplainTitle.Text = skillTitleTxts[(int)skills].Text;
        if (lbExplainMain != null) lbExplainMain.Text = skillMainExplains[(int)skills] + I(Runner.skillLevels[(int)skills]);
        SkillCoinSetting(skills);
    }

    /// <summary>The skill's level labels, the price of its next level and what it does now.</summary>
    public void SkillCoinSetting(ESkills skills)
    {
        SetLevelTexts(skills);
        int level = Runner.skillLevels[(int)skills];
        if (lbPrice != null) lbPrice.Text = I(SkillPrice(skills, level));
        if (lbExplainEffect != null) lbExplainEffect.Text = SkillEffect(skills, level);
    }

    /// <summary>The upgrade button: the shown skill up one level, if the server agrees.</summary>
    public void OnButton_SkillUpgrade(int level)
    {
        Runner.PlayUIButtonSnd();
        StartRoutine(CSkillUpgrade((ESkills)level));
    }

    public IEnumerator CSkillUpgrade(ESkills skill)
    {
        SC_UpdateVoruVezeSkill? reply = null;
        var request = new CS_UpdateVoruVezeSkill
        {
            hisType = UIRunnerMainScreen.Rush,
            upgradeType = _skillUpgradeNames[(int)skill],
            level = Runner.skillLevels[(int)skill] + 1,
        };
        yield return AdventureRequest.Send<SC_UpdateVoruVezeSkill>(this, request, r => reply = r);
        if (reply == null) yield break;
        if (reply.resultCode == SC_RunnerResult.Done)
        {
            yield return CSuccessSkillUp(skill);
            yield break;
        }
        Runner.ShowError(Lt.text(reply.resultCode switch
        {
            SC_UpdateVoruVezeSkill.NotEnoughShoeCoins => NotEnoughKey,
            SC_UpdateVoruVezeSkill.TopLevel => TopLevelKey,
            _ => DataErrorKey,
        }));
    }

    /// <summary>An accepted upgrade: the level up, the panel refreshed, and the price of the level just bought paid.</summary>
    public IEnumerator CSuccessSkillUp(ESkills skill)
    {
        SoundManager.PlayOneShot(Sounds.RunnerUpgrade, true);
        // The server charges the price shown before the upgrade, not the next level's.
        int paid = SkillPrice(skill, Runner.skillLevels[(int)skill]);
        Runner.skillLevels[(int)skill]++;
        OnButton_skillSelect(skill, quiet: true);
        Runner.shoeCoin -= paid;
        _shoeCoin -= paid;
        ShowShoeCoin();
        title.SetCurrency();
        yield return new WaitForEndOfFrame();
    }

    void ShowShoeCoin()
    {
        if (lbShoeCoin != null) lbShoeCoin.Text = _shoeCoin.ToString("N0", CultureInfo.InvariantCulture);
    }

    void NotEnough() => Runner.ShowError(Lt.text(ChoiceNotEnoughKey));

    /// <summary>A pre-run item tapped: a chosen one is given back, another taken if the balance covers it.</summary>
    public void OnButton_SelectItem(int idx)
    {
        Runner.PlayUIButtonSnd();
        int price = Runner.itemPrices[idx];
        bool chosen = Runner.isSelectItems[idx];
        if (chosen)
        {
            _shoeCoin += price;
            chosen = false;
        }
        else if (_shoeCoin < price)
        {
            NotEnough();
            return;
        }
        else
        {
            SoundManager.PlayOneShot(Sounds.RunnerUpgrade, true);
            _shoeCoin -= price;
            chosen = true;
        }
        ShowShoeCoin();
        if (idx < itemSelectFrames.Count) itemSelectFrames[idx].SetActive(chosen);
        Runner.isSelectItems[idx] = chosen;
    }

    /// <summary>
    /// A starting stage tapped: the chosen one again gives it back; another must fit the balance as it stands, before
    /// the earlier stage's refund, and then replaces it.
    /// </summary>
    public void OnButton_SelectStage(int idx)
    {
        Runner.PlayUIButtonSnd();
        var prices = Runner.stagePrices;
        if (idx == _beforeIdx)
        {
            _beforeIdx = -1;
            _shoeCoin += prices[idx];
            ShowShoeCoin();
            SetStage(idx, false);
            return;
        }
        if (_shoeCoin < prices[idx])
        {
            NotEnough();
            return;
        }
        for (int i = 0; i < Runner.isSelectStages.Length; i++)
        {
            if (Runner.isSelectStages[i]) _shoeCoin += prices[i];
            SetStage(i, false);
        }
        _beforeIdx = idx;
        SoundManager.PlayOneShot(Sounds.RunnerUpgrade, true);
        _shoeCoin -= prices[idx];
        ShowShoeCoin();
        SetStage(idx, true);
    }

    void SetStage(int idx, bool on)
    {
        if (idx < stageSelectFrames.Count) stageSelectFrames[idx].SetActive(on);
        Runner.isSelectStages[idx] = on;
    }

    /// <summary>The close button: no start, the title as it was.</summary>
    public void OnButton_Close()
    {
        Runner.PlayUIButtonSnd();
        Close();
    }

    /// <summary>Closed by its button or the back key: a start may be asked again.</summary>
    public override void Close()
    {
        base.Close();
        if (_isStarting) return;
        title.CloseSkillUpgradePopup();
        title.ClosePopup();
    }

    /// <summary>The start button: the run starts with whatever is chosen.</summary>
    public void OnButton_Start()
    {
        Runner.PlayUIButtonSnd();
        title.GameStart();
    }

    bool _isStarting;

    /// <summary>Taken down by the start's fade, without giving the start back.</summary>
    public void Hide()
    {
        if (!GameObject.ActiveSelf) return;
        _isStarting = true;
        Close();
        _isStarting = false;
    }
}
