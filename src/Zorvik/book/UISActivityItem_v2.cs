using System.Numerics;
using Zorvik.Engine.Tweening;

namespace Zorvik.Book;

/// <summary>
/// One activity button of an expanded third-generation unit slot: the activity's name and its stars. A press
/// enlarges it with a bounce and shrinks the one pressed before; the tap itself goes to the host through
/// <see cref="OnSelect"/>.
/// </summary>
public partial class UISActivityItem_v2 : ObjPoolItem
{
    public const float EnlargeScale = 1.2f;
    public const float AnimSeconds = 0.5f;
    /// <summary>A title this much wider than the button widens it by this factor.</summary>
    public const float WideTitleFactor = 1.2f;

    public List<Image> starImages = new();
    public Label? acitivityTitleText;
    public Button? activityBtn;
    public Vector3 originLocalScale = Vector3.One;
    public Vector2 originSizeDelta;

    BookUnit? _unit;
    BookActiInfo? _actiInfo;
    UIBookUnitItem_v3? _uIBookUnitItem_V3;

    public event Action<UISActivityItem_v2>? OnSelect;

    public BookActiInfo? actiInfo => _actiInfo;
    public BookUnit? unit => _unit;

    RectTransform Rect => (RectTransform)Transform;

    public void SetData(BookUnit unit, BookActiInfo actiInfo, UIBookUnitItem_v3 uIBookUnitItem_V3)
    {
        (originLocalScale, originSizeDelta) = (Transform.LocalScale, Rect.SizeDelta);
        (_unit, _actiInfo, _uIBookUnitItem_V3) = (unit, actiInfo, uIBookUnitItem_V3);
        if (acitivityTitleText != null)
        {
            acitivityTitleText.Text = actiInfo.name;
            if (acitivityTitleText.PreferredWidth >= Rect.SizeDelta.X)
                Rect.SizeDelta = new Vector2(acitivityTitleText.PreferredWidth * WideTitleFactor, Rect.SizeDelta.Y);
        }
        activityBtn = GetComponent<Button>();
        activityBtn?.OnClick.AddListener(OnButton_GoToActivity);
        UpdateStar(actiInfo.star);
    }

    public void UpdateStar(int star)
    {
        foreach (var image in starImages) image.GameObject.SetActive(false);
        for (int i = 0; i < Math.Min(star, starImages.Count); i++) starImages[i].GameObject.SetActive(true);
    }

    /// <summary>Back to the pool's state: no listener, no stars, and the size and scale it was bound with.</summary>
    public void ResetUI()
    {
        OnSelect = null;
        foreach (var image in starImages) image.GameObject.SetActive(false);
        activityBtn?.OnClick.RemoveAllListeners();
        Transform.KillTweens();
        // A widened or enlarged button must not carry its size to the next activity it shows.
        if (_actiInfo != null) (Transform.LocalScale, Rect.SizeDelta) = (originLocalScale, originSizeDelta);
        (_unit, _actiInfo, _uIBookUnitItem_V3) = (null, null, null);
    }

    public void OnButton_GoToActivity()
    {
        OnButtonEnlargerAnimation();
        OnButton_btnActivity();
    }

    public void OnButton_btnActivity() => OnSelect?.Invoke(this);

    public void OnButtonEnlargerAnimation()
    {
        var slot = _uIBookUnitItem_V3;
        if (slot == null) return;
        if (slot.activityBtnQueue.Count > 0)
        {
            var before = slot.activityBtnQueue.Dequeue();
            if (before != this) before.OnButtonShrinkAnimation();
        }
        slot.activityBtnQueue.Enqueue(this);
        Transform.KillTweens();
        Transform.DoScale(new Vector3(originLocalScale.X * EnlargeScale, originLocalScale.Y * EnlargeScale, originLocalScale.Z), AnimSeconds)
            .SetEase(Ease.OutBounce).OnComplete(slot.RebuildContentLayout);
    }

    public void OnButtonShrinkAnimation()
    {
        Transform.KillTweens();
        Transform.DoScale(originLocalScale, AnimSeconds).SetEase(Ease.OutBounce);
    }
}
