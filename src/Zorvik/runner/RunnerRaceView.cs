using System.Numerics;

namespace Zorvik.Runner;

/// <summary>
/// The race drawn in 3D: the cameras on the simulation's camera objects, a figure under every runner and rival,
/// looks on the track objects, the endless scenery, and the card gates' words on plates that follow them on the
/// screen. It draws what the simulation moves and moves nothing of it.
/// </summary>
public class RunnerRaceView : VoBehaviour
{
    public static readonly Vector3 ActionCameraPosition = new(0, 0.055f, 0.16f), ActionCameraTurn = new(12, 180, 0);
    public const float ActionCameraFieldOfView = 40;
    /// <summary>
    /// The learner's runner and its action-camera backdrop stand on a layer of their own, so the action camera shows
    /// them alone and no obstacle of the crash covers the runner. The popup portrait's layer is drawn by the popup
    /// camera alone, which draws nothing else. The action camera's backdrop has a layer of its own too, so a race
    /// camera turned to the runner's face never sees it. The other runner's copy on the two-player result has a
    /// portrait layer and camera of its own.
    /// </summary>
    public const int RunnerLayer = 8, PortraitLayer = 9, BackdropLayer = 10, OtherPortraitLayer = 11;
    public const int PortraitMask = 1 << PortraitLayer, OtherPortraitMask = 1 << OtherPortraitLayer;
    public const int RaceMask = ~(PortraitMask | OtherPortraitMask | 1 << BackdropLayer);
    /// <summary>Where the other runner's copy stands: well below the track, where nothing of the race passes.</summary>
    public static readonly Vector3 OtherCopyPlace = new(0, -200, 0);
    public static readonly Vector3 PopupCameraPosition = new(0, 0.035f, 0.21f), PopupCameraTurn = new(4, 180, 0);
    public const float PopupCameraFieldOfView = 30;
    /// <summary>The two-player result's portraits stand farther back, as the finish jump rises past the usual frame.</summary>
    public static readonly Vector3 JumpCameraPosition = new(0, 0.045f, 0.28f);

    public RunnerGameManager game = null!;
    public Transform world = null!;
    public BackgroundManager background = null!;
    public Camera mainCamera = null!;
    public RenderTexture actionTexture = null!, portraitTexture = null!, otherPortraitTexture = null!;
    RunnerFigure? _portrait, _otherCopy;
    readonly Dictionary<Transform, RunnerFigure> _figures = new();
    readonly Dictionary<RunnerCardWord, (string text, Color)> _drawn = new();

    /// <summary>Builds the view's cameras, light and scenery into the race's world frame.</summary>
    public static RunnerRaceView Build(RectTransform rt, RunnerGameManager game, Transform world)
    {
        world.GameObject.AddComponent<RenderSpace>();
        var light = new GameObject("Light", world).AddComponent<Light>();
        light.FogColor = RunnerScenery.Palettes[0].Fog;
        // The learner's figure and its portrait carry a light of their own: lit from the camera's side, so the
        // portrait's face is not in shadow, and still lit while a skill darkens the scene.
        light.KeptLayers = 1 << RunnerLayer | PortraitMask | OtherPortraitMask;
        var layer = Theme.Fill(rt, nameof(RunnerRaceView));
        var view = layer.GameObject.AddComponent<RunnerRaceView>();
        view.game = game;
        view.world = world;
        view.background = RunnerScenery.Build(world);
        game.worldBender = WorldBender.Build(world);
        view.mainCamera = RaceCamera(game.mainCamera.GameObject, 60);
        RaceCamera(game.subCamera.GameObject, 60);
        DressFinish(game.finishLine, game.congratulation);
        view.actionTexture = new RenderTexture(520, 380) { Name = "ActionCamera" };
        view.portraitTexture = new RenderTexture(400, 400) { Name = "Portrait" };
        view.otherPortraitTexture = new RenderTexture(400, 400) { Name = "OtherPortrait" };
        game.raceView = view;
        return view;
    }

