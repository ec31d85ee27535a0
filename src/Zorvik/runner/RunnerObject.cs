using System.Numerics;

namespace Zorvik.Runner;

/// <summary>
/// Base of everything the spawner puts on the track: it moves itself toward the runner (+z) after the frame's other
/// updates and goes back to its pool once it is well behind the runner.
/// </summary>
public class RunnerObject : ObjPoolItem
{
    public RunnerObjectFactory? factory;
    // Where the template put each part: the lever guard moves parts aside, and a reused object starts clean.
    readonly Dictionary<Transform, Vector3> _homes = new();

    /// <summary>The object's icon in the track atlas; empty for none.</summary>
    public virtual string Icon => "";

    /// <summary>Hides every kind and puts the parts back where the template had them.</summary>
    public void ResetParts()
    {
        if (_homes.Count == 0) Remember(Transform);
        foreach (var (part, home) in _homes)
        {
            part.LocalPosition = home;
            part.LocalScale = Vector3.One;
        }
        // Pickers switch a part's box off; a reused object starts with every box on.
        foreach (var box in GameObject.GetComponentsInChildren<BoxTrigger>(true)) box.Enabled = true;
        // A crash faded its looks and a peel hid its own.
        foreach (var look in GameObject.GetComponentsInChildren<MeshRenderer>(true))
        {
            look.Material.Color = look.Material.Color.WithAlpha(1);
            // A picture keeps its blend for its clear edges.
            look.Material.AlphaBlended = look.Material.Texture != null;
            look.GameObject.SetActive(true);
        }
        foreach (var kind in Transform.Children) kind.GameObject.SetActive(false);
    }

    void Remember(Transform t)
    {
        foreach (var child in t.Children)
        {
            _homes[child] = child.LocalPosition;
            Remember(child);
        }
    }

    protected override void OnLateFrame() => factory?.Move(this);
}

/// <summary>An obstacle: one child per kind, each a box named "Obstacle"; low ones are jumped, bars slid under.</summary>
public class RunnerObstacle : RunnerObject
{
    public enum EKind { Hurdle = 0, Stone = 1, SlideHurdle = 2, BigHurdle = 3, SlideHurdle2 = 4, Count = 5 }

    public const string ColliderName = "Obstacle";
    public static readonly string[] Icons = ["ob_hurdle", "ob_stone", "ob_slideHurdle", "ob_bigHurdle", "ob_slideHurdle2"];

    public EKind kind;

    public override string Icon => Icons[(int)kind];

    /// <summary>The kind for a stage: 1 Hurdle or Stone; 2 also SlideHurdle; 3 any but SlideHurdle, whose draw reads SlideHurdle2; else Hurdle.</summary>
    public static EKind DrawKind(int stage, Random random) => stage switch
    {
        1 => (EKind)random.Next(0, 2),
        2 => (EKind)random.Next(0, 3),
        3 => random.Next(0, 5) is var k && k == 2 ? EKind.SlideHurdle2 : (EKind)k,
        _ => EKind.Hurdle,
    };

    /// <summary>Shows the drawn kind.</summary>
    public void Setup(int stage, Random random) => Setup(DrawKind(stage, random), false);

    /// <summary>Shows a kind; with <paramref name="extraPart"/>, the two-player extra part of the kinds that have one.</summary>
    public void Setup(EKind kind, bool extraPart)
    {
        ResetParts();
        this.kind = kind;
        var part = Transform.GetChild((int)kind);
        part.GameObject.SetActive(true);
        if (part.ChildCount > 1) part.GetChild(1).GameObject.SetActive(extraPart);
    }
}

/// <summary>An item slot, the "Items" template: one hidden child per kind, shown when the slot draws its kind.</summary>
public class RunnerItem : RunnerObject
{
    public enum ItemKind { Coin = 4, Shield = 5, Magnet = 6, Missile = 7, Banana = 8, JumpLever = 9, ClothesPiece = 10, Count = 11 }

    public const string TemplateName = "Items";
    public const int LeverLooks = 4;

    public bool _isCreateCoin, _isSuperCoin, _isClothesPiece, _isJumpLever;
    public ItemKind kind = ItemKind.Coin;
    /// <summary>The lever's look, 1 to 4.</summary>
    public int leverLook = 1;

