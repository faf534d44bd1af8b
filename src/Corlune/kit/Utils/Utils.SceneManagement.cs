using Engine;

namespace Velmora.GameKit;

public static partial class Utils
{
    /// <summary>
    /// Moves between the scenes of the build list by index, relative to the open scene or absolute. Every target is
    /// clamped into the list first, with no wrap-around: next from the last scene reloads the last, previous from
    /// the first reloads the first. Use it for moves between scenes; levels change inside the game scene.
    /// </summary>
    public static class SceneManagement
    {
        public static int GetActiveSceneIndex() => SceneManager.ActiveScene.BuildIndex;

        public static bool IsLastScene() => SceneManager.SceneCountInBuildSettings == GetActiveSceneIndex() + 1;

        public static void LoadSceneNext() => Load(GetActiveSceneIndex() + 1);

        public static void LoadScenePrev() => Load(GetActiveSceneIndex() - 1);

        public static void LoadScene(int buildIndex) => Load(buildIndex);

        public static void RestartScene() => Load(GetActiveSceneIndex());

        public static SceneLoadHandle LoadSceneNextAsync() => LoadAsync(GetActiveSceneIndex() + 1);

        public static SceneLoadHandle LoadScenePrevAsync() => LoadAsync(GetActiveSceneIndex() - 1);

        /// <summary>Loads in the background; poll the handle or yield it from a routine.</summary>
        public static SceneLoadHandle LoadSceneAsync(int buildIndex) => LoadAsync(buildIndex);

        public static SceneLoadHandle RestartSceneAsync() => LoadAsync(GetActiveSceneIndex());

        static void ValidateBuildIndex(ref int buildIndex)
        {
            if (buildIndex < 0)
                buildIndex = 0;
            else if (buildIndex >= SceneManager.SceneCountInBuildSettings)
                buildIndex = SceneManager.SceneCountInBuildSettings - 1;
        }

        static void Load(int buildIndex)
        {
            ValidateBuildIndex(ref buildIndex);
            SceneManager.LoadScene(buildIndex);
        }

        static SceneLoadHandle LoadAsync(int buildIndex)
        {
            ValidateBuildIndex(ref buildIndex);
            return SceneManager.LoadSceneAsync(buildIndex);
        }
    }
}
