namespace Wispwood.Platform;

/// <summary>
/// The rule that orders drawing (and, reversed, hit testing).
/// <para>The hierarchy is walked depth first (the active scene's roots in order, then the persistent scene's)
/// and cut into batches. A batch root is every scene root object, every object with an enabled
/// <see cref="Canvas"/> and every object with an enabled <see cref="SortingGroup"/>. A batch holds the
/// drawables of its root and of everything below it that is not inside a nested batch root. Entering a nested
/// batch root starts a new batch, and leaving it starts another for the rest of the enclosing one, so a batch
/// root always draws above everything before it in the hierarchy and below everything after it: later
/// screens and popups cover earlier ones.</para>
/// <para>Inside a batch, drawables sort by sorting order (a renderer's <see cref="Renderer.sortingOrder"/>; an
/// interface graphic takes its canvas's <see cref="Canvas.sortingOrder"/>), then by depth, larger first (a
/// renderer's world z; interface graphics all lie on the plane of the batch root, so they keep hierarchy order
/// among themselves and sprites behind that plane draw under them), then by hierarchy order.</para>
/// <para>Batches under a screen-space overlay canvas are drawn after everything the cameras show, in their
/// hierarchy order, in screen pixels. Canvas groups multiply their alpha into every drawable below them and,
/// with blocksRaycasts off, take those drawables and colliders out of hit testing. Inactive objects and
/// disabled components neither draw nor take hits.</para>
/// </summary>
public sealed class DrawOrder
{
    private static readonly Comparison<DrawItem> s_Compare = Compare;
    private readonly List<DrawItem> m_Items = [];
    private readonly List<float> m_BatchDepth = [];
    private int m_Index;
    private bool m_ForHits;

    /// <summary>Orders the drawables (or, for hits, the hit targets) of the engine's scenes; the list is reused.</summary>
    internal List<DrawItem> Collect(Engine engine, bool forHits)
    {
        m_Items.Clear();
        m_BatchDepth.Clear();
        m_Index = 0;
        m_ForHits = forHits;
        WalkScene(engine.ActiveScene);
        WalkScene(engine.PersistentScene);
        m_Items.Sort(s_Compare);
        return m_Items;
    }

    private void WalkScene(Scene scene)
    {
        var roots = scene.RootObjects;
        for (int i = 0; i < roots.Count; i++)
        {
            Walk(roots[i].transform, new WalkState { alpha = 1f, blocks = true }, isRoot: true);
        }
    }

    private bool Walk(Transform node, WalkState state, bool isRoot)
    {
        var obj = node.gameObject;
        if (!obj.activeSelf || obj.IsDestroyed)
        {
            return false;
        }

        bool startsBatch = isRoot;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case CanvasGroup group when group.enabled:
                    state.alpha = group.ignoreParentGroups ? group.alpha : state.alpha * group.alpha;
                    state.blocks = (group.ignoreParentGroups || state.blocks) && group.blocksRaycasts;
                    break;
                case Canvas canvas when canvas.enabled:
                    if (state.canvas is null)
                    {
                        canvas.DriveRootLayout();
                        state.overlay = canvas.renderMode == RenderMode.ScreenSpaceOverlay;
                    }

                    state.canvas = canvas;
                    startsBatch = true;
                    break;
                case SortingGroup group when group.enabled:
                    startsBatch = true;
                    break;
            }
        }

        if (startsBatch)
        {
            state.batch = NewBatch(node.position.Z);
        }

        for (int i = 0; i < components.Count; i++)
        {
            AddItem(components[i], in state);
        }

        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (Walk(children[i], state, isRoot: false))
            {
                state.batch = NewBatch(m_BatchDepth[state.batch]);
            }
        }

        return startsBatch;
    }

    private void AddItem(Component component, in WalkState state)
    {
        if (component.IsDestroyed || !component.enabled)
        {
            return;
        }

        int order;
        float depth;
        switch (component)
        {
            case Renderer renderer when !m_ForHits:
                order = renderer.sortingOrder;
                depth = renderer.transform.position.Z;
                break;
            case Collider2D collider when m_ForHits && state.blocks && TakesHits(collider):
                order = collider.GetComponent<Renderer>()?.sortingOrder ?? 0;
                depth = collider.transform.position.Z;
                break;
            case Graphic graphic when state.canvas is not null && (!m_ForHits || (graphic.raycastTarget && state.blocks)):
                order = state.canvas.sortingOrder;
                depth = m_BatchDepth[state.batch];
                graphic.canvas = state.canvas;
                break;
            default:
                return;
        }

        m_Items.Add(new DrawItem
        {
            component = component,
            batch = state.batch,
            order = order,
            depth = depth,
            index = m_Index++,
            alpha = state.alpha,
            overlay = state.overlay,
        });
    }

    /// <summary>On an interface object the graphic's hit flag decides for its collider too.</summary>
    private static bool TakesHits(Collider2D collider) => collider.GetComponent<Graphic>() is not { } graphic || graphic.raycastTarget;

    private int NewBatch(float depth)
    {
        m_BatchDepth.Add(depth);
        return m_BatchDepth.Count - 1;
    }

    private static int Compare(DrawItem x, DrawItem y)
    {
        if (x.overlay != y.overlay)
        {
            return x.overlay ? 1 : -1;
        }

        if (x.batch != y.batch)
        {
            return x.batch.CompareTo(y.batch);
        }

        if (x.order != y.order)
        {
            return x.order.CompareTo(y.order);
        }

        if (x.depth != y.depth)
        {
            return y.depth.CompareTo(x.depth);
        }

        return x.index.CompareTo(y.index);
    }

    private struct WalkState
    {
        public int batch;
        public float alpha;
        public bool blocks;
        public bool overlay;
        public Canvas? canvas;
    }
}
