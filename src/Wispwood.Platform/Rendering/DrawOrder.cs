namespace Wispwood.Platform;

/// <summary>
/// The rule that orders drawing (and, reversed, hit testing).
/// <para>The hierarchy is walked depth first (the active scene's roots in order, then the persistent scene's).
/// Hierarchy order decides, except inside a run of renderers: a run is a stretch of sprites (and other
/// renderers) met one after another in the walk with no interface graphic between them and no batch root
/// boundary. A batch root is every scene root object, every object with an enabled <see cref="Canvas"/> and
/// every object with an enabled <see cref="SortingGroup"/>; entering or leaving one ends the run. So a screen
/// or popup root draws above everything before it in the hierarchy as soon as it starts with an interface
/// graphic (its background) or carries a sorting group, and later screens and popups cover earlier ones.</para>
/// <para>Inside a run, renderers sort by <see cref="Renderer.sortingOrder"/>, then by world z, larger first
/// (further away), then by hierarchy order: cards on a table overlap by their z. Interface graphics draw in
/// hierarchy order, each on its own.</para>
/// <para>Everything under a screen-space overlay canvas is drawn after what the cameras show, in screen
/// pixels, by the same rule. Canvas groups multiply their alpha into every drawable below them and, with
/// blocksRaycasts off, take those drawables and colliders out of hit testing. Colliders sort for hits as the
/// renderer on their object would (sorting order 0 and their own z without one). Inactive objects and
/// disabled components neither draw nor take hits.</para>
/// <para>The walk is kept from frame to frame: everything it reads but world z (the hierarchy, activation,
/// enabled flags, sorting orders, canvas and canvas group settings, hit flags) reports its changes through
/// <see cref="Engine.DrawOrderVersion"/>, and until one comes a frame only lays out the root canvases, reads every
/// entry's z again and sorts anew if that changed the order.</para>
/// </summary>
public sealed class DrawOrder
{
    private static readonly Comparison<DrawItem> s_Compare = Compare;

    private readonly List<DrawItem> m_Items = [];
    private readonly List<Canvas> m_RootCanvases = [];
    private int m_Index;
    private int m_Run;
    private bool m_ForHits;
    private bool m_Walked;
    private int m_WalkedVersion;
    private Scene? m_WalkedScene;

    /// <summary>Stores a setting of <paramref name="owner"/> that the walk reads, noting a change when the value is new.</summary>
    internal static void Set<T>(SceneObject owner, ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            owner.NoteDrawOrderChange();
        }
    }

    /// <summary>Orders the drawables (or, for hits, the hit targets) of the engine's scenes; the list is reused.</summary>
    internal List<DrawItem> Collect(Engine engine, bool forHits)
    {
        int version = engine.DrawOrderVersion;
        if (m_Walked && version == m_WalkedVersion && forHits == m_ForHits && ReferenceEquals(engine.ActiveScene, m_WalkedScene))
        {
            Refresh();
            return m_Items;
        }

        m_Items.Clear();
        m_RootCanvases.Clear();
        m_Index = 0;
        m_Run = 0;
        m_ForHits = forHits;
        WalkScene(engine.ActiveScene);
        WalkScene(engine.PersistentScene);
        m_Items.Sort(s_Compare);

        // Kept under the version read before the walk: a change made during it brings the next walk.
        m_Walked = true;
        m_WalkedVersion = version;
        m_WalkedScene = engine.ActiveScene;
        return m_Items;
    }

    /// <summary>What the kept walk must redo every frame: root canvas layout, then every entry's z.</summary>
    private void Refresh()
    {
        foreach (var canvas in m_RootCanvases)
        {
            canvas.DriveRootLayout();
        }

        var items = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(m_Items);
        bool sorted = true;
        for (int i = 0; i < items.Length; i++)
        {
            ref var item = ref items[i];
            if (item.component is not Graphic)
            {
                item.depth = item.component.transform.position.Z;
            }

            sorted &= i == 0 || Compare(items[i - 1], item) <= 0;
        }

        if (!sorted)
        {
            m_Items.Sort(s_Compare);
        }
    }

    private void WalkScene(Scene scene)
    {
        var roots = scene.RootObjects;
        for (int i = 0; i < roots.Count; i++)
        {
            Walk(roots[i].transform, new WalkState { alpha = 1f, blocks = true }, isRoot: true);
        }
    }

    private void Walk(Transform node, WalkState state, bool isRoot)
    {
        var obj = node.gameObject;
        if (!obj.activeSelf || obj.IsDestroyed)
        {
            return;
        }

        bool batchRoot = isRoot;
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
                        m_RootCanvases.Add(canvas);
                        state.overlay = canvas.renderMode == RenderMode.ScreenSpaceOverlay;
                    }

                    state.canvas = canvas;
                    batchRoot = true;
                    break;
                case SortingGroup group when group.enabled:
                    batchRoot = true;
                    break;
            }
        }

        if (batchRoot)
        {
            m_Run++;
        }

        for (int i = 0; i < components.Count; i++)
        {
            AddItem(components[i], in state);
        }

        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Walk(children[i], state, isRoot: false);
        }

        if (batchRoot)
        {
            m_Run++;
        }
    }

    private void AddItem(Component component, in WalkState state)
    {
        if (component.IsDestroyed || !component.enabled)
        {
            return;
        }

        switch (component)
        {
            case Renderer renderer when !m_ForHits:
                Add(component, renderer.sortingOrder, renderer.transform.position.Z, in state);
                break;
            case Collider2D collider when m_ForHits && state.blocks && TakesHits(collider):
                Add(component, collider.GetComponent<Renderer>()?.sortingOrder ?? 0, collider.transform.position.Z, in state);
                break;
            case Graphic graphic when state.canvas is not null && graphic.transform is RectTransform:
                // A graphic stands alone between two runs, whether or not this walk collects it.
                graphic.canvas = state.canvas;
                m_Run++;
                if (!m_ForHits || (graphic.raycastTarget && state.blocks))
                {
                    Add(component, 0, 0f, in state);
                }

                m_Run++;
                break;
        }
    }

    private void Add(Component component, int order, float depth, in WalkState state) =>
        m_Items.Add(new DrawItem
        {
            component = component,
            run = m_Run,
            order = order,
            depth = depth,
            index = m_Index++,
            alpha = state.alpha,
            overlay = state.overlay,
        });

    /// <summary>On an interface object the graphic's hit flag decides for its collider too.</summary>
    private static bool TakesHits(Collider2D collider) => collider.GetComponent<Graphic>() is not { } graphic || graphic.raycastTarget;

    private static int Compare(DrawItem x, DrawItem y)
    {
        if (x.overlay != y.overlay)
        {
            return x.overlay ? 1 : -1;
        }

        if (x.run != y.run)
        {
            return x.run.CompareTo(y.run);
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
        public float alpha;
        public bool blocks;
        public bool overlay;
        public Canvas? canvas;
    }
}
