using System.Collections;
using System.Globalization;
using System.Numerics;
using Zorvik.Engine.Tweening;

namespace Zorvik.Runner;

/// <summary>
/// What the runner does with coins and with the helping items: coin points and counts, the combo with its boost gauge,
/// the boost's speed-up and super coins, the shield, the coin magnet, the clothes magnet and the pre-run items; and the
/// other player's figure replaying what that player picked up.
/// </summary>
public partial class RunnerActor
{
    public enum EEffect { Boost = 0, GetCoin = 1, Shield = 2, Magnet = 3, SuperCoin = 4 }

    public enum ESkillInfo { CoinUp = 0, MagnetTimeUp = 1, ShieldTimeUp = 2, BoostTimeUp = 3 }

    public const float SHIELD_TIME = 5, MAGNET_TIME = 5, BOOST_TIME = 6, BOOST_TIME_SCALE = 1.35f, RivalBoostScale = 1.85f;
    public const float LevelSeconds = 0.5f, PreRunShieldExtra = 10, SuperCoinTail = 4, OtherBoostSeconds = 6;
    public const int COIN_GET_SCORE = 30, ITEM_GET_SCORE = 60;
    /// <summary>The gauge counts whole twentieths, so twenty coins fill it exactly.</summary>
    public const int GaugeFull = 20, CoinGain = 1, CardGain = 4;
    public const float GaugeFillSeconds = 0.1f, GaugeResetSeconds = 0.15f, ComboShowSeconds = 1, SpecialComboSeconds = 0.5f;
    public const float DustShake = -0.01f, DustSeconds = 2, ItemShrinkSeconds = 0.1f;
    public const int DustShakes = 5;
    public static readonly int[] SpecialCombos = [30, 50, 100, 300, 500, 1000, 3000];
    public const string CoinSound = Sounds + "CoinGetEffect", BoostSound = Sounds + "BoostEffectSnd", ComboSound = Sounds + "ComboSnd";
    public const string ShieldSound = Sounds + "ShieldEffectSnd", MagnetSound = Sounds + "MagneticSnd";
    public const string ClothMagnetName = "ClothMagnet", DustName = "Dust";

    public int combo;
    /// <summary>The boost gauge in twentieths; a two-player step may take it past full.</summary>
    public int boostGauge;
    public float boostFillAmount => boostGauge / (float)GaugeFull;
    public GameObject? comboObj, specialComboObj;
    public Label? comboTxt;
    public Image? boostGaugeImg, boostRingImg;
    public Routine? comboCoroutine, boostCoroutine;
    /// <summary>The runner's effects, by <see cref="EEffect"/>; the boost's second child is its dust.</summary>
    public GameObject[] particleSystems = [];
    public readonly List<GameObject> runParticles = new();
    public GameObject magnetCollider = null!, clothMagnet = null!;
    Routine? _dust;
    Tween? _gaugeFill, _gaugeFade, _ringFade;

    void CreateItemEffects()
    {
        particleSystems = [.. Enum.GetNames<EEffect>().Select(Effect)];
        new GameObject("Glow", particleSystems[(int)EEffect.Boost].Transform);
        var dust = new GameObject(DustName, particleSystems[(int)EEffect.Boost].Transform);
        dust.AddComponent<RunnerDustParticles>().characterCameraTransform = characterCamera;
        runParticles.Add(Effect("RunParticles"));
        // Across all three lanes and a little ahead, in the runner's 20-times scale.
        var magnet = Box(MagnetColliderName, new Vector3(0, 0.05f, 0.05f), new Vector3(0.3f, 0.15f, 0.35f));
        magnet.GameObject.AddComponent<RunnerActorMagnet>();
        magnetCollider = magnet.GameObject;
        magnetCollider.SetActive(false);
        var cloth = Box(ClothMagnetName, new Vector3(0, 0.05f, 0.05f), new Vector3(0.3f, 0.15f, 0.35f));
        cloth.GameObject.AddComponent<RunnerActorClothMagnet>();
        clothMagnet = cloth.GameObject;
        clothMagnet.SetActive(false);
    }

