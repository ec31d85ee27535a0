using Zorvik.Engine;
using Zorvik.UI;

namespace Zorvik.Desktop.Tests;

/// <summary>The gallery laid out headless at 1280x720: what the screenshot shows, checked by numbers.</summary>
public class GalleryTests
{
    [Fact]
    public void GalleryBuildsCleanlyWithFittingTextAndFingerSizedButtons()
    {
        var problems = new List<string>();
        void Listen(string message, string stack, LogType type)
        {
            if (type is LogType.Error or LogType.Exception or LogType.Warning) problems.Add($"{type}: {message}");
        }
        var sink = Log.Sink;
        Log.Sink = null;
        Log.MessageReceived += Listen;
        try
        {
            using var host = new HeadlessHost();
            Screen.SetSize(1280, 720);
            Zorvik.Core.ZorvikScenes.RegisterAll(host.Game);
            host.Game.Scenes.Register(Gallery.SceneName, Gallery.Build);
            host.Game.Scenes.LoadScene(Gallery.SceneName);
            host.RunFrames(3);
            Assert.Empty(problems);

            var root = Assert.Single(host.Game.ActiveScene.Roots);
            var labels = root.GetComponentsInChildren<Label>();
            Assert.NotEmpty(labels);
            foreach (var label in labels.Where(l => l.IsActiveAndEnabled && l.Text.Length > 0))
                Assert.True(label.Layout.Fits, $"'{label.ParsedText}' ({label.Transform.HierarchyPath()}) does not fit its box");

            var buttons = root.GetComponentsInChildren<ThemeButton>();
            Assert.True(buttons.Count >= 10, $"only {buttons.Count} buttons");
            foreach (var b in buttons)
                Assert.True(b.RectTransform().Height >= Theme.MinTouchHeight, $"{b.Transform.HierarchyPath()} is {b.RectTransform().Height} px high");

            // The alert it opens over the cards: its texts fit and its buttons are as big as the others.
            Assert.True(Alert.isOpened);
            var alert = Alert.instance.GameObject;
            Assert.Equal(2, alert.GetComponentsInChildren<ThemeButton>().Count);
            foreach (var label in alert.GetComponentsInChildren<Label>().Where(l => l.Text.Length > 0))
                Assert.True(label.Layout.Fits, $"'{label.ParsedText}' ({label.Transform.HierarchyPath()}) does not fit its box");
            foreach (var b in alert.GetComponentsInChildren<ThemeButton>())
                Assert.True(b.RectTransform().Height >= Theme.MinTouchHeight && b.RectTransform().Width >= 200, $"{b.Transform.HierarchyPath()} is small");

            foreach (var kind in new[] { typeof(UICToggle), typeof(ToggleGroup), typeof(Slider), typeof(ScrollRect), typeof(Scrollbar), typeof(InputField), typeof(Dropdown), typeof(ParticleEmitter), typeof(RectMask2D) })
                Assert.True(root.GetComponentsInChildren<Component>().Any(c => kind.IsInstanceOfType(c)), $"the gallery shows no {kind.Name}");
        }
        finally
        {
            Log.MessageReceived -= Listen;
            Log.Sink = sink;
        }
    }
}

static class ComponentExtensions
{
    public static RectTransform RectTransform(this Component c) => (RectTransform)c.Transform;
}
