using System.Text.Json;
using Pinzaroll.Platform;
using Pinzaroll.Platform.Storage;

namespace Pinzaroll.Shell;

/// <summary>
/// Reading a store that is saved as one JSON text under one key. Text that cannot be read leaves
/// the store empty and is copied, as it stands, aside (<see cref="KeyValueStore.KeepAside"/>): the
/// next save of the store overwrites the original key, and the copy stays so the player's data is never lost.
/// </summary>
internal static class SavedJson
{
    /// <summary>Runs <paramref name="read"/> on the saved text; false when the key is absent or unreadable.</summary>
    /// <param name="read">Parses the text; throws <see cref="JsonException"/> or <see cref="FormatException"/> when it cannot.</param>
    public static bool TryRead(KeyValueStore store, string key, Action<string> read)
    {
        if (!store.HasKey(key)) return false;
        string text = store.GetString(key);
        try
        {
            read(text);
            return true;
        }
        catch (Exception e) when (e is JsonException or FormatException)
        {
            string aside = store.KeepAside(key, text);
            Log.Error($"Saved \"{key}\" cannot be read ({e.Message}); starting it empty. The text is kept under \"{aside}\".");
            VariablesGlobales.FlushStore(store);
            return false;
        }
    }
}
