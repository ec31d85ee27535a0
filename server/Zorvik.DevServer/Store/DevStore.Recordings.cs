using System.Security.Cryptography;

namespace Zorvik.DevServer;

public sealed partial class DevStore
{
    /// <summary>Keeps an uploaded recording for its avatar under a new unguessable name (32 hexadecimal characters).</summary>
    public string SaveUpload(long avatarId, byte[] wav)
    {
        var name = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
        lock (_gate)
        {
            using var command = Command(null, "INSERT INTO recording_uploads (name, avatar_id, data, created_at) VALUES ($n, $a, $d, $t)",
                ("$n", name), ("$a", avatarId), ("$d", wav), ("$t", Now()));
            command.ExecuteNonQuery();
        }
        return name;
    }

    /// <summary>The bytes of an uploaded recording, or none.</summary>
    public byte[]? Upload(string name)
    {
        lock (_gate)
        {
            using var command = Command(null, "SELECT data FROM recording_uploads WHERE name = $n", ("$n", name));
            return command.ExecuteScalar() as byte[];
        }
    }

    /// <summary>True when the recording of that name was uploaded by the avatar.</summary>
    public bool IsUploadOf(long avatarId, string name)
    {
        lock (_gate)
        {
            using var command = Command(null, "SELECT COUNT(*) FROM recording_uploads WHERE name = $n AND avatar_id = $a", ("$n", name), ("$a", avatarId));
            return command.ExecuteScalar() is long count && count > 0;
        }
    }
}
