using System.Collections;
using System.Numerics;
using Zorvik.Engine.Tweening;

namespace Zorvik.Runner;

/// <summary>
/// The two held items: a rocket flies ahead and blasts the first obstacle or runner it meets, a banana is dropped
/// behind and trips whoever runs onto its peel. Track pickups are parts of pooled slots, so the runner holds a copy of
/// the race's own rocket or banana and the part goes back with its slot.
/// </summary>
public partial class RunnerActor
{
    public const string RocketFireSound = Sounds + "MissileShootEffect2", BananaThrowSound = Sounds + "BananaShootEffect";
    public const string MineRocketName = "MineRocket", OtherRocketName = "OtherRocket";
    public static readonly Vector3 ShopRocketPosition = new(0.02f, 0.586f, 0), ShopRocketTurn = new(-90, 0, -180), ShopBananaPosition = new(0.02f, 0, 0);
    public const float ShopRocketZ = 0.15f, PickedRocketZ = 0.07f, ItemCameraSeconds = 1;
    public const float RocketHeight = 0.5f, RocketFlight = -80, RocketSpeed = 17.5f, RocketShakeSeconds = 0.5f;
    public static readonly Vector3 RocketFlightTurn = new(180, 0, 0), RocketShake = new(0, -0.1f, 0);
    public const float BananaBack = 3, BananaHop = 2.5f, BananaHopSeconds = 0.5f, BananaSlide = 250;

    /// <summary>The held item objects: the one the button uses and the one waiting behind it.</summary>
    public GameObject? currentItem, saveItem;
    /// <summary>Where held items hang: the runner's place in track units, unscaled and unturned.</summary>
    public Transform itemSlotTransform = null!;

    void CreateItemSlot()
    {
        itemSlotTransform = new GameObject("ItemSlot", Transform).Transform;
        itemSlotTransform.LocalScale = new Vector3(1 / ObjectScale);
        itemSlotTransform.LocalEulerAngles = new Vector3(0, 180, 0);
    }

    /// <summary>A rocket taken: hidden until fired, held in the first free slot.</summary>
    public void GetMissile(GameObject missile, bool isShopItem)
    {
        var rocket = isShopItem ? missile : HeldCopy(RunnerItemObjects.Rocket, missile);
        rocket.SetActive(false);
        if (rocket.Transform.ChildCount > 0) rocket.Transform.GetChild(0).GameObject.SetActive(true);
        if (isShopItem)
        {
            rocket.Transform.LocalPosition = ShopRocketPosition;
            rocket.Transform.LocalEulerAngles = ShopRocketTurn;
        }
        else Picked(missile);
        rocket.Transform.SetParent(itemSlotTransform, true);
        var at = rocket.Transform.LocalPosition;
        rocket.Transform.LocalPosition = at with { Z = isShopItem ? ShopRocketZ : at.Z + PickedRocketZ };
        GameManager?.ItemGet(RunnerGameManager.ItemSlot.Rocket);
        Hold(rocket);
    }

    /// <summary>A banana taken: its mesh hidden, held in the first free slot.</summary>
    public void GetBanana(GameObject banana, bool isShopItem)
    {
        var held = isShopItem ? banana : HeldCopy(RunnerItemObjects.Banana, banana);
        RunnerItemObjects.Mesh(held)?.SetActive(false);
        if (isShopItem) held.Transform.LocalPosition = ShopBananaPosition;
        else Picked(banana);
        held.Transform.SetParent(itemSlotTransform, true);
        if (isShopItem) held.Transform.LocalPosition = held.Transform.LocalPosition with { Z = 0 };
        GameManager?.ItemGet(RunnerGameManager.ItemSlot.Banana);
        Hold(held);
    }

    // A track part gives its points and the action camera; the part itself goes back with its slot.
    void Picked(GameObject part)
    {
        GameManager?.ScoreUpdate(ITEM_GET_SCORE);
        ActCameraAction(false);
        actCameraRenderOnTime = ItemCameraSeconds;
        part.SetActive(false);
    }

    // A copy of the race's item, standing where the part was.
    GameObject HeldCopy(int kind, GameObject part)
    {
        var copy = RunnerItemObjects.Take(GameManager, kind, itemSlotTransform);
        copy.Transform.Position = part.Transform.Position;
        return copy;
    }

