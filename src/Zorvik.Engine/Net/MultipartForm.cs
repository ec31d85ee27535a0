using System.Net.Http.Headers;

namespace Zorvik.Engine.Net;

/// <summary>Fields and files sent as multipart/form-data, in the order they were added.</summary>
public sealed class MultipartForm
{
    readonly List<(string Name, byte[] Data, string? FileName, string? ContentType)> _parts = new();

    public int Count => _parts.Count;

    /// <summary>A fresh boundary per form; the request's content type names it unquoted.</summary>
    public string Boundary { get; } = "----zorvik" + Guid.NewGuid().ToString("N");

    public string ContentType => "multipart/form-data; boundary=" + Boundary;

    public MultipartForm AddField(string name, string value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        _parts.Add((name, System.Text.Encoding.UTF8.GetBytes(value ?? ""), null, null));
        return this;
    }

    public MultipartForm AddFile(string name, byte[] data, string fileName, string contentType = "application/octet-stream")
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(data);
        _parts.Add((name, data, fileName, contentType));
        return this;
    }

    internal HttpContent Build()
    {
        var content = new MultipartFormDataContent(Boundary);
        // The default header quotes the boundary; some upload services only read it bare.
        content.Headers.Remove("Content-Type");
        content.Headers.TryAddWithoutValidation("Content-Type", ContentType);
        foreach (var (name, data, fileName, contentType) in _parts)
        {
            var part = new ByteArrayContent(data);
            if (contentType != null) part.Headers.ContentType = MediaTypeHeaderValue.Parse(contentType);
            if (fileName != null) content.Add(part, name, fileName);
            else content.Add(part, name);
        }
        return content;
    }
}