    // The runners make their camera objects when they first wake, so they get their cameras then.
    void DressCameras(RunnerActor actor)
    {
        if (actor.characterCamera == null || actor.characterCamera.GameObject.GetComponent<Camera>() != null) return;
        RaceCamera(actor.characterCamera.GameObject, actor.characterCameraFieldOfView).BackgroundColor = mainCamera.BackgroundColor;
        var picture = actor.pictureCamera.Transform;
        picture.LocalPosition = ActionCameraPosition;
        picture.LocalEulerAngles = ActionCameraTurn;
        var action = RaceCamera(actor.pictureCamera, ActionCameraFieldOfView);
        action.TargetTexture = actionTexture;
        action.CullingMask = 1 << RunnerLayer | 1 << BackdropLayer;
        action.Depth = -1;
        for (int stage = 0; stage < actor.subCameraBackground.Count; stage++) Backdrop(actor.subCameraBackground[stage], stage);
        var popup = actor.popupCamera.Transform;
        popup.LocalPosition = PopupCameraPosition;
        popup.LocalEulerAngles = PopupCameraTurn;
        PortraitCamera(actor.popupCamera, portraitTexture, PortraitMask);
    }

    static Camera PortraitCamera(GameObject host, RenderTexture texture, int mask)
    {
        var camera = RaceCamera(host, PopupCameraFieldOfView);
        camera.TargetTexture = texture;
        camera.CullingMask = mask;
        // The figure stands on the popup itself, not on a coloured card.
        camera.ClearBackground = false;
        camera.Depth = -1;
        return camera;
    }

    /// <summary>
    /// A stand-alone copy of the other runner for the two-player result, framed as the own runner's portrait: the
    /// networked runner may leave with its owner while the popup still shows it.
    /// </summary>
    public RunnerFigure OtherCopy(int figure)
    {
        if (_otherCopy is { IsDestroyed: false }) Destroy(_otherCopy.Transform.Parent!.GameObject);
        var holder = new GameObject("OtherRunnerCopy", world).Transform;
        holder.LocalPosition = OtherCopyPlace;
        holder.LocalScale = new Vector3(RunnerActor.ObjectScale);
        holder.LocalEulerAngles = new Vector3(0, 180, 0);
        var host = new GameObject("PopupCamera", holder);
        host.Transform.LocalPosition = JumpCameraPosition;
        host.Transform.LocalEulerAngles = PopupCameraTurn;
        // Far below the track the bend would tip it away.
        PortraitCamera(host, otherPortraitTexture, OtherPortraitMask).Bends = false;
        _otherCopy = RunnerFigure.Build(holder, figure, RunnerActor.ObjectScale);
        _otherCopy.GameObject.Name = "OtherPortrait";
        OnLayer(_otherCopy.GameObject, OtherPortraitLayer);
        return _otherCopy;
    }

    // The portrait copies the runner's figure and pose on its own layer, so the race's cameras never show it twice.
    void ShowPortrait(RunnerActor actor)
    {
        bool on = actor.popupCamera.ActiveSelf;
        if (!on && _portrait is not { IsDestroyed: false }) return;
        if (_portrait is not { IsDestroyed: false } || _portrait.figure != actor.figure || _portrait.Transform.Parent != actor.Transform)
        {
            if (_portrait is { IsDestroyed: false }) Destroy(_portrait.GameObject);
            _portrait = RunnerFigure.Build(actor.Transform, actor.figure, RunnerActor.ObjectScale);
            _portrait.GameObject.Name = "Portrait";
            OnLayer(_portrait.GameObject, PortraitLayer);
        }
        _portrait.GameObject.SetActive(on);
        _portrait.pose = actor.ShownFlag;
        _portrait.speed = actor.animatorSpeed;
    }

    /// <summary>Shows the popup camera's picture on the popups that show the runner.</summary>
    public void ShowPopupCamera(params RawImage[] pictures)
    {
        foreach (var picture in pictures) picture.RenderTexture = portraitTexture;
    }

    static Camera RaceCamera(GameObject host, float fieldOfView)
    {
        var camera = host.AddComponent<Camera>();
        camera.IsMain = false;
        camera.Perspective = true;
        camera.Bends = true;
        camera.FieldOfView = fieldOfView;
        camera.NearClip = 0.1f;
        camera.FarClip = 400;
        camera.CullingMask = RaceMask;
        camera.BackgroundColor = RunnerScenery.Palettes[0].Fog;
        return camera;
    }

