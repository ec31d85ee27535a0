using System.Collections;
using System.Numerics;

namespace Zorvik.Library;

/// <summary>
/// The learner's academy classes: rebuilt from the server on every opening and gone shortly after closing. A class
/// is joined with the code the academy hands out and left from its row.
/// </summary>
public partial class UIRegsterAcademy : UIPopup
{
    public const float RowLifeAfterClose = 0.1f;

    public readonly List<UIGMClassItem> classItems = new();
    public RectTransform? rowParent;
    public Func<RectTransform, UIGMClassItem>? rowTemplate;
    public UIGMAddClass? uiAddClass;
    public UIGMLinkControl? uiLinkControl;
    /// <summary>Says there is no class, only while the list has no row.</summary>
    public GameObject? goEmpty;

    /// <summary>Shown only where a scene offers leaving the whole academy.</summary>
    public Button? btnLeaveAcademy, btnAddClass;

    public void SetData()
    {
        if (uiAddClass != null) uiAddClass.uiRegsterAcademy = this;
    }

    /// <summary>The list with the leave-academy button beside the add button, pressing it runs <paramref name="leaveAcademy"/>.</summary>
    public void SetData(Action leaveAcademy)
    {
        SetData();
        if (btnLeaveAcademy == null) return;
        btnLeaveAcademy.OnClick.RemoveAllListeners();
        btnLeaveAcademy.OnClick.AddListener(() => leaveAcademy());
        btnLeaveAcademy.GameObject.SetActive(true);
        if (btnAddClass?.Transform is RectTransform add) add.AnchoredPosition = new Vector2(-LeaveGap, add.AnchoredPosition.Y);
    }

    public override UIPopup Open()
    {
        base.Open();
        StartRoutine(GetStudentInfo());
        return this;
    }

    /// <summary>A failed list leaves the popup open and empty.</summary>
    public IEnumerator GetStudentInfo()
    {
        SC_GMStudentInfo? reply = null;
        yield return AdventureRequest.Send<SC_GMStudentInfo>(this, new CS_GMStudentInfo(), r => reply = r);
        if (reply == null) yield break;
        foreach (var data in reply.classDatas) AddClass(data);
    }

    public override void Close()
    {
        foreach (var item in classItems) EngineObject.Destroy(item.GameObject, RowLifeAfterClose);
        classItems.Clear();
        ShowEmpty();
        base.Close();
    }

    public void OnButton_btnAddClass() => uiAddClass?.Open(classItems.Select(i => i.classData!).ToList());

    public void AddClass(ClassData data)
    {
        if (rowParent == null || rowTemplate == null) return;
        var item = rowTemplate(rowParent);
        item.SetData(this, data);
        classItems.Add(item);
        ShowEmpty();
    }

    void ShowEmpty() => goEmpty?.SetActive(classItems.Count == 0);

    /// <summary>The row hides itself; dropping it here keeps a later close from destroying it twice.</summary>
    public void RemoveClass(ClassData data)
    {
        var index = classItems.FindIndex(i => i.classData?.classId == data.classId);
        if (index >= 0) classItems.RemoveAt(index);
        ShowEmpty();
    }

    public void OpenLinkManager(string title, string text, bool yesNo, Action? onDelete = null) =>
        uiLinkControl?.Open(title, text, onDelete, yesNo);

    public void OpenLinkPopup(ClassData data) =>
        OpenLinkManager(Lt.text("LINK_CLASS"), Lt.text("LINK_CLASS_SUCCESS_FORMAT", data.instituteName, data.className), false);

    public void OpenRemovePopup(ClassData data, Action onDelete) =>
        OpenLinkManager(Lt.text("REMOVE_CLASS_SUCCESS_1"), Lt.text("REMOVE_CLASS_FORMAT", data.instituteName, data.className), true, onDelete);

    public void OpenRemovedPopup(ClassData data) =>
        OpenLinkManager(Lt.text("REMOVE_CLASS_SUCCESS_1"), Lt.text("REMOVE_CLASS_SUCCESS_FORMAT", data.instituteName, data.className), false);
}

