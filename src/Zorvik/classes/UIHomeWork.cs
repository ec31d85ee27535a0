namespace Zorvik.Classes;

/// <summary>Which homework list the popup shows: Pellor academies keep theirs in the second.</summary>
public enum HWGroup
{
    HW1 = 0,
    HW2 = 1,
}

/// <summary>
/// The academy homework popup. Its list and activities are not built yet: opening it shows nothing and closes at
/// once, so whoever waits on its close goes on.
/// </summary>
public class UIHomeWork : UIPopup
{
    /// <summary>The homework the learner is doing; set while an activity of it runs and the lobby comes back to it.</summary>
    public static HomeWork? SelectHomeWork;

    public void SetData(UILobby lobby) => _ = lobby;

    /// <summary>Whether the last opening was for a Pellor academy, whose homework the list will show its own way.</summary>
    public bool isPellor { get; private set; }

    public void OpenHomework(bool isPellor)
    {
        this.isPellor = isPellor;
        Open();
        Close();
    }

    /// <summary>One group's homework list; the list is on its way, so the learner hears so.</summary>
    public void OpenHomework(HWGroup group)
    {
        isPellor = group == HWGroup.HW2;
        ComingSoon.Show();
    }

    public static UIHomeWork Build(RectTransform parent) => Hidden<UIHomeWork>(parent, nameof(UIHomeWork));

    internal static T Hidden<T>(RectTransform parent, string name) where T : UIPopup, new()
    {
        var root = Theme.Fill(parent, name);
        var popup = root.GameObject.AddComponent<T>();
        root.GameObject.SetActive(false);
        return popup;
    }
}

/// <summary>The broadcaster homework popup; like the academy one it opens empty and closes at once for now.</summary>
public class UIEBSHomework : UIPopup
{
    public void SetData(UILobby lobby) => _ = lobby;

    public void OpenHomework()
    {
        Open();
        Close();
    }

    public static UIEBSHomework Build(RectTransform parent) => UIHomeWork.Hidden<UIEBSHomework>(parent, nameof(UIEBSHomework));
}
