using System.Text;
using System.Text.Json.Nodes;
using Zorvik.Engine.Platform;

namespace Zorvik.Net;

/// <summary>Reply handlers of the start-up and session operations, and the handler table of every row.</summary>
public static partial class Dispatcher
{
    /// <summary>The client replies are delivered to; set by its set-up.</summary>
    public static GSConn? gsConn;


    /// <summary>Registers every entry of <see cref="Table"/>.</summary>
    public static void Register(CallbackQeue queue)
    {
        foreach (var (row, handler) in Table) queue.AddDispatch(row.name, handler);
    }

    public static void Deliver(ResPacket packet) => gsConn?.Recieve(packet);

    /// <summary>A plain reply bound to <paramref name="row"/>: envelope read, delivered.</summary>
    public static Action<JsonObject> Generic(Protocol row) => data => ResPacket.OnSC_ResPacket<ResPacket>(row, data);

    public static void OnSC_IPCheck(JsonObject data) => Deliver(new SC_IPCheck(data));

    public static void OnSC_ServerCheck(JsonObject data) => Deliver(new SC_ServerCheck(data));

    /// <summary>Keeps the language data as "Locale.json" (UTF-8, no byte-order mark) and installs it.</summary>
    public static void OnSC_GetLocaleData(JsonObject data)
    {
        var packet = new SC_GetLocaleData(data);
        AtomicFile.Write(Path.Combine(Address.gameDataPath, "Locale.json"),
            new UTF8Encoding(false).GetBytes(data.ToJsonString(JsonGet.PlainText)));
        Lt.SetTextData(data);
        Deliver(packet);
    }

    public static void OnSC_GetGameData(JsonObject data) => Deliver(new SC_GetGameData(data));

    public static void OnSC_GetMyRoomData(JsonObject data) => Deliver(new SC_GetMyRoomData(data));

    public static void OnSC_Login(JsonObject data) => Deliver(new SC_Login(data));

    public static void OnSC_Logout(JsonObject data) => Deliver(new SC_Logout(data));

    public static void OnSC_GetCharList(JsonObject data) => Deliver(new SC_GetCharList(data));

    public static void OnSC_GetVideoProduct(JsonObject data) => Deliver(new SC_GetVideoProduct(data));

    public static void OnSC_GetVideo(JsonObject data) => Deliver(new SC_GetVideo(data));

    static void OnSC_UpdateForestGame(JsonObject data)
    {
        Log.Info("OnSC_UpdateForestGame");
        ResPacket.OnSC_ResPacket<ResPacket>(Protocol.UPDATE_EF_GAME, data);
    }
}
