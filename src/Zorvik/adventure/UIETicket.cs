/*
 * Takes a phone number and a consent, sends the claim through the challenge manager and shows the
 * outcome. OnButton_Send starts SendRequest unless one is still running; that routine validates
 * first and ends with a short error if the number or the consent is missing. Otherwise it waits
 * for the manager's request, then reads resultCode, which this class itself does not set after its
 * initial value. A known code shows its message for a moment, and a successful claim also
 * refreshes the quest list and closes the form. Build lays out the hidden form and wires its
 * buttons.
 */
using System.Collections;
using System.Numerics;
using System.Text.RegularExpressions;

namespace Zorvik.Adventure;

/// <summary>
/// The challenge's reward e-ticket form: a phone number checked against the connection country's pattern and for 11
/// digits, a consent to messages, then the claim, whose answer shows as a short coloured message.
/// </summary>
public class UIETicket : UIPopup
{
    public enum ECountryCode { KR = 0, EN = 1, CN = 2 }

    public const float MessageSeconds = 1.3f, ErrorSeconds = 1f;
    public const int PhoneDigits = 11;

    /// <summary>
    /// Checks the shape of the raw text, separators included; the digit count is left to
    /// ValidatePhoneNumber. Each ECountryCode member needs an entry here, because the lookup there
    /// indexes without a fallback.
    /// </summary>
    public static readonly IReadOnlyDictionary<ECountryCode, Regex> countryCodePatterns = new Dictionary<ECountryCode, Regex>
    {
        [ECountryCode.KR] = new(@"^010[-\s]?\d{3,4}[-\s]?\d{4}$"),
        [ECountryCode.EN] = new(@"^(\+\d{1,2}\s)?\(?\d{3}\)?[-\s.]?\d{3}[-\s.]?\d{4}$"),
        // Not anchored: a number may sit inside the text.
        [ECountryCode.CN] = new(@"((\+86)|(86))?-?1\d{10}"),
    };

    static readonly Regex NotDigit = new(@"\D");

    /// <summary>The message of each answer (sendMsgs): its colour and its text key.</summary>
    static readonly IReadOnlyDictionary<int, (string Color, string Key)> MessageTable = new Dictionary<int, (string, string)>
    {
        [SC_ApplyQuestEventRequest.Applied] = ("#538b29", "REVAREZODUZ_HERO_ETICKET_SUCCESS"),
        [SC_ApplyQuestEventRequest.AppliedBefore] = ("#ffc75f", "REVAREZODUZ_HERO_ETICKET_APPLIED"),
        [SC_ApplyQuestEventRequest.NotCleared] = ("#c34a36", "REVAREZODUZ_HERO_ETICKET_NOT_ALLOWED"),
        [SC_ApplyQuestEventRequest.BadRequest] = ("#c34a36", "REVAREZODUZ_HERO_ETICKET_ERROR"),
        [SC_ApplyQuestEventRequest.Failed] = ("#c34a36", "REVAREZODUZ_HERO_ETICKET_ERROR"),
    };

    public InputField? userPhoneNum;
    public UICButton? sendBtn;
    public UICToggle? acceptTgl;
    public Label? errorMsg;
    public GameObject? sendMsgObj;
    public Label? sendMsg;
    public Image? msgImg;
    /// <summary>
    /// Element 0 goes with Applied, element 1 with every other code that has a message.
    /// </summary>
    public Sprite?[] msgSprites = new Sprite?[2];
    /// <summary>
    /// True from an accepted tap until SendRequest ends, the time its messages are on screen
    /// included.
    /// </summary>
    public bool sendingReq;
    public string accept = "N";
    /// <summary>
    /// The initial -1 is not in MessageTable, so it shows no message.
    /// </summary>
    public int resultCode = -1;
    FunnelSevenDayChallengeManager? _manager;

    /// <summary>
    /// Build sets the manager; a form made otherwise takes the shared instance on first use and
    /// keeps it.
    /// </summary>
    FunnelSevenDayChallengeManager Manager => _manager ??= FunnelSevenDayChallengeManager.Instance;

    /// <summary>The message of an answer's code, coloured; codes outside the table have none.</summary>
    public static bool TryMessage(int code, out string message)
    {
        // The colour tags make a found message non-empty even if its text is empty, so the result
        // is true exactly for the codes in the table.
        message = MessageTable.TryGetValue(code, out var m) ? "<color=" + m.Color + ">" + Lt.text(m.Key) + "</color>" : "";
        return message.Length > 0;
    }

    /// <summary>Whether the input fits the connection country's pattern (a country without one passes) and holds 11 digits.</summary>
    public static bool ValidatePhoneNumber(string text, string country)
    {
        // TryParse also accepts numbers: "7" parses but names no member, and without IsDefined the
        // lookup would throw. The match is case-sensitive, so "kr" counts as a country without a
        // pattern.
        if (Enum.TryParse<ECountryCode>(country, out var code) && Enum.IsDefined(code) && !countryCodePatterns[code].IsMatch(text)) return false;
        // For KR, "010-1234-5678" passes with 11 digits, while "010-123-4567" fits the pattern but
        // fails here with 10.
        return Digits(text).Length == PhoneDigits;
    }

    /// <summary>
    /// Used both for counting and for sending, so the digits checked are the digits claimed.
    /// </summary>
    public static string Digits(string text) => NotDigit.Replace(text, "");

    public void OnButton_Send()
    {
        if (sendingReq) return;
        StartRoutine(SendRequest());
    }

