using System.Globalization;
using System.Numerics;

namespace Zorvik.Runner;

/// <summary>
/// The spawner with its three holders and the track templates: the obstacle, the "Items" slot and the three card
/// gates, each with the children, names and boxes the runner and the rivals react to. Boxes are in track units from
/// the ground: low kinds reach into a sliding runner (only a jump clears them), bars start at 1.0 (only a slide does).
/// </summary>
public static class RunnerTrackTemplates
{
    /// <summary>Each obstacle kind's box: centre height and size, by kind number.</summary>
    public static readonly (float Y, Vector3 Size)[] ObstacleBoxes =
    [
        (0.45f, new Vector3(1.8f, 0.9f, 0.3f)),  // Hurdle
        (0.35f, new Vector3(1.4f, 0.7f, 0.9f)),  // Stone
        (1.8f, new Vector3(1.8f, 1.6f, 0.3f)),   // SlideHurdle: a bar from 1.0 to 2.6
        (0.6f, new Vector3(1.8f, 1.2f, 0.3f)),   // BigHurdle
        (1.8f, new Vector3(1.8f, 1.6f, 0.5f)),   // SlideHurdle2
    ];

    static readonly Vector3 ItemBox = new(0.9f, 0.9f, 0.5f), LeverBox = new(1.8f, 1.2f, 2f);
    const float ItemHeight = 0.7f;

    /// <summary>
    /// A gate's lane plate: centre height and size. The front zoom scales the gate 2.25 times from the ground and
    /// closes the side lanes to 1.35 from the middle, so a plate is narrower than that to stay apart, and the plates
    /// sit low enough that the question above them is still in sight from the runner's camera.
    /// </summary>
    public const float PlateY = 1.2f;
    public static readonly Vector2 PlateSize = new(1.2f, 0.9f);
    // A lane box leaves less than the runner's width (0.6) between lanes at rest, and zoomed still ends before a
    // runner standing in the next lane: wherever it crosses, the runner meets a lane, and on a lane only that one.
    static readonly Vector3 CardLaneBox = new(1.45f, 2.6f, 0.4f);
    // The word sensor spans the three lanes and the gaps between them.
    const float SensorWidth = 5.7f;

    public static RunnerObjectFactory Build(Transform holder, RunnerGameManager game, RunnerManager runner)
    {
        var go = new GameObject(nameof(RunnerObjectFactory), holder);
        go.SetActive(false);
        var factory = go.AddComponent<RunnerObjectFactory>();
        factory.game = game;
        factory.runner = runner;
        factory.random = runner.random;
        factory.obstacleParent = new GameObject("Obstacles", go.Transform).Transform;
        factory.itemParent = new GameObject("Items", go.Transform).Transform;
        factory.cardParent = new GameObject("Cards", go.Transform).Transform;
        factory.pfObstacle = new Prefab("Runner/Obstacle", Obstacle);
        factory.pfItem = new Prefab("Runner/" + RunnerItem.TemplateName, Items);
        factory.pfCards = [.. Enumerable.Range(1, 3).Select(stage => new Prefab("Runner/Card_Stage" + stage.ToString(CultureInfo.InvariantCulture), p => Card(p, stage)))];
        factory.Enabled = false;
        go.SetActive(true);
        return factory;
    }

    static BoxTrigger Part(Transform parent, string name, float y, Vector3 size, bool hidden = true)
    {
        var part = new GameObject(name, parent);
        var box = part.AddComponent<BoxTrigger>();
        box.Center = new Vector3(0, y, 0);
        box.Size = size;
        if (hidden) part.SetActive(false);
        return box;
    }

    static GameObject Obstacle(Transform? parent)
    {
        var root = new GameObject("Obstacle", parent);
        root.AddComponent<RunnerObstacle>();
        for (int kind = 0; kind < ObstacleBoxes.Length; kind++)
        {
            var (y, size) = ObstacleBoxes[kind];
            var part = Part(root.Transform, RunnerObstacle.ColliderName, y, size).Transform;
            new GameObject("Model", part);
            // The two-player extra part of Hurdle, Stone and BigHurdle.
            if ((RunnerObstacle.EKind)kind is RunnerObstacle.EKind.Hurdle or RunnerObstacle.EKind.Stone or RunnerObstacle.EKind.BigHurdle)
                new GameObject("CompeteModePart", part).SetActive(false);
        }
        return root;
    }

