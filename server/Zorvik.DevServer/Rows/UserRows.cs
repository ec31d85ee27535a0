using Microsoft.Extensions.Logging;

namespace Zorvik.DevServer;

/// <summary>Second API rows of "User/".</summary>
internal static class UserRows
{
    public const string ASP_ADD_ERROR_LOG = "User/AddErrorLog";

    public static void Register(RowTable second)
    {
        // Kept for the account of the session; a report sent before sign-in belongs to nobody.
        second.Post(ASP_ADD_ERROR_LOG, Access.Token, request =>
        {
            var form = request.Form;
            var report = new ErrorReportRow(request.Identity.UserId, form.Optional("pathInfo") ?? "",
                form.Required("queryString"), form.Optional("description") ?? "");
            request.Server.Log.LogWarning("error report of account {User} in {Scene}: {Message} {Description}",
                report.UserId?.ToString() ?? "-", LogMask.Text(report.PathInfo),
                LogMask.Text(report.QueryString), LogMask.Text(report.Description));
            request.Server.Store.AddErrorReport(report);
            return Task.FromResult(request.Ok());
        });
    }
}
