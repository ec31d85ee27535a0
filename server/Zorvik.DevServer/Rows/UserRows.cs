using Microsoft.Extensions.Logging;

namespace Zorvik.DevServer;

/// <summary>Second API rows of "User/".</summary>
internal static class UserRows
{
    public const string ASP_ADD_ERROR_LOG = "User/AddErrorLog";

    public static void Register(RowTable second)
    {
        second.Post(ASP_ADD_ERROR_LOG, Access.Token, request =>
        {
            var form = request.Form;
            request.Server.Log.LogWarning("error report of account {User} in {Scene}: {Message} {Description}",
                request.Identity.UserId?.ToString() ?? "-", LogMask.Text(form.Optional("pathInfo") ?? ""),
                LogMask.Text(form.Required("queryString")), LogMask.Text(form.Optional("description") ?? ""));
            return Task.FromResult(request.Ok());
        });
    }
}