    /// <summary>Into the first free slot; a third item sends the second back to the race's holder.</summary>
    void Hold(GameObject item)
    {
        if (currentItem == null)
        {
            currentItem = item;
            return;
        }
        if (saveItem != null && saveItem != item) RunnerItemObjects.PutBack(GameManager, saveItem);
        saveItem = item;
    }

    /// <summary>Bought items come with the race: the banana first, so with both it is the one in hand.</summary>
    void SetUpShopItems(RunnerGameManager? game)
    {
        currentItem = saveItem = null;
        if (game == null || isOther || Runner?.isSelectItems is not { Length: > 4 } chosen || game.shopItems.Count < 2) return;
        if (chosen[3]) GetBanana(game.shopItems[0], true);
        if (chosen[4]) GetMissile(game.shopItems[1], true);
    }

    public void OnButton_Item() => ItemUse();

    /// <summary>The item button: the race controller's slot says what is fired; the slots then move up.</summary>
    public void ItemUse()
    {
        if (GameManager is not { } game || game.isFinishLine || game.isJumpLever || game.currentGameState == RunnerGameManager.GameState.GameOver) return;
        switch (game.currentItem)
        {
            case RunnerGameManager.ItemSlot.Rocket:
                SoundManager.PlayOneShot(RocketFireSound, true);
                if (IsMulti) Runner?.SendRpc("RocketUse", RpcTarget.All, (int)(Runner?.OwnAvatarId ?? 0));
                else StartRoutine(CRocketAction(currentItem));
                break;
            case RunnerGameManager.ItemSlot.Banana:
                SoundManager.PlayOneShot(BananaThrowSound, true);
                speed = Speed(Runner?.runnerAddSpeed ?? 0);
                if (IsMulti) Runner?.SendRpc("BananaUse", RpcTarget.All, (int)(Runner?.OwnAvatarId ?? 0));
                else if (currentItem != null)
                {
                    currentItem.Transform.SetParent(game.itemUseParentTransform, true);
                    currentItem.SetActive(true);
                    StartRoutine(CBananaAction(currentItem, speed));
                }
                break;
            default:
                return;
        }
        // The fired item now belongs to its flight; a two-player race fires copies and puts the held one back.
        if (IsMulti && currentItem != null) RunnerItemObjects.PutBack(game, currentItem);
        currentItem = saveItem;
        saveItem = null;
        game.ItemEmpty();
    }

    /// <summary>The lane x of an item copy: the side lanes below −0.5 and above 0.5, else the middle.</summary>
    public static float ItemLaneX(float x) => x < -0.5f ? -2 : x > 0.5f ? 2 : 0;

    // Where this runner stands in the item-use holder.
    Vector3 InUseHolder(Transform holder) => holder.InverseTransformPoint(Transform.Position);

    /// <summary>Fired ahead: turned to fly, a quick squash, its flames lit, 80 ahead at 17.5 a second, then hidden.</summary>
    public IEnumerator CRocketAction(GameObject? rocket)
    {
        if (GameManager is not { } game) yield break;
        var holder = game.itemUseParentTransform;
        var at = InUseHolder(holder);
        if (rocket == null)
        {
            rocket = RunnerItemObjects.Take(game, RunnerItemObjects.Rocket, holder);
            rocket.Name = isOther ? OtherRocketName : MineRocketName;
            rocket.Transform.LocalPosition = new Vector3(ItemLaneX(at.X), at.Y + RocketHeight, at.Z - 1);
            rocket.Transform.LocalEulerAngles = ShopRocketTurn;
        }
        var t = rocket.Transform;
        t.SetParent(holder, true);
        // Heights count from the runner's feet: the holder sits where the track's objects do.
        t.LocalPosition = t.LocalPosition with { Y = at.Y + RocketHeight };
        t.LocalScale = Vector3.One;
        RunnerItemObjects.Arm(rocket, isOther ? null : actorCollider.GameObject);
        rocket.SetActive(true);
        t.GetChild(0).GameObject.SetActive(true);
        t.LocalEulerAngles = RocketFlightTurn;
        // The engine's punch needs one swing at least: a single squash and back.
        t.DoPunchScale(RocketShake, RocketShakeSeconds, 1, 1);
        foreach (var fx in RunnerItemObjects.Flames(t)) fx.SetActive(true);
        t.DoLocalMoveZ(RocketFlight, RocketSpeed).SetRelative().SetSpeedBased().SetEase(Ease.Linear).OnComplete(() => rocket.SetActive(false));
    }