    /// <summary>The part that shows the slot's kind.</summary>
    public Transform KindPart => Transform.GetChild(kind == ItemKind.Coin ? 0 : (int)kind - 4);

    // A picked-up item leaves nothing to draw.
    public override string Icon => !KindPart.GameObject.ActiveSelf ? "" : kind switch
    {
        ItemKind.Coin => _isSuperCoin ? "it_superCoin" : "it_coin",
        ItemKind.Shield => "it_shield",
        ItemKind.Magnet => "it_magnet",
        ItemKind.Missile => "it_missile",
        ItemKind.Banana => Transform.GetChild(4).GetChild(0).GameObject.ActiveSelf ? "it_peel" : "it_banana",
        ItemKind.JumpLever => "it_lever_" + leverLook.ToString(System.Globalization.CultureInfo.InvariantCulture),
        _ => "it_clothes",
    };

    public void CreateCoin(bool isSuperCoin)
    {
        _isCreateCoin = true;
        _isSuperCoin = isSuperCoin;
    }

    public void CreateJumpLever(bool isJumpLever) => _isJumpLever = isJumpLever;

    public void CreateClothesPiece() => _isClothesPiece = true;

    /// <summary>A slot's kind: 0–4 a coin (5 in 9), 5–8 shield, magnet, missile or banana (1 in 9 each), 9 a lever.</summary>
    public static int DrawKind(bool isJumpLever, Random random) => isJumpLever ? 9 : random.Next(0, 9);

    /// <summary>
    /// Shows the slot's kind at once (no frame with an empty slot). A lever always stays a lever, so stage 3 keeps
    /// one per card cycle; otherwise a due clothes piece takes the slot once.
    /// </summary>
    public void CCreateItem(RunnerGameManager game, Random random)
    {
        ResetParts();
        if (!_isJumpLever && game.isCreateClothPieceTimer && !game.isCreateClothPiece)
        {
            game.isCreateClothPiece = true;
            CreateClothesPiece();
            Show(10, random);
            return;
        }
        Show(DrawKind(_isJumpLever, random), random);
    }

    /// <summary>The slot shows the kind the shared track gave it: 0 to 4 a coin, 5 to 8 an item, 9 a lever in the middle.</summary>
    public void ShowKind(int k, Random random)
    {
        ResetParts();
        _isCreateCoin = _isSuperCoin = _isClothesPiece = false;
        _isJumpLever = k == (int)ItemKind.JumpLever;
        Show(k, random);
    }

    void Show(int k, Random random)
    {
        if (k <= 4)
        {
            kind = ItemKind.Coin;
            var coin = Transform.GetChild(0);
            coin.GetChild(0).GameObject.SetActive(!_isSuperCoin);
            coin.GetChild(1).GameObject.SetActive(_isSuperCoin);
            coin.GameObject.SetActive(true);
            return;
        }
        kind = (ItemKind)k;
        if (k == 9)
        {
            Transform.LocalPosition = Transform.LocalPosition with { X = 0 };
            var lever = Transform.GetChild(5);
            leverLook = 1 + random.Next(0, LeverLooks);
            for (int i = 1; i <= LeverLooks; i++) lever.GetChild(i).GameObject.SetActive(i == leverLook);
        }
        if (k == 8) Transform.GetChild(4).GetChild(0).GameObject.SetActive(false);
        Transform.GetChild(k - 4).GameObject.SetActive(true);
    }

    /// <summary>The coin holder's face: super or normal; only a shown coin changes look.</summary>
    public void ShowCoinFace(bool super)
    {
        _isSuperCoin = super;
        var coin = Transform.GetChild(0);
        coin.GetChild(0).GameObject.SetActive(!super);
        coin.GetChild(1).GameObject.SetActive(super);
    }
}

/// <summary>Keeps the jump lever's lane clear: a part that enters its box moves to the left lane.</summary>
public class RunnerJumpLever : VoBehaviour, ITriggerListener
{
    static readonly string[] Spared = ["Magnet", "Card", "CompeteMode", "Actor", "Camera"];

    public void OnTriggerEnter(BoxTrigger other)
    {
        var name = other.GameObject.Name;
        if (Spared.Any(name.Contains)) return;
        other.Transform.LocalPosition = other.Transform.LocalPosition with { X = -2 };
    }
}
