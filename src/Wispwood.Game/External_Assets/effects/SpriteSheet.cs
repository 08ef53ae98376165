using Wispwood.Game.ExternalAssets.LXFX.Core;
using Wispwood.Game.ExternalAssets.Utils;
using Wispwood.Game.ExternalAssets.Utils.Components;
using Wispwood.Platform;

namespace Wispwood.Game.ExternalAssets.Effects;

/// <summary>Plays a list of sprites frame by frame on its drawable, looping or ending on the last frame.</summary>
public sealed class SpriteSheet : UpdateInEditor
{
    public Sprite[] m_Sprites = [];
    public int _Fps = 30;
    public bool _Loop = true;
    public bool _EndFrameDisable;
    public bool _EndFrameSetActiveFalse;

    /// <summary>The frame to start from; negative starts from a random one.</summary>
    public int _StartFrame;

    /// <summary>
    /// Seconds the change that ends a run of equal sprites at least as long (a bat's glide) may come late, with a
    /// frame drawn for something else (the table clock's next second) instead of a wake-up of its own; counting goes
    /// on from the change. 0 changes on time.
    /// </summary>
    public float _ChangeMayWait;

    private RendererWrapper? m_renderer;
    private DynamicMaterial? m_DynamicMaterial;
    private int m_lastIndex = -1;
    private float m_CurrentTime;
    private bool m_Completed;

    // The frame counter waits here for a late frame rather than pass the change it waited for.
    private float m_WaitsAt = float.PositiveInfinity;

    public void GotoAndPlay(int frame)
    {
        m_CurrentTime = frame;
        m_Completed = false;
        m_WaitsAt = float.PositiveInfinity;
    }

    public void GotoAndPlayRandom() => GotoAndPlay(Randomizer.Range(0, m_Sprites.Length));

    protected override void Start()
    {
        if (m_renderer is null)
        {
            m_renderer = new RendererWrapper();
            m_renderer.SetSceneObject(gameObject);
        }

        m_DynamicMaterial = GetComponent<DynamicMaterial>();
    }

    protected override void OnEnable()
    {
        if (_StartFrame < 0)
        {
            GotoAndPlayRandom();
        }
        else
        {
            GotoAndPlay(_StartFrame);
        }
    }

    protected override void Update2()
    {
        if (m_renderer is not { } renderer || !renderer.IsRendererSupport() || m_Completed || m_Sprites.Length == 0)
        {
            return;
        }

        m_CurrentTime = Math.Min(m_CurrentTime + GetDeltaTime() * _Fps, m_WaitsAt);
        m_WaitsAt = float.PositiveInfinity;
        int index = (int)m_CurrentTime;
        int count = m_Sprites.Length;
        if (_Loop)
        {
            if (index > count - 1)
            {
                m_CurrentTime = 0;
                index = 0;
            }
        }
        else if (index >= count)
        {
            m_Completed = true;
            if (_EndFrameSetActiveFalse)
            {
                gameObject.SetActive(false);
            }

            if (_EndFrameDisable)
            {
                renderer.SetSprite(null);
                return;
            }

            index = count - 1;
        }

        if (index != m_lastIndex)
        {
            renderer.SetSprite(m_Sprites[index]);
            if (m_DynamicMaterial is { isActiveAndEnabled: true } effect)
            {
                renderer.SetMaterial(effect.GetMaterial());
            }
        }

        m_lastIndex = index;
        RequestNextChange(index);
    }

    // The frame loop sleeps until the counter reaches the next frame that looks different: a run of equal
    // sprites (a bat gliding between its wing beats) or a held last frame costs no wake-up.
    private void RequestNextChange(int index)
    {
        int count = m_Sprites.Length;
        for (int ahead = 1; ahead <= count; ahead++)
        {
            int next = index + ahead;
            bool changes = next < count
                ? !ReferenceEquals(m_Sprites[next], m_Sprites[index])
                : _Loop ? !ReferenceEquals(m_Sprites[next - count], m_Sprites[index]) : _EndFrameDisable || _EndFrameSetActiveFalse;
            if (changes)
            {
                float wait = (next - m_CurrentTime) / Math.Max(_Fps, 1);
                if (_ChangeMayWait > 0 && (next - RunStart(index)) / (float)Math.Max(_Fps, 1) >= _ChangeMayWait)
                {
                    m_WaitsAt = next;
                    wait += _ChangeMayWait;
                }

                Engine.Current.RequestFrameIn(wait);
                return;
            }

            if (next >= count && !_Loop)
            {
                return;
            }
        }
    }

    // Where the run of sprites equal to the one at index began.
    private int RunStart(int index)
    {
        int start = index;
        while (start > 0 && ReferenceEquals(m_Sprites[start - 1], m_Sprites[index]))
        {
            start--;
        }

        return start;
    }
}
