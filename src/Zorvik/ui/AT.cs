namespace Zorvik.UI;

/// <summary>Usage events for analytics. For now it only records what it was asked to send.</summary>
public static class AT
{
    sealed class Record
    {
        public readonly List<string> enteredScenes = new();
    }

    /// <summary>The scene names entered in this run, oldest first.</summary>
    public static IReadOnlyList<string> enteredScenes => RunState<Record>.Current.enteredScenes;

    /// <summary>Scene entry.</summary>
    public static void EnterScene(SceneType type) => RunState<Record>.Current.enteredScenes.Add(type.name);
}