    /// <summary>Dropped behind: a hop back 3, then the peel lies on the track and slides with it for 250, then hidden.</summary>
    public IEnumerator CBananaAction(GameObject? banana, float speed)
    {
        if (GameManager is not { } game) yield break;
        var holder = game.itemUseParentTransform;
        if (banana == null)
        {
            banana = RunnerItemObjects.Take(game, RunnerItemObjects.Banana, holder);
            RunnerItemObjects.Mesh(banana)?.SetActive(false);
            var at = InUseHolder(holder);
            banana.Transform.LocalPosition = new Vector3(ItemLaneX(at.X), at.Y, at.Z);
            banana.Transform.GetChild(0).LocalEulerAngles = new Vector3(-90, 0, 0);
            banana.Transform.SetParent(holder, true);
            banana.SetActive(true);
        }
        var t = banana.Transform;
        t.LocalScale = Vector3.One;
        var peel = t.GetChild(0);
        var box = peel.GameObject.GetComponent<BoxTrigger>();
        if (box != null) box.Enabled = false;
        peel.GameObject.SetActive(true);
        foreach (var look in peel.GameObject.GetComponentsInChildren<MeshRenderer>(true)) look.GameObject.SetActive(true);
        t.DoLocalJump(new Vector3(0, 0, BananaBack), BananaHop, 1, BananaHopSeconds).SetRelative();
        yield return new WaitForSeconds(BananaHopSeconds);
        var lying = banana.GetComponent<RunnerObject>();
        var factory = game.objectFactory;
        if (lying != null && factory != null && !factory.objectList.Contains(lying)) factory.objectList.Add(lying);
        if (box != null) box.Enabled = true;
        t.DoLocalMoveZ(BananaSlide, speed).SetRelative().SetSpeedBased().SetEase(Ease.Linear).OnComplete(() =>
        {
            if (lying != null && factory != null) factory.Retire(lying);
            else banana.SetActive(false);
        });
    }
}

/// <summary>The race's own rocket and banana: their templates, the spare copies, and the parts a flight lights.</summary>
public static class RunnerItemObjects
{
    public const int Banana = 0, Rocket = 1;
    public const string RocketName = "Rocket", BananaName = "Banana", MeshName = "Model", TriggerName = "RocketCollider", EffectName = "RocketEffect";
    public static readonly Vector3 TriggerSize = new(0.9f, 0.9f, 1.2f);
    static readonly Prefab[] Templates = [new("Runner/" + BananaName, BuildBanana), new("Runner/" + RocketName, BuildRocket)];

    /// <summary>The race's banana and rocket, hidden under the holder the held items come from.</summary>
    public static List<GameObject> Build(Transform holder) => [.. Templates.Select(t => Hidden(t.Instantiate(holder), t.Name))];

    static GameObject Hidden(GameObject go, string name)
    {
        go.Name = name;
        go.SetActive(false);
        return go;
    }

    /// <summary>A spare of the kind from the race's holder, else a new copy; never the race's own two.</summary>
    public static GameObject Take(RunnerGameManager? game, int kind, Transform parent)
    {
        var name = kind == Rocket ? RocketName : BananaName;
        var spare = game?.itemHolder?.Children.Select(c => c.GameObject)
            .FirstOrDefault(g => !g.ActiveSelf && g.Name == name && !game.shopItems.Contains(g));
        var copy = spare ?? Templates[kind].Instantiate(parent);
        copy.Name = name;
        copy.Transform.SetParent(parent, false);
        Reset(copy);
        return copy;
    }

    /// <summary>An item no longer held goes back to the race's holder, hidden.</summary>
    public static void PutBack(RunnerGameManager? game, GameObject item)
    {
        item.KillTweens();
        item.SetActive(false);
        if (game?.itemHolder is { } holder) item.Transform.SetParent(holder, false);
    }

    // A reused copy starts whole: its looks and flames as built, no blast, its trigger off.
    static void Reset(GameObject item)
    {
        item.KillTweens();
        item.Transform.LocalScale = Vector3.One;
        item.SetActive(true);
        foreach (var child in item.Transform.Children) child.GameObject.SetActive(child.Name is MeshName or "Body" or BananaName + "Peel");
        foreach (var box in item.GetComponentsInChildren<BoxTrigger>(true)) box.Enabled = true;
        if (item.GetComponentInChildren<RunnerMissileCollider>(true) is { } trigger) trigger.shooter = null;
    }

