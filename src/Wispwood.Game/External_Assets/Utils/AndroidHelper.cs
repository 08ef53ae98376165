namespace Wispwood.Game.ExternalAssets.Utils;

public static class AndroidHelper
{
    /// <summary>The phone platform's API level; a desktop has none, so 0.</summary>
    public static int GetSdkLevel() => 0;
}
