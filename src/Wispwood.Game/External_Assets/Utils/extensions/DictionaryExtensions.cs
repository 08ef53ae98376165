namespace Wispwood.Game.ExternalAssets.Utils.Extensions;

public static class DictionaryExtensions
{
    /// <summary>Adds the entries of <paramref name="dictB"/>; shared keys take its value only when asked to.</summary>
    public static void Merge<TKey, TValue>(this IDictionary<TKey, TValue> dictA, IDictionary<TKey, TValue> dictB, bool sameKeyOverride)
    {
        foreach (var (key, value) in dictB)
        {
            if (!dictA.ContainsKey(key) || sameKeyOverride)
            {
                dictA[key] = value;
            }
        }
    }
}
