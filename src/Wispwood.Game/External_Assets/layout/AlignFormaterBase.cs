using System.Numerics;
using Wispwood.Game.ExternalAssets.Utils.Components;
using Wispwood.Platform;

namespace Wispwood.Game.ExternalAssets.Layout;

/// <summary>
/// What the row and the column layouts share: their items, gap, shift and margins, when they lay out again
/// (at creation, on enable, every <see cref="_RefreshTime"/> seconds), and taking the children as items.
/// </summary>
public abstract class AlignFormaterBase : UpdateInEditor
{
    public List<RectTransform> _Transforms = [];
    public bool _MarginFormat;
    public float _ShiftX;
    public float _ShiftY;
    public float _Space;
    public bool _AutoRefresh;
    public float _RefreshTime = 1;
    public bool _RefreshOnEnable;

    private float m_LastTime;
    private RectTransform? m_ParentTransform;

    /// <summary>Takes every direct child rectangle as an item, in the order the layout runs.</summary>
    public void AutoSelect()
    {
        var own = Own();
        if (own is null)
        {
            return;
        }

        _Transforms = [.. gameObject.GetComponentsInChildren<RectTransform>(true)
            .Where(r => ReferenceEquals(r.parent, own))
            .OrderBy(OrderKey)];
        foreach (var item in _Transforms)
        {
            item.anchorMin = new Vector2(0, 1);
            item.anchorMax = new Vector2(0, 1);
        }

        Init();
    }

    protected override void Awake()
    {
        Own();
        Init();
        Layout();
    }

    protected override void OnEnable()
    {
        if (_RefreshOnEnable)
        {
            Layout();
        }
    }

    protected override void Update2()
    {
        if (_AutoRefresh && GetTime() >= m_LastTime)
        {
            m_LastTime = GetTime() + _RefreshTime;
            Layout();
        }
    }

    protected override void OnDestroy()
    {
        foreach (var item in _Transforms)
        {
            if (!SceneObject.IsGone(item))
            {
                Destroy(item.gameObject.GetComponent<DynamicTextFormater>());
                RemoveMargin(item.gameObject);
            }
        }
    }

    protected RectTransform? Own() => m_ParentTransform ??= transform as RectTransform;

    /// <summary>Where an item goes when the children are taken as items: smallest first.</summary>
    protected abstract float OrderKey(RectTransform item);

    /// <summary>Finds or adds the helpers the items need.</summary>
    protected abstract void Init();

    protected abstract void Layout();

    /// <summary>Takes the layout's margin component off an item.</summary>
    protected abstract void RemoveMargin(GameObject item);
}
