using System.Buffers.Text;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Zorvik.Net;

/// <summary>
/// Writes a compact HS256 token with its claims in the order they were added; the server reads them in
/// that order, which general token libraries do not keep.
/// </summary>
public sealed class JwtWriter
{
    static readonly byte[] Header = Encoding.UTF8.GetBytes("{\"typ\":\"JWT\",\"alg\":\"HS256\"}");

    readonly List<(string name, object value)> _claims = new();

    public JwtWriter Add(string name, string value) => Put(name, value);

    public JwtWriter Add(string name, long value) => Put(name, value);

    JwtWriter Put(string name, object value)
    {
        if (_claims.Exists(c => c.name == name)) throw new ArgumentException("Claim added twice: " + name, nameof(name));
        _claims.Add((name, value));
        return this;
    }

    /// <summary>The claim names in order.</summary>
    public IEnumerable<string> Names => _claims.Select(c => c.name);

    /// <summary>header.payload.signature, the signature an HMAC-SHA256 over the first two parts with the key's UTF-8 bytes.</summary>
    public string Sign(string key)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        string signed = Base64Url.EncodeToString(Header) + "." + Base64Url.EncodeToString(Payload());
        var mac = HMACSHA256.HashData(Encoding.UTF8.GetBytes(key), Encoding.ASCII.GetBytes(signed));
        return signed + "." + Base64Url.EncodeToString(mac);
    }

    byte[] Payload()
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            foreach (var (name, value) in _claims)
            {
                if (value is long n) json.WriteNumber(name, n);
                else json.WriteString(name, (string)value);
            }
            json.WriteEndObject();
        }
        return buffer.ToArray();
    }
}