    static float LevelTime(float seconds, ESkillInfo skill) =>
        IsMulti ? seconds : seconds + LevelSeconds * (Runner?.skillLevels is { Length: > 3 } levels ? levels[(int)skill] : 0);

    /// <summary>The gauge's gain for a coin or a right card: twice as much in a two-player race.</summary>
    public static int GaugeGain(bool isCard, bool multi) => (isCard ? CardGain : CoinGain) * (multi ? 2 : 1);

    public static bool IsSpecialCombo(int count) => Array.IndexOf(SpecialCombos, count) >= 0;

    /// <summary>The race's HUD parts that the runner drives, and the pre-run items.</summary>
    void SetUpItems(RunnerGameManager? game)
    {
        if (game != null)
        {
            (comboObj, specialComboObj, comboTxt) = (game.hud.comboObj, game.hud.specialComboObj, game.hud.comboTxt);
            (boostGaugeImg, boostRingImg) = (game.hud.boostGaugeImg, game.hud.boostRingImg);
        }
        combo = boostGauge = 0;
        superCoinMakeTime = isBoost = isShield = isMagnet = false;
        foreach (var fx in particleSystems) fx.SetActive(false);
        magnetCollider.SetActive(false);
        if (boostGaugeImg != null)
        {
            boostGaugeImg.FillAmount = 0;
            boostGaugeImg.Color = boostGaugeImg.Color.WithAlpha(1);
        }
        if (boostRingImg != null) boostRingImg.Color = boostRingImg.Color.WithAlpha(0);
        var chosen = Runner?.isSelectItems;
        bool Chosen(int i) => !isOther && chosen is { Length: > 2 } && chosen[i];
        if (Chosen(0))
        {
            isShield = true;
            Replay(EEffect.Shield);
            StopRoutine(_shieldEnd);
            _shieldEnd = StartRoutine(CShieldAction(PreRunShieldExtra));
        }
        doubleCoin = Chosen(1) ? 2 : 1;
        clothMagnet.SetActive(Chosen(2));
        SetUpShopItems(game);
    }

    void Replay(EEffect effect)
    {
        var fx = particleSystems[(int)effect];
        fx.SetActive(false);
        fx.SetActive(true);
    }

    public bool EffectOn(EEffect effect) => particleSystems[(int)effect].ActiveSelf;

    /// <summary>A coin: its points and count, its sparkle, and a combo step.</summary>
    public void GetCoin(GameObject coin, bool isSuper)
    {
        GameManager?.ScoreUpdate(isSuper ? 2 * COIN_GET_SCORE : COIN_GET_SCORE);
        SoundManager.PlayOneShot(CoinSound, true);
        var group = coin.Transform.Parent;
        group?.GameObject.KillTweens();
        // The coin's group goes, unless the coin sits on its slot directly.
        (group != null && group.GameObject.GetComponent<RunnerObject>() == null ? group.GameObject : coin).SetActive(false);
        Replay(isSuper ? EEffect.SuperCoin : EEffect.GetCoin);
        if (IsMulti) Runner?.SendRpc("CoinEffect", RpcTarget.Others, isSuper);
        GameManager?.ShoeCoinPlus(isSuper, doubleCoin);
        Combo(false);
    }

    /// <summary>A new combo step in place of the one running.</summary>
    public void Combo(bool isCard)
    {
        StopRoutine(comboCoroutine);
        comboCoroutine = StartRoutine(CCombo(isCard));
    }

