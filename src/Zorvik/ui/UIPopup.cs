using System.Collections;
using System.Numerics;
using Zorvik.Engine.Tweening;

namespace Zorvik.UI;

/// <summary>
/// Base of every popup. The open popups are listed oldest first, so the back key closes the latest one;
/// a closing animation holds one loading-overlay reference, which blocks touches and the back key meanwhile.
/// </summary>
public class UIPopup : UIComponent
{
    public enum PopupAnimType
    {
        /// <summary>Hidden at once.</summary>
        None = 0,
        /// <summary>The window shrinks to nothing, then the popup is hidden.</summary>
        Scale = 1,
        /// <summary>The popup slides down one screen height, then it is hidden.</summary>
        Position = 2,
    }

    const float CloseSeconds = 0.25f, GrowSeconds = 0.25f;

    sealed class OpenList
    {
        public readonly List<UIPopup> popups = new();
    }

    static List<UIPopup> _openPopups => RunState<OpenList>.Current.popups;

    /// <summary>The popup whose <see cref="Close"/> is running; none at any other time.</summary>
    public static UIPopup? CurrentClose { get; private set; }

    /// <summary>While set, <see cref="Close"/> does nothing.</summary>
    public bool _dontClose;
    public PopupAnimType popupAnimType = PopupAnimType.None;
    /// <summary>The child the scale animation shrinks.</summary>
    public GameObject? goWindow;

    /// <summary>Raised at the start of every close.</summary>
    public event Action? OnClose;

    public virtual UIPopup Open()
    {
        _openPopups.Add(this);
        // Over whatever its layer already shows, as the popup opened from another must draw and take taps above it.
        Transform.SetAsLastSibling();
        GameObject.SetActive(true);
        StartRoutine(OpenAnim());
        return this;
    }

    /// <summary>The entrance; each popup class brings its own.</summary>
    public virtual IEnumerator OpenAnim()
    {
        yield break;
    }

    /// <summary>An entrance for popups that grow in: a frame after opening, the window from nothing to its size.</summary>
    public IEnumerator ScaleOpen(float seconds = GrowSeconds)
    {
        yield return null;
        var window = (goWindow ?? GameObject).Transform;
        window.LocalScale = Vector3.Zero;
        window.DoScale(Vector3.One, seconds).SetEase(Ease.OutBack);
    }

    public virtual void Close()
    {
        if (_dontClose) return;
        CurrentClose = this;
        try
        {
            OnClose?.Invoke();
            _openPopups.Remove(this);
            if (popupAnimType != PopupAnimType.None)
            {
                screenLoading.Show(true);
                StartRoutine(CloseAnim());
            }
            else GameObject.SetActive(false);
        }
        finally
        {
            CurrentClose = null;
        }
    }

    public virtual IEnumerator CloseAnim()
    {
        switch (popupAnimType)
        {
            case PopupAnimType.Position: yield return PositionClose(); break;
            case PopupAnimType.Scale: yield return ScaleClose(); break;
        }
        GameObject.SetActive(false);
        screenLoading.Hide();
    }

    public IEnumerator ScaleClose()
    {
        var window = (goWindow ?? GameObject).Transform;
        window.LocalScale = Vector3.One;
        window.DoScale(Vector3.Zero, CloseSeconds).SetEase(Ease.OutBack);
        yield return new WaitForSeconds(CloseSeconds);
    }

    public IEnumerator PositionClose()
    {
        var below = new Vector3(0, -Screen.Height, 0);
        Transform.LocalPosition = Vector3.Zero;
        Transform.DoLocalMove(below, CloseSeconds).SetEase(Ease.Linear);
        yield return new WaitForSeconds(CloseSeconds);
    }

    /// <summary>Closes the most recently opened popup; false when none is open (true even when it refuses).</summary>
    public static bool ClosePopup()
    {
        if (_openPopups.Count == 0) return false;
        _openPopups[^1].Close();
        return true;
    }

    /// <summary>Forgets every open popup without closing any: they go with their scene.</summary>
    public static void ClearPopup() => _openPopups.Clear();
}
