/*
 * Encrypts settings values and reads them back, falling back to a default when reading fails.
 * Integers are stored as invariant text and booleans as 1 or 0, so all of them pass through
 * SetString and GetString. Both sides must agree on the secret, the key name and the byte layout.
 */
using System.Security.Cryptography;
using System.Text;
using Crayonbox.Engine.Log;
using Crayonbox.Engine.Persistence;
using Crayonbox.Engine.Platform;

namespace Crayonbox.Game.Shell;

/// <summary>
/// The protected layer of the hexa screens: values kept encrypted (AES-GCM) under their own key names, so the
/// settings file cannot be edited by hand to change them. The key comes from the "ProtectedStoreKey" setting.
/// </summary>
public static class ProtectedPrefs
{
    /// <summary>
    /// Hashing turns a secret of any length into the 32 bytes AES-256 takes. A changed secret makes
    /// earlier values undecryptable, so they read as defaults.
    /// </summary>
    private static byte[] Key()
    {
        var secret = Device.Config("ProtectedStoreKey", Environment.GetEnvironmentVariable("CRAYONBOX_PROTECTED_STORE_KEY") ?? "");
        return SHA256.HashData(Encoding.UTF8.GetBytes(secret));
    }

    public static void SetString(string key, string value)
    {
        // AES-GCM needs a fresh nonce for each encryption under the same key.
        var nonce = RandomNumberGenerator.GetBytes(12);
        var plain = Encoding.UTF8.GetBytes(value);
        var cipher = new byte[plain.Length];
        var tag = new byte[16];
        // The key name is authenticated too, so a value copied under another name fails to
        // decrypt.
        using (var aes = new AesGcm(Key(), 16)) aes.Encrypt(nonce, plain, cipher, tag, Encoding.UTF8.GetBytes(key));
        // The order is nonce (12 bytes), tag (16), cipher; the text "1" gives 29 bytes, or 40
        // Base64 characters.
        Settings.SetString(key, Convert.ToBase64String(nonce.Concat(tag).Concat(cipher).ToArray()));
    }

    /// <summary>The stored value, or the default when it is missing or does not decrypt.</summary>
    public static string GetString(string key, string defaultValue = "")
    {
        var stored = Settings.GetString(key);
        if (stored.Length == 0) return defaultValue;
        try
        {
            var all = Convert.FromBase64String(stored);
            // Nonce and tag take 28 bytes; exactly 28 is a valid empty text.
            if (all.Length < 28) return defaultValue;
            var plain = new byte[all.Length - 28];
            using var aes = new AesGcm(Key(), 16);
            aes.Decrypt(all.AsSpan(0, 12), all.AsSpan(28), all.AsSpan(12, 16), plain, Encoding.UTF8.GetBytes(key));
            return Encoding.UTF8.GetString(plain);
        }
        catch (Exception e) when (e is FormatException or CryptographicException)
        {
            if (Settings.FirstMisread(key)) Debug.LogWarning($"Protected value {key} could not be read; using its default");
            return defaultValue;
        }
    }

    public static void SetInt(string key, int value) => SetString(key, value.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public static int GetInt(string key, int defaultValue = 0)
    {
        // A failed decryption arrives here as empty text and yields the default.
        var text = GetString(key);
        if (text.Length == 0) return defaultValue;
        if (int.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var v)) return v;
        if (Settings.FirstMisread(key)) Debug.LogWarning($"Protected value {key} is no whole number; using its default");
        return defaultValue;
    }

    public static void SetBool(string key, bool value) => SetInt(key, value ? 1 : 0);
    /// <summary>
    /// Any nonzero number counts as true.
    /// </summary>
    public static bool GetBool(string key, bool defaultValue) => GetInt(key, defaultValue ? 1 : 0) != 0;
}