    public IEnumerator CCombo(bool isCard)
    {
        var game = GameManager;
        if (game is not { isJumpLever: true })
        {
            if (boostGauge < GaugeFull)
            {
                boostGauge += GaugeGain(isCard, IsMulti);
                FillGauge(boostFillAmount, GaugeFillSeconds);
            }
            if (boostGauge >= GaugeFull && !isBoost)
            {
                SoundManager.PlayOneShot(BoostSound, true);
                // Two players wait for the room to grant it; it is asked again at every step until then.
                if (IsMulti && Runner is { } runner) runner.SendRpc("BoostReady", RpcTarget.All, (int)runner.OwnAvatarId);
                else if (!IsMulti)
                {
                    isBoost = true;
                    boostCoroutine = StartRoutine(CBoost());
                }
            }
        }
        combo++;
        var text = combo.ToString(CultureInfo.InvariantCulture);
        specialComboObj?.SetActive(false);
        comboObj?.SetActive(true);
        if (comboTxt != null) comboTxt.Text = text;
        if (IsSpecialCombo(combo))
        {
            comboObj?.SetActive(false);
            if (specialComboObj != null)
            {
                specialComboObj.SetActive(true);
                if (specialComboObj.Transform.ChildCount > 1 && specialComboObj.Transform.GetChild(1).GameObject.GetComponent<Label>() is { } big) big.Text = text;
            }
            if (game is not { isCardSnd: true }) SoundManager.PlayOneShot(ComboSound, true);
            yield return new WaitForSeconds(SpecialComboSeconds);
        }
        yield return new WaitForSeconds(ComboShowSeconds);
        comboObj?.SetActive(false);
        specialComboObj?.SetActive(false);
    }

    void FillGauge(float to, float seconds)
    {
        _gaugeFill?.Kill();
        _gaugeFill = boostGaugeImg?.DoFill(to, seconds);
    }

    /// <summary>An unshielded crash: the count and the gauge from nothing; a running boost goes on.</summary>
    public void ResetCombo()
    {
        comboObj?.SetActive(false);
        boostGauge = combo = 0;
        FillGauge(0, GaugeResetSeconds);
    }

    /// <summary>A granted two-player boost.</summary>
    public void Boost()
    {
        if (!GameObject.ActiveInHierarchy || isBoost) return;
        isBoost = true;
        boostCoroutine = StartRoutine(CBoost());
    }

    public float BoostSeconds => LevelTime(BOOST_TIME, ESkillInfo.BoostTimeUp);

    /// <summary>The boost: everything faster, coins turned super and made for all but its last 4 s, the gauge running down.</summary>
    public IEnumerator CBoost()
    {
        // The ring keeps turning: only its fade is replaced.
        _ringFade?.Kill();
        if (boostRingImg != null) boostRingImg.Color = boostRingImg.Color.WithAlpha(1);
        if (!IsMulti) SetTimeScales(BOOST_TIME_SCALE, RivalBoostScale);
        GameManager?.objectFactory?.ShoeSuperCoinChange();
        float length = BoostSeconds;
        FillGauge(0, length);
        _gaugeFade?.Kill();
        _gaugeFade = boostGaugeImg?.DoFade(0, length);
        _ringFade = boostRingImg?.DoFade(0, length);
        Replay(EEffect.Boost);
        StopRoutine(_dust);
        _dust = StartRoutine(CDustEffect());
        foreach (var run in runParticles) run.SetActive(true);
        if (IsMulti) Runner?.SendRpc("BoostEffect", RpcTarget.Others);
        superCoinMakeTime = true;
        yield return new WaitForSeconds(Math.Max(length - SuperCoinTail, 0));
        superCoinMakeTime = false;
        yield return new WaitForSeconds(Math.Min(SuperCoinTail, length));
        foreach (var run in runParticles) run.SetActive(false);
        GameManager?.objectFactory?.ShoeNormalCoinChange();
        BoostOff();
        boostCoroutine = null;
    }

    static void SetTimeScales(float mine, float rivals)
    {
        Game.Require().Time.TimeScale = mine;
        foreach (var ai in GameManager?.runnerAi ?? []) ai.timeScale = rivals;
    }

