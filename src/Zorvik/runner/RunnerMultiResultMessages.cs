namespace Zorvik.Runner;

/// <summary>
/// A two-player race's result as this device saw it. The server client sends <see cref="body"/> as the JSON body;
/// the form text is kept for logs and for a server that reads forms.
/// </summary>
public class CS_GameResultCompetitiveMode : ReqPacket
{
    public const int Win = 0, Loss = 1;

    public VoruVezeMultiGameResultObject fields = new() { gameType = RunnerGameManager.MultiGameType };
    /// <summary>Made a frame after the fields are filled; until then the request has no body of its own.</summary>
    public VoruVezeMultiGameResultObject? body;

    public CS_GameResultCompetitiveMode() : base(Protocol.ASP_NEW_REVAREZODUZ_GET_VORUVEZE_GAME_RESULT_COMPETITIVEMODE) { }

    public override object? jsonBody => body;

    public override string Serialize()
    {
        var f = fields;
        return Pair("gameType", f.gameType, leading: false) + Pair("charNo", f.charNo) + Pair("gameResult", f.gameResult) + Pair("roomCode", f.roomCode)
            + Pair("authCode", f.authCode) + Pair("friendAuthCode", f.friendAuthCode) + Pair("coins", f.coins) + Pair("friendCoins", f.friendCoins)
            + Pair("chapter", f.chapter);
    }

    /// <summary>The body from this request's fields, as they are now.</summary>
    public VoruVezeMultiGameResultObject MakeBody() => fields.Copy();
}
