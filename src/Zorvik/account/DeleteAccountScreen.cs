/*
 * Lets a member withdraw the account, from choosing a reason to the server's answer. Build lays
 * the panel out hidden and wires its buttons; the handlers keep the choice in reasonType and
 * isAfterReadingTermsSelected, with the tick pictures following. OnButton_DeleteAccount checks
 * both, copies the typed text and asks for a last yes, which starts OnDeleteUserAccount_Enum. That
 * routine sends the request and passes the reply, or null, to HandleAsPerResponse, which signs out
 * or shows the failure alert.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;

namespace Zorvik.Account;

/// <summary>
/// The full-screen panel on which a member deletes the whole account: one of seven reasons (the last one typed), the
/// privacy terms ticked as read, a last yes in an alert, then the withdrawal; on success the run starts over signed out.
/// </summary>
public class DeleteAccountScreen : VoBehaviour
{
    public const string APP_TYPE = "ZORVIK";
    /// <summary>
    /// Reasons are numbered 0 to 6, and the same number picks the tick, the text key and the value
    /// sent. OtherReason is the last of them, so a change here has to keep the two in step.
    /// </summary>
    public const int ReasonCount = 7;
    /// <summary>The reason that needs a typed text.</summary>
    public const int OtherReason = 6;
    public const int ReasonTextLimit = 500;
    public const string YesColor = "#EC3D3C", NoColor = "#AEC3D5", OkColor = "#68CB00";

    internal static readonly ShippedAtlas Art = new("assets/atlas/AccountAtlas.json", "account");

    public GameObject mainContainer = null!;
    public Image termsCheckMark_Image = null!;
    public Image[] reasonsCheckMarks_Image = [];
    public InputField otherReasonInputField = null!;
    public GameObject otherReasonInputFieldGO = null!;
    public Sprite checkMarkGreen = null!, checkMarkGray = null!;
    /// <summary>
    /// -1 while nothing is chosen, which blocks the delete button; otherwise the index of the
    /// ticked row, sent to the server unchanged.
    /// </summary>
    public int reasonType = -1;
    /// <summary>
    /// Filled from the text box only when delete is pressed, so it does not follow the typing.
    /// </summary>
    public string reasonTextValue = "";
    public bool isAfterReadingTermsSelected;

    public const string OtherHintKey = "ACCOUNT_DELETION_OTHER_HINT";

    /// <summary>
    /// The hint is looked up again at each opening because Build wrote it as plain text just once.
    /// Opening and closing only switch the panel: the ticks and the typed text stay until
    /// ResetDeleteAccountScreen runs.
    /// </summary>
    public void OnButton_OpenDeleteAccountScreenExternally()
    {
        if (otherReasonInputField.Placeholder is Label hint) hint.Text = Lt.text(OtherHintKey);
        mainContainer.SetActive(true);
    }

    public void OnButton_CloseDeleteAccountScreen() => mainContainer.SetActive(false);

    /// <summary>
    /// Puts fields and pictures back together, so that no tick shows a choice the fields do not
    /// hold. It needs the sprites, tick images and text box already assigned, which is why Build
    /// calls it near its end.
    /// </summary>
    public void ResetDeleteAccountScreen()
    {
        isAfterReadingTermsSelected = false;
        termsCheckMark_Image.Sprite = checkMarkGray;
        otherReasonInputField.Text = "";
        otherReasonInputFieldGO.SetActive(false);
        SetAllReasonCheckMarksToNonSelecteed();
        reasonType = -1;
        reasonTextValue = "";
    }

    public void SetAllReasonCheckMarksToNonSelecteed()
    {
        foreach (var tick in reasonsCheckMarks_Image) tick.Sprite = checkMarkGray;
    }

    /// <summary>
    /// Opening the terms does not tick them as read; that takes a press on the terms row.
    /// </summary>
    public void OnButton_btnPersonalTerms() => UIRegisterTerms.OpenTerms(UIRegisterTerms.AGREE_PRIVACY);

    public void OnButton_AfterReadingTerms()
    {
        isAfterReadingTermsSelected = !isAfterReadingTermsSelected;
        termsCheckMark_Image.Sprite = isAfterReadingTermsSelected ? checkMarkGreen : checkMarkGray;
    }

    /// <summary>
    /// Clearing the whole row of ticks first keeps the choice single: after 2 and then 5, just row
    /// 5 is green. The index must lie between 0 and 6, or the array access throws.
    /// </summary>
    public void OnButton_ResonForDeletion(int reasonIndex)
    {
        SetAllReasonCheckMarksToNonSelecteed();
        reasonsCheckMarks_Image[reasonIndex].Sprite = checkMarkGreen;
        // The other reasons hide the text box but keep what was typed in it.
        otherReasonInputFieldGO.SetActive(reasonIndex == OtherReason);
        reasonType = reasonIndex;
    }

    public void OnButton_DeleteAccount()
    {
        // Both refusals are silent: the press does nothing until a reason is chosen, the terms are
        // ticked and, for the last reason, the box holds text.
        if (reasonType == -1 || !isAfterReadingTermsSelected) return;
        if (reasonType == OtherReason && otherReasonInputField.Text.Length == 0) return;
        reasonTextValue = otherReasonInputField.Text;
        // Nothing is sent before the yes. The no button closes the whole deletion panel, not just
        // the alert.
        Alert.ShowYesNoAction(Lt.text("ALERT"), Lt.text("ACCOUNT_DELETION_ALERT1"), Lt.text("POPUP_BTN_YES"), Lt.text("POPUP_BTN_NO"),
            () => StartRoutine(OnDeleteUserAccount_Enum()), OnButton_CloseDeleteAccountScreen, AlertType.YesNo, true, YesColor, NoColor);
    }

    public IEnumerator OnDeleteUserAccount_Enum()
    {
        // An empty text is replaced, so reason 2 with nothing typed goes out as reason 2 with the
        // text "None".
        var request = new DeleteAccount_Request
        {
            appType = APP_TYPE,
            reason = reasonType,
            reasonText = reasonTextValue.Length == 0 ? "None" : reasonTextValue,
        };
        DeleteAccount_Response? reply = null;
        // Without a model, a connection or a waiter the wait is skipped and reply stays null,
        // which still reaches HandleAsPerResponse and gets the failure alert.
        if (_model?.gsconn?.Send(request, true) is { } waiter)
        {
            yield return waiter.WaitForPacket(this);
            if (waiter.isError) Log.Info("DeleteAccount : True");
            reply = waiter.GetPacket<DeleteAccount_Response>();
        }
        HandleAsPerResponse(reply);
    }

    /// <summary>Only a reply that says 1000 deletes; a missing reply is a failure like any other code.</summary>
    public void HandleAsPerResponse(DeleteAccount_Response? reply)
    {
        if (reply is { isError: false, errCode: 1000 })
        {
            DeleteAccountAndGoToMainScene();
            Log.Info("Account Deleted Succefully.");
        }
        else ShowFailedAccountDeletionAlert();
        // A null reply has had its alert by now; the log lines below read its fields and need a
        // real one.
        if (reply == null) return;
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"DeleteAccount : {reply.errCode} : {reply.errMsg}"));
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"DeleteAccount : {reply.code} : {reply.message}"));
    }

    // Signing out already takes the run back to the sign-in scene.
    public void DeleteAccountAndGoToMainScene() => _model?.Logout();

    /// <summary>
    /// One button with no handler: the panel stays open with its choices, so the member can press
    /// delete again.
    /// </summary>
    public void ShowFailedAccountDeletionAlert() =>
        Alert.ShowYesNoAction(Lt.text("NOTICE"), Lt.text("ACCOUNT_DELETION_FAIL"), Lt.text("OK"), "", null, null, AlertType.Yes, true, OkColor, "");

    // --- layout ---

    /// <summary>
    /// Over the whole screen, on a soft sky: the goodbye cloud, the question and the terms tick with its link and the
    /// delete button on the left; the seven reason rows on the right, the text box under them for the last one.
    /// </summary>
    public static DeleteAccountScreen Build(RectTransform parent)
    {
        var root = Theme.Fill(parent, "DeleteAccountScreen");
        var screen = root.GameObject.AddComponent<DeleteAccountScreen>();
        screen.checkMarkGreen = Art.Sprite("ic_reasonOn");
        screen.checkMarkGray = Art.Sprite("ic_reasonOff");

        var panel = Theme.Fill(root, "mainContainer");
        // The backdrop takes the taps that miss the controls, which would otherwise reach the
        // screen underneath.
        Theme.Image(panel, "im_white", Theme.Cream).RaycastTarget = true;
        screen.mainContainer = panel.GameObject;
        Theme.CloseButton(Theme.Place(panel, "btnClose", new Vector2(-60, -60), new Vector2(80, 80), new Vector2(1, 1)))
            .OnClick.AddListener(screen.OnButton_CloseDeleteAccountScreen);
        UILogin.Text(Theme.Place(panel, "lb_title", new Vector2(0, -64), new Vector2(700, 64), new Vector2(0.5f, 1)), "ACCOUNT_DELETION_TITLE",
            Theme.TitleSize, Theme.Sky);

        var left = Theme.Place(panel, "goLeft", new Vector2(-330, -30), new Vector2(520, 560));
        Art.Image(Theme.Place(left, "im_bye", new Vector2(0, 170), new Vector2(240, 200)), "im_accountBye");
        var ask = UILogin.Text(Theme.Place(left, "lb_desc", new Vector2(0, 20), new Vector2(480, 90)), "ACCOUNT_DELETION_DESC", Theme.BodySize,
            Theme.NavySoft, bold: false);
        ask.Wrap = true;
        var terms = Theme.Place(left, "btnAfterReadingTerms", new Vector2(0, -80), new Vector2(460, 64));
        // The row picture has to be there before Tickable runs, since Tickable fetches it as the
        // tap target.
        Art.Image(terms, "im_reasonRow").Type = ImageType.Sliced;
        screen.termsCheckMark_Image = Tickable(terms, "ACCOUNT_DELETION_TERMS", screen.OnButton_AfterReadingTerms);
        UILogin.KeyButton(left, "btnPersonalTerms", "ACCOUNT_DELETION_TERMS_VIEW", new Vector2(0, -150), new Vector2(300, 56),
            new ButtonStyle("bt_white", Theme.Sky), textSize: Theme.CaptionSize + 2).OnClick.AddListener(screen.OnButton_btnPersonalTerms);
        UILogin.KeyButton(left, "btnDeleteAccount", "ACCOUNT_DELETION_BUTTON", new Vector2(0, -240), new Vector2(380, Theme.ButtonHeight), Theme.Danger)
            .OnClick.AddListener(screen.OnButton_DeleteAccount);

        var right = Theme.Place(panel, "goReasons", new Vector2(280, -30), new Vector2(600, 580));
        screen.reasonsCheckMarks_Image = new Image[ReasonCount];
        for (int i = 0; i < ReasonCount; i++)
        {
            // A copy for each row: the lambda would otherwise share the loop variable, and every
            // row would report 7, its value after the loop.
            int reason = i;
            // Rows are 58 high and 66 apart, from 250 down to 250 - 6 * 66 = -146. An eighth would
            // land at -212 and run into the text box at -242.
            var row = Theme.Place(right, "btnReason" + i, new Vector2(0, 250 - i * 66), new Vector2(580, 58));
            Art.Image(row, "im_reasonRow").Type = ImageType.Sliced;
            screen.reasonsCheckMarks_Image[i] = Tickable(row, "ACCOUNT_DELETION_REASON_" + i, () => screen.OnButton_ResonForDeletion(reason));
        }
        var other = Theme.Place(right, "otherReasonInputField", new Vector2(0, -242), new Vector2(580, 84));
        screen.otherReasonInputField = Theme.InputField(other, Lt.text(OtherHintKey));
        screen.otherReasonInputField.CharacterLimit = ReasonTextLimit;
        screen.otherReasonInputFieldGO = other.GameObject;

        screen.ResetDeleteAccountScreen();
        // Hides the panel alone; the root carrying this component stays active, so the opening
        // handler and the routine do not depend on the panel being shown.
        panel.GameObject.SetActive(false);
        return screen;
    }

    // A whole row (its picture already on it) to tap: its round tick on the left and its text; the tick picture is returned.
    static Image Tickable(RectTransform row, string key, Action press)
    {
        var tick = Theme.Place(row, "im_check", new Vector2(36, 0), new Vector2(44, 44), new Vector2(0, 0.5f));
        var image = tick.GameObject.AddComponent<Image>();
        // The tick lets taps through, so a press on it counts as a press on the row.
        image.RaycastTarget = false;
        // The text is 100 narrower than the row to leave room for the tick: 480 in a reason row of
        // 580, 360 in the terms row of 460.
        UILogin.Text(Theme.Place(row, "lb_text", new Vector2(36, 0), new Vector2(row.SizeDelta.X - 100, 48)), key, Theme.BodySize - 2, Theme.Navy,
            TextAnchor.MiddleLeft, bold: false);
        var hit = row.GameObject.GetComponent<Image>()!;
        hit.RaycastTarget = true;
        var button = row.GameObject.AddComponent<UICButton>();
        button.TargetGraphic = hit;
        button.playSound = true;
        button.soundName = Sounds.Click;
        button.OnClick.AddListener(press);
        return image;
    }
}