    /// <summary>The action camera's stage backdrop: a sky card behind the runner, seen only from the front.</summary>
    static void Backdrop(GameObject holder, int stage)
    {
        var p = RunnerScenery.Palettes[Math.Clamp(stage, 0, RunnerScenery.Palettes.Length - 1)];
        var b = new MeshBuilder();
        // Behind the runner as the action camera sees it; the holder is scaled to the runner's frame.
        b.Face(new Vector3(-3, -0.6f, 1), new Vector3(-3, 3, 1), new Vector3(3, 3, 1), new Vector3(3, -0.6f, 1), p.SkyTop);
        b.Face(new Vector3(-3, -0.6f, 0.99f), new Vector3(-3, 0.5f, 0.99f), new Vector3(3, 0.5f, 0.99f), new Vector3(3, -0.6f, 0.99f), p.Ground);
        var look = new GameObject("Look3D", holder.Transform);
        look.Transform.LocalEulerAngles = new Vector3(0, 180, 0);
        look.Transform.LocalScale = new Vector3(1 / (RunnerActor.ObjectScale * RunnerActor.BackImgScale.X));
        var renderer = look.AddComponent<MeshRenderer>();
        renderer.Mesh = b.Build("ActionBackdrop");
        renderer.Material = new Material(Color.White, lit: false) { Fogged = false };
        renderer.Bendable = false;
        look.Layer = BackdropLayer;
    }

