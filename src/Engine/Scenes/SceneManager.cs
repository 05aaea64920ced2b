/*
 * Gives game code static access to the scenes by passing each call to the scene set of the current
 * runtime. That set is looked up anew on each call, so nothing is held here between calls.
 */
namespace Engine.Scenes;

/// <summary>Scene loading for game code; forwards to the running engine's <see cref="SceneSet"/>.</summary>
public static class SceneManager
{
    private static SceneSet Set => Core.Runtime.Current.Scenes;

    public static Scene GetActiveScene() => Set.ActiveScene;

    public static bool SetActiveScene(Scene scene) => Set.SetActive(scene);

    public static int SceneCount => Set.Count;

    /// <summary>
    /// The index is a position in load order, not a build index; one out of range throws.
    /// </summary>
    public static Scene GetSceneAt(int index) => Set.Loaded[index];

    public static Scene? GetSceneByName(string name) => Set.GetByName(name);

    public static int SceneCountInBuildSettings => Set.Catalog.BuildList.Count;

    public static string? SceneNameAtBuildIndex(int index) => Set.Catalog.NameAt(index);

    public static void LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single) => Set.Load(name, mode);

    public static void LoadScene(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single) => Set.Load(buildIndex, mode);

    public static AsyncLoad LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single) => Set.LoadAsync(name, mode);

    /// <summary>
    /// Returns null, after the set logs an error, when the index is outside the build list.
    /// </summary>
    public static AsyncLoad? LoadSceneAsync(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single) => Set.LoadAsync(buildIndex, mode);

    public static AsyncLoad UnloadSceneAsync(string name) => Set.UnloadAsync(name);
}
