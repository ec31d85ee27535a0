namespace Zorvik.Core;

/// <summary>Registers the game's scenes and templates with a game.</summary>
public static class ZorvikScenes
{
    public const string Login = "Login";

    public static void RegisterAll(Game game)
    {
        // Every scene, with a scene controller or without (the runner's has none), leaves its line in a scripted run.
        game.Scenes.SceneLoaded += scene => RunLines.Scene(scene.Name);
        game.Scenes.Register(Login, BuildLogin);
        game.Scenes.Register(SceneType.Lobby.name, Lobby.Lobby.Build);
        game.Scenes.Register(SceneType.NewLobby.name, _ => Theme.Canvas(SceneType.NewLobby.name).GameObject.AddComponent<NewLobby>());
        game.Scenes.Register(SceneType.Intro.name, Intro.Build);
        game.Scenes.Register(SceneType.RevaRezoduz_Hero.name, RevaRezoduzHero.Build);
        game.Scenes.Register(SceneType.Labjoy.name, Video.Labjoy.Build);
        game.Scenes.Register(SceneType.Video.name, Video.Video.Build);
        game.Scenes.Register(SceneType.Ztv.name, Video.ZTV.Build);
        game.Scenes.Register(SceneType.StudyRoom.name, StudyRoom.Build);
        game.Scenes.Register(SceneType.Grademint.name, Grademint.Build);
        game.Scenes.Register(SceneType.Lorewell.name, Lorewell.Build);
        UILobby.openEnterStudyRoom = UIEnterStudyRoom.Show;
        // The word games, loaded by name from the town and the stage's game choice: the runner, and the others' stand-ins.
        game.Scenes.Register(SceneType.VoruVeze.name, RunnerManager.Build);
        game.Scenes.Register(SceneType.DudiRari.name, WordGameStandIn.Build<Arcade.DudiRari>);
        game.Scenes.Register(SceneType.ZodiZezode.name, WordGameStandIn.Build<Arcade.ZodiZezode>);
        game.Scenes.Register(SceneType.RudeVidazove.name, WordGameStandIn.Build<Arcade.RudeVidazove>);
        game.Resources.RegisterPrefab(FontManager.TemplatePath, parent =>
        {
            var go = new GameObject("FontManager", parent);
            var fonts = go.AddComponent<FontManager>();
            // No Chinese face ships yet: both fields hold the bundled Korean and Latin face.
            fonts.defaultFont = Font.Default;
            fonts.cnFont = Font.Default;
            return go;
        });
        game.Resources.Register(PrevLt.ResourcePath, PrevLt.BuiltIn);
        SoundManager.RegisterShippedSounds(game.Resources);
        game.Resources.RegisterPrefab(SceneLoader.TemplatePath, SceneLoader.BuildTemplate);
        game.Resources.RegisterPrefab(ScreenLoading.TemplatePath, ScreenLoading.BuildTemplate);
        game.Resources.RegisterPrefab(UICommonAtlas.TemplatePath, UICommonAtlas.BuildTemplate);
        game.Resources.RegisterPrefab(Alert.TemplatePath, Alert.BuildTemplate);
        game.Resources.RegisterPrefab(TouchEffect.TemplatePath, TouchEffect.BuildTemplate);
        game.Resources.RegisterPrefab(ToastMessage.TemplatePath, ToastMessage.BuildTemplate);
        game.Resources.RegisterPrefab(VoWebView.TemplatePath, VoWebView.BuildTemplate);
        game.Resources.RegisterPrefab(Review.TemplatePath, Review.BuildTemplate);
        game.Resources.RegisterPrefab(Review.OptionTemplatePath, Review.BuildOption);
        game.Resources.RegisterPrefab(UIRecEffect.TemplatePath, UIRecEffect.BuildTemplate);
        game.Resources.RegisterPrefab(STTManager.TemplatePath, STTManager.BuildTemplate);
        game.Resources.Register(GD.ChallengeWordsResource, () =>
            ShippedAssets.Find(ChallengeWordsFile) is { } path ? new TextAsset(GD.ChallengeWordsResource, File.ReadAllBytes(path)) : null);
    }

    /// <summary>Wrong meanings of every word for the meaning quizzes, shipped with the program.</summary>
    public const string ChallengeWordsFile = "assets/data/challenge_words.json";

    // The sign-in scene holds the model; on later loads its copy of the model destroys itself.
    static void BuildLogin(Scene scene)
    {
        new GameObject("Model").AddComponent<Model>();
        new GameObject("Login").AddComponent<Account.Login>();
    }
}
