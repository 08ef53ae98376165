using Wispwood.Platform;

namespace Wispwood.Game.ExternalAssets.Utils.Pool;

/// <summary>The two checks made before touching a scene object that may have gone.</summary>
public static class ObjectExtensions
{
    /// <summary>True for an empty reference and for a scene object that has been destroyed.</summary>
    public static bool IsNullOrDestroyed(this object? value) => value is null || (value is SceneObject obj && obj.IsDestroyed);

    /// <summary>Destroys the object unless it is empty or already gone.</summary>
    public static void DestroySave(this SceneObject? obj)
    {
        if (!obj.IsNullOrDestroyed())
        {
            SceneObject.Destroy(obj);
        }
    }
}