/// <summary>Joins a class by its code, once the learner agrees to the privacy terms.</summary>
public partial class UIGMAddClass : UIPopup
{
    public UIRegsterAcademy? uiRegsterAcademy;
    public InputField? inputCode;
    public Toggle? tglAgree;
    public List<ClassData> classDatas = new();
    public bool isJoining;

    public UIPopup Open(List<ClassData> classes)
    {
        base.Open();
        if (inputCode != null) inputCode.Text = "";
        tglAgree?.SetIsOnWithoutNotify(false);
        classDatas = classes;
        return this;
    }

    /// <summary>A blank code or the terms not agreed to sends nothing; a second press while joining is ignored.</summary>
    public void OnButton_btnYes()
    {
        if (isJoining || inputCode == null || inputCode.Text.Trim().Length == 0 || tglAgree is not { IsOn: true }) return;
        StartRoutine(OnCS_RegStudent());
    }

    /// <summary>The code goes as typed; the first class not known before is added and announced. A refusal keeps the popup and its code.</summary>
    public IEnumerator OnCS_RegStudent()
    {
        isJoining = true;
        try
        {
            SC_RegsterStudent? reply = null;
            yield return AdventureRequest.Send<SC_RegsterStudent>(this, new CS_RegsterStudent { code = inputCode?.Text ?? "" }, r => reply = r);
            if (reply == null) yield break;
            if (reply.classDatas.FirstOrDefault(c => !classDatas.Any(k => k.classId == c.classId)) is { } joined)
            {
                uiRegsterAcademy?.AddClass(joined);
                uiRegsterAcademy?.OpenLinkPopup(joined);
            }
            Close();
        }
        finally
        {
            isJoining = false;
        }
    }

    public void OnButton_btnPersonalTerms() => UIRegisterTerms.OpenTerms(UIRegisterTerms.AGREE_PRIVACY);
}

/// <summary>One joined class, named "institute - class", with a button to leave it.</summary>
public partial class UIGMClassItem : UIComponent
{
    public ClassData? classData;
    public UIRegsterAcademy? uiRegsterAcademy;
    public Label? lbTitle;

    public void SetData(UIRegsterAcademy popup, ClassData data)
    {
        (uiRegsterAcademy, classData) = (popup, data);
        if (lbTitle != null) lbTitle.Text = data.instituteName + " - " + data.className;
    }

    public void OnButton_btnRemove()
    {
        if (classData != null) uiRegsterAcademy?.OpenRemovePopup(classData, DeleteClass);
    }

    public void DeleteClass() => StartRoutine(OnCS_UnRegStudent());

    /// <summary>A refused leave changes nothing; leaving any class empties both codes of the avatar.</summary>
    public IEnumerator OnCS_UnRegStudent()
    {
        if (classData == null) yield break;
        bool left = false;
        yield return AdventureRequest.Send<SC_UnRegsterStudent>(this, new CS_UnRegsterStudent { classID = classData.classId }, _ => left = true);
        if (!left) yield break;
        if (Model.instance?.curAvatar is { } avatar) (avatar.academyCode, avatar.studentCode) = ("", "");
        uiRegsterAcademy?.RemoveClass(classData);
        uiRegsterAcademy?.OpenRemovedPopup(classData);
        GameObject.SetActive(false);
    }
}

/// <summary>The class list's message: one button to acknowledge, or two to confirm or decline.</summary>
public partial class UIGMLinkControl : UIPopup
{
    public Label? lbTitle, lbText;
    public GameObject? goYes, goYesNo;
    public Action? OnDelte;

    public void Open(string title, string text, Action? onDelete, bool yesNo)
    {
        base.Open();
        if (lbTitle != null) lbTitle.Text = title;
        if (lbText != null) lbText.Text = text;
        OnDelte = onDelete;
        goYesNo?.SetActive(yesNo);
        goYes?.SetActive(!yesNo);
    }

    public override void Close()
    {
        goYes?.SetActive(false);
        goYesNo?.SetActive(false);
        base.Close();
    }

    public void OnButton_btnYes()
    {
        var confirm = OnDelte;
        Close();
        confirm?.Invoke();
    }
}
