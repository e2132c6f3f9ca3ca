using Engine;

namespace Helpers;

/// <summary>
/// The game's preference store, reached statically like the rest of the game's globals. The game
/// manager points it at the scene's store at start-up, before any key is read; the store it names
/// is the ambient scene's (<see cref="Scene.Current"/>), so scenes on several threads never share one.
/// </summary>
public static class PlayerPrefs
{
    private static readonly SceneLocal<IPreferenceStore?> store = new();

    public static IPreferenceStore Store
    {
        get => store.Value ?? throw new InvalidOperationException("The preference store is not configured yet.");
        set => store.Value = value;
    }

    public static bool HasKey(string key) => Store.HasKey(key);
    public static int GetInt(string key) => Store.GetInt(key);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static float GetFloat(string key) => Store.GetFloat(key);
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public static string GetString(string key) => Store.GetString(key);
    public static void SetString(string key, string value) => Store.SetString(key, value);
}
