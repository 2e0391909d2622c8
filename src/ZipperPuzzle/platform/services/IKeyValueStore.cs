using System.Text;

namespace ZipperPuzzle.Platform.Services;

/// <summary>Named integers that outlive a session: progress, coins, settings.</summary>
public interface IKeyValueStore
{
    int GetInt(string key, int defaultValue = 0);

    /// <summary>Stores the value and writes it through at once.</summary>
    void SetInt(string key, int value);

    bool HasKey(string key);

    void DeleteKey(string key);
}

internal static class StoreKeys
{
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>
    /// Rejects keys that cannot survive a save: a lone surrogate would come back from the file as U+FFFD, a different key.
    /// </summary>
    public static void Validate(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        try
        {
            StrictUtf8.GetByteCount(key);
        }
        catch (EncoderFallbackException e)
        {
            throw new ArgumentException($"Store key '{key}' is not valid Unicode text.", nameof(key), e);
        }
    }
}
