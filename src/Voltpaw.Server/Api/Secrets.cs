using System.Security.Cryptography;
using System.Text;

namespace Voltpaw.Server.Api;

/// <summary>
/// Session tickets and the hashes the store keeps in their place. A ticket is 256 random bits, shown to its
/// client once; the database holds only its SHA-256, so a copy of the database logs no one in. Custom ids are
/// kept the same way, under another prefix, so one hash never stands for the other.
/// </summary>
public static class Secrets
{
    public static string NewTicket() => Base64Url(RandomNumberGenerator.GetBytes(32));

    public static string TicketHash(string ticket) => Hash("ticket:", ticket);

    public static string CustomIdHash(string customId) => Hash("custom-id:", customId);

    /// <summary>A kept run's id: the hash of its replay, so the same replay sent twice is known again.</summary>
    public static string RunId(ReadOnlySpan<byte> replay) => Convert.ToHexStringLower(SHA256.HashData(replay));

    static string Hash(string prefix, string value) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(prefix + value)));

    static string Base64Url(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}
