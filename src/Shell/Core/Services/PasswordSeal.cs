using System.Security.Cryptography;
using System.Text;

namespace Quorvel.Core;

/// <summary>
/// AES-GCM under a random key that only its owner can read. The stored form is marker, nonce, tag, text.
/// </summary>
internal static class PasswordSeal
{
    private const string Marker = "$sealed1$";
    private const int KeySize = 32;
    private const int NonceSize = 12;
    private const int TagSize = 16;
    private const int HeaderSize = NonceSize + TagSize;

    private static string KeyPath => Path.Combine(Device.PersistentDataPath, "password.key");

    public static string Close(string password)
    {
        var clear = Encoding.UTF8.GetBytes(password);
        var box = new byte[HeaderSize + clear.Length].AsSpan();
        RandomNumberGenerator.Fill(box[..NonceSize]);
        using var aes = new AesGcm(ReadKey() ?? MakeKey(), TagSize);
        aes.Encrypt(box[..NonceSize], clear, box[HeaderSize..], box[NonceSize..HeaderSize]);
        return Marker + Convert.ToBase64String(box);
    }

    /// <returns>
    /// Null if it no longer opens. Earlier versions stored the password in clear; that is returned as is.
    /// </returns>
    public static string? Open(string stored)
    {
        if (!stored.StartsWith(Marker, StringComparison.Ordinal))
            return stored;
        try
        {
            var box = Convert.FromBase64String(stored[Marker.Length..]).AsSpan();
            if (box.Length < HeaderSize || ReadKey() is not { } key)
                return null;
            var clear = new byte[box.Length - HeaderSize];
            using var aes = new AesGcm(key, TagSize);
            aes.Decrypt(box[..NonceSize], box[HeaderSize..], box[NonceSize..HeaderSize], clear);
            return Encoding.UTF8.GetString(clear);
        }
        catch (Exception error) when (error is FormatException or CryptographicException)
        {
            return null;
        }
    }

    private static byte[]? ReadKey() =>
        File.Exists(KeyPath) && File.ReadAllBytes(KeyPath) is { Length: KeySize } key ? key : null;

    private static byte[] MakeKey()
    {
        var key = RandomNumberGenerator.GetBytes(KeySize);
        AtomicFile.Write(KeyPath, stream => stream.Write(key), ownerOnly: true);
        return key;
    }
}
