using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Http;

namespace Zorvik.DevServer;

/// <summary>A reply: {"result": {"code", "message", …the row's own members}}.</summary>
public sealed record Reply(int Code, string Message, JsonObject? Members = null)
{
    public const string SuccessMessage = "success";

    public static Reply Ok(ServerKind kind, JsonObject? members = null) => new(kind.Success, SuccessMessage, members);

    public static Reply ParameterError(ServerKind kind, string message) => new(kind.ParameterError, message);

    /// <summary>A reply without the envelope, for rows whose answer is the row's own object.</summary>
    public JsonObject? Bare { get; init; }

    public static Reply Plain(JsonObject body) => new(0, "") { Bare = body };

    public string ToJson()
    {
        if (Bare is not null) return Bare.ToJsonString(JsonText.Options);
        var result = new JsonObject { ["code"] = Code, ["message"] = Message };
        if (Members is not null)
            foreach (var (name, value) in Members)
                result[name] = value?.DeepClone();
        return new JsonObject { ["result"] = result }.ToJsonString(JsonText.Options);
    }

    public Task WriteAsync(HttpContext context)
    {
        context.Response.StatusCode = StatusCodes.Status200OK;
        context.Response.ContentType = "application/json; charset=utf-8";
        return context.Response.WriteAsync(ToJson(), context.RequestAborted);
    }
}

internal static class JsonText
{
    // Korean texts stay readable in replies and logs.
    public static readonly JsonSerializerOptions Options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
}

/// <summary>Thrown by the request readers; answered with the server's parameter-error code.</summary>
public sealed class BadRequestException(string message) : Exception(message);
