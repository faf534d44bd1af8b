using Engine;

namespace Velmora.GameKit;

public static partial class Utils
{
    static Camera? mainCamera;

    /// <summary>The main camera, looked up again only when the cached one is missing or gone.</summary>
    public static Camera? MainCamera
    {
        get
        {
            if (!mainCamera.IsAlive())
                mainCamera = Camera.Main;
            return mainCamera;
        }
    }
}