    public static GameObject? Mesh(GameObject banana) => banana.Transform.Find(MeshName)?.GameObject;

    /// <summary>The flight's particle holders: the second child, its own first child and the third.</summary>
    public static IEnumerable<GameObject> Flames(Transform rocket)
    {
        if (rocket.ChildCount > 1)
        {
            yield return rocket.GetChild(1).GameObject;
            if (rocket.GetChild(1).ChildCount > 0) yield return rocket.GetChild(1).GetChild(0).GameObject;
        }
        if (rocket.ChildCount > 2) yield return rocket.GetChild(2).GameObject;
    }

    /// <summary>The rocket's trigger goes on for a flight, remembering whose body it must pass through.</summary>
    public static void Arm(GameObject rocket, GameObject? shooter)
    {
        if (rocket.GetComponentInChildren<RunnerMissileCollider>(true) is not { } trigger) return;
        trigger.shooter = shooter;
        trigger.armed = true;
        trigger.GameObject.SetActive(true);
        if (trigger.GameObject.GetComponent<BoxTrigger>() is { } box) box.Enabled = true;
    }

    static GameObject BuildRocket(Transform? parent)
    {
        var root = new GameObject(RocketName, parent);
        // The body points its nose along +z about the root, which the flight's turn sends ahead.
        var body = Look(root.Transform, "Body", RunnerTrackLooks.ItemMesh("Missile")!);
        body.LocalEulerAngles = new Vector3(90, 0, 0);
        body.LocalPosition = new Vector3(0, 0, -0.75f);
        AddRocketParts(root.Transform, emptyBody: false);
        return root;
    }

    /// <summary>
    /// The flames, the trigger and the blast a rocket flies with; the track's rocket gets them too, for the rivals.
    /// Looks hang one level down so that a reused track slot, which shows every look, keeps them hidden.
    /// </summary>
    public static void AddRocketParts(Transform rocket, bool emptyBody = true, float height = 0)
    {
        if (emptyBody) new GameObject("Body", rocket);
        var fire = new GameObject("Fire", rocket).Transform;
        Look(fire, "Flame", Flame()).LocalPosition = new Vector3(0, 0, -0.5f);
        new GameObject("Spark", fire).SetActive(false);
        fire.GameObject.SetActive(false);
        new GameObject("Smoke", rocket).SetActive(false);
        var trigger = new GameObject(TriggerName, rocket);
        var box = trigger.AddComponent<BoxTrigger>();
        box.Center = Vector3.Zero;
        // The flight turns a rocket over: a track rocket's box reaches both ways from its foot.
        box.Size = height > 0 ? TriggerSize with { Y = 2 * height } : TriggerSize;
        var collider = trigger.AddComponent<RunnerMissileCollider>();
        var blast = new GameObject(EffectName, rocket);
        // A see-through flash, so the blast's sparks and the track behind it still show.
        Look(blast.Transform, "Burst", Burst()).GameObject.GetComponent<MeshRenderer>()!.Material = new Material(new Color(1, 1, 1, 0.55f), lit: false) { AlphaBlended = true };
        blast.SetActive(false);
        collider.rocketEffect = blast;
        RunnerEffectLooks.DressAll(rocket, 1);
    }

    static GameObject BuildBanana(Transform? parent)
    {
        var root = new GameObject(BananaName, parent);
        root.AddComponent<RunnerThrownBanana>();
        var peel = new GameObject(BananaName + "Peel", root.Transform);
        var box = peel.AddComponent<BoxTrigger>();
        box.Center = new Vector3(0, 0.2f, 0);
        box.Size = new Vector3(1, 0.4f, 0.6f);
        Look(peel.Transform, "PeelLook", Peel());
        Look(root.Transform, MeshName, RunnerTrackLooks.ItemMesh("Banana")!);
        return root;
    }

    static readonly Color Yellow = new(1f, 0.88f, 0.3f), Orange = new(1f, 0.55f, 0.15f), Flash = new(1f, 0.85f, 0.35f), Brown = new(0.6f, 0.4f, 0.15f);
    static Mesh? _flame, _burst, _peel;

