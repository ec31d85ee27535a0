namespace Zorvik.DevServer;

/// <summary>Main API rows of "NQContents/".</summary>
internal static class ContentsRows
{
    public const string GET_MY_ROOM_DATA = "NQContents/getMyRoomData";

    public static void Register(RowTable main)
    {
        // Sent once before sign-in; the room holds nothing yet, so the envelope is the answer.
        main.Post(GET_MY_ROOM_DATA, Access.Token, request =>
        {
            request.Form.Required("nation_gb");
            return Task.FromResult(request.Ok());
        });
    }
}