    static void OnLayer(GameObject root, int layer)
    {
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>(true)) r.GameObject.Layer = layer;
    }

    /// <summary>Shows the action camera's picture over the action-camera panel.</summary>
    public void ShowActionCamera(GameObject panel)
    {
        var picture = Theme.Fill((RectTransform)panel.Transform, "picture", 8).GameObject.AddComponent<RawImage>();
        picture.RenderTexture = actionTexture;
    }

    /// <summary>Shows the backdrop set and sky of a race: the stage, or the adventure chapter in story races.</summary>
    public void SetUpScenery(int n, bool multi)
    {
        var reference = multi && game.gameActor != null ? game.gameActor.Transform : game.cameraMove.Transform;
        background.SetUp(n, reference, multi);
        var fog = RunnerScenery.Palettes[background.setIndex].Fog;
        if (UIRoot.Require().Scene3D.Light is { } light) light.FogColor = fog;
        foreach (var camera in world.GameObject.GetComponentsInChildren<Camera>(true)) camera.BackgroundColor = fog;
    }

    (int Stage, RunnerActor? Actor, bool Multi) _sceneryFor;
    GameObject? _titleBackdrop;

    // The runner scene's painted backdrop lies over the window; the race shows its own world instead.
    protected override void OnEnabled()
    {
        _titleBackdrop ??= Transform.Root.Find(RunnerManager.TitleBackdrop)?.GameObject;
        _titleBackdrop?.SetActive(false);
    }

    protected override void OnDisabled()
    {
        if (_titleBackdrop != null && !_titleBackdrop.IsDestroyed) _titleBackdrop.SetActive(true);
    }

    protected override void OnLateFrame()
    {
        // The race picks its stage and runner after it starts, so the scenery follows them.
        if (game.gameActor is { } woken) DressCameras(woken);
        var now = (stage: game.sceneryStage, game.gameActor, game.runner.currentGameMode == RunnerManager.Mode.Multi);
        if (now != _sceneryFor)
        {
            _sceneryFor = now;
            SetUpScenery(now.stage, now.Item3);
        }
        if (game.gameActor is { } actor)
        {
            Pose(actor.Transform, actor.figure, RunnerActor.ObjectScale, false, actor.ShownFlag, actor.animatorSpeed, RunnerLayer);
            _figures[actor.Transform].GameObject.SetActive(!actor.isModelHidden);
            if (actor.finishCopy is { IsDestroyed: false } copy) Pose(copy.Transform, copy.figure, RunnerActor.ObjectScale, false, copy.animation, 1);
            if (actor.characterCamera.GameObject.GetComponent<Camera>() is { } cam) cam.FieldOfView = actor.characterCameraFieldOfView;
            ShowRunnerItems(actor);
            ShowPortrait(actor);
        }
        if (game.runneractorMultiPlayerEnemy?.gameActor is { IsDestroyed: false } other)
            Pose(other.Transform, other.figure, RunnerActor.ObjectScale, false, other.isCrash ? nameof(RunnerActor.EAnimation.Trap) : other.ShownFlag, other.animatorSpeed);
        if (game.storyGuide is { } guide && guide.GameObject.ActiveSelf)
            Pose(guide.Transform, RunnerGuide.Figure, 1, false, guide.animation, guide.animatorSpeed);
        foreach (var ai in game.runnerAi)
        {
            Pose(ai.Transform, ai.figure, 1, true, ai.isCrash ? nameof(RunnerActor.EAnimation.Trap) : ai.animation, ai.animatorSpeed);
            ShowRivalItems(ai);
        }
        if (game.objectFactory is { } factory)
            foreach (var obj in factory.objectList)
            {
                RunnerTrackLooks.Dress(obj);
                if (obj is RunnerCard card)
                {
                    ShowAnswer(card);
                    RunnerTrackLooks.ShowCardBacks(card);
                }
                else if (obj is RunnerObstacle obstacle) RunnerTrackLooks.ShowStage(obstacle, game.stage);
            }
        ShowWords();
    }

    void Pose(Transform runner, int figure, float scale, bool turn, string pose, float speed, int layer = 0)
    {
        if (!_figures.TryGetValue(runner, out var f) || f.IsDestroyed || f.figure != figure)
        {
            if (f != null && !f.IsDestroyed) Destroy(f.GameObject);
            _figures[runner] = f = RunnerFigure.Build(runner, figure, scale, turn);
            OnLayer(f.GameObject, layer);
        }
        f.pose = pose;
        f.speed = speed;
    }

    public const string ShieldLook = "Shield3D", MagnetLook = "Magnet3D", BoostLook = "Boost3D", RunnerLooks = "ItemLooks3D";
    static readonly Material Bubble = new(new Color(0.45f, 0.75f, 1f, 0.4f)) { AlphaBlended = true };
    static readonly Material Trail = new(new Color(1f, 0.85f, 0.3f, 0.55f), lit: false) { AlphaBlended = true };
    static Mesh? _bubble, _magnet, _trail;

    static void ShowRivalItems(RunnerAi ai) => ShowItems(ai.Transform, ai.isShield, ai.isMagnet, ai.EffectOn(RunnerAi.EEffect.Boost));

    /// <summary>The learner's looks hang on a holder that undoes the runner's scale and turn, so they match the rivals'.</summary>
    static void ShowRunnerItems(RunnerActor actor)
    {
        bool made = false;
        if (actor.Transform.Find(RunnerLooks) is not { } holder)
        {
            holder = new GameObject(RunnerLooks, actor.Transform).Transform;
            holder.LocalScale = new Vector3(1 / RunnerActor.ObjectScale);
            holder.LocalEulerAngles = new Vector3(0, 180, 0);
            made = true;
        }
        ShowItems(holder, actor.isShield, actor.isMagnet, actor.isBoost);
        if (made) OnLayer(holder.GameObject, RunnerLayer);
    }

    /// <summary>A shield glows round a runner, its magnet floats over its head, its boost streams behind it.</summary>
    static void ShowItems(Transform runner, bool shielded, bool magnet, bool boost)
    {
        if (runner.Find(ShieldLook) is not { } shield)
        {
            shield = Look(runner, ShieldLook, _bubble ??= new MeshBuilder().Sphere(new Vector3(0, 0.7f, 0), 0.95f, Color.White, 6, 14).Build("Bubble"), Bubble);
            Look(runner, MagnetLook, _magnet ??= RunnerTrackLooks.ItemMesh("Magnet")!, null).LocalPosition = new Vector3(0, 1.1f, 0);
            Look(runner, BoostLook, _trail ??= new MeshBuilder().Frustum(Vector3.Zero, 0.35f, 0.05f, 2.2f, Color.White, 10).Build("Trail"), Trail).LocalEulerAngles = new Vector3(90, 0, 0);
            runner.Find(BoostLook)!.LocalPosition = new Vector3(0, 0.6f, 0.3f);
        }
        shield.GameObject.SetActive(shielded);
        runner.Find(MagnetLook)!.GameObject.SetActive(magnet);
        runner.Find(BoostLook)!.GameObject.SetActive(boost);
    }

    static Transform Look(Transform parent, string name, Mesh mesh, Material? material)
    {
        var look = new GameObject(name, parent);
        var renderer = look.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        if (material != null) renderer.Material = material;
        look.SetActive(false);
        return look.Transform;
    }

    public const string AnswerLook = "Answer3D";
    static readonly Material RightMark = new(new Color(0.35f, 0.85f, 0.4f), lit: false);
    static readonly Material WrongMark = new(new Color(0.95f, 0.3f, 0.3f), lit: false);
    const float MarkBar = 0.12f, MarkDepth = 0.12f;
    static Mesh? _mark;

    // A frame round the plate, never over it: the answered picture or word stays readable.
    static Mesh AnswerFrame()
    {
        var (size, y, z) = (RunnerTrackTemplates.PlateSize, RunnerTrackTemplates.PlateY, 0.1f);
        float w = size.X + 2 * MarkBar, h = size.Y + 2 * MarkBar;
        return new MeshBuilder()
            .Box(new Vector3(0, y + (size.Y + MarkBar) / 2, z), new Vector3(w, MarkBar, MarkDepth), Color.White)
            .Box(new Vector3(0, y - (size.Y + MarkBar) / 2, z), new Vector3(w, MarkBar, MarkDepth), Color.White)
            .Box(new Vector3(-(size.X + MarkBar) / 2, y, z), new Vector3(MarkBar, h, MarkDepth), Color.White)
            .Box(new Vector3((size.X + MarkBar) / 2, y, z), new Vector3(MarkBar, h, MarkDepth), Color.White)
            .Build("AnswerMark");
    }

    /// <summary>An answered gate's chosen lane glows in its frame: green when it was right, red when not.</summary>
    internal static void ShowAnswer(RunnerCard card)
    {
        var mark = card.Transform.Find(AnswerLook) ?? Look(card.Transform, AnswerLook, _mark ??= AnswerFrame(), RightMark);
        bool answered = card.answeredLane is >= 0 and < 3;
        mark.GameObject.SetActive(answered);
        if (!answered) return;
        mark.LocalPosition = new Vector3(2 - 2 * card.answeredLane, 0, 0);
        mark.GameObject.GetComponent<MeshRenderer>()!.Material = card.answeredRight ? RightMark : WrongMark;
    }

    static readonly Color[] Confetti = [new(1f, 0.45f, 0.45f), new(1f, 0.8f, 0.25f), new(0.45f, 0.8f, 1f), new(0.5f, 0.9f, 0.5f), new(0.85f, 0.55f, 1f)];

    /// <summary>The finish arch over the three lanes with its chequered banner and line, and the balloons of the congratulation.</summary>
    static void DressFinish(GameObject line, GameObject congratulation)
    {
        var b = new MeshBuilder();
        var white = new Color(1f, 1f, 1f);
        var ink = new Color(0.2f, 0.22f, 0.35f);
        foreach (var x in new[] { -3.4f, 3.4f })
        {
            b.Cylinder(new Vector3(x, 0, 0), 0.18f, 3.4f, new Color(1f, 0.55f, 0.3f), 10);
            b.Sphere(new Vector3(x, 3.5f, 0), 0.3f, new Color(1f, 0.8f, 0.25f), 4, 10);
        }
        for (int i = 0; i < 14; i++)
            for (int row = 0; row < 2; row++)
                b.Box(new Vector3(-3.25f + 0.5f * i, 2.75f + 0.4f * row, 0), new Vector3(0.5f, 0.4f, 0.1f), (i + row) % 2 == 0 ? white : ink);
        for (int i = 0; i < 14; i++)
            for (int row = 0; row < 2; row++)
                b.Ground(new Vector3(-3.25f + 0.5f * i, 0.03f, -0.2f + 0.4f * row), new Vector2(0.5f, 0.4f), (i + row) % 2 == 0 ? white : ink);
        Hang(line.Transform, b.Build("FinishLine"), null);

        var c = new MeshBuilder();
        var rng = new Random(7);
        for (int i = 0; i < 10; i++)
        {
            float x = (i % 2 == 0 ? -1 : 1) * (3.6f + 0.5f * (float)rng.NextDouble()), y = 3.6f + 1.4f * (float)rng.NextDouble();
            var colour = Confetti[i % Confetti.Length];
            c.Sphere(new Vector3(x, y, (float)rng.NextDouble() - 0.5f), 0.35f, colour, 4, 10, new Vector3(1, 1.2f, 1));
            c.Box(new Vector3(x, y - 0.85f, 0), new Vector3(0.03f, 1.1f, 0.03f), white);
        }
        for (int i = 0; i < 24; i++)
            c.Box(new Vector3(-3 + 6 * (float)rng.NextDouble(), 3.5f + 2.5f * (float)rng.NextDouble(), (float)rng.NextDouble() - 0.5f),
                new Vector3(0.16f, 0.08f, 0.02f), Confetti[i % Confetti.Length]);
        Hang(congratulation.Transform, c.Build("Congratulation"), null);
    }

    static void Hang(Transform parent, Mesh mesh, Material? material)
    {
        var look = new GameObject(RunnerTrackLooks.LookName, parent);
        var renderer = look.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        if (material != null) renderer.Material = material;
    }

    // A gate's words are drawn into their plates' own pictures once per fill, so they stand in the 3D world and hide
    // behind what is in front of them; a retired gate lets its pictures go.
    void ShowWords()
    {
        var shown = new HashSet<RunnerCardWord>();
        foreach (var card in game.objectFactory?.objectList.OfType<RunnerCard>() ?? [])
        {
            if (card.IsDestroyed || !card.GameObject.ActiveInHierarchy) continue;
            foreach (var word in card.wordTxts) Draw(word, question: false, shown);
            if (card.collectWordTxt != null) Draw(card.collectWordTxt, question: true, shown);
        }
        foreach (var gone in _drawn.Keys.Where(w => !shown.Contains(w)).ToList())
        {
            if (!gone.IsDestroyed && gone.GetComponent<MeshRenderer>() is { } look) (look.Material.Texture, look.Enabled) = (null, false);
            _drawn.Remove(gone);
        }
    }

    void Draw(RunnerCardWord word, bool question, HashSet<RunnerCardWord> shown)
    {
        shown.Add(word);
        if (word.GetComponent<MeshRenderer>() is not { } look) return;
        var drawn = (word.text, question ? Theme.Navy : word.color);
        if (_drawn.TryGetValue(word, out var was) && was == drawn && (drawn.text == "") == (look.Material.Texture == null)) return;
        _drawn[word] = drawn;
        look.Enabled = drawn.text != "";
        look.Material.Texture = drawn.text == "" ? null : WordPicture(drawn.text, drawn.Item2, question);
    }

    /// <summary>A word on the plate's cream, as large as its plate allows: a long word shrinks to fit rather than run over.</summary>
    public static Texture2D WordPicture(string text, Color colour, bool question)
    {
        var (w, h, size) = question ? (384, 128, 96f) : (320, 210, 120f);
        var picture = new Texture2D(w, h) { Name = "Word:" + text };
        picture.SetPixels(Enumerable.Repeat(RunnerCardLooks.Cream, w * h).ToArray());
        var font = Font.Default.Bold ?? Font.Default;
        TextTexture.DrawCentred(picture, font, text, colour, size, WordMinSize, WordMargin);
        return picture;
    }

    public const float WordMinSize = 36;
    public const int WordMargin = 18;

    Camera? ActiveCamera()
    {
        if (game.gameActor?.characterCamera.GameObject is { ActiveInHierarchy: true } c) return c.GetComponent<Camera>();
        return mainCamera.IsActiveAndEnabled ? mainCamera : null;
    }
}
