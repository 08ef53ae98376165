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

    private RendererWrapper? m_renderer;
    private DynamicMaterial? m_DynamicMaterial;
    private int m_lastIndex = -1;
    private float m_CurrentTime;
    private bool m_Completed;

    public void GotoAndPlay(int frame)
    {
        m_CurrentTime = frame;
        m_Completed = false;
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

        m_CurrentTime += GetDeltaTime() * _Fps;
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
                Engine.Current.RequestFrameIn((next - m_CurrentTime) / Math.Max(_Fps, 1));
                return;
            }

            if (next >= count && !_Loop)
            {
                return;
            }
        }
    }
}
