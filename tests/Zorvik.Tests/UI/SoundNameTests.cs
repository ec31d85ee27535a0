using System.Reflection;
using Zorvik.Account;
using Zorvik.Adventure;
using Zorvik.Core;
using Zorvik.Engine;
using Zorvik.UI;

namespace Zorvik.Tests.UI;

/// <summary>
/// Every effect the game names is a shipped file: the names in <see cref="Sounds"/>, and the click of every control
/// in every screen the game builds. A renamed or missing file, or a control that asks for a click and names none,
/// would otherwise only be heard as silence.
/// </summary>
public class SoundNameTests : ModelTest
{
    static readonly string Effects = ShippedAssets.Find(SoundManager.EffectsFolder)
        ?? throw new InvalidOperationException($"{SoundManager.EffectsFolder} is not shipped");

    static bool Shipped(string name) => File.Exists(Path.Combine(Effects, name.Replace('\\', '/') + ".ogg"));

    public static TheoryData<string> Named()
    {
        var names = new TheoryData<string>();
        foreach (var field in typeof(Sounds).GetFields(BindingFlags.Public | BindingFlags.Static).Where(f => f.IsLiteral))
            names.Add((string)field.GetRawConstantValue()!);
        return names;
    }

    [Theory]
    [MemberData(nameof(Named))]
    public void EveryNamedEffectIsAShippedFile(string name) =>
        Assert.True(Shipped(name), $"\"{name}\" has no file {name}.ogg under {SoundManager.EffectsFolder}");

    [Fact]
    public void EveryControlOfEveryBuiltScreenThatClicksNamesAShippedEffect()
    {
        var wrong = new List<string>();
        void Walk(string screen, IEnumerable<GameObject> roots)
        {
            var controls = roots.SelectMany(r => r.GetComponentsInChildren<UICButton>(includeInactive: true).Select(b => (b.Transform, b.playSound, b.soundName))
                .Concat(r.GetComponentsInChildren<UICToggle>(includeInactive: true).Select(t => (t.Transform, t.playSound, t.soundName)))).ToList();
            Assert.True(controls.Count > 0, $"{screen} was built without controls");
            foreach (var (at, playSound, name) in controls)
                if ((playSound || name != "") && !(name != "" && Shipped(name))) wrong.Add($"{screen}: {PathOf(at)} clicks with \"{name}\"");
        }

        // The sign-in scene, the screens it makes on demand and the cells they fill from data; the shared alert.
        var model = LoadLogin();
        var login = (Login)SceneBase.curScene!;
        AvatarScreens.UpdateAvatar(login.uiLogin);
        AvatarScreens.AvatarCreate(login.uiLogin);
        var cells = Theme.Canvas("Cells");
        UIYearItem.Create(cells, cells.GameObject.AddComponent<ToggleGroup>(), 0);
        UIFavoriteItem.Create(cells, System.Numerics.Vector2.Zero);
        Walk(ZorvikScenes.Login, Game.ActiveScene.Roots);
        Walk(nameof(Alert), [Alert.instance.GameObject]);

        // Every other scene the game registers with a screen of its own (the new lobby has none yet), and the gallery's pages.
        model.SetUser(new SC_Login());
        Game.Scenes.Register(Gallery.SceneName, Gallery.Build);
        Game.Scenes.Register(Gallery2.SceneName, Gallery2.Build);
        var scenes = new[] { SceneType.Lobby, SceneType.Intro, SceneType.RevaRezoduz_Hero }.Select(s => s.name)
            .Concat(QuestGames.Scenes.Select(s => s.name)).Append(Gallery.SceneName).Append(Gallery2.SceneName).Distinct();
        foreach (var scene in scenes)
        {
            Game.Scenes.LoadScene(scene);
            Host.Step();
            Walk(scene, Game.ActiveScene.Roots);
        }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    static string PathOf(Transform t) => t.Parent == null ? t.GameObject.Name : PathOf(t.Parent) + "/" + t.GameObject.Name;
}
