using System.Text.Json.Nodes;

namespace Zorvik.Account;

/// <summary>
/// One avatar of the signed-in account into a new e-mail account, as a JSON body: the account (its user id as text),
/// the avatar, the new address, password and phone, and the play and privacy agreements. The server checks that the
/// account is the session's.
/// </summary>
public class CS_AvatarExport : ReqPacket
{
    public string userNo = "";
    public int avatarNo;
    public string email = "";
    public string password = "";
    public string phone = "";
    public int agreePlay;
    public int agreePrivacy;

    public CS_AvatarExport() : base(Protocol.ASP_AVATAR_EXPORT) { }

    public override string Serialize() => new JsonObject
    {
        ["userNo"] = userNo,
        ["avatarNo"] = avatarNo,
        ["email"] = email,
        ["password"] = password,
        ["phone"] = phone,
        ["agreePlay"] = agreePlay,
        ["agreePrivacy"] = agreePrivacy,
    }.ToJsonString();

    /// <summary>An agreement's value from the terms popup's export key, else from the wizard's key, else 0.</summary>
    public static int Agreement(JsonObject terms, string exportKey, string wizardKey) =>
        ResPacket.ReadCode(terms[exportKey]) ?? ResPacket.ReadCode(terms[wizardKey]) ?? 0;
}

public class SC_AvatarExport : ResPacket
{
    public SC_AvatarExport(JsonObject data) : base(Protocol.ASP_AVATAR_EXPORT, data) { }

    public static void OnSC_AvatarExport(JsonObject data) => Dispatcher.Deliver(new SC_AvatarExport(data));
}

/// <summary>
/// The export wizard of its own class: the sign-up pages, then the avatar number and what was typed go to its agree
/// callback. The avatar view uses the plain wizard in export mode; this one is kept for a layout that wants it.
/// </summary>
public class UIAvatarExpoter : UIRegister
{
    public new ExportHandler? OnAgree;
    /// <summary>Its own terms popup, handed to the wizard.</summary>
    public new UIRegisterTerms? uiTerms;

    public new void SetData(ExportHandler act)
    {
        OnAgree = act;
        base.uiTerms = uiTerms;
        RegisterInitialized();
    }

    /// <summary>From the first page, for this avatar.</summary>
    public new void Open(int avatarNo)
    {
        Open();
        this.avatarNo = avatarNo;
    }

    /// <summary>What the inputs hold goes to the agree callback, the e-mail input included; then the inputs empty.</summary>
    public override void OnTermsAgree(JsonObject json)
    {
        var done = HandingOver();
        if (OnAgree is { } agree) agree(avatarNo, inpEmail.Text, inpPW.Text, inpPhone.Text, json, done);
        else done(false);
        ClearHandedFields();
    }
}
