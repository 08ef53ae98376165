namespace Wispwood.Platform;

/// <summary>
/// Builds the frame's <see cref="DrawList"/> in the render phase, in the order of <see cref="DrawOrder"/>, and
/// hands it to <see cref="backend"/>: first every camera that draws into a target, then the cameras that
/// draw on the screen (each by <see cref="Camera.depth"/>), then the screen-space overlay canvases.
/// </summary>
public sealed class RenderSystem : EngineSystem
{
    private readonly List<Camera> m_Cameras = [];
    private readonly List<Camera> m_PassOrder = [];
    private readonly DrawOrder m_Order = new();
    private readonly DrawContext m_Context = new();
    private readonly DrawList m_Immediate = new() { IsFrame = false };

    public override FramePhase Phase => FramePhase.Render;

    /// <summary>Where lists go; the headless recorder until a window installs its renderer.</summary>
    public IRenderBackend backend { get; set; } = new RecordingRenderBackend();

    /// <summary>How text is measured; the window installs its font's metrics.</summary>
    public IFontMetrics fontMetrics
    {
        get => m_Context.fontMetrics;
        set => m_Context.fontMetrics = value;
    }

    /// <summary>The list built in the last render phase.</summary>
    public DrawList frame { get; } = new() { IsFrame = true };

    /// <summary>The enabled cameras, in the order they were enabled.</summary>
    public IReadOnlyList<Camera> cameras => m_Cameras;

    internal Camera? MainCamera
    {
        get
        {
            foreach (var camera in m_Cameras)
            {
                if (camera.gameObject.tag == Camera.MAIN_TAG)
                {
                    return camera;
                }
            }

            return m_Cameras.Count > 0 ? m_Cameras[0] : null;
        }
    }

    public override void Tick()
    {
        BuildFrame();
        backend.Draw(frame);
    }

    internal void AddCamera(Camera camera)
    {
        if (!m_Cameras.Contains(camera))
        {
            m_Cameras.Add(camera);
        }
    }

    internal void RemoveCamera(Camera camera) => m_Cameras.Remove(camera);

    internal void BuildFrame()
    {
        var screen = Engine.Screen;
        frame.Begin(screen.Width, screen.Height);
        var items = m_Order.Collect(Engine, forHits: false);

        m_PassOrder.Clear();
        m_PassOrder.AddRange(m_Cameras);
        m_PassOrder.Sort(ComparePasses);
        bool screenCleared = false;
        foreach (var camera in m_PassOrder)
        {
            if (camera.targetTexture is not null && camera.targetTexture.IsDestroyed)
            {
                continue;
            }

            screenCleared |= camera.targetTexture is null;
            DrawCameraPass(frame, camera, items);
        }

        if (!screenCleared)
        {
            ref var pass = ref frame.Add(DrawCommandKind.Target);
            pass.clear = true;
            pass.color = Color.black;
        }

        DrawOverlay(frame, items, screen.Width, screen.Height, screen.Width, screen.Height);
        frame.End();
    }

    internal void RenderNow(Camera camera)
    {
        if (camera.targetTexture!.IsDestroyed)
        {
            Log.Warning($"Camera '{camera.name}' cannot render into a destroyed target.");
            return;
        }

        var screen = Engine.Screen;
        m_Immediate.Begin(screen.Width, screen.Height);
        var items = m_Order.Collect(Engine, forHits: false);
        DrawCameraPass(m_Immediate, camera, items);
        var target = camera.targetTexture!;
        DrawOverlay(m_Immediate, items, screen.Width, screen.Height, target.width, target.height);
        m_Immediate.End();
        backend.Draw(m_Immediate);
    }

    /// <summary>
    /// Draws now what <paramref name="root"/> and everything active below it draw into <paramref name="target"/>
    /// (cleared to transparent first), as the frame would place them in the window, shifted so that window pixel
    /// (<paramref name="left"/>, <paramref name="top"/>) lands on the target's top-left one. The root is drawn
    /// whether it is active or not; canvas groups below the root, the root's own included, fade what they hold.
    /// </summary>
    public void DrawInto(GameObject root, RenderTexture target, int left, int top)
    {
        if (target.IsDestroyed)
        {
            Log.Warning($"'{root.name}' cannot be drawn into a destroyed target.");
            return;
        }

        var screen = Engine.Screen;
        m_Immediate.Begin(screen.Width, screen.Height);
        ref var pass = ref m_Immediate.Add(DrawCommandKind.Target);
        pass.target = target;
        pass.clear = true;
        pass.color = Color.clear;
        target.MarkDrawn();
        if (OutermostCanvas(root.transform) is { renderMode: RenderMode.ScreenSpaceOverlay } || MainCamera is not { } camera)
        {
            m_Context.BeginPass(m_Immediate, target.width, target.height, 1f, -1f, -left, screen.Height - top);
        }
        else
        {
            var eye = camera.transform.position;
            float k = camera.PixelsPerUnit;
            m_Context.BeginPass(m_Immediate, target.width, target.height, k, -k,
                camera.pixelWidth * 0.5f - eye.X * k - left, camera.pixelHeight * 0.5f + eye.Y * k - top);
        }

        AddShown(root.transform, 1f);
        m_Immediate.End();
        backend.Draw(m_Immediate);
    }

