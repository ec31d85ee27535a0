namespace Zorvik.DevServer;

/// <summary>Main API rows of "NQContents/".</summary>
internal static class ContentsRows
{
    public const string GET_MY_ROOM_DATA = "NQContents/getMyRoomData";
    public const string SET_LIKEVIDEO = "NQContents/getFunnyHeartyn";

    public static void Register(RowTable main)
    {
        // Sent once before sign-in; the room holds nothing yet, so the envelope is the answer.
        main.Post(GET_MY_ROOM_DATA, Access.Token, request =>
        {
            request.Form.Required("nation_gb");
            return Task.FromResult(request.Ok());
        });

        // Switches the token's avatar's like of a word video or channel episode; both lists show the liked ones.
        main.Post(SET_LIKEVIDEO, Access.Account, request =>
        {
            var (_, avatar) = AdventureRows.Caller(request);
            var content = request.Form.RequiredInt("activity_id");
            if (WordVideoCatalogue.Of(request.Server.Options).Find(content) is null
                && ChannelCatalogue.Of(request.Server.Options).FindEpisode(content) is null)
                throw new BadRequestException($"activity_id {content} is neither a word video nor a channel episode");
            request.Server.Store.SwitchContentLike(avatar, content);
            return Task.FromResult(request.Ok());
        });
    }
}
