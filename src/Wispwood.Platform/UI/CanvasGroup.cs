namespace Wispwood.Platform;

/// <summary>
/// Fades and gates a whole subtree: <see cref="alpha"/> multiplies into every drawable below it (sprites too),
/// <see cref="interactable"/> false disables the buttons below it, and <see cref="blocksRaycasts"/> false
/// lets the pointer pass through everything below it. Nested groups multiply, unless
/// <see cref="ignoreParentGroups"/> starts afresh.
/// </summary>
public sealed class CanvasGroup : Component
{
    public float alpha
    {
        get;
        set => DrawOrder.Set(this, ref field, value);
    } = 1f;

    public bool interactable { get; set; } = true;

    public bool blocksRaycasts
    {
        get;
        set => DrawOrder.Set(this, ref field, value);
    } = true;

    public bool ignoreParentGroups
    {
        get;
        set => DrawOrder.Set(this, ref field, value);
    }

    /// <summary>Whether the groups on and above <paramref name="obj"/> let its buttons work.</summary>
    public static bool AllowsInteraction(GameObject obj)
    {
        for (var t = obj.transform; t is not null; t = t.parent)
        {
            var group = t.gameObject.GetComponent<CanvasGroup>();
            if (group is null || !group.enabled)
            {
                continue;
            }

            if (!group.interactable)
            {
                return false;
            }

            if (group.ignoreParentGroups)
            {
                return true;
            }
        }

        return true;
    }
}