    /// <summary>
    /// Hands the backend a list of what <paramref name="root"/> and everything below it draw, inactive objects and
    /// disabled drawables included, each as it is now, to draw once where nothing shows (<see cref="IRenderBackend.Rehearse"/>).
    /// A loader rehearses what later screens draw with, while the player waits anyway.
    /// </summary>
    public void Rehearse(GameObject root)
    {
        var screen = Engine.Screen;
        m_Immediate.Begin(screen.Width, screen.Height);
        m_Context.BeginPass(m_Immediate, screen.Width, screen.Height, 1f, -1f, 0f, screen.Height);
        AddRehearsed(root.transform);
        m_Immediate.End();
        backend.Rehearse(m_Immediate);
    }

    private void AddRehearsed(Transform node)
    {
        foreach (var component in node.gameObject.Components)
        {
            if (component is Renderer or Graphic)
            {
                DrawItem(new DrawItem { component = component, alpha = 1f });
            }
        }

        foreach (var child in node.Children)
        {
            AddRehearsed(child);
        }
    }

    private void AddShown(Transform node, float alpha)
    {
        var components = node.gameObject.Components;
        foreach (var component in components)
        {
            if (component is CanvasGroup { enabled: true } group)
            {
                alpha = group.ignoreParentGroups ? group.alpha : alpha * group.alpha;
            }
        }

        foreach (var component in components)
        {
            if (component is Graphic { enabled: true } && component.transform is RectTransform)
            {
                DrawItem(new DrawItem { component = component, alpha = alpha });
            }
        }

        foreach (var child in node.Children)
        {
            if (child.gameObject.activeSelf)
            {
                AddShown(child, alpha);
            }
        }
    }

    private static Canvas? OutermostCanvas(Transform node)
    {
        Canvas? outermost = null;
        for (var t = node; t is not null; t = t.parent)
        {
            if (t.gameObject.GetComponent<Canvas>() is { enabled: true } canvas)
            {
                outermost = canvas;
            }
        }

        return outermost;
    }

    private static int ComparePasses(Camera x, Camera y)
    {
        bool xScreen = x.targetTexture is null;
        bool yScreen = y.targetTexture is null;
        return xScreen != yScreen ? xScreen.CompareTo(yScreen) : x.depth.CompareTo(y.depth);
    }

    private void DrawCameraPass(DrawList list, Camera camera, List<DrawItem> items)
    {
        ref var pass = ref list.Add(DrawCommandKind.Target);
        pass.target = camera.targetTexture;
        pass.clear = true;
        pass.color = camera.backgroundColor;
        camera.targetTexture?.MarkDrawn();

        var eye = camera.transform.position;
        float k = camera.PixelsPerUnit;
        m_Context.BeginPass(list, camera.pixelWidth, camera.pixelHeight, k, -k, camera.pixelWidth * 0.5f - eye.X * k, camera.pixelHeight * 0.5f + eye.Y * k);
        foreach (var item in items)
        {
            if (!item.overlay)
            {
                DrawItem(item);
            }
        }
    }

    private void DrawOverlay(DrawList list, List<DrawItem> items, int screenWidth, int screenHeight, int targetWidth, int targetHeight)
    {
        float sx = screenWidth == 0 ? 1f : (float)targetWidth / screenWidth;
        float sy = screenHeight == 0 ? 1f : (float)targetHeight / screenHeight;
        m_Context.BeginPass(list, targetWidth, targetHeight, sx, -sy, 0f, targetHeight);
        foreach (var item in items)
        {
            if (item.overlay)
            {
                DrawItem(item);
            }
        }
    }

    private void DrawItem(DrawItem item)
    {
        m_Context.SetDrawable(item.component, item.alpha);
        try
        {
            switch (item.component)
            {
                case Renderer renderer:
                    renderer.Draw(m_Context);
                    break;
                case Graphic graphic:
                    graphic.Draw(m_Context);
                    break;
            }
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Drawing {item.component.GetType().Name} on {item.component.gameObject.name}");
        }
    }
}