    public IEnumerator SendRequest()
    {
        sendingReq = true;
        // A missing toggle counts as no consent, so nothing is sent.
        bool on = acceptTgl?.IsOn ?? false;
        accept = on ? "Y" : "N";
        var text = userPhoneNum?.Text ?? "";
        bool valid = ValidatePhoneNumber(text, Model.instance?.connLocale ?? "EN");
        if (!valid || !on)
        {
            // The number comes first: a wrong one is named whatever the toggle says.
            yield return ShowError(Lt.text(valid ? "REVAREZODUZ_HERO_ETICKET_CONSENT" : "REVAREZODUZ_HERO_ETICKET_BAD_NUMBER"));
            // This early exit skips the reset at the end; without it here, later taps on send
            // would be ignored.
            sendingReq = false;
            yield break;
        }
        // The wait must come before resultCode is read, since the lines below act on this claim's
        // answer.
        yield return Manager.ApplyETicketRequest(Digits(text), accept);
        if (TryMessage(resultCode, out var message))
        {
            if (msgImg != null) msgImg.Sprite = msgSprites[resultCode == SC_ApplyQuestEventRequest.Applied ? 0 : 1];
            if (sendMsg != null) sendMsg.Text = message;
            sendMsgObj?.SetActive(true);
            yield return new WaitForSecondsRealtime(MessageSeconds);
            sendMsgObj?.SetActive(false);
        }
        // Only a successful claim refreshes the quest list, waits for it and then closes; after
        // another code the form stays open for a new try.
        if (resultCode == SC_ApplyQuestEventRequest.Applied)
        {
            yield return Manager.GetSevenDayQuestList();
            yield return Manager.CoWaitForQuestList(false);
            Close();
        }
        sendingReq = false;
    }

    IEnumerator ShowError(string text)
    {
        // Without a label there is nothing to wait for, and SendRequest goes on at once.
        if (errorMsg == null) yield break;
        errorMsg.Text = "<b>" + text + "</b>";
        errorMsg.GameObject.SetActive(true);
        yield return new WaitForSecondsRealtime(ErrorSeconds);
        errorMsg.GameObject.SetActive(false);
    }

    // --- layout ---

    /// <summary>The hidden form under the hub screen.</summary>
    public static UIETicket Build(RectTransform root, FunnelSevenDayChallengeManager manager)
    {
        var atlas = UISevenDayChallenge.ChallengeAtlas;
        var rt = Theme.Fill(root, nameof(UIETicket));
        var form = rt.GameObject.AddComponent<UIETicket>();
        form._manager = manager;
        Theme.Dim(Theme.Fill(rt, "im_dim"));
        var window = Theme.Place(rt, "window", Vector2.Zero, new Vector2(660, 500));
        atlas.Image(window, "im_challengeBoard").Type = ImageType.Sliced;
        window.GetComponent<Image>()!.RaycastTarget = true;
        form.goWindow = window.GameObject;
        atlas.Image(Theme.Place(window, "im_eTicket", new Vector2(0, 160), new Vector2(150, 98)), "im_eTicket");
        Theme.Label(Theme.Place(window, "lb_title", new Vector2(0, 84), new Vector2(580, 48)), Lt.text("REVAREZODUZ_HERO_ETICKET_TITLE"), 30, bold: true);

        var input = Theme.Place(window, "inputFieldObj", new Vector2(0, 16), new Vector2(500, 72));
        // Standard content lets the user type the separators and the plus sign that the country
        // patterns accept.
        form.userPhoneNum = Theme.InputField(input, Lt.text("REVAREZODUZ_HERO_ETICKET_PHONE"), ContentType.Standard);
        var toggle = Theme.Place(window, "acceptTgl", new Vector2(-220, -62), new Vector2(56, 56));
        // Starts unticked, so the consent has to be given by hand.
        form.acceptTgl = Theme.CheckBox(toggle, false);
        Theme.Label(Theme.Place(window, "lb_accept", new Vector2(40, -62), new Vector2(440, 56)), Lt.text("REVAREZODUZ_HERO_ETICKET_ACCEPT"),
            Theme.CaptionSize + 2, Theme.Navy, TextAnchor.MiddleLeft);

        var send = Theme.Button(Theme.Place(window, "sendBtn", new Vector2(0, -160), new Vector2(260, 84)), Lt.text("REVAREZODUZ_HERO_ETICKET_SEND"), Theme.Primary);
        send.OnClick.AddListener(form.OnButton_Send);
        form.sendBtn = send;
        form.errorMsg = Theme.Label(Theme.Place(window, "errorMsg", new Vector2(0, -106), new Vector2(580, 36)), "", Theme.CaptionSize + 2, Theme.Coral);
        form.errorMsg.GameObject.SetActive(false);

        // Sits on the input field's spot and is larger, 520 by 120 against 500 by 72, so the
        // answer covers the number while it shows.
        var box = Theme.Place(window, "sendMsgObj", new Vector2(0, 16), new Vector2(520, 120));
        Theme.Panel(box);
        var mark = Theme.Place(box, "im_msg", new Vector2(-200, 0), new Vector2(64, 64));
        form.msgImg = atlas.Image(Theme.Place(mark, "im_msgMark", Vector2.Zero, new Vector2(64, 64)), "im_msgOk");
        // The order matters: SendRequest picks by index, the OK mark first and the warning second.
        form.msgSprites = [atlas.Sprite("im_msgOk"), atlas.Sprite("im_msgWarn")];
        form.sendMsg = Theme.Label(Theme.Place(box, "lb_sendMsg", new Vector2(36, 0), new Vector2(400, 100)), "", 26, Theme.Navy, bold: true);
        form.sendMsgObj = box.GameObject;
        box.GameObject.SetActive(false);

        var close = Theme.CloseButton(Theme.Place(window, "btnClose", new Vector2(-36, -36), new Vector2(72, 72), new Vector2(1, 1)));
        close.OnClick.AddListener(form.Close);
        rt.GameObject.SetActive(false);
        return form;
    }
}