    public void BoostOff()
    {
        if (!IsMulti) SetTimeScales(1, 1);
        _gaugeFill?.Kill();
        boostGauge = 0;
        isBoost = false;
        _gaugeFade?.Kill();
        if (boostGaugeImg != null)
        {
            boostGaugeImg.FillAmount = 0;
            boostGaugeImg.Color = boostGaugeImg.Color.WithAlpha(1);
        }
        particleSystems[(int)EEffect.Boost].SetActive(false);
    }

    /// <summary>The boost's dust puffs back five times, 2 s apart.</summary>
    public IEnumerator CDustEffect()
    {
        var dust = particleSystems[(int)EEffect.Boost].Transform.GetChild(1);
        for (int i = 0; i < DustShakes; i++)
        {
            dust.KillTweens();
            dust.DoPunchPosition(new Vector3(0, 0, DustShake), DustSeconds, 1, 1);
            yield return new WaitForSeconds(DustSeconds);
        }
    }

    /// <summary>A shield picked up: points, and unless one runs its glow and its time; the other player sees it every time.</summary>
    public void GetShield(GameObject shield)
    {
        TakeItem(shield);
        if (!isShield)
        {
            Replay(EEffect.Shield);
            StopRoutine(_shieldEnd);
            _shieldEnd = StartRoutine(CShieldAction(0));
        }
        if (IsMulti) Runner?.SendRpc("Shield", RpcTarget.Others, true);
        isShield = true;
    }

    public IEnumerator CShieldAction(float addTime)
    {
        if (!isOther) SoundManager.PlayOneShot(ShieldSound, true);
        yield return new WaitForSeconds(IsMulti ? SHIELD_TIME : LevelTime(SHIELD_TIME + addTime, ESkillInfo.ShieldTimeUp));
        particleSystems[(int)EEffect.Shield].SetActive(false);
        isShield = false;
    }

    /// <summary>A magnet picked up: points, and unless one runs its field, its glow and its time.</summary>
    public void GetMagnet(GameObject magnet)
    {
        TakeItem(magnet);
        if (!isMagnet)
        {
            magnetCollider.SetActive(true);
            Replay(EEffect.Magnet);
            StopRoutine(_magnetEnd);
            _magnetEnd = StartRoutine(CMagnetAction());
            if (IsMulti) Runner?.SendRpc("Magnet", RpcTarget.Others);
        }
        isMagnet = true;
    }

    public IEnumerator CMagnetAction()
    {
        if (!isOther) SoundManager.PlayOneShot(MagnetSound, true);
        yield return new WaitForSeconds(LevelTime(MAGNET_TIME, ESkillInfo.MagnetTimeUp));
        particleSystems[(int)EEffect.Magnet].SetActive(false);
        magnetCollider.SetActive(false);
        isMagnet = false;
    }

    void TakeItem(GameObject part)
    {
        GameManager?.ScoreUpdate(ITEM_GET_SCORE);
        ActCameraAction(false);
        StopHolder(part);
        part.Transform.DoScale(0, ItemShrinkSeconds).OnComplete(() => part.SetActive(false));
    }

    public void GetClothesPiece(GameObject cloth)
    {
        cloth.SetActive(false);
        GameManager?.GetClothPiece();
    }

    // The other player's figure replays what that player picked up: looks only, no points and no sound.
    public void CoinEffect(bool isSuperCoin)
    {
        if (GameObject.ActiveInHierarchy) Replay(isSuperCoin ? EEffect.SuperCoin : EEffect.GetCoin);
    }

    public void Shield(bool isShield)
    {
        if (!GameObject.ActiveInHierarchy) return;
        Replay(EEffect.Shield);
        StopRoutine(_shieldEnd);
        _shieldEnd = StartRoutine(CShieldAction(0));
        this.isShield = true;
    }

    public void Magnet()
    {
        if (!GameObject.ActiveInHierarchy) return;
        Replay(EEffect.Magnet);
        StopRoutine(_magnetEnd);
        _magnetEnd = StartRoutine(CMagnetAction());
        isMagnet = true;
    }

