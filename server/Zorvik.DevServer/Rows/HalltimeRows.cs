/*
 * Takes the posted eventSeq, records it in the store under the signed-in account's user id, and
 * answers an Ok reply that carries no members.
 */
namespace Zorvik.DevServer;

/// <summary>Second API rows of "Halltime/", the online classes.</summary>
internal static class HalltimeRows
{
    public const string ASP_HT_POPUP_BTN_EVENT = "Halltime/AddEvent";

    public static void Register(RowTable second)
    {
        second.Post(ASP_HT_POPUP_BTN_EVENT, Access.Account, request =>
        {
            request.Server.Store.RecordHalltimeEvent(request.Identity.UserId!.Value, request.Form.RequiredLong("eventSeq"));
            return Task.FromResult(request.Ok());
        });
    }
}
