using Wispwood.Game.ExternalAssets.Utils.Pool;
using Wispwood.Platform;

namespace Wispwood.Game.ExternalAssets.Utils.Components;

/// <summary>Shortcuts for plain clip components: play the n-th clip, or a clip loaded by resource path.</summary>
public static class AnimationHelper
{
    private const string CLIP_NAME_PREFIX = "clipName_";

    public static void PlayOnIndex(Animation animation, int index)
    {
        int position = 0;
        foreach (var state in animation)
        {
            if (position == index)
            {
                Log.Info($"AnimationHelper: playing '{state.name}' at index {index}");
                animation.Play(state.name);
                return;
            }

            position++;
        }
    }

    /// <summary>Plays the clip at <paramref name="animationPath"/>, giving the object a clip component with it first if it has none.</summary>
    public static void PlayAnimation(GameObject gameObject, string animationPath)
    {
        string clipName = CLIP_NAME_PREFIX + animationPath;
        var animation = gameObject.GetComponent<Animation>();
        if (animation is null)
        {
            animation = gameObject.AddComponent<Animation>();
            var clip = LoadResourcesCache.Instance.Load<AnimationClip>(animationPath);
            if (clip is not null)
            {
                animation.AddClip(clip, clipName);
            }
        }

        animation.Play(clipName);
    }
}