    public IEnumerator CBoostEffect()
    {
        if (!GameObject.ActiveInHierarchy) yield break;
        var fx = particleSystems[(int)EEffect.Boost];
        Replay(EEffect.Boost);
        StopRoutine(_dust);
        _dust = StartRoutine(CDustEffect());
        yield return new WaitForSeconds(OtherBoostSeconds);
        if (Exists(fx)) fx.SetActive(false);
    }

    /// <summary>The run stop's end of a boost: back to normal speed, and the spawner no longer held to coins.</summary>
    void StopBoost()
    {
        StopRoutine(boostCoroutine);
        boostCoroutine = null;
        StopRoutine(_dust);
        superCoinMakeTime = false;
        foreach (var run in runParticles) run.SetActive(false);
        BoostOff();
    }
}

/// <summary>The coin magnet's field: a coin that comes into it flies to the runner in quick steps, each aimed where it is then.</summary>
public class RunnerActorMagnet : VoBehaviour, ITriggerListener
{
    public const float Ahead = 0.5f;
    /// <summary>Height over the runner, move time and the wait after it, step by step.</summary>
    public static readonly (float Height, float Seconds, float Wait)[] Steps =
    [
        (1.75f, 0.15f, 0.1f), (1.5f, 0.075f, 0.05f), (1, 0.05f, 0.025f), (0.5f, 0.03f, 0.02f),
        (0.5f, 0.025f, 0.01f), (0.5f, 0.025f, 0.01f), (0.5f, 0.025f, 0.01f), (0.5f, 0.025f, 0.01f), (0.5f, 0.025f, 0),
    ];

    public void OnTriggerEnter(BoxTrigger other)
    {
        if (other.Transform.Parent?.Name == "Coin") StartRoutine(CPull(other.Transform));
    }

    public IEnumerator CPull(Transform coin)
    {
        yield return null;
        var runner = Transform.Parent!;
        foreach (var (height, seconds, wait) in Steps)
        {
            if (!Exists(coin.GameObject) || !coin.GameObject.ActiveInHierarchy) yield break;
            var at = runner.Position;
            coin.KillTweens();
            coin.DoMove(new Vector3(at.X, at.Y + height, at.Z - Ahead), seconds);
            yield return new WaitForSeconds(seconds + wait);
        }
    }
}

/// <summary>The clothes magnet's field: a clothes piece's holder that comes into it flies to the runner in eight steps.</summary>
public class RunnerActorClothMagnet : VoBehaviour, ITriggerListener
{
    public static readonly float[] Moves = [0.15f, 0.075f, 0.05f, 0.03f, 0.025f, 0.025f, 0.025f, 0.025f];
    public static readonly float[] Waits = [0.1f, 0.05f, 0.025f, 0.02f, 0.01f, 0.01f, 0.01f, 0];

    public void OnTriggerEnter(BoxTrigger other)
    {
        if (other.GameObject.Name == "ClothePiece" && other.Transform.Parent is { } holder) StartRoutine(CPull(holder));
    }

    public IEnumerator CPull(Transform holder)
    {
        yield return null;
        var runner = Transform.Parent!;
        for (int i = 0; i < Moves.Length; i++)
        {
            if (!Exists(holder.GameObject) || !holder.GameObject.ActiveInHierarchy) yield break;
            holder.KillTweens();
            holder.DoMove(runner.Position, Moves[i]);
            yield return new WaitForSeconds(Moves[i] + Waits[i]);
        }
    }
}

/// <summary>The boost's dust keeps facing the character camera.</summary>
public class RunnerDustParticles : VoBehaviour
{
    public Transform? characterCameraTransform;

    protected override void OnLateFrame()
    {
        if (characterCameraTransform == null) return;
        var to = characterCameraTransform.Position - Transform.Position;
        if (to.LengthSquared() < 1e-8f) return;
        Transform.Rotation = Quaternion.CreateFromYawPitchRoll(MathF.Atan2(to.X, to.Z), 0, 0);
    }
}
