using System.Text;

namespace Zorvik.Core;

/// <summary>The on-screen log for development: every log line of the run, drawn as one label over the game.</summary>
public class DebugToScreen : Behaviour
{
    public static string myLog = "";
    public static readonly Queue<string> myLogQueue = new();
    public static DebugToScreen? instance;

    static bool _making;
    Label? _label;
    bool _subscribed;

    protected override void OnEnabled()
    {
        // The kept overlay being made registers itself before anything else runs on it.
        if (_making) instance = this;
        Initialize();
    }

    /// <summary>Puts the overlay on screen (the desktop program's developer flag).</summary>
    public static DebugToScreen Show()
    {
        if (!Exists(instance)) MakeInstance();
        return instance!;
    }

    /// <summary>Makes the run's one overlay when there is none, then listens to the log (the kept one only, so no line is listed twice).</summary>
    public void Initialize()
    {
        if (!Exists(instance)) MakeInstance();
        if (_subscribed || this != instance) return;
        _subscribed = true;
        Log.MessageReceived += HandleLog;
    }

    static void MakeInstance()
    {
        // Its own object is a top canvas, so it draws over every scene.
        var go = Theme.Canvas("DebugToScreen", sortingOrder: 2000).GameObject;
        GameObject.DontDestroyOnLoad(go);
        _making = true;
        try { go.AddComponent<DebugToScreen>(); }
        finally { _making = false; }
    }

    protected override void OnDisabled()
    {
        if (_subscribed) Log.MessageReceived -= HandleLog;
        _subscribed = false;
    }

    public void HandleLog(string logString, string stackTrace, LogType type)
    {
        myLogQueue.Enqueue("\n [" + type + "] : " + logString);
        if (type == LogType.Exception) myLogQueue.Enqueue("\n" + stackTrace);
        var all = new StringBuilder();
        foreach (var piece in myLogQueue) all.Append(piece);
        myLog = all.ToString();
    }

    // The drawing pass: one label on a top canvas, ignoring touches.
    protected override void OnLateFrame()
    {
        if (this != instance) return;
        if (_label == null)
        {
            var rt = Theme.Fill(Transform, "lbLog", 12);
            _label = Theme.Label(rt, "", Theme.CaptionSize, Theme.Navy, TextAnchor.LowerLeft);
            _label.RaycastTarget = false;
        }
        // Only the tail fits on screen; the whole run stays in myLog.
        const int shown = 4000;
        _label.Text = myLog.Length > shown ? myLog[^shown..] : myLog;
    }
}
