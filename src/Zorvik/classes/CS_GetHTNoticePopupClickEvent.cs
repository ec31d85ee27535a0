namespace Zorvik.Classes;

/// <summary>Reports a press of a button of the online-class notice popup; the reply is the envelope only.</summary>
public class CS_GetHTNoticePopupClickEvent : ReqPacket
{
    public HalltimePopupButtonEvent eventSeq;

    public CS_GetHTNoticePopupClickEvent() : base(Protocol.ASP_HT_POPUP_BTN_EVENT) { }

    public override string Serialize() => Then(base.Serialize(), "eventSeq", ((int)eventSeq).ToString(System.Globalization.CultureInfo.InvariantCulture));
}
