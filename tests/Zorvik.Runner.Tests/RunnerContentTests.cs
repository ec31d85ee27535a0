/*
 * Runs two content loaders against a small registered prefab: one places the race tree under
 * itself, the other places its object on one start and removes it on the next. The constructor
 * registers the template before a loader can ask for it, and a path never registered plays the
 * missing content.
 */
using Zorvik.Engine;
using Zorvik.Runner;

namespace Zorvik.Tests;

/// <summary>The runner content that ships with the program: the race's object tree and the object placed or removed in turn.</summary>
public class RunnerContentTests : ModelTest
{
    const string Template = "Prefabs/VoruVeze/TestTree";

    public RunnerContentTests() => Game.Resources.RegisterPrefab(Template, parent => new GameObject("TestTree", parent));

    [Fact]
    public void TheRaceTreeIsPlacedUnderItsLoaderAndAMissingOneLeavesNothing()
    {
        var holder = new GameObject("holder");
        holder.AddComponent<VoruVezeAddressable>().voruVezeFullSceneAddressable = Template;
        var empty = new GameObject("empty");
        empty.AddComponent<VoruVezeAddressable>().voruVezeFullSceneAddressable = "Prefabs/VoruVeze/Missing";
        Host.Step();

        Assert.StartsWith("TestTree", Assert.Single(holder.Transform.Children).GameObject.Name);
        Assert.Empty(empty.Transform.Children);
    }

    [Fact]
    public void EachStartPlacesOrRemovesTheObjectAndAStartWhilePlacingIsRefused()
    {
        var loader = new GameObject("loader").AddComponent<VoruVezePADOndemandLoad>();
        loader.reference = Template;
        Host.Step();
        // Placing takes longer than one step, so the Toggle that follows falls within it and must
        // only log an error.
        Assert.True(loader.isLoading);
        loader.Toggle();
        Assert.Contains(Logs, l => l.Message == "Loading operation currently in progress." && l.Type == LogType.Error);
        Host.RunUntil(() => !loader.isLoading, 300, 5);
        Assert.Equal((false, 1), (loader.isLoading, loader.Transform.Children.Count));

        // With the object in place, the same call now removes it, leaving neither the reference
        // nor a child.
        loader.Toggle();
        Host.Step();

        Assert.Null(loader.obj);
        Assert.Empty(loader.Transform.Children);
    }
}