    static GameObject Items(Transform? parent)
    {
        var root = new GameObject(RunnerItem.TemplateName, parent);
        root.AddComponent<RunnerItem>();
        var coin = new GameObject("Coin", root.Transform);
        coin.SetActive(false);
        Part(coin.Transform, "NormalCoin", ItemHeight, ItemBox, hidden: false);
        Part(coin.Transform, "SuperCoin", ItemHeight, ItemBox);
        foreach (var name in new[] { "Sheild_Item", "Magnet" }) Part(root.Transform, name, ItemHeight, ItemBox);
        RunnerItemObjects.AddRocketParts(Part(root.Transform, "Missile", ItemHeight, ItemBox).Transform, height: 2 * ItemHeight);
        var banana = Part(root.Transform, "Banana", ItemHeight, ItemBox).Transform;
        Part(banana, "BananaPeel", 0.2f, new Vector3(1, 0.4f, 0.6f));
        var lever = Part(root.Transform, "JumpLever", LeverBox.Y / 2, LeverBox);
        lever.GameObject.AddComponent<RunnerJumpLever>();
        new GameObject("Base", lever.Transform);
        for (int i = 1; i <= RunnerItem.LeverLooks; i++) new GameObject("Look" + i.ToString(CultureInfo.InvariantCulture), lever.Transform).SetActive(false);
        Part(root.Transform, "ClothePiece", ItemHeight, ItemBox);
        return root;
    }

    static GameObject Card(Transform? parent, int stage)
    {
        var root = new GameObject("Card", parent);
        var card = root.AddComponent<RunnerCard>();
        var pictures = new List<Material>();
        var texts = new List<RunnerCardWord>();
        for (int lane = 0; lane < 3; lane++)
        {
            var box = Part(root.Transform, RunnerCard.LaneName, CardLaneBox.Y / 2, CardLaneBox, hidden: false);
            box.Transform.LocalPosition = new Vector3(RunnerCard.LaneX - RunnerCard.LaneX * lane, 0, 0);
            texts.Add(WordPlate(box.Transform, lane.ToString(CultureInfo.InvariantCulture), new Vector3(0, PlateY, 0.1f), LaneWord));
            pictures.Add(Picture(box.Transform, RunnerCard.PictureName, new Vector3(0, PlateY, 0.08f), LanePicture).Material);
        }
        card.cardMaterials = [.. pictures];
        card.wordTxts = [.. texts];
        var sensor = Part(root.Transform, RunnerCard.SensorName, CardLaneBox.Y / 2, CardLaneBox with { X = SensorWidth }, hidden: false);
        sensor.GameObject.AddComponent<RunnerCardSensor>().card = card;
        var listen = Look(root.Transform, RunnerCard.ListenName, RunnerCardLooks.Listen(), new Vector3(0, LargeY, 0));
        RunnerCardLooks.AddSpeaker(listen);
        card.listenImg = listen.GameObject;
        // The spelling board puts the blanked word beside the picture (the picture on the runner's left).
        var large = new Vector3(stage == 3 ? RunnerCardLooks.SpellingPictureX : 0, LargeY, 0);
        card.collectCardImg = Picture(root.Transform, RunnerCard.CollectImgName, large, LargePicture).GameObject;
        var panel = Look(root.Transform, RunnerCard.CollectWordName, RunnerCardLooks.SpellingPanel(), Vector3.Zero);
        card.collectCardWord = panel.GameObject;
        card.collectWordTxt = WordPlate(panel, "Word", new Vector3(RunnerCardLooks.SpellingWordX, LargeY, 0), QuestionWord);
        return root;
    }

    // Just over the lane frames, low enough to stay in sight while the zoomed gate comes close: the large picture,
    // the listen icon in its place in stage 1, and the spelling board's row.
    public const float LargeY = 2.22f;
    static readonly Vector2 LanePicture = new(0.8f, 0.8f), LargePicture = new(0.9f, 0.9f), LaneWord = new(1.1f, 0.72f), QuestionWord = new(1.2f, 0.4f);

    // A text object that shows its word as a picture on its plate; nothing is drawn until it has a word.
    static RunnerCardWord WordPlate(Transform parent, string name, Vector3 at, Vector2 size)
    {
        var look = Picture(parent, name, at, size);
        look.Enabled = false;
        return look.GameObject.AddComponent<RunnerCardWord>();
    }

    // A picture the card fills later: a two-sided quad that shows its texture unlit, turned to face the runner so that
    // it reads left to right from the race cameras (a quad's own face looks the other way, and shows mirrored from there).
    static MeshRenderer Picture(Transform parent, string name, Vector3 at, Vector2 size)
    {
        var look = Look(parent, name, new MeshBuilder().Quad(Vector3.Zero, size, Color.White).Build(name), at);
        look.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        var renderer = look.GameObject.GetComponent<MeshRenderer>()!;
        renderer.Material = new Material(Color.White, lit: false) { TwoSided = true };
        return renderer;
    }

    static Transform Look(Transform parent, string name, Mesh mesh, Vector3 at)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = at;
        go.AddComponent<MeshRenderer>().Mesh = mesh;
        return go.Transform;
    }
}
