using System.IO.Compression;

namespace Zorvik.Engine.Net;

/// <summary>
/// Offers gzip, deflate and Brotli to a request that names no Accept-Encoding of its own, and decodes every reply
/// sent in one of them. A request's own Accept-Encoding goes out exactly as it was set.
/// </summary>
sealed class DecodingHandler(HttpMessageHandler inner) : DelegatingHandler(inner)
{
    const string Offered = "gzip, deflate, br";

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        if (!request.Headers.Contains("Accept-Encoding")) request.Headers.TryAddWithoutValidation("Accept-Encoding", Offered);
        var response = await base.SendAsync(request, cancellationToken);
        var encodings = response.Content.Headers.ContentEncoding.ToList();
        // Only codings we know, outermost last; anything else is handed over as it came.
        if (encodings.Count == 0 || !encodings.All(e => Decoder(e) != null)) return response;

        var original = response.Content;
        Stream body = await original.ReadAsStreamAsync(cancellationToken);
        for (int i = encodings.Count - 1; i >= 0; i--) body = Decoder(encodings[i])!(body);
        var decoded = new StreamContent(body);
        foreach (var (name, values) in original.Headers)
        {
            if (name.Equals("Content-Encoding", StringComparison.OrdinalIgnoreCase) || name.Equals("Content-Length", StringComparison.OrdinalIgnoreCase)) continue;
            decoded.Headers.TryAddWithoutValidation(name, values);
        }
        response.Content = decoded;
        return response;
    }

    static Func<Stream, Stream>? Decoder(string coding) => coding.Trim().ToLowerInvariant() switch
    {
        "gzip" or "x-gzip" => s => new GZipStream(s, CompressionMode.Decompress),
        // HTTP's "deflate" is the zlib format.
        "deflate" => s => new ZLibStream(s, CompressionMode.Decompress),
        "br" => s => new BrotliStream(s, CompressionMode.Decompress),
        _ => null,
    };
}