    // A flame trailing behind the body, a round burst big enough at a tenth of its size, a flat peel on the ground.
    static Mesh Flame() => _flame ??= new MeshBuilder().Sphere(Vector3.Zero, 0.14f, Orange, 4, 8, new Vector3(1, 1, 2.2f)).Build("RocketFlame");
    static Mesh Burst() => _burst ??= new MeshBuilder().Sphere(Vector3.Zero, 10f, Flash, 6, 12).Sphere(Vector3.Zero, 13f, Orange, 5, 10, new Vector3(1, 0.6f, 1)).Build("RocketBurst");
    static Mesh Peel() => _peel ??= new MeshBuilder().Sphere(new Vector3(0, 0.05f, 0), 0.35f, Yellow, 4, 10, new Vector3(1, 0.15f, 0.7f))
        .Sphere(new Vector3(0, 0.09f, 0), 0.06f, Brown, 2, 5).Build("BananaPeel");

    static Transform Look(Transform parent, string name, Mesh mesh)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<MeshRenderer>().Mesh = mesh;
        return go.Transform;
    }
}

/// <summary>A thrown banana lies on the track: it stops with it, and leaves its list however it goes.</summary>
public class RunnerThrownBanana : RunnerObject
{
    protected override void OnDisabled() => RunnerGameManager.Instance?.objectFactory?.objectList.Remove(this);
}

/// <summary>
/// A flying rocket's trigger: an obstacle is flung, a runner crashes, a coin or a card is passed through; the
/// rocket never hits the runner that fired it. Rivals' rockets carry it too.
/// </summary>
public class RunnerMissileCollider : VoBehaviour, ITriggerListener
{
    public const string BlastSound = RunnerManager.soundFilePath + "MissileShootEffect";
    public const float BlastScale = 0.1f, BlastSeconds = 1;

    public GameObject rocketEffect = null!;
    /// <summary>The body of whoever fired it; null for the other player's copy.</summary>
    public GameObject? shooter;
    public bool armed;

    GameObject Rocket => Transform.Parent?.GameObject ?? GameObject;

    // A rocket put away mid-flight must not blast when its slot comes back.
    protected override void OnDisabled() => armed = false;

    public void OnTriggerEnter(BoxTrigger other)
    {
        var go = other.GameObject;
        if (!armed || go == shooter) return;
        var rocket = Rocket;
        var multi = RunnerManager.Instance?.currentGameMode == RunnerManager.Mode.Multi;
        // The rivals' bodies are boxes of their own figures; the learner's is the actor's.
        Action? hit = go.Name switch
        {
            RunnerObstacle.ColliderName => () => RunnerActor.Fling(go),
            _ when go.GetComponentInParent<RunnerAi>() is { } ai && (go.Name.Contains("Character", StringComparison.Ordinal) || go == ai.body.GameObject)
                => () => ai.ObstacleCrash(rocket, false, true),
            RunnerActor.CompeteBodyName => () => go.GetComponentInParent<RunnerActor>()?.RocketCrash(rocket),
            _ when !multi && go.Name.Contains(RunnerActor.BodyName, StringComparison.Ordinal) && go.GetComponentInParent<RunnerActor>() is { } actor
                => () => actor.ObstacleCrash(rocket, false, RunnerActor.CrashSeconds, true),
            _ => null,
        };
        if (hit == null) return;
        hit();
        Blast(rocket);
    }

    void Blast(GameObject rocket)
    {
        armed = false;
        if (GameObject.GetComponent<BoxTrigger>() is { } box) box.Enabled = false;
        GameObject.KillTweens();
        rocket.KillTweens();
        var t = rocket.Transform;
        // The track's rocket wears the race view's look.
        t.Find(RunnerTrackLooks.LookName)?.GameObject.SetActive(false);
        for (int i = 0; i < 3 && i < t.ChildCount; i++) t.GetChild(i).GameObject.SetActive(false);
        SoundManager.PlayOneShot(BlastSound, true);
        rocketEffect.SetActive(true);
        rocketEffect.Transform.LocalScale = new Vector3(BlastScale);
        StartRoutine(CHide(rocket));
    }

    IEnumerator CHide(GameObject rocket)
    {
        yield return new WaitForSeconds(BlastSeconds);
        if (Exists(rocket)) rocket.SetActive(false);
        // The track's rocket comes back with its slot, which puts every part back to full size.
        rocketEffect.SetActive(false);
    }
}
